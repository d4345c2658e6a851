namespace Grobits.Engine.Raylib;

/// <summary>What opening the window (<see cref="RaylibBackend.Open"/>) came to.</summary>
public enum WindowOpenResult
{
    Ok = 0,

    /// <summary>A size or frame rate the window cannot take.</summary>
    BadSettings = 1,

    /// <summary>There is no display to open a window on.</summary>
    NoDisplay = 2,

    /// <summary>The window did not open (a machine without an OpenGL 3.3 driver, for one).</summary>
    WindowFailed = 3,
}
