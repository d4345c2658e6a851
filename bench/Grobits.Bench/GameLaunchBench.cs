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
    /// Parses --runs, --headless and --app, starts the game runs+1 times in one temporary data folder (run 0
    /// is the warm-up and is not counted) and prints each run and the median. 0 done, 1 failed, 2 bad usage.
    /// </summary>
    public static int Run(string[] args, string command, int runs, string title, string firstRun, string failure, OnceRun once)
    {
        string? app = null;
        var headless = false;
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
                Console.Error.WriteLine($"usage: Grobits.Bench {command} [--runs N] [--headless] [--app PATH/Grobits.dll]");
                return 2;
            }
        }
        app ??= FindApp();
        if (app == null || !File.Exists(app))
        {
            Console.Error.WriteLine("the game was not found: build src/Grobits.App in Release, or name it with --app");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "grobits-bench-" + command, Guid.NewGuid().ToString("N"));
        var times = new List<double>();
        for (var run = 0; run <= runs; run++)
        {
            var ms = once(app, data, headless, run, out var output);
            if (ms < 0)
            {
                Console.Error.WriteLine(failure + ":\n" + output);
                return 1;
            }
            if (run > 0)
                times.Add(ms);
            Console.WriteLine(run == 0 ? $"{firstRun}: {ms:F0} ms" : $"run {run}: {ms:F0} ms");
        }
        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        Console.WriteLine($"{title}, warm{(headless ? " (headless)" : "")}: median {median:F0} ms over {times.Count} runs (min {times[0]:F0}, max {times[^1]:F0}) for {app}");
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
