namespace Grobits.Engine.Raylib;

/// <summary>
/// Finds a TrueType font installed on the machine. The game ships no font of its own, so it takes the
/// first of a few widely installed sans-serif faces that cover Latin-1 and the symbols the screens use.
/// </summary>
public static class FontLocator
{
    private static readonly string s_windowsFonts =
        Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");

    private static readonly string[] s_regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        Path.Combine(s_windowsFonts, "arial.ttf"),
        Path.Combine(s_windowsFonts, "segoeui.ttf"),
    ];

    private static readonly string[] s_bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        Path.Combine(s_windowsFonts, "arialbd.ttf"),
        Path.Combine(s_windowsFonts, "segoeuib.ttf"),
    ];

    /// <summary>The places looked at, best first.</summary>
    public static IReadOnlyList<string> Candidates(bool bold) => bold ? s_bold : s_regular;

    /// <summary>The path of the best installed font, or null when none is installed.</summary>
    public static string? Find(bool bold = false) => Find(bold, File.Exists);

    /// <summary>The first candidate for which <paramref name="exists"/> holds, or null.</summary>
    public static string? Find(bool bold, Func<string, bool> exists)
    {
        foreach (var path in Candidates(bold))
            if (exists(path))
                return path;
        return null;
    }
}
