using System.Diagnostics;
using System.Globalization;
using Grobits.Content.Build;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Server.Hosting;

namespace Grobits.Bench;

/// <summary>
/// Patch throughput: the whole content of the three modes downloaded by the game's patcher (manifest,
/// streamed and verified bundles, cache, bundle groups) into a fresh data folder, from the real backend
/// on loopback, against plain <see cref="HttpClient"/> reads of the same files in the same run, rounds
/// taken in turn. <c>dotnet run -c Release --project bench/Grobits.Bench -- patch [--rounds 5] [--fps 60] [--throttle-kbps 12800]</c>.
/// The game's frame loop runs headless as fast as it can, so the figure is the patcher's own cost, not the
/// frame rate's; with <c>--fps</c> the loop is held to that many frames a second, as a window's is, which
/// shows what the frame pace adds; with <c>--throttle-kbps</c> the backend sends every file at most that fast, as a
/// player's link would, to both the patcher and the plain reads. Reports the speed of each and the ratio (patcher
/// speed / raw speed), every round's time, and what a round allocates and how long collections paused it.
/// </summary>
public static class PatchDownloadBench
{
    private static readonly eGameType[] Modes = [eGameType.app, eGameType.puzzle, eGameType.pettoro];

    /// <summary>Time of the patcher's manifest checks, over every round.</summary>
    private static TimeSpan s_checking;

    /// <summary>Bytes allocated (every thread of the process, the backend's too), collections and their pauses during the patcher's rounds.</summary>
    private static long s_allocated, s_collections;
    private static TimeSpan s_paused;

    /// <summary>Frames a second the game's loop is held to, as a window's is; 0 runs it as fast as it can.</summary>
    private static int s_fps;

