using System.Numerics;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The pictures of people: NPC icons and idle frames for the encyclopedia, tamer pictures for the tamer
/// window, and the player characters' portrait, standing and locked pictures and profile backgrounds
/// for the puzzle screens.
/// </summary>
public static class PeopleArt
{
    public const int IconSize = 128;
    public const int FrameSize = 256;
    public const int NpcFrameCount = 4;

    /// <summary>The tamer picture the encyclopedia shows for an NPC whose own icon is missing.</summary>
    public const string FallbackNpcIcon = "tamer_011";

    public static string NpcSprite(int npc) => $"npc_{npc:D3}";

    public static string TamerSprite(int tamer) => $"tamer_{tamer:D3}";

    public static IReadOnlyList<IconSprite> NpcIcons { get; } = BuildNpcIcons();

    public static IReadOnlyList<IconSprite> NpcFrames { get; } = PeopleCatalog.Npcs.SelectMany((p, i) =>
    {
        var place = new Lazy<(float scale, float shift)>(() => Placement(p));
        return Enumerable.Range(0, NpcFrameCount).Select(f =>
        {
            var name = NpcSprite(i + 1);
            var t = (float)f / NpcFrameCount;
            var bob = (1f - MathF.Cos(2f * MathF.PI * t)) * 1.2f;
            return new IconSprite($"{IconPaths.NpcFolder}{name}/{name}_{f:D4}", FrameSize, FrameSize,
                c => Standing(c, p, place.Value, bob, f == NpcFrameCount - 1, MathF.Sin(2f * MathF.PI * t) * 6f));
        });
    }).ToList();

    public static IReadOnlyList<IconSprite> TamerIcons { get; } = PeopleCatalog.Tamers.Select((p, i) =>
        new IconSprite(IconPaths.TamerFolder + TamerSprite(i + 1), IconSize, IconSize, c => PersonPainter.Portrait(c, p, Disc(p), 3))).ToList();

    /// <summary>
    /// The player characters' pictures, named as the puzzle screens ask for them: "{name}_select" on the
    /// score bar, "{name}_standing" and "profile_bg_{name}" on the level map, "{name}_lock" while not owned.
    /// </summary>
    public static IReadOnlyList<PuzzleSprite> CharacterSprites { get; } = BuildCharacterSprites();

    /// <summary>A player character's round portrait badge, <paramref name="size"/> pixels across.</summary>
    public static void CharacterBadge(SKCanvas c, int character, int size)
    {
        var p = PeopleCatalog.Characters[character];
        c.Save();
        c.Scale(size / 100f);
        PersonPainter.Portrait(c, p, Disc(p), 4);
        c.Restore();
    }

    /// <summary>A player character standing in a picture of any shape, as large as fits, its feet near the bottom.</summary>
    public static void CharacterStanding(SKCanvas c, int character, int width, int height)
    {
        var p = PeopleCatalog.Characters[character];
        // In design units the picture is 100 wide; the feet stand as far above its bottom as in a square picture.
        var tall = height * 100f / width;
        var drop = tall - 100f;
        var bounds = ArtFit.Bounds(f => PersonPainter.Figure(f, p, 0f, blink: false, swing: 0f));
        bounds.Inflate(3f, 3f);
        var place = ArtFit.Fit(bounds, new SKRect(1f, 1f - drop, 99f, tall - 1f - drop), 2f, 50f, 92f);
        c.Save();
        c.Scale(width / 100f);
        c.Translate(0f, drop);
        Standing(c, p, place, 0f, false, 0f);
        c.Restore();
    }

    private static List<IconSprite> BuildNpcIcons()
    {
        var list = PeopleCatalog.Npcs.Select((p, i) =>
            new IconSprite(IconPaths.NpcIconFolder + NpcSprite(i + 1), IconSize, IconSize, c => PersonPainter.Portrait(c, p, Disc(p), 1))).ToList();
        var fallback = PeopleCatalog.Tamers[10];
        list.Add(new IconSprite(IconPaths.NpcIconFolder + FallbackNpcIcon, IconSize, IconSize, c => PersonPainter.Portrait(c, fallback, Disc(fallback), 3)));
        return list;
    }

    private static SKColor Disc(PersonDesign p) => p.outfit.Mix(SKColors.White, 0.62f);

