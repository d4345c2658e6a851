using System.Diagnostics;
using System.Globalization;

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

    public static int Run(string[] args)
    {
        var runs = 9;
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
                Console.Error.WriteLine("usage: Grobits.Bench firstframe [--runs N] [--headless] [--app PATH/Grobits.dll]");
                return 2;
            }
        }
        app ??= FindApp();
        if (app == null || !File.Exists(app))
        {
            Console.Error.WriteLine("the game was not found: build src/Grobits.App in Release, or name it with --app");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "grobits-bench-firstframe", Guid.NewGuid().ToString("N"));
        var times = new List<double>();
        for (var run = 0; run <= runs; run++)
        {
            var ms = Once(app, data, headless, out var output);
            if (ms < 0)
            {
                Console.Error.WriteLine("the game did not draw a first frame:\n" + output);
                return 1;
            }
            if (run > 0)
                times.Add(ms);
            Console.WriteLine(run == 0 ? $"warm-up run: {ms:F0} ms" : $"run {run}: {ms:F0} ms");
        }
        times.Sort();
        var median = times.Count % 2 == 1 ? times[times.Count / 2] : (times[times.Count / 2 - 1] + times[times.Count / 2]) / 2;
        Console.WriteLine($"first frame warm{(headless ? " (headless)" : "")}: median {median:F0} ms over {times.Count} runs (min {times[0]:F0}, max {times[^1]:F0}) for {app}");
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

    /// <summary>Milliseconds from process start to the first-frame line, or -1 when it never came.</summary>
    private static double Once(string app, string data, bool headless, out string output)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(app)!,
        };
        foreach (var arg in new[] { app, "--data-dir", data, "--exit-after", "0.5" })
            info.ArgumentList.Add(arg);
        // Without a window the figure is the content, backend and scene work alone.
        if (headless)
            info.ArgumentList.Add("--headless");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        var at = -1.0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            seen.AppendLine(line);
            if (at < 0 && line.Contains(Marker, StringComparison.Ordinal))
                at = clock.Elapsed.TotalMilliseconds;
        }
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            process.Kill(entireProcessTree: true);
        output = seen + stderr.Result;
        return at;
    }

    internal static string? FindApp()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "src", "Grobits.App", "bin", "Release", "net10.0", "Grobits.dll");
        return null;
    }
}
