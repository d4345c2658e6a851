namespace Grobits.Window.Tests;

/// <summary>A test that needs a display (or xvfb-run); reported as skipped, with the reason, where neither exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = AppProcess.SkipReason();
        if (reason != null)
            Skip = reason;
    }
}