    /// <summary>One placement for a figure's pictures, so a tall hat never runs off the top.</summary>
    private static (float scale, float shift) Placement(PersonDesign p)
    {
        var bounds = ArtFit.Bounds(c => PersonPainter.Figure(c, p, 0f, blink: false, swing: 0f));
        bounds.Inflate(3f, 3f);
        return ArtFit.Fit(bounds, new SKRect(1f, 1f, 99f, 99f), 1f, 50f, 92f);
    }

    private static void Standing(SKCanvas c, PersonDesign p, (float scale, float shift) place, float bob, bool blink, float swing)
    {
        c.Save();
        c.Translate(place.shift, 0f);
        c.Scale(place.scale, place.scale, 50f, 92f);
        PersonPainter.Figure(c, p, bob, blink, swing);
        c.Restore();
    }

    private static List<PuzzleSprite> BuildCharacterSprites()
    {
        var centre = new Vector2(0.5f, 0.5f);
        var list = new List<PuzzleSprite>();
        foreach (var p in PeopleCatalog.Characters)
        {
            list.Add(new PuzzleSprite($"puzzle/character/{p.name}_select", PuzzleArtGroup.Ui, 128, 128, centre, 100f, Vector4.Zero, c =>
            {
                c.Scale(1.28f);
                PersonPainter.Portrait(c, p, Disc(p), 4);
            }));
            var place = new Lazy<(float scale, float shift)>(() => Placement(p));
            list.Add(new PuzzleSprite($"puzzle/character/{p.name}_standing", PuzzleArtGroup.Ui, 200, 200, centre, 100f, Vector4.Zero, c =>
            {
                c.Scale(2f);
                Standing(c, p, place.Value, 0f, false, 0f);
            }));
            list.Add(new PuzzleSprite($"puzzle/character/{p.name}_lock", PuzzleArtGroup.Ui, 200, 200, centre, 100f, Vector4.Zero, c =>
            {
                c.Scale(2f);
                c.Save();
                c.Translate(place.Value.shift, 0f);
                c.Scale(place.Value.scale, place.Value.scale, 50f, 92f);
                Locked(c, p);
                c.Restore();
            }));
            list.Add(new PuzzleSprite($"puzzle/character/profile_bg_{p.name}", PuzzleArtGroup.Ui, 256, 128, centre, 100f, Vector4.Zero, c => ProfileBackground(c, p, 256, 128)));
        }
        return list;
    }

    /// <summary>A character not yet owned: the figure as a dark silhouette with a padlock.</summary>
    private static void Locked(SKCanvas c, PersonDesign p)
    {
        using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x3A, 0x30, 0x5E), SKBlendMode.SrcIn) };
        c.SaveLayer(layer);
        PersonPainter.Figure(c, p, 0f, blink: false, swing: 0f, shadow: false);
        c.Restore();
        using var shackle = ShapeKit.Ellipse(50, 52, 8, 9);
        Ink.Stroke(c, shackle, IconBadge.Ink, 6f);
        Ink.Stroke(c, shackle, new SKColor(0xC8, 0xCE, 0xDC), 3f);
        using var body = PathKit.RoundRect(new SKRect(38, 54, 62, 72), 4);
        Creatures.CreatureInk.Part(c, body, Creatures.CreatureColours.Gold, 0.5f);
        using var hole = PathKit.Circle(50, 62, 2.6f);
        Ink.Fill(c, hole, Creatures.CreatureColours.Gold.outline);
    }

    private static void ProfileBackground(SKCanvas c, PersonDesign p, int width, int height)
    {
        var tone = Creatures.CreatureTone.From(p.outfit.Mix(SKColors.White, 0.35f));
        var r = new SKRect(3, 3, width - 3, height - 3);
        using var panel = PathKit.RoundRect(r, 22);
        using var shader = Ink.Linear(new SKPoint(0, 0), new SKPoint(width, height), [tone.light, tone.main, tone.dark]);
        Ink.Fill(c, panel, shader);
        c.Save();
        c.ClipPath(panel, SKClipOperation.Intersect, true);
        for (var i = 0; i < 7; i++)
        {
            using var dot = PathKit.Circle(30 + i * 36, i % 2 == 0 ? 28 : 96, 16);
            Ink.Fill(c, dot, SKColors.White.Fade(0.16f));
        }
        c.Restore();
        Ink.Stroke(c, panel, IconBadge.Ink, 4f);
    }
}
