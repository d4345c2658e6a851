using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// One PNG showing pictures on a grey checker (so transparency shows) with the end of each asset path
/// under it, for looking a whole set of art over in one go.
/// </summary>
public static class IconContactSheet
{
    private const int Margin = 10;
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// Sheets of all the collection art into <paramref name="folder"/>: creature icons, one frame of each
    /// creature's animation, items, cards, people, and the hub's own icons. Returns the files written.
    /// </summary>
    public static IReadOnlyList<string> WriteHubArt(string folder)
    {
        var sheets = new (string file, IEnumerable<IconSprite> sprites, int picture)[]
        {
            ("creature_icons.png", Creatures.CreatureArt.Icons, 128),
            ("creature_frames.png", Creatures.CreatureArt.AllFrames.Where((_, i) => i % Creatures.CreatureArt.FrameCount == 0), 128),
            ("items.png", ItemIconCatalog.Sprites, 128),
            ("cards.png", CardIconCatalog.Sprites, 128),
            ("people.png", [.. PeopleArt.NpcIcons, .. PeopleArt.TamerIcons, .. PeopleArt.NpcFrames.Where((_, i) => i % PeopleArt.NpcFrameCount == 0)], 128),
            ("hub_icons.png", [.. HubIcons.AtlasSprites, .. HubIcons.ElementIcons, .. HubIcons.PropertyIcons, .. HubIcons.EggIcons], 128),
        };
        var written = new List<string>();
        foreach (var (file, sprites, picture) in sheets)
        {
            var path = Path.Combine(folder, file);
            Write(sprites, path, 10, picture);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Writes the sheet; pictures larger than <paramref name="picture"/> pixels are shrunk to fit, smaller ones keep their size.</summary>
    public static void Write(IEnumerable<IconSprite> sprites, string path, int columns = 10, int picture = 118)
    {
        var Columns = columns;
        var Picture = picture;
        var CellWidth = picture + 32;
        var CellHeight = picture + 32;
        var list = sprites.ToList();
        var rows = Math.Max(1, (list.Count + Columns - 1) / Columns);
        var width = Margin * 2 + Columns * CellWidth;
        var height = Margin * 2 + rows * CellHeight;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x8A, 0x8A, 0x8A));
        using (var dark = new SKPaint { Color = new SKColor(0x74, 0x74, 0x74) })
            for (var y = 0; y < height; y += 12)
                for (var x = y / 12 % 2 * 12; x < width; x += 24)
                    canvas.DrawRect(x, y, 12, 12, dark);

        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 10f);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(0x14, 0x10, 0x1E) };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < list.Count; i++)
        {
            var sprite = list[i];
            var x = Margin + i % Columns * CellWidth;
            var y = Margin + i / Columns * CellHeight;
            var scale = Math.Min(1f, (float)Picture / Math.Max(sprite.width, sprite.height));
            var w = sprite.width * scale;
            var h = sprite.height * scale;
            var dest = SKRect.Create(x + (CellWidth - w) / 2, y + 4 + (Picture - h) / 2, w, h);
            using (var bitmap = sprite.PaintBitmap())
            using (var image = SKImage.FromBitmap(bitmap))
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            var text = sprite.path[(sprite.path.LastIndexOf('/', Math.Max(0, sprite.path.LastIndexOf('/') - 1)) + 1)..];
            canvas.DrawText(text, x + CellWidth / 2f, y + Picture + 20, SKTextAlign.Center, font, label);
        }
        canvas.Flush();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, IconSprite.EncodePng(sheet));
    }
}
