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
    public static GameFont Load()
    {
        var file = FontLocator.Find();
        if (file == null)
        {
            Log.Warning("no TrueType font found on this machine: text uses the built-in pixel font");
            return new GameFont(Rl.GetFontDefault(), null);
        }
        var fallback = Rl.GetFontDefault();
        var font = Rl.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        // On failure Raylib hands back its built-in font rather than an empty one.
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount == 0)
        {
            Log.Warning($"the font {file} could not be loaded: text uses the built-in pixel font");
            return new GameFont(fallback, null);
        }
        Rl.GenTextureMipmaps(ref font.Texture);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, file);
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
