/*
 * Starts the real game process to check both ends of its life: a screenshot due at the moment of
 * exit, and a clean stop on a signal. The first test reads the picture's size back through
 * PngImage. The second waits for the log to report a drawn frame, signals the game through Kill,
 * then checks the exit code and the log's last words.
 */
using System.Runtime.InteropServices;

namespace Grobits.Window.Tests;

[Collection("window")]
public class StartupWindowTests
{
    /// <summary>
    /// Only builds a unique path; nothing is created on disk here.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "grobits-window-tests", Guid.NewGuid().ToString("N"));

    /// <summary>The first frame can be captured, even when the game is told to quit at the same moment; the size comes from --window.</summary>
    [WindowFact]
    public void A_screenshot_due_by_the_exit_is_saved_at_the_size_asked_for()
    {
        // Two different sizes are asked for, so a fixed window size could not pass both rounds.
        foreach (var (shotAt, exitAt, width, height) in new[] { ("0", "0", 600, 800), ("0.01", "0.01", 480, 960) })
        {
            var folder = NewFolder();
            var shot = Path.Combine(folder, "first.png");
            var result = AppProcess.Run(
                ["--data-dir", Path.Combine(folder, "data"), "--window", $"{width}x{height}", "--screenshot-after", shotAt, shot, "--exit-after", exitAt],
                TimeSpan.FromMinutes(2));
            Assert.True(result.exitCode == 0, $"after {shotAt} s: exit code {result.exitCode}\n{result.output}");
            Assert.True(File.Exists(shot), $"no screenshot after {shotAt} s\n{result.output}");
            var image = PngImage.Read(File.ReadAllBytes(shot));
            Assert.Equal((width, height), (image.width, image.height));
        }
    }

    [WindowFact]
    public void Sigterm_and_ctrl_c_close_the_window_and_stop_the_game_cleanly()
    {
        if (!OperatingSystem.IsLinux())
            return;
        // The number is what goes to kill, since .NET's PosixSignal values are not the system's
        // signal numbers; the enum serves the messages. 130 is the shell convention 128 + 2 for an
        // interrupt.
        foreach (var (signal, number, expected) in new[] { (PosixSignal.SIGTERM, 15, 0), (PosixSignal.SIGINT, 2, 130) })
        {
            var data = Path.Combine(NewFolder(), "data");
            using var process = AppProcess.Start(["--data-dir", data, "--exit-after", "120"]);
            // Both streams are drained from the start, because a full pipe would block the child.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            var log = Path.Combine(data, "Logs", "grobits.log");
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
            int? game = null;
            while (DateTime.UtcNow < deadline && !process.HasExited
                   && (game == null || !File.Exists(log) || !ReadShared(log).Contains("first frame drawn")))
            {
                // The pid is looked up until found, then kept. The signal goes to this process,
                // while the exit code is read from the one started above.
                game ??= AppProcess.FindGameProcess(data);
                Thread.Sleep(100);
            }
            // The output is read only after an exit: Result would otherwise wait for the streams
            // to close.
            Assert.True(game != null && !process.HasExited, $"the game did not get to its first frame\n{(process.HasExited ? stdout.Result + stderr.Result : "")}");
            Assert.Equal(0, Kill(game!.Value, number));
            var stopped = process.WaitForExit(TimeSpan.FromSeconds(15));
            // Ends the whole tree before the assertion throws, so no game is left running behind a
            // failed test.
            if (!stopped)
                process.Kill(entireProcessTree: true);
            Assert.True(stopped, $"still running 15 s after {signal}");
            Assert.True(process.ExitCode == expected, $"{signal}: exit code {process.ExitCode}\n{stdout.Result}{stderr.Result}");
            Assert.Contains("Grobits stopped", ReadShared(log));
        }
    }

    private static string ReadShared(string path)
    {
        // The log is polled while the game may still be writing it, so the open allows other
        // writers.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
