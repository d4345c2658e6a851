using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;

namespace Grobits.Testing;

/// <summary>
/// The one way tests make a headless host: a fixed seed, a quiet console, a private data folder that is
/// removed after the run, pages recorded instead of opened, and its log checked when the test ends.
/// </summary>
public static class TestHost
{
    public const int DefaultSeed = 1234;

    public static GameHost Create(int seed = DefaultSeed, string? dataFolder = null, string? resourceFolder = null,
        IPlatformBackend? backend = null) =>
        Create(new HostOptions { randomSeed = seed, dataFolder = dataFolder, resourceFolder = resourceFolder }, backend);

    /// <summary>A host with these options; the data folder and page opener are filled in when not given.</summary>
    public static GameHost Create(HostOptions options, IPlatformBackend? backend = null)
    {
        options.dataFolder ??= TestFolder.Make("data");
        options.urlOpener ??= new RecordingUrlOpener();
        options.logToConsole = false;
        var host = new GameHost(backend ?? new HeadlessBackend(), options);
        HostWatch.current?.Add(host);
        return host;
    }

    /// <summary>
    /// Declares that the test provokes an error on this host on purpose: error lines containing
    /// <paramref name="text"/> do not fail it, and the test fails if no such line is logged.
    /// </summary>
    public static void ExpectError(this GameHost host, string text) => WatchOf(host).Expect(host, text);

    /// <summary>
    /// Lets error lines containing <paramref name="text"/> pass without requiring one: for a fixture
    /// whose set-up logs errors beside what the test is about (tables a test leaves out are reported
    /// as missing). A test asserting an error uses <see cref="ExpectError"/>.
    /// </summary>
    public static void AllowErrors(this GameHost host, string text) => WatchOf(host).Allow(host, text);

    /// <summary>
    /// The host's error lines so far, for a test that asserts them itself (an exact list, a count): the
    /// lines read no longer fail it; later ones still do.
    /// </summary>
    public static List<string> ReadErrors(this GameHost host) => WatchOf(host).Read(host);

    private static HostWatch WatchOf(GameHost host)
    {
        var watch = HostWatch.current;
        if (watch == null || !watch.Watches(host))
            throw new InvalidOperationException("the host was not made by TestHost.Create inside this test");
        return watch;
    }
}
