/*
 * Starts the game or the standalone backend as a real process, waits for the output line that
 * shows it is ready, sends it a signal, and checks the exit code and the closing messages. The
 * signal goes out only after that line, so the process is stopped while running and not while
 * starting. The game's messages are looked for in its log file, the backend's in its output.
 */
using System.Runtime.InteropServices;

namespace Grobits.App.Tests;

/// <summary>A service manager's stop (SIGTERM) and Ctrl+C end the game and the standalone backend cleanly.</summary>
[Collection(BuiltContentCollection.Name)]
public class StopSignalTests
{
    /// <summary>
    /// 130 is the shell convention for an end by Ctrl+C: 128 plus 2, the number of SIGINT.
    /// </summary>
    [Theory]
    [InlineData("Grobits.dll", PosixSignal.SIGTERM, 0)]
    [InlineData("Grobits.dll", PosixSignal.SIGINT, 130)]
    [InlineData("Grobits.Server.dll", PosixSignal.SIGTERM, 0)]
    [InlineData("Grobits.Server.dll", PosixSignal.SIGINT, 130)]
    public async Task A_stop_signal_ends_the_process_gracefully(string dll, PosixSignal signal, int expectedCode)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var data = GameProcess.NewDataFolder();
        var game = dll == "Grobits.dll";
        string[] args = game ? ["--headless", "--data-dir", data, "--exit-after", "120"] : ["--port", "0", "--data", data];
        using var process = GameProcess.Start(dll, args);
        // Read from the start, since a child whose error pipe fills up would block before it is
        // ready.
        var stderr = process.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        // A null line means the output has ended, and the assertion below reports it. Passing the
        // minute makes the read throw instead.
        using (var ready = new CancellationTokenSource(TimeSpan.FromMinutes(1)))
        {
            string? line;
            while ((line = await process.StandardOutput.ReadLineAsync(ready.Token)) != null)
            {
                seen.AppendLine(line);
                if (line.Contains(game ? "first frame drawn" : "listening on"))
                    break;
            }
            Assert.True(line != null, "the process ended before it was ready\n" + seen);
        }
        // The rest of the output is drained while the process shuts down. It starts after the loop
        // because the reader allows one pending read at a time.
        var stdout = process.StandardOutput.ReadToEndAsync();

        GameProcess.Signal(process, signal);
        using var stopped = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        try
        {
            await process.WaitForExitAsync(stopped.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"still running 10 s after {signal}\n{seen}");
        }
        var output = seen + await stdout + await stderr;
        Assert.True(process.ExitCode == expectedCode, $"exit code {process.ExitCode}, expected {expectedCode}\n{output}");
        if (game)
        {
            var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
            Assert.Contains("stopping", log);
            Assert.Contains("Grobits stopped", log);
        }
        else
        {
            Assert.Contains("local backend stopped", output);
        }
    }
}
