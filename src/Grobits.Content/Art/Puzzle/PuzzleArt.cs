/*
 * Catalogues the match-3 pictures as recipes and paints them on demand. Build runs during static
 * initialisation and fills Entries through three factories: Cell for board pieces, Square for
 * pictures designed on 100 units and scaled, Sliced for frames that stretch. ByPath then indexes
 * the same objects for Find, and CandyPath composes a candy's key from its colour and form. An
 * entry holds a paint delegate, which runs when PaintAll or another caller asks the PuzzleSprite
 * for pixels. Static fields initialise in textual order, so Centre, Entries and ByPath must keep
 * their sequence.
 */
using System.Numerics;
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// Every picture of the match-3 puzzle. Pieces that sit on the board are 100 × 100 pixels at 100
/// pixels per unit, so one board cell is one world unit; the screen furniture is at 100 pixels per unit too.
/// Nothing is painted until an entry is asked for its pixels.
/// </summary>
public static class PuzzleArt
{
    /// <summary>
    /// Cell sizes the canvas with this value but applies no scale, so changing it does not by
    /// itself enlarge what the painters draw.
    /// </summary>
    public const int CellPixels = 100;
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// The factories read this while Entries is being built. Declared below Entries it would still
    /// be (0, 0) then, and the default pivots would sit in a corner.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly IReadOnlyList<PuzzleSprite> Entries = Build();

    /// <summary>
    /// Two entries with the same path make ToDictionary throw inside the static initialiser, which
    /// leaves the whole class unusable rather than hiding one picture.
    /// </summary>
    private static readonly Dictionary<string, PuzzleSprite> ByPath = Entries.ToDictionary(e => e.path);

    /// <summary>
    /// Returns null for a path that is not in the catalogue. The match is case-sensitive and
    /// expects no file extension.
    /// </summary>
    public static PuzzleSprite? Find(string path) => ByPath.GetValueOrDefault(path);

    /// <summary>
    /// Build registers candies under the result of this method, so a lookup that uses it cannot
    /// drift from the catalogue. Red with Wrapped gives "puzzle/candy/red_wrapped"; Plain adds no
    /// suffix. A new form needs an arm here, because Build walks the whole enum and would hit the
    /// throw.
    /// </summary>
    public static string CandyPath(CandyColour colour, CandyForm form)
    {
        // Invariant lowering keeps the key the same on a machine whose culture lowers letters
        // differently, such as Turkish with its dotless i.
        var name = "puzzle/candy/" + colour.ToString().ToLowerInvariant();
        return form switch
        {
            CandyForm.Plain => name,
            CandyForm.StripedHorizontal => name + "_striped_h",
            CandyForm.StripedVertical => name + "_striped_v",
            CandyForm.Wrapped => name + "_wrapped",
            _ => throw new ArgumentOutOfRangeException(nameof(form), form, null),
        };
    }

    public const string ColourBombPath = "puzzle/candy/colour_bomb";

    /// <summary>Paints every entry, several at once, and returns each with its PNG bytes in catalogue order.</summary>
    public static IReadOnlyList<(PuzzleSprite sprite, byte[] png)> PaintAll()
    {
        // Each parallel pass writes only the slot of its own index, so no lock is needed and the
        // results stay in catalogue order whichever finishes first. Painters run at the same time
        // and must not share changing state.
        var pngs = new byte[Entries.Count][];
        Parallel.For(0, Entries.Count, i => pngs[i] = Entries[i].PaintPng());
        return Entries.Select((e, i) => (e, pngs[i])).ToArray();
    }

