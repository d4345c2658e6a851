using System.Diagnostics;

namespace Grobits.Window.Tests;

/// <summary>Starts the built game as its own process, on a screen of its own where Xvfb is installed, else on the display.</summary>
internal static class AppProcess
{
    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
    {
        if (HasDisplay())
            return null;
        if (!OperatingSystem.IsLinux())
            return "no display for window tests";
        return FindOnPath("xvfb-run") == null ? "no display and no xvfb-run: install xvfb to run window tests" : null;
    }

    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The built game next to this test (its project is referenced), falling back to the app's own output folder.</summary>
    public static string GameDll()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Grobits.dll");
        if (File.Exists(here) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Grobits.runtimeconfig.json")))
            return here;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
            dir = dir.Parent;
        if (dir == null)
            throw new FileNotFoundException("the repository root (Grobits.slnx) was not found above " + AppContext.BaseDirectory);
        var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        return Path.Combine(dir.FullName, "src", "Grobits.App", "bin", config, "net10.0", "Grobits.dll");
    }

    public sealed record Result(int exitCode, string output);

    public static Result Run(IEnumerable<string> gameArgs, TimeSpan timeout)
    {
        using var process = Start(gameArgs);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            return new Result(-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The game's own process among those started for it (under xvfb-run it is a grandchild): the one
    /// whose command line holds <paramref name="marker"/>, such as its unique data folder. Linux only.
    /// </summary>
    public static int? FindGameProcess(string marker)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
                continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                // "dotnet Grobits.dll …", not the xvfb-run script whose command line holds the same words.
                if (args.Length > 1 && args[1].EndsWith("Grobits.dll", StringComparison.Ordinal) && args.Contains(marker))
                    return pid;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The process ended while the list was read.
            }
        }
        return null;
    }

    public static Process Start(IEnumerable<string> gameArgs)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        // A screen of our own wherever Xvfb is installed: the checks ask for window sizes that a desktop's
        // own screen (or a smaller outer Xvfb) may not have room for.
        var ownScreen = FindOnPath("xvfb-run") != null;
        var info = ownScreen
            ? new ProcessStartInfo("xvfb-run")
            : new ProcessStartInfo(dotnet);
        if (ownScreen)
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x1200x24");
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(GameDll());
        foreach (var a in gameArgs)
            info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        // A null sound card keeps the audio path real on machines without one.
        var alsa = Path.Combine(Path.GetTempPath(), "grobits-null-alsa.conf");
        File.WriteAllText(alsa, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type null }\n");
        info.Environment["ALSA_CONFIG_PATH"] = alsa;

        return Process.Start(info)!;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
