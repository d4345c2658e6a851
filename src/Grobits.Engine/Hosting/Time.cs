/*
 * Reads go to the clock of whichever host is current at the moment of the call; nothing is cached
 * here.
 */
namespace Grobits.Engine.Hosting;

/// <summary>Game code's view of the running host's clock, in game seconds.</summary>
public static class Time
{
    public static float deltaTime => GameHost.Current.time.deltaTime;
    public static float unscaledDeltaTime => GameHost.Current.time.unscaledDeltaTime;
    public static float time => GameHost.Current.time.time;
    public static float unscaledTime => GameHost.Current.time.unscaledTime;
    public static long frameCount => GameHost.Current.time.frameCount;

    /// <summary>
    /// Setting it changes the current host's clock, so every later reader of that clock sees it.
    /// </summary>
    public static float timeScale
    {
        get => GameHost.Current.time.timeScale;
        set => GameHost.Current.time.timeScale = value;
    }
}
