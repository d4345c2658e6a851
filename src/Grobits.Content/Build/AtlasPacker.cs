/*
 * Lays pictures out on one atlas and records the cut of each. Pack does the work in steps that
 * depend on each other: choose a width, place the pictures shelf by shelf, derive the height,
 * check the limit, then draw and list the sprites. It reports a misfit through its return value
 * and leaves the bitmaps alone, while PackForBundle turns that result into an exception and
 * disposes the bitmaps.
 */
using Grobits.Engine.Bundles;
using SkiaSharp;

namespace Grobits.Content.Build;

/// <summary>
/// Packs pictures into one texture on shelves (tallest first), with transparent gutters so smooth
/// sampling never picks up a neighbour, and says where each one landed.
/// </summary>
public static class AtlasPacker
{
    /// <summary>
    /// Added on all four sides of a picture, so two neighbours on a shelf lie 4 pixels apart.
    /// </summary>
    public const int Gutter = 2;
    public const int MaxSize = 4096;

    public sealed record Picture(string name, SKBitmap bitmap, System.Numerics.Vector2 pivot, float pixelsPerUnit, System.Numerics.Vector4 border);

    /// <summary>Returns 0 with the atlas PNG and the cut of each picture, or 1 when they do not fit.</summary>
    /// <summary>Packs the pictures into one atlas for a bundle and frees their bitmaps; a picture that cannot fit stops the build.</summary>
    public static BundleItemData PackForBundle(string path, List<Picture> pictures)
    {
        // The bitmaps are disposed even when packing throws, so the caller must not use the
        // pictures after this call, whatever its outcome.
        try
        {
            if (Pack(pictures, out var png, out var cuts, out var error) != 0)
                throw new InvalidOperationException($"{path}: {error}");
            return new BundleItemData(png, cuts);
        }
        finally
        {
            foreach (var p in pictures)
                p.bitmap.Dispose();
        }
    }

    /// <summary>
    /// Returns 0 with the PNG and one sprite per picture in input order, or 1 with error set and
    /// both png and sprites empty.
    /// </summary>
    public static int Pack(IReadOnlyList<Picture> pictures, out byte[] png, out List<BundleSpriteInfo> sprites, out string error)
    {
        png = Array.Empty<byte>();
        sprites = new List<BundleSpriteInfo>();
        error = "";
        // Tall pictures come first so that those sharing a shelf have similar heights. Ties keep
        // input order, which makes the layout repeatable, and i remembers where each picture stood
        // in the input.
        var order = pictures.Select((p, i) => (p, i)).OrderByDescending(x => x.p.bitmap.Height).ThenBy(x => x.i).ToList();
        var area = pictures.Sum(p => (long)(p.bitmap.Width + Gutter * 2) * (p.bitmap.Height + Gutter * 2));
        var width = 256;
        // Doubles until a square of this width would hold the padded area: ten pictures of 100×100
        // need 10 × 104 × 104 = 108160, so 256 (65536) grows to 512. Space wasted on shelves is
        // taken up by the height later.
        while ((long)width * width < area && width < MaxSize)
            width *= 2;
        // Widens the atlas to the widest picture if needed, possibly to no power of two: 700
        // becomes 704. This also guarantees that any picture fits on an empty shelf.
        width = Math.Max(width, pictures.Count == 0 ? 1 : pictures.Max(p => p.bitmap.Width) + Gutter * 2);

        var places = new (int x, int y)[pictures.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var (p, i) in order)
        {
            var w = p.bitmap.Width + Gutter * 2;
            var h = p.bitmap.Height + Gutter * 2;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            // Stored under the input index, not the sorted one, and moved in by the gutter, so it
            // is the corner of the picture itself.
            places[i] = (x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        // Rounds up to a power of two, so 520 used rows give 1024. With no pictures the height
        // stays 1.
        var height = 1;
        while (height < y + shelf)
            height *= 2;
        // Checked before the atlas is allocated. A picture wider than 4092 fails here, since its
        // gutters push the width past 4096.
        if (width > MaxSize || height > MaxSize)
        {
            error = $"the pictures do not fit a {MaxSize}×{MaxSize} atlas";
            return 1;
        }

        using var atlas = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(atlas))
        {
            canvas.Clear(SKColors.Transparent);
            for (var i = 0; i < pictures.Count; i++)
            {
                using var picture = SKImage.FromBitmap(pictures[i].bitmap);
                var b = pictures[i].bitmap;
                // Drawn at its own size on whole pixels, so nothing is scaled or blended between
                // pixels.
                canvas.DrawImage(picture, SKRect.Create(places[i].x, places[i].y, b.Width, b.Height), new SKSamplingOptions(SKFilterMode.Nearest));
            }
        }
        // Walks the input order again, so sprites[i] describes pictures[i]. The rectangle leaves
        // the gutters out and counts from the top left corner.
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            sprites.Add(new BundleSpriteInfo
            {
                name = p.name,
                rect = [places[i].x, places[i].y, p.bitmap.Width, p.bitmap.Height],
                pivot = [p.pivot.X, p.pivot.Y],
                pixelsPerUnit = p.pixelsPerUnit,
                border = [p.border.X, p.border.Y, p.border.Z, p.border.W],
            });
        }
        using var image = SKImage.FromBitmap(atlas);
        using var data = image.Encode(SKEncodedImageFormat.Png, 80);
        png = data.ToArray();
        return 0;
    }
}
