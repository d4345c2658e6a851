using System.Diagnostics;

namespace Grobits.Bench;

/// <summary>
/// First frame, warm: the time from starting the game's process to its first frame on screen, as a
/// player waits for it. One run first warms the disk cache and builds the content; the median of the
/// runs after it is reported. The game says "first frame drawn" in its log at that moment; the clock
/// here is the launcher's own, so the runtime's start-up counts too. Needs a display (Xvfb will do).
/// </summary>
public static class FirstFrameBenchmark
{
    public const string Marker = "first frame drawn";

    public static int Run(string[] args) =>
        GameLaunchBench.Run(args, "firstframe", 9, "first frame", "warm-up run", "the game did not draw a first frame", Once);

    /// <summary>Milliseconds from process start to the first-frame line, or -1 when it never came.</summary>
    private static double Once(string app, string data, bool headless, int run, out string output)
    {
        var at = -1.0;
        var clock = Stopwatch.StartNew();
        output = GameLaunchBench.Play(app, ["--data-dir", data, "--exit-after", "0.5"], headless, line =>
        {
            if (at < 0 && line.Contains(Marker, StringComparison.Ordinal))
                at = clock.Elapsed.TotalMilliseconds;
        });
        return at;
    }
}
