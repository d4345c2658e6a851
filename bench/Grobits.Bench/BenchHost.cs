using Grobits.Engine.Hosting;

namespace Grobits.Bench;

/// <summary>The host every benchmark runs on: headless, seeded, quiet, and without the recorded frame copy.</summary>
internal static class BenchHost
{
    public static GameHost Create(int width = 540, int height = 1080) =>
        new(new HeadlessBackend(width, height) { recordFrames = false }, new HostOptions
        {
            logToConsole = false,
            randomSeed = 1,
            dataFolder = Path.Combine(Path.GetTempPath(), "grobits-bench"),
        });
}
