/*
 * Opens and closes AlertPopup through BaseScene and checks callback order, the popup stack, the
 * closing animation and the message texts; a last test covers AnimatedButton. Tests that need the
 * popup call AddAlertTemplate before OpenPopup, which finds the prefab by its path in a bundle,
 * and Scene supplies the canvas the popup is parented to. Time moves only when a test steps the
 * host, so checks made before a step see what a call did at once.
 */
using Grobits.Engine.Animation;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Tables;
using Grobits.Game.Tests.Windows;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Scenes;

public class PopupTests
{
    private const float Dt = 1 / 60f;
    private const string AlertName = "Popups/AlertPopup";

    /// <summary>The puzzle's message popup as a bundle template under the puzzle resources.</summary>
    internal static void AddAlertTemplate()
    {
        // The prefab is a one-node document stored as UTF-8 JSON. Its bundle path starts with
        // FileUtils.ResourceFolder, while callers of OpenPopup pass only the part after it,
        // AlertName.
        var prefab = DocumentWriter.Write([new DocumentNode("AlertPopup") { layer = 5, rect = DocumentRect.Fill() }.Add(new DocumentComponent("AlertPopup"))]);
        TableFixture.AddBundle("puzzle-popups", (FileUtils.ResourceFolder + AlertName, BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes(prefab), ".json"));
    }

