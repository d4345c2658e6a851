/*
 * Runs patch checks from manifest to loaded bundles through a PatchFixture, which holds a host, a
 * patch server and the patch. Publish puts a manifest and its bundles on the server, Check drives
 * a PatchWindow through them and collects the questions asked, and Loaded reads what a bundle
 * delivered. Check returns null when it stops at the try-again box, from where Retry goes on. The
 * server's request count per bundle tells a download from a cache hit. Tests of single steps set
 * the patch's versions or size directly.
 */
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Patch;

public class PatchCheckTests
{
    /// <summary>
    /// File name and content. The order matters: tests take fileList[1] of the published manifest
    /// to be app_b.bundle.
    /// </summary>
    private static readonly (string, string)[] HubBundles = [("app_a.bundle", "alpha"), ("app_b.bundle", "beta"), ("app_c.bundle", "gamma")];

    [Fact]
    public void A_fresh_folder_asks_then_downloads_a_second_check_loads_from_the_cache_and_a_republished_bundle_alone_is_fetched()
    {
        using var fx = new PatchFixture();
        var manifest = fx.Publish(eGameType.app, HubBundles);
        var asked = new List<string>();

        Assert.True(fx.Check(fx.Window(), eGameType.app, asked));
        Assert.Single(asked);
        // Nothing is installed yet, so the question has to name the size of all three files
        // together.
        Assert.Contains(PatchWindow.SizeText(manifest.fileList.Sum(f => f.fileSize), out _), asked[0]);
        Assert.Equal(["alpha", "beta", "gamma"], HubBundles.Select(b => fx.Loaded(eGameType.app, b.Item1)));
        // A successful check stores both the manifest's identity and the service code. The next
        // check compares against these two to decide whether an update is needed.
        Assert.Equal(manifest.create, Grobits.Game.Patch.Patch.LoadHaveVersion(eGameType.app)!.create);
        Assert.Equal(200, DBManager.Instance!.GetSeviceCode());

        // Same manifest, same service: no question, every bundle from the cache, progress over the installed files.
        var window = fx.Window();
        var steps = new List<string>();
        var counts = window.gameObject.AddComponent<Label>();
        window.pathtxt = counts;
        asked.Clear();
        bool? result = null;
        window.CheckPacth(eGameType.app, ok => result = ok);
        Assert.True(fx.Until(() =>
        {
            // Polled on each round and added only when the text changes, so steps holds the
            // sequence of texts without repeats.
            if (steps.LastOrDefault() != counts.text)
                steps.Add(counts.text);
            return result != null;
        }));
        Assert.Empty(asked);
        // With three bundles the last text expected is "2 / 3"; a label that went on to "3 / 3"
        // would fail here.
        Assert.Equal("2 / 3", steps.Last());
        // Still one request each, all from the first check, so the second one took every bundle
        // from the cache.
        Assert.All(HubBundles, b => Assert.Equal(1, fx.server.Requests(PatchFixture.Folder(eGameType.app) + b.Item1)));
        // Three and not six: checking again must not add a second group for a bundle that is
        // already listed.
        Assert.Equal(3, fx.patch.m_bundleGroupList.Count);

        var republished = fx.Publish(eGameType.app, ("app_a.bundle", "alpha"), ("app_b.bundle", "beta, second edition"), ("app_c.bundle", "gamma"));
        Assert.True(fx.Check(fx.Window(), eGameType.app, asked));
        Assert.Equal(string.Format("New content ({0}) is ready.", PatchWindow.SizeText(republished.fileList[1].fileSize, out _)), Assert.Single(asked));
        // Only app_b has a new hash, so it alone is requested again, once for each edition. The
        // question above likewise names its size alone.
        Assert.Equal([1, 2, 1], HubBundles.Select(b => fx.server.Requests(PatchFixture.Folder(eGameType.app) + b.Item1)));
        Assert.Equal("beta, second edition", fx.Loaded(eGameType.app, "app_b.bundle"));
        Assert.Equal(3, fx.patch.m_bundleGroupList.Count);
    }

