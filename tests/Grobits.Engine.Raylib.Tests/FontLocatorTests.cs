/*
 * Checks which font path FontLocator.Find returns for a made-up set of installed files, so the
 * outcome does not depend on the machine's own fonts.
 */
namespace Grobits.Engine.Raylib.Tests;

public class FontLocatorTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Noto = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    private const string MacArial = "/Library/Fonts/Arial Unicode.ttf";

    /// <summary>
    /// In the first case DejaVu wins although Noto is listed before it: the locator's own
    /// preference decides, not the order of installation.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { Noto, DejaVu, MacArial }, DejaVu)]
    [InlineData(false, new[] { MacArial, Noto }, Noto)]
    [InlineData(false, new[] { MacArial }, MacArial)]
    [InlineData(false, new[] { DejaVuBold }, null)]        // a bold face is not taken for the regular one
    [InlineData(true, new[] { DejaVu, DejaVuBold }, DejaVuBold)]
    [InlineData(false, new string[0], null)]
    public void The_best_installed_font_is_chosen(bool bold, string[] installed, string? expected)
    {
        var set = installed.ToHashSet();
        Assert.Equal(expected, FontLocator.Find(bold, set.Contains));
    }
}
