/*
 * Checks the sprites of PuzzleArt by painting them to PNG, decoding the bytes with PngPixels and
 * measuring the pixels. The catalogue, PuzzleArt.Entries, drives most tests, so a newly listed
 * sprite is covered without a change here. Silhouette turns a path into a mask and Difference
 * compares two masks; the colour and stripe tests are built on that pair. The tests share no
 * state, and each paints what it needs afresh.
 */
using System.Text.RegularExpressions;
using Grobits.Content.Art.Puzzle;

namespace Grobits.Content.Tests.Art;

public class PuzzleArtTests
{
    /// <summary>
    /// Passes paths instead of sprites, and the test looks each one up again, so a listed entry
    /// that Find cannot return fails its own case.
    /// </summary>
    public static TheoryData<string> Paths => new(PuzzleArt.Entries.Select(e => e.path));

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_sprite_paints_the_same_png_each_time_at_its_size_with_content_and_clear_corners(string path)
    {
        var sprite = PuzzleArt.Find(path)!;
        var png = sprite.PaintPng();
        // The two paintings are compared byte by byte, so anything random or dependent on the time
        // in a painter fails here.
        Assert.Equal(png, sprite.PaintPng());

        var pixels = PngPixels.Decode(png);
        Assert.Equal((sprite.width, sprite.height), (pixels.width, pixels.height));
        // The argument is the lowest alpha that counts: more than a tenth of the pixels must reach
        // 100, while at least one pixel must be fully clear.
        Assert.True(pixels.ShareAtLeast(100) > 0.1, $"{path}: only {pixels.ShareAtLeast(100):P0} of it is visible");
        Assert.True(pixels.ShareAtLeast(1) < 1.0, $"{path}: no transparent pixel at all");
        // Board squares are laid edge to edge; everything else stands free on the board or the screen.
        if (sprite.group != PuzzleArtGroup.Board)
        {
            var corners = new[] { (0, 0), (sprite.width - 1, 0), (0, sprite.height - 1), (sprite.width - 1, sprite.height - 1) };
            Assert.All(corners, c => Assert.Equal(0, pixels.Alpha(c.Item1, c.Item2)));
        }
    }

    [Fact]
    public void The_catalogue_has_one_lower_case_path_per_sprite_and_board_pieces_fill_one_world_unit()
    {
        var paths = PuzzleArt.Entries.Select(e => e.path).ToList();
        // Find takes only a path, so two entries with the same one could not be told apart.
        Assert.Equal(paths.Count, paths.Distinct().Count());
        Assert.All(paths, p => Assert.Matches(new Regex("^puzzle/[a-z]+/[a-z0-9_]+$"), p));

        foreach (var colour in Enum.GetValues<CandyColour>())
            foreach (var form in Enum.GetValues<CandyForm>())
                Assert.NotNull(PuzzleArt.Find(PuzzleArt.CandyPath(colour, form)));
        Assert.NotNull(PuzzleArt.Find(PuzzleArt.ColourBombPath));

        // Board squares are picked by path because the size rule is not asked of other sprites in
        // the Board group.
        var onTheBoard = PuzzleArt.Entries.Where(e => e.group is PuzzleArtGroup.Candy or PuzzleArtGroup.Block or PuzzleArtGroup.Overlay or PuzzleArtGroup.Collectable
            || e.path.StartsWith("puzzle/board/square_"));
        Assert.All(onTheBoard, e =>
        {
            // Size in world units is pixels divided by pixelsPerUnit, so 100 pixels at 100 per
            // unit give exactly 1. The centred pivot below goes with it.
            Assert.Equal((1f, 1f), (e.width / e.pixelsPerUnit, e.height / e.pixelsPerUnit));
            Assert.Equal((0.5f, 0.5f), (e.pivot.X, e.pivot.Y));
        });
    }

    [Fact]
    public void Each_candy_colour_has_its_own_silhouette()
    {
        var masks = Enum.GetValues<CandyColour>().ToDictionary(c => c, c => Silhouette(PuzzleArt.CandyPath(c, CandyForm.Plain)));
        foreach (var a in masks.Keys)
            foreach (var b in masks.Keys.Where(b => b > a))
            {
                var differ = Difference(masks[a], masks[b]);
                Assert.True(differ > 0.08, $"{a} and {b} share their outline ({differ:P1} of pixels differ)");
            }
    }

