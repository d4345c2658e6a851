using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests;

/// <summary>A headless host with a fixed seed, quiet console and a private data folder.</summary>
internal static class TestHost
{
    public static GameHost Create(int seed = 1234)
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-tests", Guid.NewGuid().ToString("N"));
        return new GameHost(new HeadlessBackend(), new HostOptions
        {
            dataFolder = data,
            randomSeed = seed,
            logToConsole = false,
            urlOpener = new Platform.RecordingUrlOpener(),
        });
    }
}
