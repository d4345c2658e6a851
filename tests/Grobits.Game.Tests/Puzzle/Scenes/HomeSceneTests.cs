/*
 * Drives HomeScene through entry and the back button: entry closes an open message box, and a
 * click disables the button and starts the fade to the scene named on its SceneTransition. The
 * home object stays inactive until playBtn and backBtn are assigned, so entry finds both in place.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Windows;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Scenes;

public class HomeSceneTests
{
    private static UIBtn Button(string name, string scene)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.AddComponent<SceneTransition>().scene = scene;
        return go.AddComponent<UIBtn>();
    }

    [Fact]
    public void Back_goes_inert_and_leaves_through_its_scene_change_and_the_message_box_is_closed_on_entry()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        box.Open(false);
        var root = new GameObject("Home");
        root.SetActive(false);
        var home = root.AddComponent<HomeScene>();
        home.playBtn = Button("Play", "LevelScene");
        home.backBtn = Button("Back", "AppScene");
        root.SetActive(true);
        host.Step(1 / 60f);
        Assert.False(box.gameObject.activeSelf);

        home.backBtn.GetBtn()!.onClick.Invoke();
        Assert.False(home.backBtn.GetBtn()!.interactable);
        Assert.NotNull(Transition.canvasObject);
        // The scene changes about half a second into the fade, so one second of stepping leaves
        // room to spare.
        Assert.True(host.RunUntil(() => host.scenes.activeScene.name == "AppScene", 1f));
    }
}
