using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The shades one candy colour is painted with, from its lit side to its outline.</summary>
internal readonly record struct CandyTone(SKColor light, SKColor main, SKColor dark, SKColor outline);
