/*
 * Paints the backing that ItemIconCatalog puts under each item picture, in 100-unit space. Paint
 * asks Kind for the face tint and Grade for the rim colour, then layers shadow, rim, face and
 * outlines from back to front.
 */
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The rounded tile encyclopedia items sit on: tinted by the item's kind, rimmed by its grade
/// (common cream up to legendary gold), with the game's night-purple outline.
/// </summary>
internal static class ItemTile
{
    /// <summary>
    /// Nature 8 has no case of its own and takes the default tint, as does any value outside 1 to
    /// 7.
    /// </summary>
    public static SKColor Kind(int nature) => nature switch
    {
        1 => new SKColor(0xFF, 0xD6, 0xA8),
        2 => new SKColor(0xE6, 0xC8, 0xFF),
        3 => new SKColor(0xFF, 0xE8, 0x9E),
        4 => new SKColor(0xBE, 0xEC, 0xFF),
        5 => new SKColor(0xDC, 0xE4, 0xD0),
        6 => new SKColor(0xFF, 0xCC, 0xE0),
        7 => new SKColor(0xC4, 0xE8, 0xC8),
        _ => new SKColor(0xF2, 0xDC, 0xC0),
    };

    /// <summary>
    /// Grades below 1 count as 1 and those above 5 as 5. Gold starts at 5 here, while IconBadge.Rim
    /// gives it from 4.
    /// </summary>
    public static SKColor Grade(int grade) => grade switch
    {
        <= 1 => new SKColor(0xFF, 0xF3, 0xD8),
        2 => new SKColor(0xA8, 0xEA, 0xC0),
        3 => new SKColor(0x9C, 0xCC, 0xFF),
        4 => new SKColor(0xC8, 0x9C, 0xFF),
        _ => new SKColor(0xF7, 0xC9, 0x48),
    };

    public static void Paint(SKCanvas c, int nature, int grade)
    {
        var bounds = new SKRect(5, 5, 95, 95);
        using var shadow = PathKit.RoundRect(new SKRect(6.5f, 7.5f, 96.5f, 97.5f), 20);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.3f), 1.4f);
        using var rim = PathKit.RoundRect(bounds, 20);
        var metal = Grade(grade);
        using var rimShader = Ink.Linear(new SKPoint(5, 5), new SKPoint(95, 95), [metal.Mix(SKColors.White, 0.55f), metal, metal.Mix(IconBadge.Ink, 0.35f)]);
        Ink.Fill(c, rim, rimShader);
        // Inset 5 units from the rim's shape, which leaves that band of metal showing.
        using var face = PathKit.RoundRect(new SKRect(10, 10, 90, 90), 15);
        var tint = Kind(nature);
        using var faceShader = Ink.Radial(new SKPoint(34, 30), 80, [tint.Mix(SKColors.White, 0.7f), tint, tint.Mix(IconBadge.Ink, 0.18f)], [0f, 0.55f, 1f]);
        Ink.Fill(c, face, faceShader);
        // Outlines come last so that neither fill covers them.
        Ink.Stroke(c, face, IconBadge.Ink.Fade(0.3f), 1.2f);
        Ink.Stroke(c, rim, IconBadge.Ink, 2.2f);
    }
}
