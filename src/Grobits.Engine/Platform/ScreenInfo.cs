using Grobits.Engine.Rendering;

namespace Grobits.Engine.Platform;

/// <summary>The drawing surface of one host in screen pixels, and the part of it safe from notches.</summary>
public sealed class ScreenInfo
{
    public int width { get; private set; } = 540;
    public int height { get; private set; } = 1080;
    public float dpi { get; private set; } = 96f;
    public Rect safeArea { get; private set; } = new(0, 0, 540, 1080);

    /// <summary>-1 keeps the screen awake; the desktop never sleeps while the game has focus.</summary>
    public int sleepTimeout = -1;

    /// <summary>Frames a second the window aims at; 0 or less keeps the rate the window opened with.</summary>
    public int targetFrameRate;

    /// <summary>True while the window is minimised (the desktop's "in the background").</summary>
    public bool minimized { get; private set; }

    /// <summary>Raised once each time the window comes back from being minimised.</summary>
    public event Action? resumed;

    /// <summary>Reported by the backend every frame; coming back from minimised raises <see cref="resumed"/>.</summary>
    public void SetMinimized(bool value)
    {
        if (value == minimized)
            return;
        minimized = value;
        if (!value)
            resumed?.Invoke();
    }

    /// <summary>Set by the backend when the window opens or is resized; the safe area defaults to the whole screen.</summary>
    public void Set(int width, int height, float dpi = 96f, Rect? safeArea = null)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.dpi = dpi;
        this.safeArea = safeArea ?? new Rect(0, 0, this.width, this.height);
    }
}
