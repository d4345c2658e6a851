/*
 * Creates game hosts for the tests with a fixed random seed and the built-in resources. The first
 * use of the resource folder writes the resources and registers the game's components; later hosts
 * share that folder.
 */
using Grobits.Content.Build;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;

namespace Grobits.Game.Tests;

/// <summary>Headless hosts over the real built-in resources, built once per test run.</summary>
internal static class GameTestHost
{
    public const int Seed = 3;

    /// <summary>
    /// Lazy keeps an exception too, so a failed build fails every test that asks for the folder,
    /// with the same error.
    /// </summary>
    private static readonly Lazy<string> s_resources = new(() =>
    {
        var root = TestFolder.MakeForRun("content");
        if (BuiltInResources.Write(root, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        return Path.Combine(root, BuiltInResources.Folder);
    });

    public static string resources => s_resources.Value;

    public static GameHost Create(string? dataFolder = null, IPlatformBackend? backend = null, IUrlOpener? urlOpener = null) =>
        TestHost.Create(new HostOptions { randomSeed = Seed, dataFolder = dataFolder, resourceFolder = resources, urlOpener = urlOpener }, backend);
}