    private static PuzzleSprite[] Build()
    {
        var list = new List<PuzzleSprite>();
        // Form is the outer loop, so all the plain candies come first, then the next form. Each
        // delegate captures its own colour and form, as foreach makes fresh variables per pass.
        foreach (var form in Enum.GetValues<CandyForm>())
            foreach (var colour in Enum.GetValues<CandyColour>())
                list.Add(Cell(CandyPath(colour, form), PuzzleArtGroup.Candy, c => CandyPainter.Paint(c, colour, form)));
        list.Add(Cell(ColourBombPath, PuzzleArtGroup.Candy, ColourBombPainter.Paint));

        list.Add(Cell("puzzle/block/marshmallow", PuzzleArtGroup.Block, BlockPainter.Marshmallow));
        list.Add(Cell("puzzle/block/chocolate", PuzzleArtGroup.Block, BlockPainter.Chocolate));
        list.Add(Cell("puzzle/block/unbreakable", PuzzleArtGroup.Block, BlockPainter.Unbreakable));
        list.Add(Cell("puzzle/overlay/honey", PuzzleArtGroup.Overlay, OverlayPainter.Honey));
        list.Add(Cell("puzzle/overlay/ice", PuzzleArtGroup.Overlay, OverlayPainter.Ice));
        list.Add(Cell("puzzle/overlay/syrup_single", PuzzleArtGroup.Overlay, c => OverlayPainter.Syrup(c, thick: false)));
        list.Add(Cell("puzzle/overlay/syrup_double", PuzzleArtGroup.Overlay, c => OverlayPainter.Syrup(c, thick: true)));
        list.Add(Cell("puzzle/collectable/cherry", PuzzleArtGroup.Collectable, CollectablePainter.Cherry));
        list.Add(Cell("puzzle/collectable/watermelon", PuzzleArtGroup.Collectable, CollectablePainter.Watermelon));

        list.Add(Cell("puzzle/board/square_light", PuzzleArtGroup.Board, c => BoardPainter.Square(c, light: true)));
        list.Add(Cell("puzzle/board/square_dark", PuzzleArtGroup.Board, c => BoardPainter.Square(c, light: false)));
        // Built directly because Sliced would file it under Ui. Borders of 32 on a 96-pixel side
        // leave a 32-pixel middle to stretch.
        list.Add(new PuzzleSprite("puzzle/board/frame", PuzzleArtGroup.Board, 96, 96, Centre, PixelsPerUnit, new Vector4(32), c => BoardPainter.Frame(c, 96, 96)));

        list.Add(Square("puzzle/particle/spark", PuzzleArtGroup.Particle, 64, ParticlePainter.Spark));
        list.Add(Square("puzzle/particle/glow", PuzzleArtGroup.Particle, 64, ParticlePainter.GlowDot));
        list.Add(Square("puzzle/particle/shard", PuzzleArtGroup.Particle, 48, ParticlePainter.Shard));
        list.Add(Square("puzzle/particle/sparkle", PuzzleArtGroup.Particle, 64, ParticlePainter.Sparkle));

        list.Add(Square("puzzle/ui/booster_hammer", PuzzleArtGroup.Icon, 128, BoosterPainter.Hammer));
        list.Add(Square("puzzle/ui/booster_swap", PuzzleArtGroup.Icon, 128, BoosterPainter.Swap));
        list.Add(Square("puzzle/ui/booster_colour_bomb", PuzzleArtGroup.Icon, 128, BoosterPainter.ColourBomb));
        list.Add(Square("puzzle/ui/booster_line_blast", PuzzleArtGroup.Icon, 128, BoosterPainter.LineBlast));
        list.Add(Square("puzzle/ui/goal_score", PuzzleArtGroup.Icon, 96, IconPainter.Trophy));
        list.Add(Square("puzzle/ui/goal_chocolate", PuzzleArtGroup.Icon, 96, IconPainter.ChocolateGoal));
        list.Add(Square("puzzle/ui/star_on", PuzzleArtGroup.Icon, 128, IconPainter.StarOn));
        list.Add(Square("puzzle/ui/star_off", PuzzleArtGroup.Icon, 128, IconPainter.StarOff));
        list.Add(Square("puzzle/ui/button_close", PuzzleArtGroup.Icon, 96, IconPainter.Close));
        list.Add(Square("puzzle/ui/icon_pause", PuzzleArtGroup.Icon, 96, IconPainter.Pause));
        list.Add(Square("puzzle/ui/icon_settings", PuzzleArtGroup.Icon, 96, IconPainter.Settings));
        list.Add(Square("puzzle/ui/icon_lock", PuzzleArtGroup.Icon, 96, IconPainter.Lock));

        list.Add(Sliced("puzzle/ui/score_bar_frame", 256, 56, PanelPainter.ScoreFrameBorder, PanelPainter.ScoreFrame));
        // Anchored on its left end: the bar grows to the right as the score climbs.
        list.Add(Sliced("puzzle/ui/score_bar_fill", 128, 36, PanelPainter.ScoreFillBorder, PanelPainter.ScoreFill, new Vector2(0f, 0.5f)));
        // Same painter as star_on: Square scales its design by 0.48 here and by 1.28 there.
        list.Add(Square("puzzle/ui/score_bar_star", PuzzleArtGroup.Icon, 48, IconPainter.StarOn));
        list.Add(Sliced("puzzle/ui/button_green", 160, 80, PanelPainter.ButtonBorder, (c, w, h) => PanelPainter.Button(c, w, h, PanelPainter.Green)));
        list.Add(Sliced("puzzle/ui/button_blue", 160, 80, PanelPainter.ButtonBorder, (c, w, h) => PanelPainter.Button(c, w, h, PanelPainter.Blue)));
        list.Add(Sliced("puzzle/ui/button_orange", 160, 80, PanelPainter.ButtonBorder, (c, w, h) => PanelPainter.Button(c, w, h, PanelPainter.Orange)));
        list.Add(Sliced("puzzle/ui/panel_popup", 256, 256, PanelPainter.PopupBorder, PanelPainter.Popup));
        list.Add(Sliced("puzzle/ui/panel_small", 128, 128, PanelPainter.SmallPanelBorder, PanelPainter.Small));
        list.Add(Sliced("puzzle/ui/tuto_frame", 96, 96, PanelPainter.TutoFrameBorder, PanelPainter.TutoFrame));
        // Hands over the Square factory itself, so HudArt can create entries with the same centre
        // pivot, density and scaling.
        list.AddRange(HudArt.Build(Square));
        return list.ToArray();
    }

    private static PuzzleSprite Cell(string path, PuzzleArtGroup group, Action<SKCanvas> paint) =>
        new(path, group, CellPixels, CellPixels, Centre, PixelsPerUnit, Vector4.Zero, paint);

    /// <summary>A square picture drawn in the 100-unit design space and scaled to <paramref name="size"/> pixels.</summary>
    private static PuzzleSprite Square(string path, PuzzleArtGroup group, int size, Action<SKCanvas> paint) =>
        new(path, group, size, size, Centre, PixelsPerUnit, Vector4.Zero, c =>
        {
            // The scale must precede the paint call to affect it. At size 128 the factor is 1.28,
            // so design point 50 lands on pixel 64. PaintBitmap makes a new canvas each time, so
            // nothing has to be restored.
            c.Scale(size / 100f);
            paint(c);
        });

    /// <summary>A nine-slice picture; <paramref name="border"/> is left, bottom, right, top in pixels.</summary>
    private static PuzzleSprite Sliced(string path, int width, int height, Vector4 border, Action<SKCanvas, int, int> paint, Vector2? pivot = null) =>
        new(path, PuzzleArtGroup.Ui, width, height, pivot ?? Centre, PixelsPerUnit, border, c => paint(c, width, height));
}
