/*
 * Forwards each access to the screen of the host current at that moment; nothing is cached here,
 * so a resize shows at the next read.
 */
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Platform;

/// <summary>Game code's view of the running host's screen.</summary>
public static class Screen
{
    public static int width => GameHost.Current.screen.width;
    public static int height => GameHost.Current.screen.height;
    public static float dpi => GameHost.Current.screen.dpi;
    public static Rect safeArea => GameHost.Current.screen.safeArea;

    public static int sleepTimeout
    {
        get => GameHost.Current.screen.sleepTimeout;
        set => GameHost.Current.screen.sleepTimeout = value;
    }
}
