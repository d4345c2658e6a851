using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Windows;

/// <summary>Hosts over the built-in windows with a small text table, and the moves a player makes on them.</summary>
internal static class WindowFixture
{
    public const string OkTitle = "Hooray!";
    public const string OkMessage = "You found an egg.\nKeep it warm!";
    public const string QuitText = "Leaving already?";

    public static GameHost Host(IPlatformBackend? backend = null)
    {
        var host = GameTestHost.Create(backend: backend);
        host.resources.AddFile("table/Common_String.bytes", TableFixture.File(
            Text(4, OkTitle), Text(9, "You found an egg.\\nKeep it warm!"), Text(54, QuitText), Text(63, "Oops^ something went wrong.")));
        host.resources.AddFile("Scenes/AppScene.json", """{ "roots": [ { "name": "Hub" } ] }""");
        host.resources.AddFile("Scenes/LevelScene.json", """{ "roots": [ { "name": "Map" } ] }""");
        host.resources.AddFile("Scenes/Other.json", """{ "roots": [] }""");
        TableManager.Instance!.Load();
        // The top canvas is there from the first scene on; the back key lives on it.
        Assert.NotNull(GlobalCanvas.Instance);
        host.Step(1 / 60f);
        return host;
    }

    private static StringRecord Text(int index, string en) => new() { index = index, sString_En = en, sString_Kr = "" };

    public static UIMsgBox MsgBox() => Assert.IsType<UIMsgBox>(UIManager.Instance!.GetPopup(EPopupType.AAp_MsgBox));

    public static GameOut Stack() => GlobalCanvas.Instance!.gameOut!;

    /// <summary>Presses the back key and lets the frame run.</summary>
    public static void Back(GameHost host)
    {
        host.input.QueueKeyPress(KeyCode.Escape);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
    }

    public static bool Logged(GameHost host, string text, LogLevel level) => host.log.lines.Any(l => l.Level == level && l.Text == text);
}
