using Grobits.Engine.Audio;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Hosting;

/// <summary>
/// What a host needs from the machine it runs on: the input of each frame, the drawing of each frame,
/// text metrics, and whether the player closed the window. The window backend and the headless
/// backend are the two kinds.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>Reports this frame's raw input and the current screen size, before Update.</summary>
    void BeginFrame(InputState input, ScreenInfo screen);

    /// <summary>Draws (or records) the frame.</summary>
    void Render(DrawList frame);

    ITextMeasurer textMeasurer { get; }

    /// <summary>True once the player has closed the window.</summary>
    bool closeRequested { get; }

    /// <summary>True when sound can be played; false on a machine without a sound device.</summary>
    bool audioAvailable { get; }

    /// <summary>The sound device; without speakers it plays nothing but keeps the same time.</summary>
    IAudioDevice audio { get; }

    /// <summary>
    /// Writes a PNG of the next drawn frame to <paramref name="path"/> and then calls <paramref name="done"/>
    /// with 0, or with non-zero when this backend cannot take screenshots or the file could not be written.
    /// </summary>
    void RequestScreenshot(string path, Action<int> done);
}
