namespace Grobits.Engine.Raylib;

/// <summary>How the game window opens. Sizes are logical pixels; the game is a portrait phone screen.</summary>
public sealed class WindowSettings
{
    /// <summary>Pixels left free on a short monitor for the title bar and the taskbar.</summary>
    public const int MonitorMargin = 80;

    public string title = "Grobits";
    public int width = 540;
    public int height = 1080;
    /// <summary>The window can be made no smaller than this, so the layouts stay readable.</summary>
    public int minWidth = 270;
    public int minHeight = 540;
    public bool vsync = true;
    /// <summary>4× multisampling of the window's frame buffer (smooth edges, at a cost on software renderers).</summary>
    public bool msaa = true;
    public int targetFps = 60;

    /// <summary>
    /// The window size on a monitor of this size, both in the window system's units (which are
    /// <paramref name="scale"/> × logical pixels): the requested size, or a smaller one of the same
    /// ratio that fits the monitor's width and its height less the margin. An unknown monitor (0) keeps
    /// the requested size.
    /// </summary>
    public (int width, int height) FitMonitor(int monitorWidth, int monitorHeight, float scale = 1f)
    {
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (w, h);
        var maxW = monitorWidth;
        var maxH = Math.Max(1, monitorHeight - (int)MathF.Round(MonitorMargin * scale));
        if (w <= maxW && h <= maxH)
            return (w, h);
        // Compare the two limits by cross products so the kept ratio is exact, not rounded twice.
        if ((long)maxW * h < (long)maxH * w)
            return (maxW, (int)Math.Max(1, (long)maxW * h / w));
        return ((int)Math.Max(1, (long)maxH * w / h), maxH);
    }
}
