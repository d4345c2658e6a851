using System.ComponentModel;
using System.Diagnostics;

namespace Grobits.Game.Shell;

/// <summary>Runs a platform key-store tool with a time limit, so a store that hangs never holds up the game.</summary>
public static class KeyStoreCommand
{
    public const int TimeoutMs = 5000;

    /// <summary>The exit code, or -1 when the tool is not there or does not finish in time.</summary>
    public static int Run(string tool, IEnumerable<string> arguments, string? input, out string output, out string errors)
    {
        output = "";
        errors = "";
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process == null)
                return -1;
            var read = process.StandardOutput.ReadToEndAsync();
            var readErrors = process.StandardError.ReadToEndAsync();
            if (input != null)
                process.StandardInput.Write(input);
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeoutMs))
            {
                process.Kill(entireProcessTree: true);
                return -1;
            }
            output = read.Result;
            errors = readErrors.Result;
            return process.ExitCode;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return -1;
        }
    }

    /// <summary>Whether an executable of that name is on the search path.</summary>
    public static bool OnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, tool)))
                return true;
        return false;
    }
}
