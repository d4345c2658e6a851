using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>One card picture: its sprite folder and number, its nature and grade, and the emblem in its window.</summary>
public sealed record CardIconEntry(string folder, int number, int nature, int grade, Action<SKCanvas> emblem)
{
    public string path => IconPaths.Card(folder, number);
}
