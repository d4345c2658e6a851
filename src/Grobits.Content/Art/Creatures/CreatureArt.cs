using Grobits.Content.Art.Icons;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>
/// The pictures of every creature: its icon on a badge (what lists and the tamer window show) and
/// the frames of its idle animation (what the encyclopedia plays when there is no 3D model).
/// </summary>
public static class CreatureArt
{
    public const string IconFolder = "grobitrpg/Grobit_Icon/";
    public const string AnimationFolder = "GrobitRPG/GrobitAni/";
    public const int IconSize = 128;
    public const int FrameSize = 256;
    public const int FrameCount = 6;

    /// <summary>The icon's asset path: the icon lookup adds "/" + name + "_0000" to the folder and the name.</summary>
    public static string IconPath(CreatureDesign d) => $"{IconFolder}{d.iconName}/{d.iconName}_0000";

    public static string FramePath(CreatureDesign d, int frame) => $"{AnimationFolder}{d.aniName}/{d.aniName}_{frame:D4}";

    public static IconSprite Icon(CreatureDesign d) => NamedIcon(IconPath(d), d);

    public static IEnumerable<IconSprite> Frames(CreatureDesign d)
    {
        // One placement for the whole loop, so the creature does not shift between frames.
        var place = new Lazy<(float scale, float shift)>(() => FramePlacement(d));
        return Enumerable.Range(0, FrameCount).Select(i => new IconSprite(FramePath(d, i), FrameSize, FrameSize, c =>
        {
            var (scale, shift) = place.Value;
            c.Save();
            c.Translate(shift, 0f);
            c.Scale(scale, scale, 50f, GroundY);
            CreaturePainter.Paint(c, d, CreaturePose.Idle(i, FrameCount), groundShadow: true);
            c.Restore();
        }));
    }

    /// <summary>A creature icon named by whatever the caller needs (the pet box names them after the creature).</summary>
    public static IconSprite NamedIcon(string path, CreatureDesign d)
    {
        var place = new Lazy<(float scale, float shift)>(() => ArtFit.Fit(ArtFit.Bounds(c => CreaturePainter.Paint(c, d, CreaturePose.Rest, false, glow: false)),
            new SKRect(9f, 7f, 91f, 93f), 0.8f, 50f, 56f));
        return new IconSprite(path, IconSize, IconSize, c =>
        {
            IconBadge.Disc(c, ElementPalette.Badge(d.primary), d.stage);
            var (scale, shift) = place.Value;
            c.Save();
            c.Translate(shift, -2f);
            c.Scale(scale, scale, 50f, 56f);
            CreaturePainter.Paint(c, d, CreaturePose.Rest, groundShadow: false);
            c.Restore();
        });
    }

    /// <summary>Where the feet of every creature stand in its frames.</summary>
    private const float GroundY = 92f;

    private static (float scale, float shift) FramePlacement(CreatureDesign d)
    {
        var bounds = ArtFit.Bounds(c => CreaturePainter.Paint(c, d, CreaturePose.Rest, groundShadow: true, glow: false));
        // Room for the hop, the sway of the tail and the beat of the wings.
        bounds.Inflate(5f, 5f);
        return ArtFit.Fit(bounds, new SKRect(1f, 1f, 99f, 99f), CreaturePainter.StageScale(d.stage), 50f, GroundY);
    }

    public static IReadOnlyList<IconSprite> Icons { get; } = CreatureCatalog.Designs.Select(Icon).ToList();

    public static IReadOnlyList<IconSprite> AllFrames { get; } = CreatureCatalog.Designs.SelectMany(Frames).ToList();

}
