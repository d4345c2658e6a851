/*
 * Holds the base colours that painters combine into gradients, outlines and shadows. The
 * three-byte constructor makes them fully opaque; translucency is added where a colour is used,
 * through Fade, and in-between shades through Mix.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The colours the puzzle screen shares with the rest of the game: night purple, warm gold, Grobit greens.</summary>
internal static class PuzzlePalette
{
    public static readonly SKColor Night = new(0x2B, 0x1E, 0x4A);
    /// <summary>
    /// Also the colour of the shadows that Shading.DropShadow casts, so a change here tints those
    /// too. Painters must write PuzzlePalette.Ink, because plain Ink names the drawing helper
    /// class.
    /// </summary>
    public static readonly SKColor Ink = new(0x1A, 0x10, 0x30);
    public static readonly SKColor Plum = new(0x4A, 0x34, 0x82);
    public static readonly SKColor Lilac = new(0x7E, 0x62, 0xC8);
    public static readonly SKColor LilacLight = new(0xB9, 0xA4, 0xF0);
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xE6);
    public static readonly SKColor Gold = new(0xF7, 0xC9, 0x48);
    public static readonly SKColor GoldLight = new(0xFF, 0xEC, 0xA0);
    public static readonly SKColor GoldDeep = new(0xC9, 0x82, 0x0E);
    public static readonly SKColor GoldInk = new(0x6E, 0x3E, 0x04);
    public static readonly SKColor LeafLight = new(0x8C, 0xE4, 0xA0);
    public static readonly SKColor Leaf = new(0x3E, 0xAA, 0x70);
    public static readonly SKColor LeafInk = new(0x22, 0x4A, 0x3A);
    public static readonly SKColor ChocolateLight = new(0x9A, 0x5B, 0x36);
    public static readonly SKColor Chocolate = new(0x5E, 0x32, 0x1C);
    public static readonly SKColor ChocolateDark = new(0x33, 0x17, 0x0B);
    public static readonly SKColor ChocolateInk = new(0x1E, 0x0C, 0x05);
}
