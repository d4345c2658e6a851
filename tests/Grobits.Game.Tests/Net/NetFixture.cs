using System.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Net;

/// <summary>Hosts for the channel to the server: the top canvas, the message box and the texts its codes show.</summary>
internal static class NetFixture
{
    public static readonly (int index, string text)[] Texts =
    [
        (7, "You have no more of it."), (63, "Network trouble"), (210, "Signed in elsewhere. Sign in here?"),
        (211, "Your session has ended."), (212, "Network error. Try again?"), (213, "The game cannot start."), (64, "Please update."),
        (12, "Account"), (56, "Logging in"), (57, "Welcome back, tamer!"), (67, "Lower-case letters and digits only."), (100, "Wrong ID or password."),
    ];

    public static GameHost Host(string? dataFolder = null, RecordingUrlOpener? browser = null)
    {
        var host = GameTestHost.Create(dataFolder, urlOpener: browser);
        host.resources.AddFile("table/Common_String.bytes", TableFixture.File(
            Texts.Select(t => new StringRecord { index = t.index, sString_En = t.text, sString_Kr = "" }).ToArray()));
        host.resources.AddFile("Scenes/LoadingScene.json", """{ "roots": [ { "name": "Loading" } ] }""");
        host.resources.AddFile("Scenes/AppScene.json", """{ "roots": [ { "name": "Hub" } ] }""");
        TableManager.Instance!.Load();
        Assert.NotNull(GlobalCanvas.Instance);
        host.Step(1 / 60f);
        return host;
    }

    public static ServerManager Channel(string address)
    {
        var channel = ServerManager.Instance!;
        channel.dbIP = address;
        return channel;
    }

    /// <summary>
    /// Steps frames of 1/60 s while real HTTP runs, pausing a moment each frame so the network can answer,
    /// until the condition holds; false when the real-time guard runs out first.
    /// </summary>
    public static bool Pump(GameHost host, Func<bool> until, double realSeconds = 20, int sleepMs = 1)
    {
        var clock = Stopwatch.StartNew();
        while (!until())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds || host.quitRequested)
                return until();
            host.Step(1 / 60f);
            if (sleepMs > 0)
                Thread.Sleep(sleepMs);
        }
        return true;
    }

    /// <summary>Lets answers in flight arrive and be handled: frames for a moment of real time.</summary>
    public static void Settle(GameHost host, double realSeconds = 0.3) => Pump(host, () => false, realSeconds, sleepMs: 5);

    public static bool ErrorPopupOpen => GlobalCanvas.Instance!.loadEndPopup!.gameObject.activeSelf;

    public static string ErrorPopupTitle => GlobalCanvas.Instance!.loadEndPopup!.titleTxt!.text;

    public static string ErrorPopupText => GlobalCanvas.Instance!.loadEndPopup!.contextTxt!.text;

    public static void PressErrorOk() => GlobalCanvas.Instance!.loadEndPopup!.okBtn!.onClick.Invoke();

    public static UIMsgBox Box() => Assert.IsType<UIMsgBox>(UIManager.Instance!.GetPopup(EPopupType.AAp_MsgBox));

    public static bool BoxOpen => Box().gameObject.activeSelf;
}
