using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Tests.Puzzle;

/// <summary>A headless host with a private data folder and the game's components registered.</summary>
internal static class PuzzleTestHost
{
    public static GameHost Create()
    {
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        return new GameHost(new HeadlessBackend(), new HostOptions
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "grobits-puzzle-tests", Guid.NewGuid().ToString("N")),
            logToConsole = false,
            randomSeed = 5,
        });
    }
}