    [Theory]
    [InlineData(PatchServer.Cut)]
    [InlineData(PatchServer.Truncated)]
    [InlineData(PatchServer.Flipped)]
    public void A_bundle_that_arrives_spoilt_is_never_loaded_and_trying_again_fetches_only_what_was_not_complete(string fault)
    {
        using var fx = new PatchFixture();
        fx.host.ExpectError("PatchError<< ");
        fx.Publish(eGameType.puzzle, ("p_a.bundle", "one"), ("p_b.bundle", "two"), ("p_c.bundle", "three"));
        var spoilt = PatchFixture.Folder(eGameType.puzzle) + "p_b.bundle";
        // Only the middle bundle is spoilt, so the retry can show that a file completed before it
        // is kept.
        fx.server.Spoil(spoilt, fault);

        Assert.Null(fx.Check(fx.Window(), eGameType.puzzle));
        Assert.True(fx.ShowsRetry);
        // The box's OK button carries the try-again text while the check is stopped. The last
        // assertion makes sure it reads "OK" again after the retry.
        Assert.Equal(TableManager.Instance!.GetString(PatchWindow.TryAgainText), fx.Box.okBtn!.GetComponentInChildren<Label>(true)!.text);
        Assert.Null(fx.Loaded(eGameType.puzzle, "p_b.bundle"));
        // The spoilt bundle must leave no trace: no group, no file in the cache and no installed
        // manifest. A manifest stored now could make the next check take the content as installed.
        Assert.DoesNotContain(fx.patch.m_bundleGroupList, g => g.file.fileName == "p_b.bundle");
        Assert.DoesNotContain(Directory.GetFiles(fx.host.bundles.cache.folder, "*", SearchOption.AllDirectories), f => f.Contains("p_b.bundle", StringComparison.Ordinal));
        Assert.Null(Grobits.Game.Patch.Patch.LoadHaveVersion(eGameType.puzzle));

        fx.server.Heal();
        Assert.True(fx.Retry());
        Assert.Equal(["one", "two", "three"], new[] { "p_a.bundle", "p_b.bundle", "p_c.bundle" }.Select(n => fx.Loaded(eGameType.puzzle, n)));
        Assert.Equal(1, fx.server.Requests(PatchFixture.Folder(eGameType.puzzle) + "p_a.bundle"));
        // One request for the spoilt transfer and one for the mended one, while p_a above stays at
        // its single request.
        Assert.Equal(2, fx.server.Requests(spoilt));
        Assert.Equal("OK", fx.Box.okBtn!.GetComponentInChildren<Label>(true)!.text);
    }

    [Fact]
    public void A_manifest_that_does_not_decipher_stops_at_the_try_again_box_and_the_retry_reads_the_mended_one()
    {
        using var fx = new PatchFixture();
        fx.host.ExpectError("null == PatchVersion");
        fx.Publish(eGameType.puzzle, ("p_a.bundle", "one"));
        // Put after Publish, so it replaces the good manifest while the bundle stays on the
        // server. The check must then stop before requesting any bundle.
        fx.server.Put(PatchFixture.Folder(eGameType.puzzle) + PatchLayout.ManifestFile, "bm90IGEgbWFuaWZlc3Q="u8.ToArray());

        Assert.Null(fx.Check(fx.Window(), eGameType.puzzle));
        Assert.Empty(fx.patch.m_bundleGroupList);
        Assert.Equal(0, fx.server.Requests(PatchFixture.Folder(eGameType.puzzle) + "p_a.bundle"));

        // Publishing again writes a readable manifest over the broken one; the retry passes only
        // if it fetches the manifest anew.
        fx.Publish(eGameType.puzzle, ("p_a.bundle", "one"));
        Assert.True(fx.Retry());
        Assert.Equal("one", fx.Loaded(eGameType.puzzle, "p_a.bundle"));
    }

    [Fact]
    public void A_cached_bundle_changed_on_disk_is_thrown_away_and_fetched_again_by_the_next_check()
    {
        using var fx = new PatchFixture();
        var manifest = fx.Publish(eGameType.app, HubBundles);
        Assert.True(fx.Check(fx.Window(), eGameType.app));
        var cached = fx.host.bundles.cache.PathOf("app_b.bundle", Hash128.FromText(manifest.fileList[1].hash));
        var bytes = File.ReadAllBytes(cached);
        // Flips a single bit a third of the way in. The length stays the same, so only a check of
        // the content can notice the change.
        bytes[bytes.Length / 3] ^= 0x20;
        File.WriteAllBytes(cached, bytes);

        fx.patch.ClearState();
        Assert.True(fx.Check(fx.Window(), eGameType.app));
        Assert.Equal("beta", fx.Loaded(eGameType.app, "app_b.bundle"));
        Assert.Equal([1, 2, 1], HubBundles.Select(b => fx.server.Requests(PatchFixture.Folder(eGameType.app) + b.Item1)));
        // Hashes the file on disk and not the loaded bundle, which shows that the damaged copy
        // itself was replaced.
        Assert.Equal(FixtureHash(cached), manifest.fileList[1].hash);
    }

