using Grobits.Engine.Hosting;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// The clipboard of one host. It starts as an in-game clipboard; a window backend replaces
/// <see cref="clipboard"/> with the system's, tests with one they fill.
/// </summary>
public sealed class ClipboardService
{
    public IClipboard clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The running host's clipboard.</summary>
    public static IClipboard current
    {
        get => GameHost.Current.GetService<ClipboardService>().clipboard;
        set => GameHost.Current.GetService<ClipboardService>().clipboard = value;
    }
}
