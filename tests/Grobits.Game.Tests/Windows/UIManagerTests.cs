/*
 * Checks how UIManager makes, caches and drops popups, registers windows and loads sprite atlases.
 * Each test starts its own host through WindowFixture.Host and then works on the UIManager
 * singleton. Content comes from small bundles built in memory and put into the patcher, or is left
 * out on purpose to see the fallback and what is logged. Tests that destroy something step the
 * host one frame before they look at the result.
 */
using System.Numerics;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Windows;

public class UIManagerTests
{
    private const string OptionPath = "App_Common/App_UI/UI_Option";

    /// <summary>A bundle with popup prefabs at the given paths, loaded into the patcher.</summary>
    private static void AddPopupBundle(params string[] paths)
    {
        // One root node carrying a UIPopup component is enough for GetPopup. The same bytes are
        // stored under each path, so the popups differ by path and not by content.
        var prefab = DocumentWriter.Write([new DocumentNode("UI_Popup") { layer = 5, rect = DocumentRect.Fill() }.Add(new DocumentComponent("UIPopup"))]);
        TableFixture.AddBundle("popups", paths.Select(p => (p, BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes(prefab), ".json")).ToArray());
    }

    [Fact]
    public void A_popup_is_made_once_hidden_under_the_top_canvas_and_made_anew_after_a_scene_change()
    {
        using var host = WindowFixture.Host();
        AddPopupBundle(OptionPath);
        var ui = UIManager.Instance!;
        var top = GlobalCanvas.Instance!;

        // The second call has to return the very same object, so a popup is built on the first
        // request and handed out from then on.
        var option = ui.GetPopup(EPopupType.Option)!;
        Assert.Same(option, ui.GetPopup(EPopupType.Option));
        Assert.False(option.gameObject.activeSelf);
        Assert.Same(top.transform, option.transform.parent);
        Assert.Equal(0, option.transform.GetSiblingIndex());
        Assert.Equal(new Vector2(1080, 2160), ((RectTransform)option.transform).sizeDelta);
        // Delegates are equal when target and method match, so this holds if popupRemove carries
        // RemovePopups of this same manager and nothing more.
        Assert.Equal((Action)ui.RemovePopups, ui.popupRemove);

        // A plain scene load keeps it; a scene change removes it as it starts.
        host.LoadSceneNow("Other");
        host.Step(1 / 60f);
        Assert.True(EngineObject.IsAlive(option));
        Vantile.Game.Common.Transition.LoadLevel("Other", 1f, Grobits.Engine.Rendering.Color.black);
        host.Step(1 / 60f);
        Assert.False(EngineObject.IsAlive(option));
        // GetPopup must not hand back the destroyed object: it has to build another one, which is
        // then alive.
        var again = ui.GetPopup(EPopupType.Option)!;
        Assert.NotSame(option, again);
        Assert.True(EngineObject.IsAlive(again));
    }

    [Fact]
    public void A_popup_made_under_a_scene_object_is_made_anew_once_that_is_gone()
    {
        using var host = WindowFixture.Host();
        AddPopupBundle(OptionPath);
        var parent = new GameObject("Hub", typeof(RectTransform));
        var option = UIManager.Instance!.GetPopup(EPopupType.Option, parent.transform)!;
        Assert.Same(parent.transform, option.transform.parent);
        // The popup is a child of the hub and goes with it. The next GetPopup, called without a
        // parent, has to notice that its earlier popup is dead and build a new one.
        EngineObject.Destroy(parent);
        host.Step(1 / 60f);
        Assert.NotSame(option, UIManager.Instance.GetPopup(EPopupType.Option));
    }

