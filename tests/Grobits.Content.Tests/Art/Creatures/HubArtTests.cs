/*
 * Paints the creature, item, people and hub pictures and checks the decoded pixels rather than
 * stored reference images. The tests look at size, coverage, clear edges and distinct paths, at
 * painting being repeatable, and at how much two pictures differ. Difference turns a pair of
 * pictures into a share of changed pixels, and the thresholds on it decide whether creatures look
 * alike, move or blink. The last test covers the lookup of designs by icon name.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;

namespace Grobits.Content.Tests.Art.Creatures;

public class HubArtTests
{
    private static readonly Dictionary<string, IReadOnlyList<IconSprite>> Groups = new()
    {
        ["creature icons"] = CreatureArt.Icons,
        ["creature frames"] = CreatureArt.AllFrames,
        ["item icons"] = ItemIconCatalog.Sprites,
        ["card icons"] = CardIconCatalog.Sprites,
        ["npc icons"] = PeopleArt.NpcIcons,
        ["npc frames"] = PeopleArt.NpcFrames,
        ["tamer pictures"] = PeopleArt.TamerIcons,
        ["hub icons"] = [.. HubIcons.AtlasSprites, .. HubIcons.ElementIcons, .. HubIcons.PropertyIcons, .. HubIcons.EggIcons],
    };

    public static TheoryData<string> GroupNames => new(Groups.Keys);

    [Theory]
    [MemberData(nameof(GroupNames))]
    public void Every_picture_is_painted_at_its_size_with_content_kept_off_its_edges_and_one_path_each(string group)
    {
        var sprites = Groups[group];
        // Figures stand free in their frames, so less of a frame is covered than of a badge or tile.
        var least = group.EndsWith("frames") ? 0.05 : 0.12;
        // Paths are compared in lower case, so two that differ only in case count as the same, as
        // they would on a file system that ignores case.
        Assert.Equal(sprites.Count, sprites.Select(s => s.path.ToLowerInvariant()).Distinct().Count());
        var pngs = new byte[sprites.Count][];
        // Painting runs in parallel with each picture written to its own slot, so no lock is
        // needed. The checks follow in order in a plain loop.
        Parallel.For(0, sprites.Count, i => pngs[i] = sprites[i].PaintPng());
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var pixels = PngPixels.Decode(pngs[i]);
            Assert.Equal((sprite.width, sprite.height), (pixels.width, pixels.height));
            // Counts pixels with an alpha of 100 or more out of 255. For a 128 by 128 icon a least
            // share of 0.12 means at least 1967 of 16384 pixels.
            Assert.True(pixels.ShareAtLeast(100) > least, $"{sprite.path}: only {pixels.ShareAtLeast(100):P0} of it is visible");
            // A tail, a hat or a halo cut off by the edge of the picture looks broken on screen.
            for (var x = 0; x < sprite.width; x++)
                Assert.True(pixels.Alpha(x, 0) <= 20 && pixels.Alpha(x, sprite.height - 1) <= 20, $"{sprite.path} touches its top or bottom edge");
            for (var y = 0; y < sprite.height; y++)
                Assert.True(pixels.Alpha(0, y) <= 20 && pixels.Alpha(sprite.width - 1, y) <= 20, $"{sprite.path} touches its left or right edge");
        }
    }

    [Fact]
    public void Painting_again_gives_the_same_bytes()
    {
        // Takes the pictures at 0, 7, 14 and so on of each group, which samples every group
        // without painting everything twice.
        var sample = Groups.Values.SelectMany(g => g.Where((_, i) => i % 7 == 0)).ToList();
        Assert.All(sample, s => Assert.Equal(s.PaintPng(), s.PaintPng()));
    }

    [Fact]
    public void Each_creature_has_its_own_look_and_its_idle_frames_move_and_blink()
    {
        var masks = CreatureArt.Icons.Select(s => (s.path, pixels: PngPixels.Decode(s.PaintPng()))).ToList();
        // b starts after a, so each pair is compared once and no icon is compared with itself.
        for (var a = 0; a < masks.Count; a++)
            for (var b = a + 1; b < masks.Count; b++)
                Assert.True(Difference(masks[a].pixels, masks[b].pixels) > 0.02, $"{masks[a].path} and {masks[b].path} look the same");

        foreach (var design in CreatureCatalog.Designs)
        {
            var frames = CreatureArt.Frames(design).Select(f => PngPixels.Decode(f.PaintPng())).ToList();
            Assert.Equal(CreatureArt.FrameCount, frames.Count);
            Assert.True(Difference(frames[0], frames[CreatureArt.FrameCount / 2]) > 0.01, $"{design.aniName} does not move");
            // The last frame but one has to be a blinking pose; the comparison below relies on it.
            var blink = CreaturePose.Idle(CreatureArt.FrameCount - 2, CreatureArt.FrameCount);
            Assert.True(blink.blink);
            // The same pose is painted with blink on and off, so the eyes are not confused with
            // the movement of the body. 0.002 of 128 by 128 pixels means at least 33 have to
            // change. Designs with Happy eyes are left out of this comparison.
            if (design.eyes != EyeStyle.Happy)
                Assert.True(Difference(Paint(design, blink), Paint(design, blink with { blink = false })) > 0.002, $"{design.aniName} never shuts its eyes");
        }
    }

    private static PngPixels Paint(CreatureDesign design, CreaturePose pose) =>
        PngPixels.Decode(new IconSprite("test", 128, 128, c => CreaturePainter.Paint(c, design, pose, groundShadow: true)).PaintPng());

    [Fact]
    public void Every_icon_name_the_sheets_can_use_has_a_design()
    {
        Assert.Equal(CreatureCatalog.Designs.Count, CreatureCatalog.Designs.Select(d => d.type).Distinct().Count());
        // Asking for the same object also shows that icon names are unique: if two designs shared
        // one, the lookup could return just one of them and the other would not match.
        Assert.All(CreatureCatalog.Designs, d => Assert.Same(d, CreatureCatalog.FindByIcon(d.iconName)));
        Assert.Null(CreatureCatalog.FindByIcon("icon_010"));
        Assert.Equal(["/_0007", "/_0070", "/_0700"], new[] { 7, 70, 700 }.Select(IconPaths.Numbered));
    }

    /// <summary>Share of pixels whose colour or coverage differs clearly between two pictures of one size.</summary>
    private static double Difference(PngPixels a, PngPixels b)
    {
        // The loops run over the size of a, so b has to be at least as large.
        var differ = 0;
        for (var y = 0; y < a.height; y++)
            for (var x = 0; x < a.width; x++)
            {
                var d = 0;
                for (var ch = 0; ch < 4; ch++)
                    d += Math.Abs(a.Channel(x, y, ch) - b.Channel(x, y, ch));
                // The four channel differences are summed: 15 in each gives 60 and does not count,
                // 61 in a single channel does. Faint changes in shading are passed over this way.
                if (d > 60)
                    differ++;
            }
        return (double)differ / (a.width * a.height);
    }
}
