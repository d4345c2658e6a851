using Grobits.Engine.Audio;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;

namespace Grobits.Game.Tests.Shell;

/// <summary>A headless screen the test can resize, as a player drags the window's edge, with a safe area of its choice.</summary>
internal sealed class ResizableBackend : IPlatformBackend
{
    private readonly HeadlessBackend m_inner = new();

    public int width = 540;
    public int height = 1080;
    public Rect? safeArea;

    public void BeginFrame(InputState input, ScreenInfo screen)
    {
        if (screen.width != width || screen.height != height || (safeArea != null && screen.safeArea != safeArea))
            screen.Set(width, height, 96f, safeArea);
    }

    public void Render(DrawList frame) => m_inner.Render(frame);

    public ITextMeasurer textMeasurer => m_inner.textMeasurer;

    public bool closeRequested => false;

    public bool audioAvailable => false;

    public IAudioDevice audio => m_inner.audio;

    public void RequestScreenshot(string path, Action<int> done) => done(1);

    public void Dispose() => m_inner.Dispose();
}
