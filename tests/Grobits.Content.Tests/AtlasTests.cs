/*
 * Runs a full content build, then opens the puzzle bundles of the live service as the game would
 * and inspects the sprites inside. The atlas sprites must share one texture, lie within it and
 * keep a gutter between them. A candy from the separate pieces bundle is checked for size and
 * scale.
 */
using Grobits.Content.Build;
using Grobits.Engine.Bundles;
using Grobits.Engine.Rendering;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests;

public class AtlasTests
{
    [Fact]
    public void The_puzzle_atlases_hold_every_screen_sprite_without_overlaps()
    {
        var output = TestFolder.NewPath("content");
        Assert.Equal(0, ContentBuild.Run(output, null, _ => { }, out _, out var error));
        var folder = Path.Combine(output, PatchLayout.Folder("live", eGameType.puzzle));
        var bytes = File.ReadAllBytes(Path.Combine(folder, "puzzle_spriteatlas.bundle"));
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("atlas", bytes, null, out var bundle, out error));

        // Assets in a bundle go by the name BundleWriter derives from their path, so the lookup
        // must use the same conversion.
        var atlas = BundleWriter.AssetNameOf(PuzzleContent.GameSceneAtlas);
        var sprites = bundle!.LoadWithSubAssets(atlas, typeof(Sprite)).Cast<Sprite>().ToList();
        Assert.Contains(sprites, s => s.name == "booster_hammer");
        // A popup panel that lost its border on the way into the atlas would no longer be
        // nine-sliced.
        Assert.Contains(sprites, s => s.name == "panel_popup" && s.border != System.Numerics.Vector4.Zero);
        var texture = sprites[0].texture;
        foreach (var s in sprites)
        {
            Assert.Same(texture, s.texture);
            Assert.True(s.rect.xMin >= 0 && s.rect.yMin >= 0 && s.rect.xMax <= texture.width && s.rect.yMax <= texture.height, s.name);
        }
        for (var i = 0; i < sprites.Count; i++)
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var a = sprites[i].rect;
                var b = sprites[j].rect;
                // Two sprites clash only if they come too close on both axes. With a ending at x =
                // 50, b passes by starting at 50 + AtlasPacker.Gutter or later, whatever its y.
                var overlap = a.xMin < b.xMax + AtlasPacker.Gutter && b.xMin < a.xMax + AtlasPacker.Gutter
                    && a.yMin < b.yMax + AtlasPacker.Gutter && b.yMin < a.yMax + AtlasPacker.Gutter;
                Assert.False(overlap, $"{sprites[i].name} touches {sprites[j].name}");
            }

        var pieces = File.ReadAllBytes(Path.Combine(folder, "puzzle_pieces.bundle"));
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("pieces", pieces, null, out var pieceBundle, out _));
        var blue = pieceBundle!.Load<Sprite>("blue")!;
        Assert.Equal((100f, 100f, 100f), (blue.rect.width, blue.rect.height, blue.pixelsPerUnit));
    }
}
