using BenchmarkDotNet.Running;

namespace Grobits.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "load" runs the backend load test, a crowd of clients that BenchmarkDotNet cannot model.
        if (args.Length > 0 && args[0] == "load")
            return BackendLoadBenchmarks.Run(args[1..]);
        // "channel" measures frame times while requests are in flight against a slow server.
        if (args.Length > 0 && args[0] == "channel")
            return ChannelFrameBench.Run(args[1..]);
        // "firstframe" times whole processes of the game, from start to the first frame on screen.
        if (args.Length > 0 && args[0] == "firstframe")
            return FirstFrameBenchmark.Run(args[1..]);
        // "patch" compares the patcher's download of the three modes with plain HttpClient reads of the same files.
        if (args.Length > 0 && args[0] == "patch")
            return PatchDownloadBench.Run(args[1..]);
        // "tohub" times a warm start from the loading scene to the hub, signed in by the remembered login.
        if (args.Length > 0 && args[0] == "tohub")
            return LoadingToHubBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
