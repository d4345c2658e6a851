namespace Grobits.Engine.Platform;

/// <summary>Where the game keeps its files: settings, installed manifests, downloaded bundles, logs.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "GROBITS_DATA_DIR";

    /// <summary>
    /// The folder given on the command line, else <c>GROBITS_DATA_DIR</c>, else the user data folder of
    /// the OS (~/.local/share/Grobits, ~/Library/Application Support/Grobits, %LOCALAPPDATA%\Grobits).
    /// </summary>
    public static string Resolve(string? explicitFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder))
            return Path.GetFullPath(explicitFolder);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
            return Path.GetFullPath(fromEnv);
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseFolder, "Grobits");
    }
}
