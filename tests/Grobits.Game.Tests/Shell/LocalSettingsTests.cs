/*
 * Starts the game on a data folder of its own and checks how the local settings and the remembered
 * password are saved, read back and recovered from damage. A test usually puts files in place,
 * calls `Start`, acts through `DBManager.Instance` and then reads the files again. Loading happens
 * during the start, so files and key stores must be set up before it. A second start on the same
 * folder shows what really survived. Damaged files are moved aside and replaced by defaults, while
 * a file that cannot be read is left alone.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Shell;

public class LocalSettingsTests
{
    /// <summary>
    /// The exact content of a fresh save. Key order, spelling and the lack of spaces all count, so
    /// a new setting or a changed default has to be entered here too.
    /// </summary>
    private const string Defaults =
        """{"fSound":1,"fBGM":1,"isPush":true,"tutoProgressCnt":0,"seviceCode":-1,"isAgree":false,"id":"","passward":"","isAutoLogin":false}""";

    /// <summary>
    /// xUnit builds a new instance for each case, so the path is chosen anew each time, while all
    /// starts within one case share it. The folder itself may not exist yet.
    /// </summary>
    private readonly string m_data = TestFolder.NewPath("game");

    private string SavePath => Path.Combine(m_data, SaveManager.FileName);

    private string KeyPath => Path.Combine(m_data, SavedPassword.KeyFileName);

    /// <summary>
    /// Each call stands for one launch of the client on the same data folder.
    /// </summary>
    private GameHost Start() => GameTestHost.Create(m_data);

    /// <summary>
    /// Creates the folder, since no start may have done so yet, and writes without a byte-order
    /// mark so that the file holds exactly the given text.
    /// </summary>
    private void WriteSave(string text)
    {
        Directory.CreateDirectory(m_data);
        File.WriteAllText(SavePath, text, new UTF8Encoding(false));
    }

    /// <summary>
    /// Throws if the file is missing or is not whole JSON, so each read also proves that the save
    /// is complete.
    /// </summary>
    private JsonElement ReadSave() => JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement;

    /// <summary>
    /// Looks through log lines of every level; the tests use it to show that a secret or the
    /// content of a file was not logged.
    /// </summary>
    private static bool Logged(GameHost host, string text) => host.log.lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void First_start_writes_the_defaults_in_key_order_and_the_next_start_reads_them()
    {
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            Assert.False(db.isLogin);
            // The Korean line says that the save file does not exist. A start that reads a file
            // logs that loading succeeded instead, which is how the tests tell the two apart.
            Assert.True(host.log.Contains("세이브 파일이 존재하지 않음."));
            var bytes = File.ReadAllBytes(SavePath);
            Assert.Equal(Defaults, Encoding.UTF8.GetString(bytes));
            // A byte-order mark would put another byte in front of the brace.
            Assert.Equal((byte)'{', bytes[0]);
            // No password has been saved, so no key is made yet.
            Assert.False(File.Exists(KeyPath));
        }
        using (var again = Start())
        {
            Assert.Equal(-1, DBManager.Instance!.GetSeviceCode());
            Assert.True(again.log.Contains("불러오기 성공!"));
        }
    }

    /// <summary>
    /// A missing service code reads as 0, unlike the -1 of a fresh save. In the last row two values
    /// have the wrong type: those keys fall back to their defaults with a warning, and the valid
    /// ones beside them are kept.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"mossy"}""", 1f, 1f, true, 0, "mossy", false)]
    [InlineData("{}", 1f, 1f, true, 0, "", false)]
    [InlineData("""{"fSound":0,"fBGM":0.5,"isPush":false,"seviceCode":200,"id":"a1"}""", 0f, 0.5f, false, 200, "a1", false)]
    [InlineData("""{"fSound":"loud","isPush":1,"seviceCode":200,"id":"a1"}""", 1f, 1f, true, 200, "a1", true)]
    public void Missing_keys_read_as_zero_false_or_empty_except_the_volumes_and_push(
        string file, float sound, float bgm, bool push, int serviceCode, string id, bool warned)
    {
        WriteSave(file);
        using var host = Start();
        var db = DBManager.Instance!;
        Assert.Equal((sound, bgm, push, serviceCode, id), (db.GetSound(), db.GetBgm(), db.GetPush(), db.GetSeviceCode(), db.GetId()));
        // None of the files above holds these four keys, so the same values are expected in every
        // row.
        Assert.Equal((0, false, false, ""), (db.GetIsTuto(), db.GetAgree(), db.IsLogin(), db.GetPw()));
        Assert.True(host.log.Contains("불러오기 성공!"));
        // Only a value of the wrong type is worth a warning; a missing key passes without one.
        Assert.Equal(warned, host.log.lines.Any(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The row "none" is the control: it calls no saving method, so the changed music volume must
    /// not reach the file.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("SetSound")]
    [InlineData("SetPush")]
    [InlineData("SetSeviceCode")]
    [InlineData("SetIsTuto")]
    [InlineData("SetAgree")]
    [InlineData("SetIsLogin")]
    [InlineData("SaveLocalGameData")]
    public void Each_saving_setter_writes_at_once_and_takes_the_waiting_music_volume_along(string setter)
    {
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            db.SetBgm(0f);
            // `SetBgm` changes the value in memory only, so the file still holds the default of 1.
            Assert.Equal(1f, ReadSave().GetProperty("fBGM").GetSingle());
            switch (setter)
            {
                case "SetSound": db.SetSound(0f); break;
                case "SetPush": db.SetPush(false); break;
                case "SetSeviceCode": db.SetSeviceCode(200); break;
                // The setter adds to the counter, so 1 and then 2 are expected to give 3.
                case "SetIsTuto": db.SetIsTuto(1); db.SetIsTuto(2); break;
                case "SetAgree": db.SetAgree(true); break;
                case "SetIsLogin": db.SetIsLogin(true); break;
                case "SaveLocalGameData": db.SaveLocalGameData(); break;
            }
            var file = ReadSave();
            // A save writes all settings and not just the one that was set, so the waiting volume
            // of 0 goes along with it.
            Assert.Equal(setter == "none" ? 1f : 0f, file.GetProperty("fBGM").GetSingle());
            // "none" and "SaveLocalGameData" have no key of their own; the music volume above is
            // their whole check.
            switch (setter)
            {
                case "SetSound": Assert.Equal(0f, file.GetProperty("fSound").GetSingle()); break;
                case "SetPush": Assert.False(file.GetProperty("isPush").GetBoolean()); break;
                case "SetSeviceCode": Assert.Equal(200, file.GetProperty("seviceCode").GetInt32()); break;
                case "SetIsTuto": Assert.Equal(3, file.GetProperty("tutoProgressCnt").GetInt32()); break;
                case "SetAgree": Assert.True(file.GetProperty("isAgree").GetBoolean()); break;
                case "SetIsLogin": Assert.True(file.GetProperty("isAutoLogin").GetBoolean()); break;
            }
        }
        // Quitting right after a music change alone keeps the old music volume.
        using (var again = Start())
            Assert.Equal(setter == "none" ? 1f : 0f, DBManager.Instance!.GetBgm());
    }

    [Fact]
    public void The_remembered_password_is_sealed_in_the_file_and_opens_on_the_next_start()
    {
        const string password = "hunter2-Mossy";
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            // These fields are set directly, which writes nothing until the save below.
            db.localGameData.id = "mossy";
            db.localGameData.passward = password;
            Assert.Equal(SaveManager.Ok, db.SaveLocalGameData());
            // Saving seals only the copy that goes into the file; the value in memory stays
            // readable.
            Assert.Equal(password, db.GetPw());

            var text = File.ReadAllText(SavePath);
            Assert.DoesNotContain(password, text);
            // Encoding alone would hide the password from the check above, so its Base64 form is
            // ruled out as well.
            Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes(password)), text);
            Assert.StartsWith(SavedPassword.Prefix, ReadSave().GetProperty("passward").GetString());
            // The key is 32 bytes in a file of its own beside the save. Its mode is checked only
            // off Windows, where Unix file modes are supported.
            Assert.Equal(32, File.ReadAllBytes(KeyPath).Length);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
        }
        using (var again = Start())
        {
            Assert.Equal(password, DBManager.Instance!.GetPw());
            Assert.Equal("mossy", DBManager.Instance.GetId());
            Assert.False(Logged(again, password));
        }
    }

    /// <summary>
    /// A key store held in memory whose constructor argument decides whether it answers, so that a
    /// test can play a platform with or without a working store.
    /// </summary>
    private sealed class FakeStore(bool answers) : IKeyStore
    {
        /// <summary>
        /// Null means that no key is held, which `Read` reports as `NoKey` if the store answers.
        /// </summary>
        public byte[]? key;

        public string name => "the fake store";

        public int Read(out byte[] read)
        {
            // Hands out a copy, so a caller that clears or changes its array does not touch the
            // stored key. With no key the array is empty, not null.
            read = key?.ToArray() ?? [];
            // Being unavailable comes first: a store that does not answer never reports whether it
            // holds a key.
            return !answers ? SavedPassword.Unavailable : key == null ? SavedPassword.NoKey : SavedPassword.Ok;
        }

        public int Write(byte[] written)
        {
            // The bytes are recorded even when the call then reports `Unavailable`, so a test can
            // see whether a key was left in a silent store.
            key = written.ToArray();
            return answers ? SavedPassword.Ok : SavedPassword.Unavailable;
        }

        /// <summary>
        /// Succeeds with or without a key, and also when the store does not answer reads and
        /// writes.
        /// </summary>
        public int Remove()
        {
            key = null;
            return SavedPassword.Ok;
        }
    }

    /// <summary>
    /// Part of the client's log text. The tests that expect one warning also guard this wording,
    /// since a check for its absence would pass with any wrong text.
    /// </summary>
    private const string NoStoreWarning = "no secure key store answers";

    /// <summary>Saves a password twice in one run; the number of warnings about the key's store.</summary>
    private int SavePassword(string password)
    {
        using var host = Start();
        DBManager.Instance!.localGameData.passward = password;
        Assert.Equal(SaveManager.Ok, DBManager.Instance.SaveLocalGameData());
        // The second save in the same run is the point: a count of 1 shows that the warning comes
        // once per run and not once per save.
        Assert.Equal(SaveManager.Ok, DBManager.Instance.SaveLocalGameData());
        return host.log.lines.Count(l => l.Text.Contains(NoStoreWarning, StringComparison.Ordinal) && l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Where_no_secure_store_answers_the_key_file_is_the_owners_alone_and_one_warning_says_so()
    {
        var silent = new FakeStore(answers: false);
        // The list of stores is static and is asked for by the client, so it is replaced before
        // the start that should use it.
        SavedPassword.platformStores = _ => [silent];
        Assert.Equal(1, SavePassword("pw-one"));
        using var again = Start();
        Assert.Equal("pw-one", DBManager.Instance!.GetPw());
        DBManager.Instance.SaveLocalGameData();

        // The key went to the file alone; nothing was left in the store that did not answer.
        Assert.Null(silent.key);
        Assert.Equal(32, File.ReadAllBytes(KeyPath).Length);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
        // This run found the key file already there and saved again, yet it does not repeat the
        // warning.
        Assert.False(again.log.Contains(NoStoreWarning));
    }

    /// <summary>
    /// Without an old key file the key goes straight to the store; with one, it has to move there
    /// and the file has to disappear.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_secure_store_that_answers_holds_the_key_and_takes_over_an_old_key_file(bool oldKeyFile)
    {
        if (oldKeyFile)
        {
            // Saved by a client that kept the key in a file.
            SavedPassword.platformStores = _ => [];
            // An empty list of stores counts like a silent one: the key goes to a file with one
            // warning.
            Assert.Equal(1, SavePassword("pw-old"));
            Assert.True(File.Exists(KeyPath));
            // The save and its key are copied to a folder that no host has used yet, so the start
            // below meets them as files left by an earlier client.
            Directory.CreateDirectory(m_data + "-next");
            foreach (var file in Directory.GetFiles(m_data))
                File.Copy(file, Path.Combine(m_data + "-next", Path.GetFileName(file)));
        }
        var store = new FakeStore(answers: true);
        // The first store does not answer, so the key is expected in the second: one silent store
        // must not end the search.
        SavedPassword.platformStores = _ => [new FakeStore(answers: false), store];
        var folder = oldKeyFile ? m_data + "-next" : m_data;
        if (!oldKeyFile)
            Assert.Equal(0, SavePassword("pw-new"));

        using var host = GameTestHost.Create(folder);
        // The old password still opens, which shows that the existing key was carried over and not
        // replaced by a new one.
        Assert.Equal(oldKeyFile ? "pw-old" : "pw-new", DBManager.Instance!.GetPw());
        Assert.NotNull(store.key);
        Assert.False(File.Exists(Path.Combine(folder, SavedPassword.KeyFileName)));
        Assert.False(host.log.Contains(NoStoreWarning));
    }

    [Fact]
    public void A_password_left_in_clear_by_an_older_client_is_accepted_and_sealed_at_once()
    {
        WriteSave("""{"fSound":0,"fBGM":1,"isPush":true,"tutoProgressCnt":2,"seviceCode":200,"isAgree":true,"id":"mossy","passward":"plain-Pass9","isAutoLogin":true}""");
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            Assert.Equal(("mossy", "plain-Pass9", true), (db.GetId(), db.GetPw(), db.IsLogin()));
            // The test never calls a save, so it is the start itself that replaced the clear
            // password in the file.
            Assert.DoesNotContain("plain-Pass9", File.ReadAllText(SavePath));
            Assert.Equal(2, ReadSave().GetProperty("tutoProgressCnt").GetInt32());
            Assert.False(Logged(host, "plain-Pass9"));
        }
        using (var again = Start())
            Assert.Equal("plain-Pass9", DBManager.Instance!.GetPw());
    }

    /// <summary>
    /// Each row breaks one half of the pair, the key or the sealed value. The result has to be the
    /// same: an empty password, a warning and the other settings untouched.
    /// </summary>
    [Theory]
    [InlineData("key deleted")]
    [InlineData("key replaced")]
    [InlineData("value altered")]
    public void A_sealed_password_that_cannot_be_opened_is_forgotten_and_the_rest_kept(string damage)
    {
        using (var host = Start())
        {
            DBManager.Instance!.localGameData.id = "mossy";
            DBManager.Instance.localGameData.passward = "s3cret-pw";
            DBManager.Instance.SaveLocalGameData();
        }
        switch (damage)
        {
            case "key deleted": File.Delete(KeyPath); break;
            // The file keeps its length of 32 bytes, so only the content of the key can give the
            // change away.
            case "key replaced": File.WriteAllBytes(KeyPath, new byte[32]); break;
            case "value altered":
                var file = JsonNode.Parse(File.ReadAllText(SavePath))!;
                var sealedText = (string)file["passward"]!;
                // Changes the fourth character from the end to A, or to B if it was A already, so
                // the value is sure to differ while its length stays the same.
                file["passward"] = sealedText[..^4] + (sealedText[^4] == 'A' ? 'B' : 'A') + sealedText[^3..];
                WriteSave(file.ToJsonString());
                break;
        }
        using var again = Start();
        var db = DBManager.Instance!;
        Assert.Equal(("", "mossy"), (db.GetPw(), db.GetId()));
        Assert.True(again.log.Contains("the remembered password could not be unlocked", LogLevel.Warning));

        // Typed again, it is sealed under a usable key.
        db.localGameData.passward = "n3w-pw";
        db.SaveLocalGameData();
        // Reads the file again without another start, which shows that the new password was sealed
        // and can be opened again.
        Assert.Equal(SaveManager.Ok, SaveManager.Load(out var reread, out _));
        Assert.Equal("n3w-pw", reread.passward);
    }

    /// <summary>
    /// The rows are plain text, a file cut off inside a string, an empty file, and two that are
    /// valid JSON but not an object. All five count as corrupt.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"fSound":0,"fBGM":0,"isPush":false,"tutoProgressCnt":3,"seviceCode":200,"isAgree":true,"id":"mossy","passward":"hunter""")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_corrupt_or_half_written_file_is_kept_aside_and_play_goes_on_with_defaults(string file)
    {
        WriteSave(file);
        using var host = Start();
        var db = DBManager.Instance!;

        Assert.Equal((1f, 1f, -1, ""), (db.GetSound(), db.GetBgm(), db.GetSeviceCode(), db.GetId()));
        // The copy must be identical, so that nothing the player had is lost, and a fresh save
        // with defaults takes its place during the same start.
        Assert.Equal(file, File.ReadAllText(SavePath + SaveManager.CorruptSuffix));
        Assert.Equal(Defaults, File.ReadAllText(SavePath));
        host.ExpectError("save.txt.corrupt");
        // A broken file may contain a password, so its text must not be quoted in the log.
        // "hunter" comes from the cut-off row and "not json" from the first.
        Assert.False(Logged(host, "hunter"));
        Assert.False(Logged(host, "not json"));
    }

    /// <summary>
    /// In the last two rows the file is valid UTF-8 and valid JSON syntax; only the escaped text is
    /// broken, because each holds one surrogate without its partner.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"m\u00ffssy\"}", true)]          // invalid UTF-8 inside a text (ÿ's bytes broken below)
    [InlineData("{\"id\":\"\\ud800\"}", false)]             // half a surrogate pair
    [InlineData("{\"passward\":\"a\\udc00b\",\"id\":\"x\"}", false)]
    public void A_file_whose_texts_are_not_valid_Unicode_is_kept_aside_like_any_unparsable_one(string text, bool breakUtf8)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // The letter is stored as the bytes C3 BF. Turning BF into 28 leaves C3 without the byte
        // that must follow it.
        if (breakUtf8)
            bytes[bytes.AsSpan().IndexOf((byte)0xBF)] = 0x28;
        Directory.CreateDirectory(m_data);
        // Written as bytes, because `WriteSave` takes a string and could not produce the broken
        // sequence.
        File.WriteAllBytes(SavePath, bytes);

        using var host = Start();
        Assert.Equal(("", -1), (DBManager.Instance!.GetId(), DBManager.Instance.GetSeviceCode()));
        // Compared byte by byte, since decoding would replace the invalid part and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + SaveManager.CorruptSuffix));
        Assert.Equal(Defaults, File.ReadAllText(SavePath));
        host.ExpectError("it was kept as save.txt.corrupt");
    }

    [Fact]
    public void Each_file_kept_aside_gets_its_own_numbered_copy()
    {
        string[] broken = ["first {", "second [", "third \""];
        foreach (var text in broken)
        {
            // Overwrites the defaults that the previous start left, so each round gives the client
            // a new file to put aside.
            WriteSave(text);
            using var host = Start();
            Assert.NotNull(DBManager.Instance);
            host.ExpectError("could not be parsed");
        }
        // The first copy has the plain suffix and later ones add .1 and .2, in the order they were
        // broken; an earlier copy is not overwritten.
        Assert.Equal(broken, new[] { "", ".1", ".2" }.Select(n => File.ReadAllText(SavePath + SaveManager.CorruptSuffix + n)));
        Assert.Equal(Defaults, File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_file_that_cannot_be_read_at_start_up_is_never_saved_over()
    {
        const string good = """{"fSound":0,"fBGM":0,"isPush":false,"tutoProgressCnt":4,"seviceCode":200,"isAgree":true,"id":"mossy","passward":"","isAutoLogin":true}""";
        WriteSave(good);
        // Opened without sharing, so the client's own attempt to read fails. The lock is taken
        // before the start and let go only after the host is disposed, which covers every save in
        // between.
        using (var locked = new FileStream(SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            host.ExpectError("save.txt could not be read");
            // The defaults apply in memory although the file holds a volume of 0.
            Assert.Equal(1f, db.GetSound());
            db.SetBgm(1f);
            db.SetSound(0.5f);
            db.SetAgree(false);
            // Saving is refused with its own result code, since writing now would replace settings
            // that were never read.
            Assert.Equal(SaveManager.Unreadable, db.SaveLocalGameData());
            // The setters still work for this run, even though nothing reaches the file.
            Assert.Equal(0.5f, db.GetSound());
        }
        Assert.Equal(good, File.ReadAllText(SavePath));
        // Unreadable is not the same as corrupt, so the file is not moved aside either.
        Assert.False(File.Exists(SavePath + SaveManager.CorruptSuffix));

        // Once the file can be read, its old values are back and the changes of the locked run are
        // gone.
        using (var later = Start())
            Assert.Equal(("mossy", 4, 0f), (DBManager.Instance!.GetId(), DBManager.Instance.GetIsTuto(), DBManager.Instance.GetSound()));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("device link")]
    [InlineData("huge sparse file")]
    [InlineData("empty file")]
    public async Task Something_other_than_a_plain_file_of_settings_size_is_never_read_and_is_kept_aside(string what)
    {
        // Windows has neither `mkfifo` nor `/dev/zero`, so these two rows end there without
        // checking anything.
        if (OperatingSystem.IsWindows() && what is "pipe" or "device link")
            return;
        Directory.CreateDirectory(m_data);
        switch (what)
        {
            case "folder":
                // The inner folder shows later that the whole folder was moved with its content.
                Directory.CreateDirectory(Path.Combine(SavePath, "inner"));
                break;
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SavePath))
                    mkfifo.WaitForExit();
                break;
            case "device link":
                // Reading this device never reaches an end, so a client that read the whole file
                // would not finish.
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case "huge sparse file":
                // Sets a length of 8 GiB without writing any data, far too long for settings.
                using (var huge = File.Create(SavePath))
                    huge.SetLength(8L << 30);
                break;
            case "empty file":
                WriteSave("");
                break;
        }

        // A pipe with no writer would block the start for ever: give it a few seconds, then release it.
        var start = Task.Run(() =>
        {
            var host = Start();
            Assert.NotNull(DBManager.Instance);
            return host;
        });
        // If the start still waits after ten seconds, a writer opens the pipe so that the blocked
        // read can end. The host is then disposed before the test fails, and no thread is left
        // hanging.
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))) != start)
        {
            using (var writer = System.Diagnostics.Process.Start("sh", ["-c", "echo x > \"$0\"", SavePath]))
                await writer.WaitForExitAsync();
            (await start).Dispose();
            Assert.Fail("the start waited on " + what);
        }
        using var host = await start;
        // The host was created on a pool thread, so it is made current here before the static
        // instance is read.
        host.MakeCurrent();
        Assert.Equal(-1, DBManager.Instance!.GetSeviceCode());
        host.ExpectError("it was kept as save.txt.corrupt");
        Assert.Equal(Defaults, File.ReadAllText(SavePath));
        var aside = SavePath + SaveManager.CorruptSuffix;
        // A folder must arrive with its content. For the rest the link target is checked as well,
        // because the device link may not count as an existing file.
        Assert.True(what == "folder" ? Directory.Exists(Path.Combine(aside, "inner")) : new FileInfo(aside).Exists || new FileInfo(aside).LinkTarget != null);
    }

    /// <summary>
    /// A save goes through a temporary file beside the real one, so a failure on the way there must
    /// not touch the last good save.
    /// </summary>
    [Fact]
    public void A_save_that_cannot_finish_leaves_the_previous_file_whole()
    {
        using (var host = Start())
        {
            var db = DBManager.Instance!;
            // Saves one value that differs from the default, so that the previous file can be
            // recognised after the failed write.
            db.SetSeviceCode(200);
            // Something in the way of the temporary file (here a folder) makes the write fail midway.
            Directory.CreateDirectory(SavePath + ".tmp");
            db.SetSound(0f);

            // The new volume holds in memory, while the file keeps the old 1 together with the
            // code 200 saved before.
            Assert.Equal(0f, db.GetSound());
            host.ExpectError("save.txt could not be written");
            Assert.Equal(1f, ReadSave().GetProperty("fSound").GetSingle());
            Assert.Equal(200, ReadSave().GetProperty("seviceCode").GetInt32());
            // Clears the way again, so that a plain file can be put under the same name below.
            Directory.Delete(SavePath + ".tmp");
        }

        // A temporary file left behind by a crash is neither read nor in the way.
        File.WriteAllText(SavePath + ".tmp", """{"fSound":0,"fBG""");
        using (var again = Start())
        {
            Assert.Equal(200, DBManager.Instance!.GetSeviceCode());
            Assert.True(again.log.Contains("불러오기 성공!"));
            DBManager.Instance.SetSound(0f);
            Assert.Equal(0f, ReadSave().GetProperty("fSound").GetSingle());
            // The next save reuses the name of the leftover and leaves no temporary file behind.
            Assert.False(File.Exists(SavePath + ".tmp"));
        }
    }
}
