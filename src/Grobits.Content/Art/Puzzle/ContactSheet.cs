/*
 * Lays sprites out row by row on one bitmap and writes it as a PNG. Write sizes the sheet from the
 * sprite count, paints the Checker, then fills one cell per sprite with the scaled picture, a
 * frame and a label before encoding the bitmap through PuzzleSprite. An existing file at the path
 * is overwritten.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// One PNG showing every puzzle picture on a grey checker (so transparency shows) with its asset path
/// under it, for looking the art over in one go.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int CellWidth = 200;
    private const int CellHeight = 184;
    private const int Picture = 144;
    private const int Margin = 12;
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static void Write(IEnumerable<PuzzleSprite> sprites, string path)
    {
        var list = sprites.ToList();
        // Rounds up, so 17 sprites take 3 rows. An empty list still gets one row, giving a 1624 ×
        // 208 sheet with no pictures.
        var rows = Math.Max(1, (list.Count + Columns - 1) / Columns);
        var width = Margin * 2 + Columns * CellWidth;
        var height = Margin * 2 + rows * CellHeight;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        Checker(canvas, width, height);

        using var typeface = File.Exists(FontFile) ? SKTypeface.FromFile(FontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 12f);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(0x14, 0x10, 0x1E) };
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0x55, 0x55, 0x55) };
        using var sampling = new SKPaint { IsAntialias = true };

        for (var i = 0; i < list.Count; i++)
        {
            var sprite = list[i];
            var x = Margin + i % Columns * CellWidth;
            var y = Margin + i / Columns * CellHeight;
            // Fits the longer side to 144, enlarging small art too: 288 × 96 becomes 144 × 48,
            // centred with 48 free above and below.
            var scale = (float)Picture / Math.Max(sprite.width, sprite.height);
            var w = sprite.width * scale;
            var h = sprite.height * scale;
            var dest = SKRect.Create(x + (CellWidth - w) / 2, y + 6 + (Picture - h) / 2, w, h);
            using (var bitmap = sprite.PaintBitmap())
            using (var image = SKImage.FromBitmap(bitmap))
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKCubicResampler.Mitchell), sampling);
            // The half-pixel offset centres the 1-pixel stroke on pixels, keeping it sharp and
            // just outside the picture.
            canvas.DrawRect(SKRect.Create(x + (CellWidth - Picture) / 2f - 0.5f, y + 5.5f, Picture + 1, Picture + 1), frame);

            // Shrink long paths rather than let them run into the next cell.
            var size = 12f;
            // Reset for each label, as the one before may have shrunk the font. The loop gives up
            // at 7, so a very long path can still overrun.
            font.Size = size;
            while (font.MeasureText(sprite.path) > CellWidth - 8 && size > 7f)
                font.Size = size -= 0.5f;
            canvas.DrawText(sprite.path, x + CellWidth / 2f, y + Picture + 26, SKTextAlign.Center, font, label);
        }
        canvas.Flush();

        // A bare file name has no folder part until it is made absolute.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, PuzzleSprite.EncodePng(sheet));
    }

    private static void Checker(SKCanvas canvas, int width, int height)
    {
        const int Square = 12;
        canvas.Clear(new SKColor(0x8A, 0x8A, 0x8A));
        using var dark = new SKPaint { Color = new SKColor(0x74, 0x74, 0x74) };
        // Odd rows start one square in. Only the dark squares are drawn; the clear supplies the
        // light ones.
        for (var y = 0; y < height; y += Square)
            for (var x = (y / Square % 2) * Square; x < width; x += Square * 2)
                canvas.DrawRect(x, y, Square, Square, dark);
    }
}
