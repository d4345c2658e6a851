using System.Diagnostics;

namespace Grobits.Bench;

/// <summary>
/// Loading scene to hub, warm: the wall time from the loading scene's start to the hub scene, on a start
/// that signs in by itself with the login remembered from the run before (the game services, their login,
/// the hub content, the tables, the sign-in and the scene changes' fades). One run makes the account and
/// remembers it; the median of the runs after it is reported. Needs a display unless --headless.
/// </summary>
public static class LoadingToHubBenchmark
{
    public const string LoadingMarker = "scene 'LoadingScene' loaded";
    public const string HubMarker = "scene 'AppScene' loaded";

    public static int Run(string[] args) =>
        GameLaunchBench.Run(args, "tohub", 7, "loading scene to hub", "first run (account made)",
            "the game did not reach the hub from the loading scene", Once);

    /// <summary>Milliseconds between the two scene lines on the game's output, or -1 when the hub never came.</summary>
    private static double Once(string app, string data, bool headless, int run, out string output)
    {
        string[] arguments = ["--data-dir", data, "--scene", "LoadingScene", "--exit-after", "8"];
        if (run == 0)
            arguments = [.. arguments, "--account", "benchtamer1", "bench-pass-7"];
        var clock = new Stopwatch();
        var at = -1.0;
        output = GameLaunchBench.Play(app, arguments, headless, line =>
        {
            if (!clock.IsRunning && line.Contains(LoadingMarker, StringComparison.Ordinal))
                clock.Start();
            else if (clock.IsRunning && at < 0 && line.Contains(HubMarker, StringComparison.Ordinal))
                at = clock.Elapsed.TotalMilliseconds;
        });
        return at;
    }
}
