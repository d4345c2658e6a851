/*
 * Checks what the back key does with the popup stack and, when the stack is empty, with the
 * current scene. Each test opens windows or loads a scene, presses back through the fixture, and
 * looks at the stack, the active objects and the recorded actions. An entry has to be pushed for
 * back to reach it, and the last one pushed is handled first.
 */
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Windows;

public class BackKeyTests
{
    [Fact]
    public void The_back_key_closes_pushed_popups_from_the_last_one_and_runs_their_no_action()
    {
        using var host = WindowFixture.Host();
        var top = GlobalCanvas.Instance!;
        var said = new List<string>();
        top.loadEndPopup!.OneOpen(() => said.Add("ok"), isPush: true);
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Confirm, 4, 9, () => said.Add("yes"), () => said.Add("no"));
        box.Open(true);
        // Both popups were opened with the push flag set, so both are on the stack, the message
        // box on top.
        Assert.Equal(2, WindowFixture.Stack().currentPopups.Count);

        // A message box has no back action: back only closes it.
        WindowFixture.Back(host);
        Assert.False(box.gameObject.activeSelf);
        Assert.True(top.loadEndPopup.gameObject.activeSelf);
        // Neither the confirm nor the cancel action given to the box has run.
        Assert.Empty(said);

        // The OK popup's back action is its OK action.
        WindowFixture.Back(host);
        Assert.False(top.loadEndPopup.gameObject.activeSelf);
        Assert.Equal(["ok"], said);
        Assert.Empty(WindowFixture.Stack().currentPopups);
    }

    [Fact]
    public void Entries_closed_another_way_leave_the_stack_and_back_reaches_the_one_below()
    {
        using var host = WindowFixture.Host();
        var window = SampleWindow.Make("UILogin", eUIList.App_Login);
        window.Open();
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Ok, 4, 9);
        box.Open(true);
        var puzzle = new GameObject("ExitGamePopup").AddComponent<ClosingPopup>();
        // The stack now holds, from the bottom, the login window, the message box and this popup.
        WindowFixture.Stack().AddPopup(puzzle.gameObject);

        box.okBtn!.onClick.Invoke();     // closed by its own button, still on the stack
        WindowFixture.Back(host);        // the puzzle popup closes itself and leaves later
        Assert.Equal(1, puzzle.closes);
        // Destroying an object takes effect later, so the stack is given two frames. By then both
        // the destroyed popup and the box closed by its button are gone, and only the window is
        // left.
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        Assert.Single(WindowFixture.Stack().currentPopups);

        WindowFixture.Back(host);
        // This back press reaches the window at once, with no press wasted on the closed box.
        Assert.Equal(1, window.closes);
        Assert.False(window.gameObject.activeSelf);
        Assert.Empty(WindowFixture.Stack().currentPopups);
    }

    [Fact]
    public void With_the_hub_window_on_top_back_only_takes_it_off_the_stack()
    {
        using var host = WindowFixture.Host();
        var hub = SampleWindow.Make(GameOut.HubWindowName, eUIList.App_App);
        hub.Open();
        WindowFixture.Back(host);
        // The hub loses its stack entry but stays visible, and its close method is not called.
        Assert.True(hub.gameObject.activeSelf);
        Assert.Equal(0, hub.closes);
        Assert.Empty(WindowFixture.Stack().currentPopups);
    }

    [Theory]
    [InlineData("AppScene")]
    [InlineData("LoginScene")]
    public void With_nothing_open_back_on_the_hub_or_login_asks_to_quit_and_yes_quits(string scene)
    {
        using var host = WindowFixture.Host();
        // Gives the host an empty login scene to load; the test needs only its name to be the
        // active one.
        host.resources.AddFile("Scenes/LoginScene.json", """{ "roots": [] }""");
        host.LoadSceneNow(scene);
        WindowFixture.Back(host);
        var box = WindowFixture.MsgBox();
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(("", WindowFixture.QuitText), (box.titleTxt!.text, box.contextTxt!.text));
        Assert.True(box.confirmBtn!.gameObject.activeSelf);
        // The quit question is pushed, which is why the next back press reaches it and not the
        // scene rule again.
        Assert.Contains(box.gameObject, WindowFixture.Stack().currentPopups);

        // Back again answers no; asked once more, yes quits.
        WindowFixture.Back(host);
        Assert.False(box.gameObject.activeSelf);
        Assert.False(host.quitRequested);
        // The stack is empty again, so back asks anew in the same box, and the reference taken
        // earlier still works.
        WindowFixture.Back(host);
        box.confirmBtn.onClick.Invoke();
        Assert.True(host.quitRequested);
    }

    [Fact]
    public void Back_on_the_level_map_goes_to_the_hub_and_elsewhere_does_nothing()
    {
        using var host = WindowFixture.Host();
        host.LoadSceneNow("Other");
        WindowFixture.Back(host);
        Assert.Equal("Other", host.scenes.activeScene.name);
        // The message box is missing from the popup table, so back did not even create one here.
        Assert.False(UIManager.Instance!.popups.ContainsKey(EPopupType.AAp_MsgBox));

        host.LoadSceneNow("LevelScene");
        WindowFixture.Back(host);
        // The scene change may take some frames, so the test waits up to a second for it.
        Assert.True(host.RunUntil(() => host.scenes.activeScene.name == "AppScene", 1f));
    }
}