    public static int Run(string[] args)
    {
        var rounds = 5;
        var throttle = 0;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--rounds")
                rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--fps")
                s_fps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--throttle-kbps")
                throttle = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        // A content folder of its own: other benchmarks' builds of theirs may run at the same time.
        var content = Path.Combine(Path.GetTempPath(), "grobits-bench", "patch-content");
        if (ContentBuild.Run(content, Grobits.Content.Program.FindContentRoot(), _ => { }, out _, out var error) != 0)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        var work = Path.Combine(Path.GetTempPath(), "grobits-patch-bench-" + Guid.NewGuid().ToString("N"));
        if (LocalBackend.Start(new LocalBackendOptions { dataFolder = Path.Combine(work, "backend"), contentFolder = content, throttleKbps = throttle, log = _ => { } }, out var backend, out error) != LocalBackend.Ok)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        ComponentRegistry.RegisterAssembly(Grobits.Game.GameAssembly.assembly);
        var files = Modes.SelectMany(mode => FilesOf(content, mode)).ToList();
        var bytes = files.Sum(f => new FileInfo(Path.Combine(content, f)).Length);
        try
        {
            // One of each first: the code paths and the connection are warm for every timed round.
            Patcher(backend!.baseAddress, content, Path.Combine(work, "warm"));
            Raw(backend.baseAddress, files);
            Downloads(backend.baseAddress, files, Path.Combine(work, "warm-files"));
            s_checking = TimeSpan.Zero;
            (s_allocated, s_collections, s_paused) = (0, 0, TimeSpan.Zero);
            long rawAllocated = 0;
            var patched = new List<double>();
            var raw = new List<double>();
            var downloads = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                patched.Add(Patcher(backend.baseAddress, content, Path.Combine(work, "round" + round)));
                var before = GC.GetTotalAllocatedBytes(precise: true);
                raw.Add(Raw(backend.baseAddress, files));
                rawAllocated += GC.GetTotalAllocatedBytes(precise: true) - before;
                downloads.Add(Downloads(backend.baseAddress, files, Path.Combine(work, "files" + round)));
            }
            var megaBytes = bytes / 1048576.0;
            var checks = s_checking.TotalMilliseconds / rounds;
            var patchSpeed = megaBytes / Median(patched);
            var rawSpeed = megaBytes / Median(raw);
            var pace = (s_fps > 0 ? $"the game's loop held to {s_fps} frames a second" : "the game's loop unpaced")
                + (throttle > 0 ? $", every file sent at most {throttle} KB/s" : "");
            Console.WriteLine(FormattableString.Invariant($"patch: {files.Count} files, {megaBytes:F1} MB of the three modes, {rounds} rounds (median), {pace}"));
            Console.WriteLine(FormattableString.Invariant($"  patcher    {Median(patched) * 1000:F0} ms  {patchSpeed:F0} MB/s (of which the three manifest checks {checks:F0} ms on average)"));
            Console.WriteLine(FormattableString.Invariant($"  HttpClient {Median(raw) * 1000:F0} ms  {rawSpeed:F0} MB/s"));
            Console.WriteLine(FormattableString.Invariant($"  allocated a round (backend included): patcher {s_allocated / rounds / 1024} KB, HttpClient {rawAllocated / rounds / 1024} KB; collections during the patcher {s_collections} in {rounds} rounds, {s_paused.TotalMilliseconds / rounds:F1} ms paused a round"));
            Console.WriteLine(FormattableString.Invariant($"  (the engine's streamed, hashed downloads to disk alone: {Median(downloads) * 1000:F0} ms  {megaBytes / Median(downloads):F0} MB/s)"));
            Console.WriteLine(FormattableString.Invariant($"  ratio {patchSpeed / rawSpeed:F2} of the raw speed"));
            Console.WriteLine("  every round, ms: patcher " + Rounds(patched) + " | HttpClient " + Rounds(raw));
            return 0;
        }
        finally
        {
            backend!.Stop();
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The published files of a mode (manifest and bundles), by their path under the content folder.</summary>
    private static IEnumerable<string> FilesOf(string content, eGameType mode)
    {
        var folder = PatchLayout.Folder("live", mode);
        return Directory.GetFiles(Path.Combine(content, folder)).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal))
            .Select(f => folder + Path.GetFileName(f)).Order(StringComparer.Ordinal);
    }

    /// <summary>Seconds the patcher takes to check and download every mode into a fresh data folder.</summary>
    private static double Patcher(string server, string content, string data)
    {
        using var host = new GameHost(new HeadlessBackend(540, 1080) { recordFrames = false }, new HostOptions
        {
            logToConsole = false,
            randomSeed = 1,
            dataFolder = data,
            resourceFolder = Path.Combine(content, BuiltInResources.Folder),
        });
        host.MakeCurrent();
        DeploymentConfig.current.contentBaseUrl = server + "/";
        DeploymentConfig.current.seviceCode = 200;
        var patch = PluginManager.Instance!.patch!;
        // The game's managers are up long before its first patch check.
        _ = DBManager.Instance;
        Settle();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        foreach (var mode in Modes)
        {
            bool? done = null;
            patch.m_failed = why => throw new InvalidOperationException($"the {mode} download failed: {why}");
            var checkStarted = Stopwatch.GetTimestamp();
            patch.CheckPatch(mode, ok =>
            {
                if (!ok)
                    throw new InvalidOperationException($"the {mode} manifest could not be read");
                s_checking += Stopwatch.GetElapsedTime(checkStarted);
                patch.DownPatch(mode, all => done = all, null);
            });
            var nextFrame = Stopwatch.GetTimestamp();
            while (done == null)
            {
                host.Step(s_fps > 0 ? 1f / s_fps : 1 / 60f);
                if (done != null)
                    break;
                if (s_fps > 0)
                {
                    nextFrame += Stopwatch.Frequency / s_fps;
                    WaitFor(nextFrame);
                }
                else
                {
                    // A frame that has nothing to do gives its core to the transfer, as a waiting frame loop does.
                    Thread.Yield();
                }
            }
            if (done != true)
                throw new InvalidOperationException($"the {mode} download left bundles out");
        }
        var seconds = clock.Elapsed.TotalSeconds;
        s_allocated += GC.GetTotalAllocatedBytes(precise: true) - allocated;
        s_collections += GC.CollectionCount(0) - collections;
        s_paused += GC.GetTotalPauseDuration() - paused;
        return seconds;
    }

    /// <summary>Seconds plain HttpClient reads of the same files take, each body read to the end.</summary>
    private static double Raw(string server, List<string> files)
    {
        using var client = new HttpClient();
        var buffer = new byte[81920];
        Settle();
        var clock = Stopwatch.StartNew();
        foreach (var file in files)
        {
            using var response = client.GetAsync(server + "/" + file, HttpCompletionOption.ResponseHeadersRead).GetAwaiter().GetResult();
            response.EnsureSuccessStatusCode();
            using var body = response.Content.ReadAsStream();
            while (body.Read(buffer, 0, buffer.Length) > 0)
            {
            }
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Seconds the engine's file downloads of the same files take (streamed to disk and hashed), one after another.</summary>
    private static double Downloads(string server, List<string> files, string folder)
    {
        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < files.Count; i++)
        {
            var download = Grobits.Engine.Net.FileDownload.Start(server + "/" + files[i], Path.Combine(folder, i + ".part"));
            download.WhenDone().GetAwaiter().GetResult();
            if (download.error != Grobits.Engine.Net.WebError.None)
                throw new InvalidOperationException(download.errorText);
        }
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Collects the garbage of the round's set-up before its clock starts, on both sides: a round's new game
    /// host (its managers, tables and scene) would otherwise be copied by the first collection inside the timed
    /// span, a cost of starting the benchmark's host, not of downloading. Collections the download's own
    /// allocations cause still fall inside it.
    /// </summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Waits for the next frame's time as a window's frame limiter does: sleeps, then spins the last moment.</summary>
    private static void WaitFor(long timestamp)
    {
        while (timestamp - Stopwatch.GetTimestamp() > Stopwatch.Frequency / 500)
            Thread.Sleep(1);
        while (Stopwatch.GetTimestamp() < timestamp)
            Thread.SpinWait(20);
    }

    private static string Rounds(List<double> seconds) =>
        string.Join(" ", seconds.Select(s => (s * 1000).ToString("F0", CultureInfo.InvariantCulture)));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
