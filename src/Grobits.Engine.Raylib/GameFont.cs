using Grobits.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The one font the window draws and measures text with: a system TrueType font rasterised once at
/// <see cref="AtlasSize"/> pixels and scaled, or Raylib's built-in bitmap font when none can be loaded.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Glyph height in the atlas; large so that big titles stay sharp, mipmapped for small text.</summary>
    public const int AtlasSize = 64;

    private static readonly int[] s_symbols = ['•', '…', '×', '★', '☆', '←', '→', '♥'];

    private bool m_disposed;

    private GameFont(Font font, string? path)
    {
        this.font = font;
        this.path = path;
    }

    public Font font { get; }

    /// <summary>The font file, or null for Raylib's built-in font.</summary>
    public string? path { get; }

    public bool isBuiltIn => path == null;

    /// <summary>
    /// The glyphs put in the atlas: printable ASCII first, because Raylib draws a missing character as the
    /// first glyph of the atlas and a space or letter there is less jarring than a symbol; then the
    /// Latin-1 letters and the symbols the screens use.
    /// </summary>
    public static int[] codepoints { get; } = BuildCodepoints();

    /// <summary>Extra space between letters, the same when drawing and measuring so layouts line up.</summary>
    public static float Spacing(float fontSize) => fontSize / 20f;

    /// <summary>Loads the best system font; falls back to the built-in font with one warning. Needs the window open.</summary>
    public static GameFont Load() => Load(Rasterise());

    /// <summary>
    /// The CPU half of loading the font: the glyphs drawn into an atlas with its smaller sizes made, all
    /// without the window, so it runs while the window opens. The glyphs are rasterised once, before the
    /// window needs them; a font that cannot be found or read gives null and the built-in font is used.
    /// </summary>
    public static unsafe Prepared? Rasterise()
    {
        var file = FontLocator.Find();
        if (file == null)
            return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Prepared(file, default, null, null, 0);
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, bytes.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return new Prepared(file, default, null, null, 0);
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        // Mipmaps made here on the CPU: on a software renderer the driver takes a tenth of a second for them.
        Rl.ImageMipmaps(&atlas);
        return new Prepared(file, atlas, glyphs, recs, codepoints.Length);
    }

    /// <summary>Makes the font's texture from a rasterised atlas (or falls back to the built-in font). Needs the window open.</summary>
    public static unsafe GameFont Load(Prepared? prepared)
    {
        if (prepared == null)
        {
            Log.Warning("no TrueType font found on this machine: text uses the built-in pixel font");
            return new GameFont(Rl.GetFontDefault(), null);
        }
        var fallback = Rl.GetFontDefault();
        if (prepared.glyphs == null || !Rl.IsImageValid(prepared.atlas))
        {
            Log.Warning($"the font {prepared.path} could not be loaded: text uses the built-in pixel font");
            return new GameFont(fallback, null);
        }
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = prepared.glyphCount,
            GlyphPadding = GlyphPadding,
            Glyphs = prepared.glyphs,
            Recs = prepared.recs,
            Texture = Rl.LoadTextureFromImage(prepared.atlas),
        };
        Rl.UnloadImage(prepared.atlas);
        if (font.Texture.Id == 0)
        {
            Rl.UnloadFont(font);
            Log.Warning($"the font {prepared.path} could not be loaded: text uses the built-in pixel font");
            return new GameFont(fallback, null);
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, prepared.path);
    }

    /// <summary>Pixels between glyphs in the atlas, so that smaller mip levels do not bleed into neighbours.</summary>
    private const int GlyphPadding = 4;

    /// <summary>A font rasterised into an atlas image, waiting for the window to become a texture.</summary>
    public sealed unsafe class Prepared
    {
        internal Prepared(string path, Image atlas, GlyphInfo* glyphs, Rectangle* recs, int glyphCount)
        {
            this.path = path;
            this.atlas = atlas;
            this.glyphs = glyphs;
            this.recs = recs;
            this.glyphCount = glyphCount;
        }

        public string path { get; }
        internal Image atlas { get; }
        internal GlyphInfo* glyphs { get; }
        internal Rectangle* recs { get; }
        internal int glyphCount { get; }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        // The built-in font belongs to Raylib and goes with the window.
        if (!isBuiltIn)
            Rl.UnloadFont(font);
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>(95 + 96 + s_symbols.Length);
        for (var c = 32; c <= 126; c++)
            list.Add(c);
        for (var c = 160; c <= 255; c++)
            list.Add(c);
        // Some symbols (×) are Latin-1 already; a glyph listed twice would be rasterised twice.
        foreach (var c in s_symbols)
            if (!list.Contains(c))
                list.Add(c);
        return list.ToArray();
    }
}
