using System.Diagnostics;
using System.Globalization;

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

    public static int Run(string[] args)
    {
        var runs = 7;
        var headless = false;
        string? app = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0)
                i++;
            else if (args[i] == "--headless")
                headless = true;
            else if (args[i] == "--app" && i + 1 < args.Length)
                app = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine("usage: Grobits.Bench tohub [--runs N] [--headless] [--app PATH/Grobits.dll]");
                return 2;
            }
        }
        app ??= FirstFrameBenchmark.FindApp();
        if (app == null || !File.Exists(app))
        {
            Console.Error.WriteLine("the game was not found: build src/Grobits.App in Release, or name it with --app");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "grobits-bench-tohub", Guid.NewGuid().ToString("N"));
        var times = new List<double>();
        for (var run = 0; run <= runs; run++)
        {
            string[] extra = run == 0 ? ["--account", "benchtamer1", "bench-pass-7"] : [];
            var ms = Once(app, data, headless, extra, out var output);
            if (ms < 0)
            {
                Console.Error.WriteLine("the game did not reach the hub from the loading scene:\n" + output);
                return 1;
            }
            if (run > 0)
                times.Add(ms);
            Console.WriteLine(run == 0 ? $"first run (account made): {ms:F0} ms" : $"run {run}: {ms:F0} ms");
        }
        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        Console.WriteLine($"loading scene to hub, warm{(headless ? " (headless)" : "")}: median {median:F0} ms over {times.Count} runs (min {times[0]:F0}, max {times[^1]:F0})");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; it goes with the next clean-up.
        }
        return 0;
    }

    /// <summary>Milliseconds between the two scene lines on the game's output, or -1 when the hub never came.</summary>
    private static double Once(string app, string data, bool headless, string[] extra, out string output)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(app)!,
        };
        foreach (var arg in new[] { app, "--data-dir", data, "--scene", "LoadingScene", "--exit-after", "8" }.Concat(extra))
            info.ArgumentList.Add(arg);
        if (headless)
            info.ArgumentList.Add("--headless");
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        var clock = new Stopwatch();
        var at = -1.0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            seen.AppendLine(line);
            if (!clock.IsRunning && line.Contains(LoadingMarker, StringComparison.Ordinal))
                clock.Start();
            else if (clock.IsRunning && at < 0 && line.Contains(HubMarker, StringComparison.Ordinal))
                at = clock.Elapsed.TotalMilliseconds;
        }
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill(entireProcessTree: true);
        output = seen + stderr.Result;
        return at;
    }
}
