using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Scenes;
using Grobits.Game.Data.Tables;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Shell;

/// <summary>The back key (Escape) on the top canvas: what it closes, and what it does with nothing open.</summary>
public class BackKeyTests
{
    private const string QuitText = "Leaving already?";

    private static GameHost Host(string scene)
    {
        var host = NetFixture.Host();
        host.resources.AddFile("table/Common_String.bytes", TableFixture.File(
            NetFixture.Texts.Select(t => new StringRecord { index = t.index, sString_En = t.text, sString_Kr = "" })
                .Append(new StringRecord { index = GameOut.QuitQuestionText, sString_En = QuitText, sString_Kr = "" }).ToArray()));
        TableManager.Instance!.Load();
        foreach (var name in new[] { "LevelScene", "Elsewhere" })
            host.resources.AddFile($"Scenes/{name}.json", $$"""{ "roots": [ { "name": "{{name}}" } ] }""");
        host.LoadSceneNow(scene);
        host.Step(1 / 60f);
        return host;
    }

    private static void Back(GameHost host)
    {
        // Down one frame, up the next.
        host.input.QueueKeyPress(KeyCode.Escape);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
    }

    private static GameOut gameOut => GlobalCanvas.Instance!.gameOut!;

    // With nothing open: the hub and the login scene ask to quit, anything else but the map does nothing.
    [Theory]
    [InlineData("AppScene", true)]
    [InlineData("LoginScene", true)]
    [InlineData("Elsewhere", false)]
    public void With_nothing_open_back_asks_to_quit_on_the_hub_and_the_login_scene_and_yes_quits(string scene, bool asks)
    {
        using var host = Host(scene);
        Back(host);
        Assert.Equal(asks, NetFixture.BoxOpen);
        if (!asks)
            return;
        var box = NetFixture.Box();
        Assert.Equal(QuitText, box.contextTxt!.text);
        Assert.True(box.confirmBtn!.gameObject.activeInHierarchy && box.cancelBtn!.gameObject.activeInHierarchy);
        box.cancelBtn.onClick.Invoke();
        Assert.False(host.quitRequested);
        Back(host);
        NetFixture.Box().confirmBtn!.onClick.Invoke();
        Assert.True(host.quitRequested);
    }

    [Fact]
    public void Back_on_the_level_map_goes_to_the_hub_and_stops_the_music()
    {
        using var host = Host("LevelScene");
        BackgroundMusic.Instance!.SetBgm(0, 0f);
        Back(host);
        Assert.Equal(-1, BackgroundMusic.Instance.currentTrack);
        host.RunFor(1.5f);
        Assert.Equal("AppScene", SceneManager.GetActiveScene().name);
    }

    // What is on top of the stack, and what back does with it.
    [Fact]
    public void Back_closes_the_top_entry_the_way_its_kind_closes()
    {
        using var host = Host("Elsewhere");

        // A popup with a "no" action runs it and closes; a message box has none and only closes.
        var box = NetFixture.Box();
        var said = new List<string>();
        box.ShowMessageBox(EMsgType.Confirm, "", "first", () => said.Add("yes"), () => said.Add("no-button"));
        box.Open(true);
        box.no = () => said.Add("back");
        Back(host);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(["back"], said);
        box.no = null;
        box.Open(true);
        Back(host);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(["back"], said);

        // The hub window on top is only taken off the stack: it stays open.
        var hub = new GameObject(GameOut.HubWindowName);
        var window = new GameObject("Tamers").AddComponent<UITamerInfo>();
        host.Step(1 / 60f);
        window.Open();
        gameOut.AddPopup(hub);
        gameOut.AddPopup(hub);
        Assert.Equal(2, gameOut.currentPopups.Count);
        Back(host);
        Assert.True(hub.activeSelf);
        Assert.Equal([window.gameObject], gameOut.currentPopups);
        // A window is closed; an entry that went away is dropped on the way.
        Back(host);
        Assert.False(window.gameObject.activeSelf);
        Assert.Empty(gameOut.currentPopups);
        Back(host);
        Assert.False(NetFixture.BoxOpen);
    }
}
