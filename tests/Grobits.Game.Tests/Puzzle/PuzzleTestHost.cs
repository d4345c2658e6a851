using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Tests.Puzzle;

/// <summary>A headless test host with the game's components registered, for pieces and files that need no built content.</summary>
internal static class PuzzleTestHost
{
    public const int Seed = 5;

    public static GameHost Create()
    {
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        return TestHost.Create(seed: Seed);
    }
}
