using Grobits.Engine.Audio;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Hosting;

/// <summary>
/// Runs the game with no window: a fixed screen size, input only from what tests queue, and a record
/// of what each frame would have drawn.
/// </summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    private readonly int m_width;
    private readonly int m_height;

    public HeadlessBackend(int width = 540, int height = 1080)
    {
        m_width = width;
        m_height = height;
    }

    /// <summary>A copy of the draw list of the last frame.</summary>
    public DrawList lastFrame { get; private set; } = new();

    public int framesRendered { get; private set; }

    /// <summary>Keep a copy of each frame's draw list; benchmarks switch it off to measure the engine alone.</summary>
    public bool recordFrames = true;

    public ITextMeasurer textMeasurer { get; } = new ApproximateTextMeasurer();

    public bool closeRequested => false;

    public bool audioAvailable => false;

    public IAudioDevice audio { get; } = new SilentAudioDevice();

    public void BeginFrame(InputState input, ScreenInfo screen)
    {
        if (screen.width != m_width || screen.height != m_height)
            screen.Set(m_width, m_height);
    }

    public void Render(DrawList frame)
    {
        if (recordFrames)
            lastFrame = frame.Snapshot();
        framesRendered++;
    }

    public void RequestScreenshot(string path, Action<int> done)
    {
        Diagnostics.Log.Warning($"no window: the screenshot {path} is not taken");
        done(1);
    }

    public void Dispose()
    {
    }
}
