using System.Numerics;
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Engine.Bundles;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>
/// The hub's collection art, in bundles the encyclopedia and the tamer window find by asset path:
/// creature icons and animation frames, item and card icons, NPC icons and frames, tamer pictures, the
/// element and property icons, and the common sprite atlas with the game items and link buttons.
/// Icons and frames live in separate bundles because the frame lookup takes every picture whose path
/// holds the animation's name, and an icon of the same creature must not join its frames.
/// </summary>
public static class HubArtContent
{
    public const string CommonAtlas = "app_common/spriteatlas/ThreePetto";

    public static IEnumerable<BundlePlan> Bundles()
    {
        yield return new BundlePlan(eGameType.app, "app_spriteatlas.bundle", [Atlas(CommonAtlas, HubIcons.AtlasSprites)]);
        yield return Sprites("app_grobit_icon.bundle", CreatureArt.Icons);
        yield return Sprites("app_grobit_ani.bundle", CreatureArt.AllFrames);
        yield return Sprites("app_grobit_info.bundle", [.. HubIcons.ElementIcons, .. HubIcons.PropertyIcons]);
        yield return Sprites("app_item_icon.bundle", ItemIconCatalog.Sprites);
        yield return Sprites("app_card_icon.bundle", CardIconCatalog.Sprites);
        yield return Sprites("app_npc_icon.bundle", PeopleArt.NpcIcons);
        yield return Sprites("app_npc_ani.bundle", PeopleArt.NpcFrames);
        yield return Sprites("app_tamer_icon.bundle", PeopleArt.TamerIcons);
    }

    /// <summary>
    /// A bundle of single sprites. The first picture asked for paints the whole bundle at once on every
    /// core, since a bundle is always made whole; painting dominates the content build.
    /// </summary>
    private static BundlePlan Sprites(string fileName, IReadOnlyList<IconSprite> sprites)
    {
        var pngs = new Lazy<byte[][]>(() =>
        {
            var painted = new byte[sprites.Count][];
            Parallel.For(0, sprites.Count, i => painted[i] = sprites[i].PaintPng());
            return painted;
        });
        return new BundlePlan(eGameType.app, fileName, sprites.Select((s, i) =>
            new BundleItem(s.path, BundleAssetType.Sprite, ".png", BuildKeys.Of(BuildKeys.code, s.path),
                () => new BundleItemData(pngs.Value[i], [new BundleSpriteInfo { name = s.name, rect = [0, 0, s.width, s.height] }]))));
    }

    private static BundleItem Atlas(string path, IReadOnlyList<IconSprite> sprites) =>
        new(path, BundleAssetType.Atlas, ".png", BuildKeys.Of([BuildKeys.code, .. sprites.Select(s => s.path)]), () =>
        {
            var bitmaps = new SkiaSharp.SKBitmap[sprites.Count];
            Parallel.For(0, sprites.Count, i => bitmaps[i] = sprites[i].PaintBitmap());
            var pictures = sprites.Select((s, i) => new AtlasPacker.Picture(s.name, bitmaps[i], new Vector2(0.5f, 0.5f), 100f, Vector4.Zero)).ToList();
            return AtlasPacker.PackForBundle(path, pictures);
        });
}
