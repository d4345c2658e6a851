using System.Diagnostics;
using System.Globalization;

namespace Grobits.Bench;

/// <summary>
/// What the benchmarks that start the built game as a player would share: their command line, finding the
/// Release build, one warm-up run and then the median of the runs after it, and reading the game's output
/// line by line while it runs.
/// </summary>
public static class GameLaunchBench
{
    /// <summary>One start of the game: milliseconds measured, or -1 with the game's output for the failure.</summary>
    public delegate double OnceRun(string app, string data, bool headless, int run, out string output);

    /// <summary>
    /// Parses --runs, --headless, --app and --baseline, starts the game runs+1 times in one temporary data
    /// folder (run 0 is the warm-up and is not counted) and prints each run and the median. With a baseline
    /// build the two take turns, each in its own data folder and each going first every other run, so a
    /// machine busy with other work weighs on both alike; the medians and the median of the paired ratios
    /// close the run. 0 done, 1 failed, 2 bad usage.
    /// </summary>
    public static int Run(string[] args, string command, int runs, string title, string firstRun, string failure, OnceRun once)
    {
        string? app = null;
        string? baseline = null;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs > 0)
                i++;
            else if (args[i] == "--headless")
                headless = true;
            else if (args[i] == "--app" && i + 1 < args.Length)
                app = Path.GetFullPath(args[++i]);
            else if (args[i] == "--baseline" && i + 1 < args.Length)
                baseline = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"usage: Grobits.Bench {command} [--runs N] [--headless] [--app PATH/Grobits.dll] [--baseline PATH/Grobits.dll]");
                return 2;
            }
        }
        app ??= FindApp();
        if (app == null || !File.Exists(app))
        {
            Console.Error.WriteLine("the game was not found: build src/Grobits.App in Release, or name it with --app");
            return 1;
        }
        if (baseline != null && !File.Exists(baseline))
        {
            Console.Error.WriteLine($"the baseline build {baseline} was not found");
            return 1;
        }
        var root = Path.Combine(Path.GetTempPath(), "grobits-bench-" + command, Guid.NewGuid().ToString("N"));
        var builds = baseline == null ? new[] { app } : new[] { app, baseline };
        var times = builds.Select(_ => new List<double>()).ToArray();
        for (var run = 0; run <= runs; run++)
        {
            for (var turn = 0; turn < builds.Length; turn++)
            {
                var which = (turn + run) % builds.Length;
                var ms = once(builds[which], Path.Combine(root, which.ToString(CultureInfo.InvariantCulture)), headless, run, out var output);
                if (ms < 0)
                {
                    Console.Error.WriteLine($"{failure} ({builds[which]}):\n{output}");
                    return 1;
                }
                if (run > 0)
                    times[which].Add(ms);
                var name = builds.Length == 1 ? "" : which == 0 ? " (this build)" : " (baseline)";
                Console.WriteLine(run == 0 ? $"{firstRun}{name}: {ms:F0} ms" : $"run {run}{name}: {ms:F0} ms");
            }
        }
        for (var which = 0; which < builds.Length; which++)
        {
            var sorted = times[which].Order().ToList();
            Console.WriteLine($"{title}, warm{(headless ? " (headless)" : "")}: median {Median(sorted):F0} ms over {sorted.Count} runs (min {sorted[0]:F0}, max {sorted[^1]:F0}) for {builds[which]}");
        }
        if (baseline != null)
        {
            var ratios = times[0].Zip(times[1], (ours, theirs) => ours / theirs).Order().ToList();
            Console.WriteLine($"ratio to the baseline: median {Median(ratios):F2} over {ratios.Count} pairs (min {ratios[0]:F2}, max {ratios[^1]:F2})");
        }
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; it goes with the next clean-up.
        }
        return 0;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    /// <summary>
    /// Starts the game with these arguments (and --headless when asked), hands each line of its output to
    /// onLine as it comes, and returns all it wrote once it has ended (or was ended after two minutes).
    /// </summary>
    public static string Play(string app, IEnumerable<string> arguments, bool headless, Action<string> onLine)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(app)!,
        };
        info.ArgumentList.Add(app);
        foreach (var arg in arguments)
            info.ArgumentList.Add(arg);
        // Without a window the figure is the content, backend and scene work alone.
        if (headless)
            info.ArgumentList.Add("--headless");
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            seen.AppendLine(line);
            onLine(line);
        }
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill(entireProcessTree: true);
        return seen + stderr.Result;
    }

    /// <summary>The Release build of the game in this checkout, or null outside one.</summary>
    public static string? FindApp()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "src", "Grobits.App", "bin", "Release", "net10.0", "Grobits.dll");
        return null;
    }
}
