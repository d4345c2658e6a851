using System.Numerics;

namespace Grobits.Content.Art.Map;

/// <summary>
/// Where the campaign's levels stand on the map, shared by the painted landscape and the scene layout so
/// the road always runs under the buttons. Canvas units; x from the map's centre line, y up from its foot.
/// </summary>
public static class MapGeometry
{
    public const int Levels = 60;
    public const float Spacing = 250f;
    public const float Foot = 420f;
    public const float Head = 640f;
    /// <summary>The painted landscape is wider than a portrait screen, so a wide window still sees land beside the road.</summary>
    public const float PaintedWidth = 1620f;
    public const int Segments = 8;
    /// <summary>Landscape pixels per canvas unit: painted at half size and stretched, as the ground has no fine detail.</summary>
    public const float PixelScale = 0.5f;

    public static float Height => Foot + (Levels - 1) * Spacing + Head;

    public static float SegmentHeight => Height / Segments;

    /// <summary>The centre of level <paramref name="level"/> (from 1): the road swings left and right as it climbs.</summary>
    public static Vector2 LevelPoint(int level)
    {
        var k = level - 1;
        var x = 290f * MathF.Sin(k * 0.62f) + 40f * MathF.Sin(k * 1.9f);
        return new Vector2(x, Foot + k * Spacing);
    }
}