    private static string FixtureHash(string path) => PatchFixture.Hash(File.ReadAllBytes(path));

    /// <summary>
    /// Kilobytes are divided by 1024 and cut, not rounded, to two decimals: 1,023,999 gives 999.999
    /// and shows 999.99MB, and 3,000,000 gives 2929.6875 and shows 2929.68MB. The warning text
    /// starts at exactly 1000 MB.
    /// </summary>
    [Theory]
    [InlineData(512_000, "500MB", PatchWindow.UpdateText)]
    [InlineData(1_023_999, "999.99MB", PatchWindow.UpdateText)]
    [InlineData(1_024_000, "1000MB", PatchWindow.BigUpdateText)]
    [InlineData(3_000_000, "2929.68MB", PatchWindow.BigUpdateText)]
    public void The_download_question_names_the_size_in_megabytes_and_warns_of_a_big_one(long kilobytes, string size, int text)
    {
        using var fx = new PatchFixture();
        var window = fx.Window();
        window.gametype = eGameType.puzzle;
        // Despite its name, m_byte counts kilobytes: 512,000 has to show as 500MB.
        fx.patch.m_byte = kilobytes;
        window.OpenDownPopup();
        Assert.True(fx.ShowsQuestion);
        Assert.Equal(string.Format(TableManager.Instance!.GetString(text), size), fx.Box.msg.sMsg);
        Assert.Equal(TableManager.Instance.GetString(PatchWindow.TitleText), fx.Box.msg.sTitle);
    }

    [Fact]
    public void Changes_of_no_kilobytes_download_without_a_question()
    {
        using var fx = new PatchFixture();
        var manifest = fx.Publish(eGameType.puzzle, ("p_a.bundle", "one"));
        // Installed with another identity but the same bundles: only the header differs.
        var installed = new PatchVersion(manifest) { create = "older" };
        // The files are added separately from the copied header, so that both manifests list the
        // same bundles and differ only in create.
        installed.fileList.AddRange(manifest.fileList);
        FileCall.SaveJson(Grobits.Game.Patch.Patch.GetHaveVersionPath(eGameType.puzzle), installed.ToJson());
        // Stores the service code that the check will also see, leaving the different create as
        // the only reason for an update.
        DBManager.Instance!.SetSeviceCode(200);
        var asked = new List<string>();
        Assert.True(fx.Check(fx.Window(), eGameType.puzzle, asked));
        Assert.Empty(asked);
        Assert.Equal(0, fx.patch.GetPatchMegaByte());
        // The installed manifest lists this bundle, but the fresh cache has never held it. It must
        // still be fetched and loaded, though no question was asked.
        Assert.Equal("one", fx.Loaded(eGameType.puzzle, "p_a.bundle"));
    }

    [Theory]
    [InlineData(200, true, 1)]
    [InlineData(202, true, 2)]
    [InlineData(200, false, 3)]
    public void An_update_is_needed_unless_the_identity_and_the_service_are_those_installed_and_counts_only_changed_files(int storedService, bool sameCreate, int expected)
    {
        using var fx = new PatchFixture();
        var published = new PatchVersion { create = "new" };
        // Against the installed list, a is unchanged, b has a new hash and c is new, so 20 + 40 =
        // 60 KB are due. The entry without a name must not count, and ResetNeedDownFile is
        // expected to remove it, leaving three files.
        published.fileList.AddRange([new PatchFile("a.bundle", 10, "h1"), new PatchFile("b.bundle", 20, "h2-new"), new PatchFile("c.bundle", 40, "h3"), new PatchFile("", 99, "x")]);
        var installed = new PatchVersion { create = sameCreate ? "new" : "old" };
        installed.fileList.AddRange([new PatchFile("a.bundle", 10, "h1"), new PatchFile("b.bundle", 20, "h2")]);
        FileCall.SaveJson(Grobits.Game.Patch.Patch.GetHaveVersionPath(eGameType.pettoro), installed.ToJson());
        DBManager.Instance!.SetSeviceCode(storedService);
        fx.patch.m_updatePatchVersion = published;

        var needed = fx.patch.DownVersionCheck(eGameType.pettoro);
        // The values 1 to 3 only number the cases. Case 1 matches in identity and service and
        // needs no update; a different service (2) or identity (3) is enough to need one.
        Assert.Equal(expected != 1, needed);
        fx.patch.ResetNeedDownFile(eGameType.pettoro);
        // The same 60 is expected in case 1 too: the files are compared whether or not an update
        // was found necessary.
        Assert.Equal(60, fx.patch.GetPatchMegaByte());
        Assert.Equal(3, published.fileList.Count);

        File.Delete(Grobits.Game.Patch.Patch.GetHaveVersionPath(eGameType.pettoro));
        // The copy in memory is cleared along with the file, so the patch finds nothing installed.
        // All three named files are then due: 10 + 20 + 40 = 70.
        fx.patch.m_havePatchVersion = null;
        Assert.True(fx.patch.DownVersionCheck(eGameType.pettoro));
        fx.patch.ResetNeedDownFile(eGameType.pettoro);
        Assert.Equal(70, fx.patch.GetPatchMegaByte());
    }

