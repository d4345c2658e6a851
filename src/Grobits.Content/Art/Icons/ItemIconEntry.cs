using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>One item picture: its sprite folder and number, the kind and grade that colour its tile, and its painter.</summary>
public sealed record ItemIconEntry(string folder, int number, int nature, int grade, Action<SKCanvas> paint)
{
    public string path => IconPaths.Item(folder, number);
}
