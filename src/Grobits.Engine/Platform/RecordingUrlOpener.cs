namespace Grobits.Engine.Platform;

/// <summary>Keeps the pages the game asked to open instead of opening them (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> m_opened = new();

    public IReadOnlyList<Uri> opened => m_opened;

    public int Open(Uri url)
    {
        m_opened.Add(url);
        return 0;
    }
}