    [Fact]
    public void The_message_box_comes_from_the_built_in_resources_until_a_bundle_holds_it()
    {
        // No bundle is added here, so the lookup misses, logs the warning and falls back to the
        // built-in resource. That miss must stay a warning: an error line would fail the last
        // assert.
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        Assert.True(WindowFixture.Logged(host, "Failed Load BundleGroup. 'UI/Popups/UIApp_MsgBox' Resource Load.", LogLevel.Warning));
        Assert.NotNull(box.okBtn);
        Assert.DoesNotContain(host.log.lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// The warning and the error quote the path, so the expected texts follow from the row. The
    /// first row gives "Failed Load BundleGroup. 'Pettoro/UI/UIPopup/Pettoro_BackgroundPopup'
    /// Resource Load."
    /// </summary>
    [Theory]
    [InlineData(EPopupType.Pettoro_Background, "Pettoro/UI/UIPopup/Pettoro_BackgroundPopup")]
    [InlineData(EPopupType.Separation_1, "")]
    [InlineData(EPopupType.Max, "")]
    public void A_popup_whose_content_is_missing_is_logged_and_none(EPopupType type, string path)
    {
        using var host = WindowFixture.Host();
        Assert.Null(UIManager.Instance!.GetPopup(type));
        Assert.True(WindowFixture.Logged(host, "Failed Load BundleGroup. '" + path + "' Resource Load.", LogLevel.Warning));
        host.ExpectError("Failed LoadGbj. gbj : '" + path + "' is null.");
        // A failed popup leaves no entry behind, so a later request does not find a null in the
        // dictionary.
        Assert.Empty(UIManager.Instance.popups);
        host.Step(1 / 60f);
    }

    [Fact]
    public void Forgetting_the_mode_popups_keeps_the_hub_ones_and_removing_all_destroys_them()
    {
        using var host = WindowFixture.Host();
        // Two of the paths are taken from UIManager.PopupPath, so the bundle follows the manager's
        // own mapping from type to path.
        AddPopupBundle(OptionPath, UIManager.PopupPath(EPopupType.Pettoro_MsgBox), UIManager.PopupPath(EPopupType.Puzzle_OkMsgBox));
        var ui = UIManager.Instance!;
        var option = ui.GetPopup(EPopupType.Option)!;
        var pet = ui.GetPopup(EPopupType.Pettoro_MsgBox)!;
        ui.GetPopup(EPopupType.Puzzle_OkMsgBox);

        // This clears the Pettoro and Puzzle entries and leaves Option. The objects themselves are
        // not touched, which is why pet is still alive below.
        ui.RemovePopups();
        Assert.Equal([EPopupType.Option], ui.popups.Keys);
        Assert.True(EngineObject.IsAlive(pet));     // forgotten, not destroyed

        // By now the dictionary holds Option alone. Unlike RemovePopups, this call also destroys
        // what it removes, which shows after the next frame.
        ui.AllRemovePopup();
        host.Step(1 / 60f);
        Assert.Empty(ui.popups);
        Assert.False(EngineObject.IsAlive(option));
    }

    [Fact]
    public void Making_objects_without_a_template_is_logged_and_none()
    {
        using var host = WindowFixture.Host();
        var ui = UIManager.Instance!;
        Assert.Null(ui.CreateGbj(null, null));
        host.ExpectError("gbj parameter is null in UIManager. Failed CreateGbj.");

        // After Destroy the variable is still a non-null C# reference, so this is a different case
        // from the null template above. It is reported with its own message, which still names the
        // object.
        var gone = new GameObject("Gone");
        EngineObject.Destroy(gone);
        host.Step(1 / 60f);
        Assert.Null(ui.CreateGbj(gone, null));
        host.ExpectError("CreateGbj failed for 'Gone': 'Gone' has been destroyed");
    }

    [Fact]
    public void Windows_are_registered_per_scene_hidden_and_initialised()
    {
        using var host = WindowFixture.Host();
        var ui = UIManager.Instance!;
        var login = SampleWindow.Make("UILogin", eUIList.App_Login);
        var book = SampleWindow.Make("UIBook", eUIList.UIBook);
        // Registering hides each window and calls its Init once, as the counters show.
        // SampleWindow reports the id it was made with, and that is the key GetWindow finds it by.
        ui.AddWindow([login, book]);
        Assert.Same(book, ui.GetWindow(eUIList.UIBook));
        Assert.False(login.gameObject.activeSelf);
        Assert.Equal((1, 1), (login.inits, book.inits));

        var hub = SampleWindow.Make("UIApp", eUIList.App_App);
        // Adding the hub replaces the windows registered before it: App_Login is no longer found.
        // The miss returns null and is logged as information, not as an error.
        ui.AddWindow(hub);
        Assert.Same(hub, ui.GetWindow(eUIList.App_App));
        Assert.Null(ui.GetWindow(eUIList.App_Login));
        Assert.True(WindowFixture.Logged(host, "UI 미등록", LogLevel.Info));
    }

    [Fact]
    public void Atlases_load_per_mode_and_the_shared_ones_are_kept()
    {
        using var host = WindowFixture.Host();
        var ui = UIManager.Instance!;
        // Two opaque pixels of four bytes each, the first red and the second blue.
        var sheet = PngWriter.Encode(2, 1, [255, 0, 0, 255, 0, 0, 255, 255]);
        // Each cut is one pixel of the sheet: x 0 takes the first pixel and x 1 the second.
        BundleSpriteInfo Cut(string name, int x) => new() { name = name, rect = [x, 0, 1, 1] };
        (string path, BundleSpriteInfo[] cuts)[] atlases =
        [
            ("app_common/spriteatlas/ThreePetto", [Cut("coin", 0), Cut("heart", 1)]),
            ("vantilekit/spriteatlas/P_LevelScene", [Cut("star", 0)]),
            ("app_common/spriteatlas/Extra", [Cut("gem", 1)]),
        ];
        var writer = new BundleWriter();
        foreach (var (path, cuts) in atlases)
            Assert.True(writer.Add(path, BundleAssetType.Atlas, sheet, ".png", cuts));
        // The bundle is written and opened again in memory, so the atlases pass through the same
        // reader as a stored bundle.
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("atlases.bundle", writer.ToBytes(), null, out var bundle, out _));
        // nameList repeats the paths written into the bundle, and the group goes straight into the
        // patcher's list, so no patch run is needed.
        var file = new Game.Patch.PatchFile("atlases.bundle", 1, "h") { nameList = atlases.Select(a => a.path).ToList() };
        Game.Patch.PluginManager.Instance!.patch!.m_bundleGroupList.Add(new Game.Patch.BundleGroup(bundle, file, "app"));

        // In the app mode ThreePetto is reached through GetCommonSprite, while the dictionary of
        // mode atlases stays empty.
        ui.SetSprite(eGameType.app);
        Assert.Equal("heart", ui.GetCommonSprite("ThreePetto", "heart")!.name);
        Assert.Empty(ui.dicSpriteAtlas);

        // P_GameScene is missing: logged, and its pictures are none; the level map's atlas works.
        ui.SetSprite(eGameType.puzzle);
        Assert.True(WindowFixture.Logged(host, "아틀란스 없음", LogLevel.Warning));
        Assert.Equal("star", ui.GetSprite("P_LevelScene", "star")!.name);
        Assert.Null(ui.GetSprite("P_GameScene", "star"));

        // Another mode replaces the mode atlases; the shared ones stay and grow on demand.
        ui.SetSprite(eGameType.pettoro);
        Assert.Null(ui.GetSprite("P_LevelScene", "star"));
        Assert.NotNull(ui.GetCommonSprite("ThreePetto", "coin"));
        // Extra belongs to no mode asked for here. Its first request loads it from the bundle, and
        // the key is kept in the shared dictionary afterwards.
        Assert.Equal("gem", ui.GetCommonSprite("Extra", "gem")!.name);
        Assert.True(WindowFixture.Logged(host, "해당하는 키 없음", LogLevel.Info));
        Assert.True(ui.dicCommonSpriteAtlas.ContainsKey("Extra"));
        // A shared atlas that cannot be found gives null and adds no key, so a failed request
        // leaves no empty entry behind.
        Assert.Null(ui.GetCommonSprite("Nowhere", "x"));
        Assert.False(ui.dicCommonSpriteAtlas.ContainsKey("Nowhere"));
    }
}
