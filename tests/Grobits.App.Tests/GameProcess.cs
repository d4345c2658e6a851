/*
 * Run covers the usual case: it starts the process, begins reading both output streams and lets
 * Finish wait for the end. A caller that must act while the process is running can use Start,
 * Signal and Finish itself, but then has to begin both reads before waiting, because a full pipe
 * would block the child.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Grobits.App.Tests;

/// <summary>Runs the built game (or the standalone backend) next to this test as a process of its own.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Returns a fresh path and creates nothing.
    /// </summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));

    public static Process Start(string dll, IEnumerable<string> args, string? workingFolder = null)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the child runs
        // on the same host; otherwise "dotnet" is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }

    /// <summary>Waits for the process to end; the exit code and everything it wrote, or -1 when it had to be killed.</summary>
    public static (int code, string output) Finish(Process process, Task<string> stdout, Task<string> stderr, TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            // Children that inherited the output pipes must end too, or reading the results below
            // could wait on them.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "still running after " + timeout + "\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static (int code, string output) Run(string dll, IEnumerable<string> args, string? workingFolder = null, TimeSpan? timeout = null)
    {
        using var process = Start(dll, args, workingFolder);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return Finish(process, stdout, stderr, timeout ?? TimeSpan.FromMinutes(2));
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    /// <summary>
    /// PosixSignal's own values are not the system's numbers, so SIGINT is sent as 2 and anything
    /// else as 15, which is SIGTERM. kill returns 0 on success, so an undelivered signal fails the
    /// test.
    /// </summary>
    public static void Signal(Process process, PosixSignal signal) =>
        Assert.Equal(0, Kill(process.Id, signal == PosixSignal.SIGINT ? 2 : 15));
}
