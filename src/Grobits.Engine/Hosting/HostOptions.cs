namespace Grobits.Engine.Hosting;

/// <summary>How a host is set up. Every member has a default that suits a test.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null resolves it (GROBITS_DATA_DIR, else the OS user data folder).</summary>
    public string? dataFolder;

    /// <summary>The folder of built-in resources; null for memory-only resources.</summary>
    public string? resourceFolder;

    /// <summary>Seed of the shared random generator; null seeds from the clock.</summary>
    public int? randomSeed;

    /// <summary>The step <see cref="GameHost.RunFor"/> and <see cref="GameHost.RunUntil"/> advance by.</summary>
    public float fixedDeltaTime = 1f / 60f;

    public bool logToConsole = true;

    /// <summary>Write the engine log to a file in the data folder.</summary>
    public bool logToFile;

    /// <summary>Let exceptions of game code escape the frame instead of logging them (tests that want a stack).</summary>
    public bool rethrowExceptions;

    /// <summary>Shown as the application version; defaults to the entry assembly's version.</summary>
    public string? version;

    /// <summary>Where web pages go; defaults to the system browser.</summary>
    public Platform.IUrlOpener? urlOpener;
}