    [Theory]
    [InlineData(CandyForm.StripedHorizontal, true)]
    [InlineData(CandyForm.StripedVertical, false)]
    public void Striped_candies_keep_their_colours_outline_and_stripe_the_way_they_clear(CandyForm form, bool horizontal)
    {
        foreach (var colour in Enum.GetValues<CandyColour>())
        {
            var plain = Silhouette(PuzzleArt.CandyPath(colour, CandyForm.Plain));
            var path = PuzzleArt.CandyPath(colour, form);
            // This limit is well under the 0.08 that separates two colours, so a striped candy
            // stays nearer to its own plain outline than to another colour's.
            Assert.True(Difference(plain, Silhouette(path)) < 0.02, $"{path} has lost the {colour} outline");

            // Stripes that run across a row change colour from one row of pixels to the next, not along it.
            var pixels = PngPixels.Decode(PuzzleArt.Find(path)!.PaintPng());
            double alongRows = 0, acrossRows = 0;
            // The window keeps to the middle of the candy, away from the outline, whose edges
            // would add changes in both directions. Neighbours are read up to index 70, so a
            // sprite must be larger than that.
            for (var y = 30; y < 70; y++)
                for (var x = 30; x < 70; x++)
                {
                    alongRows += Math.Abs(pixels.Channel(x + 1, y, 1) - pixels.Channel(x, y, 1));
                    acrossRows += Math.Abs(pixels.Channel(x, y + 1, 1) - pixels.Channel(x, y, 1));
                }
            // Horizontal stripes change as y grows, so acrossRows must dominate; for vertical ones
            // the roles swap. The strict comparison also fails a candy without stripes, where both
            // sums are 0.
            var (changeAcrossStripes, changeAlongStripes) = horizontal ? (acrossRows, alongRows) : (alongRows, acrossRows);
            Assert.True(changeAcrossStripes > 3 * changeAlongStripes, $"{path}: stripes do not run {(horizontal ? "across" : "down")} the candy");
        }
    }

    [Fact]
    public void Nine_slice_sprites_stretch_only_where_they_are_flat()
    {
        var sliced = PuzzleArt.Entries.Where(e => e.isNineSlice).ToList();
        // Without this, a catalogue with no nine-slice sprite would skip the loop and pass.
        Assert.NotEmpty(sliced);
        foreach (var sprite in sliced)
        {
            // The border vector is ordered left, bottom, right, top.
            var (left, bottom, right, top) = ((int)sprite.border.X, (int)sprite.border.Y, (int)sprite.border.Z, (int)sprite.border.W);
            // The upper limit leaves a middle to stretch: at a width of 64 each side may take 31,
            // which keeps at least 2 columns between them.
            Assert.All(new[] { left, right }, b => Assert.InRange(b, 1, sprite.width / 2 - 1));
            Assert.All(new[] { bottom, top }, b => Assert.InRange(b, 1, sprite.height / 2 - 1));

            // The middle band is what the engine stretches: every column of it must match the first,
            // and every row of the middle rows likewise, or corners and highlights smear when stretched.
            var pixels = PngPixels.Decode(sprite.PaintPng());
            // Covers all rows, the top and bottom edges included, since those stretch sideways
            // too. A difference of 2 per channel is tolerated.
            for (var y = 0; y < sprite.height; y++)
                for (var x = left; x < sprite.width - right; x++)
                    for (var ch = 0; ch < 4; ch++)
                        Assert.True(Math.Abs(pixels.Channel(x, y, ch) - pixels.Channel(left, y, ch)) <= 2,
                            $"{sprite.path}: column {x} differs from column {left} at row {y}");
            // Decoded rows count down from the top of the picture, so the middle starts at the top
            // border and ends before the bottom one.
            for (var y = top; y < sprite.height - bottom; y++)
                for (var x = 0; x < sprite.width; x++)
                    for (var ch = 0; ch < 4; ch++)
                        Assert.True(Math.Abs(pixels.Channel(x, y, ch) - pixels.Channel(x, top, ch)) <= 2,
                            $"{sprite.path}: row {y} differs from row {top} at column {x}");
        }
    }

    [Fact]
    public void The_contact_sheet_shows_every_sprite_it_is_given()
    {
        var folder = TestFolder.NewPath("content");
        var one = Path.Combine(folder, "one.png");
        // Nothing here creates "sub", so Write has to make missing folders itself.
        var many = Path.Combine(folder, "sub", "many.png");
        ContactSheet.Write(PuzzleArt.Entries.Take(1), one);
        ContactSheet.Write(PuzzleArt.Entries, many);

        var small = PngPixels.Decode(File.ReadAllBytes(one));
        var large = PngPixels.Decode(File.ReadAllBytes(many));
        Assert.True(large.height > small.height * 4, "the sheet did not grow to hold its sprites");
        // The checker behind the sprites is opaque everywhere, so transparency in a sprite shows as checker.
        Assert.Equal(1.0, large.ShareAtLeast(255));
    }

    private static bool[] Silhouette(string path) => PngPixels.Decode(PuzzleArt.Find(path)!.PaintPng()).Mask();

    /// <summary>Share of the pixels covered by either mask that only one of them covers.</summary>
    private static double Difference(bool[] a, bool[] b)
    {
        // Pixels clear in both masks are left out, so empty margins do not dilute the result. With
        // masks 1100 and 0110, three pixels are covered by either and two by only one, giving
        // 0.67. Two empty masks give NaN, which fails both the "more than" and the "less than"
        // checks of the callers.
        var either = a.Zip(b).Count(p => p.First || p.Second);
        var one = a.Zip(b).Count(p => p.First != p.Second);
        return one / (double)either;
    }
}