    internal static BaseScene Scene()
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var scene = root.AddComponent<BaseScene>();
        scene.canvas = root;
        return scene;
    }

    /// <summary>
    /// Counts by the name an instance gets, the template's node name plus "(Clone)", so renaming
    /// the node in AddAlertTemplate would bring this to zero. The IsAlive check leaves out children
    /// that are destroyed but still listed.
    /// </summary>
    private static int OpenCount(BaseScene scene)
    {
        var count = 0;
        for (var i = 0; i < scene.canvas!.transform.childCount; i++)
            if (scene.canvas.transform.GetChild(i).gameObject.name == "AlertPopup(Clone)" && EngineObject.IsAlive(scene.canvas.transform.GetChild(i).gameObject))
                count++;
        return count;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_popup_opens_once_is_told_before_it_starts_and_is_pushed_when_asked(bool darken, bool push)
    {
        using var host = WindowFixture.Host();
        AddAlertTemplate();
        var scene = Scene();
        var said = new List<string>();
        AlertPopup? opened = null;
        // The onOpen listener is added inside the callback, so hearing "started" after "opened"
        // proves that callers can still set the popup up before it starts.
        scene.OpenPopup<AlertPopup>(AlertName, p =>
        {
            opened = p;
            said.Add("opened");
            p.onOpen.AddListener(() => said.Add("started"));
        }, darken, push);
        // Asked again while it is open: nothing more opens and the second caller hears nothing.
        scene.OpenPopup<AlertPopup>(AlertName, _ => said.Add("opened again"), darken, push);
        host.Step(Dt);
        host.Step(Dt);

        Assert.Equal(["opened", "started"], said);
        Assert.Equal(1, OpenCount(scene));
        Assert.Same(scene, opened!.parentScene);
        Assert.Same(scene.canvas!.transform, opened.transform.parent);
        var stack = WindowFixture.Stack().currentPopups;
        if (push)
            Assert.Same(opened.gameObject, Assert.Single(stack));
        else
            Assert.Empty(stack);

        // Closed, it can be opened again.
        opened.Close();
        // The closed popup needs a frame to go; until then a new request could be taken for a
        // repeat of the open one.
        host.Step(Dt);
        scene.OpenPopup<AlertPopup>(AlertName, _ => said.Add("reopened"), darken, push);
        // No frame is stepped after the call, so the callback has to run inside OpenPopup itself.
        Assert.Equal("reopened", said[^1]);
    }

    [Fact]
    public void A_path_no_bundle_holds_opens_nothing_and_keeps_waiting_quietly()
    {
        using var host = WindowFixture.Host();
        var scene = Scene();
        var called = false;
        scene.OpenPopup<AlertPopup>("Popups/NoSuchPopup", _ => called = true, false, true);
        // Half a second is about thirty frames, enough for a retry to show itself. The missing
        // path must give no callback, no child on the canvas and no logged error.
        host.RunFor(0.5f);
        Assert.False(called);
        Assert.Equal(0, scene.canvas!.transform.childCount);
        Assert.Empty(TableFixture.Errors(host));
    }

    /// <summary>A closing animation: the panel shrinks away.</summary>
    private static AnimatorController CloseController()
    {
        // Idle has no clip, so the popup rests unchanged until it is closed. Close takes the X
        // scale from 1 to 0 in 0.2 seconds and doesn't loop.
        var controller = new AnimatorController { defaultState = "Idle" };
        controller.AddState("Idle", null);
        var close = new AnimationClip("Close");
        close.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.2f, 0f)));
        controller.AddState("Close", close, loop: false);
        return controller;
    }

    /// <summary>
    /// Without an animator the popup goes within a frame of closing; with one it stays for
    /// Popup.CloseSeconds.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, Popup.CloseSeconds)]
    public void Closing_plays_the_close_state_and_the_popup_goes_when_it_has_played(bool animated, float seconds)
    {
        using var host = WindowFixture.Host();
        AddAlertTemplate();
        var scene = Scene();
        AlertPopup? popup = null;
        scene.OpenPopup<AlertPopup>(AlertName, p =>
        {
            popup = p;
            if (animated)
            {
                p.animator = p.gameObject.AddComponent<Animator>();
                p.animator.controller = CloseController();
            }
        }, true, true);
        host.Step(Dt);
        var closed = 0;
        popup!.onClose.AddListener(() => closed++);

        // The back key reaches it through the top canvas's stack.
        host.input.QueueKeyPress(Grobits.Engine.Input.KeyCode.Escape);
        host.Step(Dt);
        // Read after the step that handled the key, so the time measured below starts at the frame
        // of the close.
        var from = host.time.time;
        Assert.Equal(1, closed);
        // A second close while it goes (another tap, another back key) changes nothing.
        popup.Close();
        host.input.QueueKeyPress(Grobits.Engine.Input.KeyCode.Escape);
        host.Step(Dt);
        Assert.Equal(1, closed);
        if (animated)
        {
            Assert.True(popup.animator!.IsInState("Close"));
            // One frame has passed since the start time was taken, so running seconds - 3 * Dt
            // more ends two frames short of the full time, when the popup must still be alive.
            host.RunFor(seconds - 3 * Dt);
            Assert.True(EngineObject.IsAlive(popup));
        }
        Assert.True(host.RunUntil(() => !EngineObject.IsAlive(popup), 1f));
        // One frame of tolerance either way. In the row without an animator, the step for the
        // second back key already uses up that frame.
        Assert.InRange(host.time.time - from, seconds - Dt, seconds + Dt);
        // The stack is checked a frame after the popup has gone, which gives it time to drop the
        // entry.
        host.Step(Dt);
        Assert.Empty(WindowFixture.Stack().currentPopups);
    }

    [Fact]
    public void Closing_the_current_popup_closes_the_top_of_the_stack_or_with_none_destroys_the_one_given()
    {
        using var host = WindowFixture.Host();
        AddAlertTemplate();
        var scene = Scene();
        AlertPopup? pushed = null;
        scene.OpenPopup<AlertPopup>(AlertName, p => pushed = p, false, true);
        // Made by hand and not through OpenPopup, so it is never on the stack.
        var loose = new GameObject("Loose", typeof(RectTransform)).AddComponent<AlertPopup>();
        var closes = 0;
        pushed!.onClose.AddListener(() => closes++);

        // With one pushed, that one closes whatever popup was named.
        scene.CloseCurrentPopup(loose);
        host.Step(Dt);
        Assert.Equal(1, closes);
        Assert.False(EngineObject.IsAlive(pushed));
        Assert.True(EngineObject.IsAlive(loose));

        // The stack has to be empty before the second half, because only then does
        // CloseCurrentPopup turn to the popup it is given.
        host.Step(Dt);
        Assert.Empty(WindowFixture.Stack().currentPopups);
        var looseCloses = 0;
        loose.onClose.AddListener(() => looseCloses++);
        scene.CloseCurrentPopup(loose);
        host.Step(Dt);
        Assert.False(EngineObject.IsAlive(loose));
        // The loose popup is destroyed directly and not closed, so its onClose listeners hear
        // nothing.
        Assert.Equal(0, looseCloses);
    }

    [Fact]
    public void The_message_popup_shows_its_texts_and_both_of_its_controls_close_it()
    {
        using var host = WindowFixture.Host();
        AddAlertTemplate();
        var scene = Scene();
        // Each control gets a freshly opened popup. The second round can open one only because the
        // first was destroyed, as a popup that is still open blocks another request for it.
        foreach (var press in new Action<AlertPopup>[] { p => p.OnButtonPressed(), p => p.OnCloseButtonPressed() })
        {
            AlertPopup? popup = null;
            scene.OpenPopup<AlertPopup>(AlertName, p =>
            {
                popup = p;
                // The template has no labels, so the callback supplies them before the texts are
                // set.
                p.titleText = new GameObject("Title", typeof(RectTransform)).AddComponent<Label>();
                p.bodyText = new GameObject("Body", typeof(RectTransform)).AddComponent<Label>();
            }, false, false);
            popup!.SetTitle("Out of moves");
            popup.SetText("Try again?");
            Assert.Equal(("Out of moves", "Try again?"), (popup.titleText!.text, popup.bodyText!.text));
            press(popup);
            host.Step(Dt);
            Assert.False(EngineObject.IsAlive(popup));
        }
    }

    [Fact]
    public void An_animated_button_answers_only_while_it_can_and_plays_its_pressed_animation()
    {
        using var host = WindowFixture.Host();
        var go = new GameObject("Play", typeof(RectTransform));
        var animator = go.AddComponent<Animator>();
        var controller = new AnimatorController { defaultState = "Idle" };
        controller.AddState("Idle", null);
        controller.AddState("Pressed", new AnimationClip("Pressed"), loop: false);
        // The state can be entered from anywhere, but only through the trigger, so finding the
        // animator in Pressed shows that the click set it.
        controller.AddTransition(AnimatorTransition.AnyState, "Pressed", AnimatedButton.PressedTrigger);
        animator.controller = controller;
        var button = go.AddComponent<AnimatedButton>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step(Dt);

        var click = new Grobits.Engine.UI.Events.PointerEventData();
        button.OnPointerClick(click);
        host.Step(Dt);
        Assert.Equal(1, clicks);
        Assert.True(animator.IsInState("Pressed"));

        // The two conditions are tried one at a time: first not interactable but enabled, then
        // interactable but disabled. Either alone must refuse the click, so the count stays at 1.
        button.interactable = false;
        button.OnPointerClick(click);
        button.interactable = true;
        button.enabled = false;
        button.OnPointerClick(click);
        Assert.Equal(1, clicks);
    }
}