    /// <summary>
    /// 19 of 20 is 95%: the hub cuts it to 90%, while the puzzle rounds 9.5 tens to the even 10 and
    /// shows 100%. In the pet mode 1 of 4 is 2.5 tens, which rounds to the even 2, so 20%. A
    /// maximum of 0 has to give 0%.
    /// </summary>
    [Theory]
    [InlineData(eGameType.app, 19, 20, "90%")]
    [InlineData(eGameType.puzzle, 19, 20, "100%")]
    [InlineData(eGameType.pettoro, 1, 4, "20%")]
    [InlineData(eGameType.app, 0, 0, "0%")]
    public void Progress_shows_whole_tens_cut_in_the_hub_and_rounded_half_to_even_in_the_other_modes(eGameType mode, int current, int maximum, string shown)
    {
        using var fx = new PatchFixture();
        var window = fx.Window();
        window.txt_progress = new GameObject("Percent").AddComponent<Label>();
        window.gametype = mode;
        window.patchBox = fx.Box;
        window.OnProgress(current, maximum);
        // The hub writes to the window's own label and the other modes to the box's, which is why
        // both are set up above.
        Assert.Equal(shown, mode == eGameType.app ? window.txt_progress.text : fx.Box.progressTxt!.text);
    }

    [Fact]
    public void Entering_the_puzzle_after_the_pet_mode_unloads_the_pet_bundles_and_keeps_the_hub_ones()
    {
        using var fx = new PatchFixture();
        fx.Publish(eGameType.app, HubBundles);
        var petManifest = fx.Publish(eGameType.pettoro, ("pet_a.bundle", "egg"));
        fx.Publish(eGameType.puzzle, ("p_a.bundle", "one"));
        Assert.True(fx.Check(fx.Window(), eGameType.app));
        // The pet mode's own check also asks the game server for the pet state; its bundles are what matters here.
        fx.patch.m_updatePatchVersion = petManifest;
        // Cleared so that nothing kept from the hub's check is compared with the pet manifest.
        // Both versions are set by hand because DownPatch is called directly, without the check
        // that would normally come before it.
        fx.patch.m_havePatchVersion = null;
        bool? petLoaded = null;
        fx.patch.DownPatch(eGameType.pettoro, ok => petLoaded = ok, null);
        Assert.True(fx.Until(() => petLoaded == true));
        Assert.Equal("egg", fx.Loaded(eGameType.pettoro, "pet_a.bundle"));
        // The bundle references are taken before the puzzle check, since the pet group is gone
        // from the list afterwards and its bundle could no longer be reached to test isUnloaded.
        var pet = fx.patch.m_bundleGroupList.Single(g => g.gametype == "pettoro").bundle!;
        var hub = fx.patch.m_bundleGroupList.Where(g => g.gametype == "app").Select(g => g.bundle).ToList();

        Assert.True(fx.Check(fx.Window(), eGameType.puzzle));
        Assert.True(pet.isUnloaded);
        Assert.Null(fx.Loaded(eGameType.pettoro, "pet_a.bundle"));
        // Compares the bundle objects themselves, in order: the hub's groups must be kept as they
        // are, not unloaded and opened again.
        Assert.Equal(hub, fx.patch.m_bundleGroupList.Where(g => g.gametype == "app").Select(g => g.bundle));
        Assert.All(hub, b => Assert.False(b!.isUnloaded));
        Assert.Equal("one", fx.Loaded(eGameType.puzzle, "p_a.bundle"));
    }
}
