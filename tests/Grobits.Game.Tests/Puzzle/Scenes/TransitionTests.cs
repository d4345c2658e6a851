/*
 * Runs scene changes from SceneTransition by stepping the host's clock, and checks the fade, the
 * active scene, the popups and the touch blocker on the way. A change clears the popups at once,
 * darkens an overlay, loads the scene at full colour and then clears the overlay again.
 * Transition.canvasObject is static and set while a fade runs, so tests wait for it to become null
 * to know that the change is over.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Windows;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Scenes;

public class TransitionTests
{
    private const float Dt = 1 / 60f;

    private static Image? Overlay() => Transition.canvasObject?.transform.Find("Overlay")?.GetComponent<Image>();

    /// <summary>
    /// Sets only the scene and the colour and leaves the duration at the component's own value. The
    /// timings below expect that to be one second, with the load at the half.
    /// </summary>
    private static SceneTransition Changer(string scene)
    {
        var changer = new GameObject("Play").AddComponent<SceneTransition>();
        changer.scene = scene;
        changer.color = Color.FromBytes(40, 20, 70);
        return changer;
    }

    [Fact]
    public void A_scene_change_removes_the_popups_at_once_fades_out_loads_and_fades_back()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Ok, 4, 9);
        box.Open(true);
        var top = GlobalCanvas.Instance!;

        Changer("AppScene").PerformTransition();
        // Checked before any step: the stack is emptied and the touch blocker switched on within
        // the call, while the box itself is gone only after the next frame.
        Assert.Empty(WindowFixture.Stack().currentPopups);
        Assert.True(top.loadingTouch!.activeSelf);
        host.Step(Dt);
        Assert.False(EngineObject.IsAlive(box));
        Assert.Empty(UIManager.Instance!.popups);

        // Half the duration to the full colour, rising all the way; the old scene stays under it.
        var overlay = Overlay()!;
        Assert.Equal((40, 20, 70), (overlay.color.R8, overlay.color.G8, overlay.color.B8));
        var last = overlay.color.a;
        // Stops a frame short of the half, at about 0.483 seconds, since the load may come right
        // after. It reads the host's clock and not the time since the call, so a step added before
        // the change would shorten the stretch it watches.
        while (host.time.time < 0.5f - Dt)
        {
            host.Step(Dt);
            Assert.True(overlay.color.a >= last, $"the fade went back at {host.time.time}");
            last = overlay.color.a;
            Assert.NotEqual("AppScene", host.scenes.activeScene.name);
        }
        // A straight rise would stand near 0.97 here.
        Assert.InRange(last, 0.9f, 1f);
        Assert.True(host.RunUntil(() => host.scenes.activeScene.name == "AppScene", 3 * Dt));
        // The overlay is fully opaque when the scenes switch, so the swap itself is never seen.
        Assert.Equal(1f, overlay.color.a);

        // The colour clears over the second half; then the canvas and the touch blocker are gone.
        host.RunFor(0.25f);
        Assert.InRange(overlay.color.a, 0.2f, 0.8f);
        Assert.True(host.RunUntil(() => Transition.canvasObject == null, 0.5f));
        // Frames spent waiting for the load add to the total, so more lateness than earliness is
        // allowed.
        Assert.InRange(host.time.time, 1f - 2 * Dt, 1f + 4 * Dt);
        Assert.False(top.loadingTouch.activeSelf);
    }

    [Fact]
    public void A_popup_opened_once_the_change_has_begun_lives_on_in_the_next_scene()
    {
        using var host = WindowFixture.Host();
        Changer("AppScene").PerformTransition();
        // Opened in the same frame as the change began, like the error of a failed automatic sign-in.
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Ok, 4, 9);
        box.Open(true);
        Assert.True(host.RunUntil(() => Transition.canvasObject == null, 2f));
        Assert.Equal("AppScene", host.scenes.activeScene.name);
        Assert.True(EngineObject.IsAlive(box));
        Assert.True(box.gameObject.activeInHierarchy);
        Assert.Same(box, WindowFixture.MsgBox());
        Assert.Same(box.gameObject, WindowFixture.Stack().currentPopups.Peek());
    }

    /// <summary>
    /// Both rows set the changer to "AppScene", so a "LevelScene" result can only come from the
    /// puzzle mode overriding it.
    /// </summary>
    [Theory]
    [InlineData(eGameType.puzzle, "LevelScene")]
    [InlineData(eGameType.app, "AppScene")]
    public void After_signing_in_the_puzzle_goes_to_the_level_map_and_the_rest_where_it_was_set(eGameType mode, string expected)
    {
        using var host = WindowFixture.Host();
        Changer("AppScene").LoginPerformTransition(mode);
        Assert.True(host.RunUntil(() => Transition.canvasObject == null, 2f));
        Assert.Equal(expected, host.scenes.activeScene.name);
    }

    [Fact]
    public void Into_the_puzzle_without_a_character_the_choice_opens_and_the_scene_stays()
    {
        using var host = WindowFixture.Host();
        var prefab = Grobits.Engine.Documents.DocumentWriter.Write([new Grobits.Engine.Documents.DocumentNode("Select") { layer = 5 }.Add(new Grobits.Engine.Documents.DocumentComponent("UIPopup"))]);
        // Registered under the path UIManager gives for this popup type, so that the choice can be
        // found and opened.
        Tables.TableFixture.AddBundle("select", (UIManager.PopupPath(EPopupType.Puzzle_CharacterSelect), Grobits.Engine.Bundles.BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes(prefab), ".json"));
        var before = host.scenes.activeScene.name;
        var box = WindowFixture.MsgBox();
        box.Open(true);

        Changer("LevelScene").PzzleTransition(null);
        // Longer than a whole one-second fade, so a scene change begun by mistake would have
        // finished and shown in the scene name.
        host.RunFor(1.2f);
        Assert.Equal(before, host.scenes.activeScene.name);
        Assert.Null(Transition.canvasObject);
        var select = UIManager.Instance!.popups[EPopupType.Puzzle_CharacterSelect];
        Assert.True(select.gameObject.activeSelf);
        // The stack was emptied first; only the choice is on it now.
        Assert.Same(select.gameObject, Assert.Single(WindowFixture.Stack().currentPopups));
    }

    [Fact]
    public void Back_on_the_level_map_fades_to_the_hub_once_however_often_it_is_pressed()
    {
        using var host = WindowFixture.Host();
        host.LoadSceneNow("LevelScene");
        var loads = 0;
        // Subscribed after LevelScene is loaded, so that load isn't counted and one change gives
        // exactly 1.
        host.scenes.sceneLoaded += _ => loads++;
        WindowFixture.Back(host);
        Assert.NotNull(Transition.canvasObject);
        Assert.Equal("LevelScene", host.scenes.activeScene.name);
        // Pressed again during the fade: still one change.
        WindowFixture.Back(host);
        Assert.True(host.RunUntil(() => Transition.canvasObject == null, 2f));
        Assert.Equal(("AppScene", 1), (host.scenes.activeScene.name, loads));
    }
}
