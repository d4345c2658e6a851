/*
 * Lists the map's pictures as sprite entries, pairing a name and pixel size with a callback that
 * paints it through MapPainter or PeopleArt. Both lists are built once, when the class is
 * initialised, and are read through the two public fields. LandName and AvatarName give the names
 * without the "puzzle/map/" prefix that the entries themselves carry.
 */
using System.Numerics;
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;

namespace Grobits.Content.Art.Map;

/// <summary>
/// The level map's pictures: the small ones join the map's sprite atlas by their names (the names the map
/// asks for: "block", "underline_1_bk", "0" … "9", "profile_bg_arvo"…), the eight lands are single large
/// pictures of their own.
/// </summary>
public static class MapArt
{
    public const int BlockSize = 180;
    public const int DigitWidth = 46;
    public const int DigitHeight = 70;
    public const int AvatarWidth = 150;
    public const int AvatarHeight = 190;

    /// <summary>
    /// Must stay above the two lists: static fields are initialised in textual order, and the
    /// builders read this one. Placed below them, it would still be (0, 0) when the sprites are
    /// made.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly IReadOnlyList<PuzzleSprite> AtlasEntries = BuildAtlas();

    public static readonly IReadOnlyList<PuzzleSprite> Lands = BuildLands();

    public static string LandName(int segment) => "map_land_" + segment;

    /// <summary>
    /// The index must lie within MapPainter.CharacterNames. BuildAtlas names its avatar entries
    /// through this method, so the two cannot drift apart.
    /// </summary>
    public static string AvatarName(int index) => "avatar_" + MapPainter.CharacterNames[index];

    private static PuzzleSprite[] BuildAtlas()
    {
        // Sizes appear twice, for the sprite and for its painter, and have to agree or the picture
        // will not fill its area. The "_bk" names are the same pictures painted with open: false.
        var list = new List<PuzzleSprite>
        {
            Sprite("block", BlockSize, BlockSize, c => MapPainter.Block(c, BlockSize, open: true)),
            Sprite("block_bk", BlockSize, BlockSize, c => MapPainter.Block(c, BlockSize, open: false)),
            Sprite("underline_1", 120, 16, c => MapPainter.Underline1(c, 120, 16, open: true)),
            Sprite("underline_1_bk", 120, 16, c => MapPainter.Underline1(c, 120, 16, open: false)),
            Sprite("underline_2", 200, 60, c => MapPainter.Underline2(c, 200, 60, open: true)),
            Sprite("underline_2_bk", 200, 60, c => MapPainter.Underline2(c, 200, 60, open: false)),
            Sprite("twinkle", 40, 40, c => MapPainter.Twinkle(c, 40)),
            Sprite("clear_mark", 120, 44, c => MapPainter.ClearMark(c, 120, 44)),
        };
        for (var d = 0; d <= 9; d++)
        {
            // Declared inside the loop so that each callback captures its own character. A
            // callback using d would share one variable, which is 10 once the loop ends.
            var digit = (char)('0' + d);
            list.Add(Sprite(digit.ToString(), DigitWidth, DigitHeight, c => MapPainter.Digit(c, digit, DigitWidth, DigitHeight)));
        }
        for (var i = 0; i < MapPainter.CharacterNames.Length; i++)
        {
            // A copy for the callbacks, for the same reason as the digit; the names can use i
            // because they are built at once.
            var index = i;
            list.Add(Sprite("profile_bg_" + MapPainter.CharacterNames[i], 200, 200, c => PeopleArt.CharacterBadge(c, index, 200)));
            list.Add(Sprite(AvatarName(i), AvatarWidth, AvatarHeight, c => PeopleArt.CharacterStanding(c, index, AvatarWidth, AvatarHeight)));
        }
        foreach (var symbol in new[] { "shop", "option", "attend", "character", "back" })
        {
            var s = symbol;
            list.Add(Sprite("map_button_" + s, 140, 140, c => MapPainter.RoundIcon(c, 140, s)));
        }
        return list.ToArray();
    }

    private static PuzzleSprite[] BuildLands()
    {
        // Width drops a fraction and height rounds up: 100.5 would give 100 and 101. Land receives
        // these same whole numbers.
        var width = (int)(MapGeometry.PaintedWidth * MapGeometry.PixelScale);
        var height = (int)MathF.Ceiling(MapGeometry.SegmentHeight * MapGeometry.PixelScale);
        // Built without the Sprite helper because lands pass 50f where it passes 100f. Here i is a
        // lambda parameter, so no copy is needed.
        return Enumerable.Range(0, MapGeometry.Segments)
            .Select(i => new PuzzleSprite("puzzle/map/" + LandName(i), PuzzleArtGroup.Ui, width, height, Centre, 50f, Vector4.Zero,
                c => MapPainter.Land(c, i, width, height)))
            .ToArray();
    }

    private static PuzzleSprite Sprite(string name, int width, int height, Action<SkiaSharp.SKCanvas> paint) =>
        new("puzzle/map/" + name, PuzzleArtGroup.Ui, width, height, Centre, 100f, Vector4.Zero, paint);
}
