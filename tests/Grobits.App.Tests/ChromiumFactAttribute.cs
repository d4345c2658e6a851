namespace Grobits.App.Tests;

/// <summary>A test that drives the system's Chromium; skipped, saying why, on a machine without one.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public const string Executable = "/usr/bin/chromium";

    public ChromiumFactAttribute()
    {
        if (!File.Exists(Executable))
            Skip = $"no Chromium at {Executable} (Debian: apt-get install chromium; .ci/run installs it)";
    }
}
