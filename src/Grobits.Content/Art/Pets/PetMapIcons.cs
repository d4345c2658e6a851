/*
 * Paints four sprites for choosing a pet field: three scene cards and one selection frame. Each
 * scene goes through Picture, which draws the card's shadow, clips to the card, runs the scene
 * painter and then adds gloss and outline. Scenes paint from back to front, starting with Sky and
 * placing props with Ground, Tree and House, so the order of calls decides what covers what. All
 * shapes are laid out on a square of 0 to 100 units, not in pixels of the sprite size. The
 * finished list is spread into the lobby's own sprite list.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The field chooser's pictures: a little painted view of each field on a rounded card (the village's
/// houses and tree, the training ground's sandbag on its frame, the running track's lanes and bunting),
/// and the golden frame that marks the chosen one.
/// </summary>
public static class PetMapIcons
{
    public const int Size = 256;
    public const string SelectFrame = Grobits.Game.Pet.Pettoro_UIMapSlot.FrameIcon;

    /// <summary>
    /// Leaves a margin of 4 units on each side for the shadow and the selection ring. Picture and
    /// Sky both build their shape from this rectangle and Round, so the sky fills exactly the area
    /// that is clipped.
    /// </summary>
    private static readonly SKRect Card = new(4, 4, 96, 96);
    private const float Round = 14f;

    /// <summary>
    /// Names come from the slot class and the field's enum value rather than being typed here. A
    /// new field needs its own entry and scene painter.
    /// </summary>
    public static IReadOnlyList<IconSprite> Sprites { get; } =
    [
        new(Grobits.Game.Pet.Pettoro_UIMapSlot.IconName((int)Grobits.Game.Pet.Petto_eField.Village), Size, Size, c => Picture(c, Village)),
        new(Grobits.Game.Pet.Pettoro_UIMapSlot.IconName((int)Grobits.Game.Pet.Petto_eField.Training), Size, Size, c => Picture(c, Training)),
        new(Grobits.Game.Pet.Pettoro_UIMapSlot.IconName((int)Grobits.Game.Pet.Petto_eField.Running), Size, Size, c => Picture(c, Running)),
        new(SelectFrame, Size, Size, Frame),
    ];

    /// <summary>
    /// Scenes may paint past the card's edges, since the clip trims them; several rely on this to
    /// run off the sides.
    /// </summary>
    private static void Picture(SKCanvas c, Action<SKCanvas> scene)
    {
        using var card = PathKit.RoundRect(Card, Round);
        // Drawn before the clip is set, because the shadow falls outside the card and would be cut
        // away.
        Shading.DropShadow(c, card, 2.5f, 0.3f);
        c.Save();
        c.ClipPath(card, antialias: true);
        scene(c);
        Shading.Gloss(c, card, 0.45f);
        c.Restore();
        // Stroked after the clip is lifted; inside it, the outer half of the line would be lost.
        Ink.Stroke(c, card, IconBadge.Ink, 2.6f);
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var sky = PathKit.RoundRect(Card, Round);
        // The blend ends at 60, near where the scenes' ground begins, so nearly all of it shows
        // above the hill.
        Ink.Fill(c, sky, Ink.Vertical(Card.Top, 60, [top, bottom]));
    }

    /// <summary>A rounded hill of ground from <paramref name="top"/> down, lighter at its crest.</summary>
    private static void Ground(SKCanvas c, float top, SKColor light, SKColor dark)
    {
        using var hill = PathKit.Build(p =>
        {
            p.MoveTo(0, top + 6);
            // The control point lies as far above top as the ends lie below it, which puts the
            // crest exactly at top. With top 58 the hill is at 64 on both sides and 58 at x = 50.
            p.QuadTo(50, top - 6, 100, top + 6);
            p.LineTo(100, 100);
            p.LineTo(0, 100);
            p.Close();
        });
        Ink.Fill(c, hill, Ink.Vertical(top, 100, [light, dark]));
        Ink.Stroke(c, hill, dark.WithAlpha(160), 1.2f);
    }

    /// <summary>
    /// The foot of the trunk stands at (x, baseY), and size scales all but the corner radius and
    /// outline widths. The crown reaches 26 * size above the foot: with baseY 64 and size 1, its
    /// top is at 38.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float baseY, float size)
    {
        var wood = CreatureTone.From(new SKColor(0xB8, 0x7C, 0x48));
        using var trunk = PathKit.RoundRect(new SKRect(x - 2.2f * size, baseY - 12 * size, x + 2.2f * size, baseY), 1.5f);
        CreatureInk.Part(c, trunk, wood, 0.2f, 1.6f);
        using var crown = PathKit.Union(PathKit.Circle(x, baseY - 17 * size, 9 * size), PathKit.Circle(x + 5 * size, baseY - 12 * size, 6 * size));
        CreatureInk.Part(c, crown, CreatureTone.From(new SKColor(0x5A, 0xB8, 0x4E)), 0.5f, 1.6f);
    }

    private static void Village(SKCanvas c)
    {
        Sky(c, new SKColor(0x7C, 0xC4, 0xF4), new SKColor(0xD8, 0xF0, 0xFF));
        Ink.Circle(c, 80, 20, 8, new SKColor(0xFF, 0xE0, 0x6A));
        Ink.Circle(c, 80, 20, 12, new SKColor(0xFF, 0xE0, 0x6A, 70), 3f);
        Ground(c, 58, new SKColor(0x9C, 0xDC, 0x6E), new SKColor(0x4E, 0x9C, 0x44));
        House(c, 30, 60, new SKColor(0xE8, 0x5A, 0x4A));
        House(c, 58, 55, new SKColor(0x4C, 0x8C, 0xE8));
        Tree(c, 82, 64, 1f);
        // The sandy path the pet stands on.
        using var path = PathKit.Build(p =>
        {
            p.MoveTo(44, 70);
            p.QuadTo(40, 86, 30, 100);
            p.LineTo(62, 100);
            p.QuadTo(54, 86, 52, 70);
            p.Close();
        });
        Ink.Fill(c, path, new SKColor(0xE8, 0xD4, 0xA0));
        foreach (var (x, y, colour) in new[] { (20f, 84f, new SKColor(0xFF, 0x8A, 0xA8)), (76f, 86f, new SKColor(0xFF, 0xE0, 0x5A)), (14f, 72f, new SKColor(0xB4, 0x8C, 0xFF)) })
            Ink.Circle(c, x, y, 2.6f, colour);
    }

    /// <summary>
    /// x is the middle of the house and baseY its floor line.
    /// </summary>
    private static void House(SKCanvas c, float x, float baseY, SKColor roof)
    {
        using var wall = PathKit.RoundRect(new SKRect(x - 10, baseY - 14, x + 10, baseY), 1.5f);
        CreatureInk.Part(c, wall, CreatureTone.From(new SKColor(0xF4, 0xE2, 0xC4)), 0.2f, 1.6f);
        // The eaves sit one unit below the top of the wall, so no gap shows between them, and
        // overhang it by 4 on each side.
        using var top = PathKit.RoundedPolygon([new SKPoint(x - 14, baseY - 13), new SKPoint(x, baseY - 27), new SKPoint(x + 14, baseY - 13)], 2f);
        CreatureInk.Part(c, top, CreatureTone.From(roof), 0.5f, 1.6f);
        using var door = PathKit.RoundRect(new SKRect(x - 3, baseY - 8, x + 3, baseY), 1f);
        Ink.Fill(c, door, new SKColor(0x8A, 0x56, 0x30));
    }

    private static void Training(SKCanvas c)
    {
        Sky(c, new SKColor(0x8C, 0xC8, 0xF0), new SKColor(0xFF, 0xE8, 0xC8));
        // The low stone wall round the ground.
        for (var i = 0; i < 7; i++)
        {
            // Stones are 14 wide at steps of 15, leaving joints of 1. The seven run from -2 to
            // 102, past both sides of the card.
            using var stone = PathKit.RoundRect(new SKRect(i * 15 - 2, 44, i * 15 + 12, 58), 3f);
            CreatureInk.Part(c, stone, CreatureTone.From(new SKColor(0xB4, 0xAC, 0xA0)), 0.3f, 1.4f);
        }
        Ground(c, 58, new SKColor(0xF4, 0xDC, 0xA4), new SKColor(0xB8, 0x9C, 0x64));
        var wood = CreatureTone.From(new SKColor(0xB8, 0x7C, 0x48));
        using var post = PathKit.RoundRect(new SKRect(64, 18, 69, 82), 1.5f);
        CreatureInk.Part(c, post, wood, 0.2f, 1.6f);
        using var beam = PathKit.RoundRect(new SKRect(40, 16, 70, 22), 1.5f);
        CreatureInk.Part(c, beam, wood, 0.2f, 1.6f);
        Ink.Line(c, 48, 22, 48, 34, new SKColor(0x5A, 0x46, 0x30), 1.4f);
        // The sandbag, swinging a little, with its red bands.
        c.Save();
        // Pivots on the point where the rope meets the beam. The negative angle swings the bag's
        // bottom right, from x = 48 to about 57, away from the star on its left; the rope, already
        // drawn, stays upright.
        c.RotateDegrees(-10, 48, 22);
        using var bag = ShapeKit.Ellipse(48, 54, 10, 20);
        CreatureInk.Part(c, bag, CreatureTone.From(new SKColor(0xD8, 0xB8, 0x7C)), 0.5f, 1.8f);
        // Both bands lie 8 units from the bag's centre, where its half width is about 9.2, so a
        // half length of 9 keeps them within its outline. Drawn before Restore, they tilt with the
        // bag.
        Ink.Line(c, 39, 46, 57, 46, new SKColor(0xD8, 0x4A, 0x44), 2.2f);
        Ink.Line(c, 39, 62, 57, 62, new SKColor(0xD8, 0x4A, 0x44), 2.2f);
        c.Restore();
        // A star where the blow lands.
        using var hit = PathKit.Star(30, 52, 5, 7, 3, 0.3f);
        Ink.Fill(c, hit, new SKColor(0xFF, 0xE0, 0x5A));
        Ink.Stroke(c, hit, IconBadge.Ink, 1.2f);
        Tree(c, 16, 60, 0.8f);
    }

    private static void Running(SKCanvas c)
    {
        Sky(c, new SKColor(0x7C, 0xC4, 0xF4), new SKColor(0xE0, 0xF4, 0xFF));
        // Bunting across the top.
        Ink.Line(c, 0, 14, 100, 20, IconBadge.Ink.WithAlpha(180), 0.8f);
        SKColor[] flags = [new(0xFF, 0x5A, 0x6A), new(0xFF, 0xD0, 0x3A), new(0x4C, 0xB8, 0xF0)];
        for (var i = 0; i < 8; i++)
        {
            var x = 4 + i * 13f;
            // Follows the cord, which drops 6 units over 100, so each flag hangs from it: the
            // last, at x = 95, starts at 19.7.
            var y = 14 + x * 0.06f;
            using var flag = PathKit.RoundedPolygon([new SKPoint(x - 4, y), new SKPoint(x + 4, y), new SKPoint(x, y + 8)], 1f);
            Ink.Fill(c, flag, flags[i % 3]);
        }
        // The stands.
        using var stands = PathKit.RoundRect(new SKRect(-4, 30, 104, 52), 3f);
        CreatureInk.Part(c, stands, CreatureTone.From(new SKColor(0x8C, 0xAC, 0xE0)), 0.3f, 1.4f);
        Ink.Line(c, 0, 38, 100, 38, new SKColor(0x5C, 0x7C, 0xB8), 1.2f);
        Ground(c, 52, new SKColor(0x9C, 0xDC, 0x6E), new SKColor(0x4E, 0x9C, 0x44));
        // The track runs towards the viewer, its lanes parted by white lines.
        using var track = PathKit.Build(p =>
        {
            p.MoveTo(-10, 100);
            p.LineTo(38, 58);
            p.LineTo(70, 58);
            p.LineTo(110, 100);
            p.Close();
        });
        Ink.Fill(c, track, Ink.Vertical(58, 100, [new SKColor(0xE8, 0x80, 0x5E), new SKColor(0xC8, 0x5A, 0x3C)]));
        // Splits the far edge (38 to 70) and the near edge (-10 to 110) into equal thirds, giving
        // three lanes that widen towards the viewer. The outer two lines run along the track's own
        // edges.
        foreach (var (top, bottom) in new[] { (38f, -10f), (48.7f, 30f), (59.3f, 70f), (70f, 110f) })
            Ink.Line(c, top, 58, bottom, 100, SKColors.White, 1.6f);
        // The finish line.
        Ink.Line(c, 33, 64, 75, 64, SKColors.White, 2.4f);
    }

    /// <summary>The chosen slot's frame: a golden ring just outside the picture's card, with a soft glow.</summary>
    private static void Frame(SKCanvas c)
    {
        // One unit outside Card with a radius one larger, so its corners stay parallel to the
        // card's. Nothing fills the middle, which leaves the picture beneath visible.
        using var ring = PathKit.RoundRect(new SKRect(3, 3, 97, 97), Round + 1);
        // Strokes go from widest to narrowest, so the glow shows round the gold and the pale
        // highlight runs along its centre.
        Ink.Stroke(c, ring, new SKColor(0xFF, 0xC4, 0x3C, 150), 6f, 3f);
        Ink.Stroke(c, ring, new SKColor(0xFF, 0xC4, 0x3C), 4f);
        Ink.Stroke(c, ring, new SKColor(0xFF, 0xF0, 0xB0), 1.4f);
    }
}
