using Grobits.Content.Build;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Tests;

/// <summary>Headless hosts over the real built-in resources, built once per test run.</summary>
internal static class GameTestHost
{
    private static readonly Lazy<string> s_resources = new(() =>
    {
        var root = Path.Combine(Path.GetTempPath(), "grobits-game-tests", "content-" + Environment.ProcessId);
        if (BuiltInResources.Write(root, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        return Path.Combine(root, BuiltInResources.Folder);
    });

    public static string resources => s_resources.Value;

    public static GameHost Create(string? dataFolder = null) =>
        new(new HeadlessBackend(), new HostOptions
        {
            dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "grobits-game-tests", Guid.NewGuid().ToString("N")),
            resourceFolder = resources,
            logToConsole = false,
            randomSeed = 3,
        });
}
