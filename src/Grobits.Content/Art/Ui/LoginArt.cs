using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The pictures of the login window: the same framed cream page as the message box, taller, the sunken
/// white wells the ID and password are typed into, and the small blue buttons of the account links.
/// </summary>
public static class LoginArt
{
    public const string Folder = WindowArt.Folder + "Login/";
    public const int PanelHeight = 1180;
    public const int FieldWidth = 720;
    public const int FieldHeight = 110;
    public const int LinkWidth = 250;
    public const int LinkHeight = 104;

    public const string Panel = Folder + "Panel";
    public const string Field = Folder + "Field";
    public const string LinkButton = Folder + "LinkButton";

    /// <summary>Every picture: its resource path (without extension), pixel size and painting.</summary>
    public static IEnumerable<(string path, int width, int height, Action<SKCanvas> paint)> Pictures()
    {
        yield return (Panel, WindowArt.DialogWidth, PanelHeight, c => WindowPainter.Dialog(c, WindowArt.DialogWidth, PanelHeight, WindowArt.TitleRule));
        yield return (Field, FieldWidth, FieldHeight, c => Well(c, FieldWidth, FieldHeight));
        yield return (LinkButton, LinkWidth, LinkHeight, c => PanelPainter.Button(c, LinkWidth, LinkHeight, PanelPainter.Blue));
    }

    /// <summary>A white well pressed into the page, lilac-rimmed, shaded under its top edge.</summary>
    private static void Well(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        using var rim = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 2), 26);
        Ink.Fill(canvas, rim, PuzzlePalette.LilacLight);
        using var well = PathKit.RoundRect(new SKRect(7, 7, w - 7, h - 7), 21);
        Ink.Fill(canvas, well, SKColors.White);
        canvas.Save();
        canvas.ClipPath(well, SKClipOperation.Intersect, true);
        Shading.EdgeBand(canvas, well, 0, 6, PuzzlePalette.Plum.Fade(0.25f), 2f);
        canvas.Restore();
        Ink.Stroke(canvas, rim, PuzzlePalette.Lilac, 2.5f);
    }
}
