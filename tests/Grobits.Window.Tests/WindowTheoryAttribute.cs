namespace Grobits.Window.Tests;

/// <summary>A table of window cases; skipped, with the reason, where there is neither a display nor xvfb-run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = AppProcess.SkipReason();
        if (reason != null)
            Skip = reason;
    }
}
