/*
 * Names, sizes and paints the pictures of the built-in windows. Pictures() yields one tuple per
 * picture, and its painting delegate draws nothing until somebody runs it. BuiltInResources turns
 * each tuple into a build output whose producer hands size and delegate to Paint, which draws on a
 * new bitmap and returns the PNG bytes. The size constants go both into the tuple and into the
 * painter call, so bitmap and drawing agree as long as both use the same constant. LoginArt builds
 * on the folder, dialog width and title rule declared here.
 */
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The built-in pictures of the windows the loading scene shows before any content is downloaded. Built-in
/// pictures are not nine-sliced, so each is painted at exactly the size its layout shows it.
/// </summary>
public static class WindowArt
{
    /// <summary>
    /// Holds neither the "Resources/" root nor an extension, because BuiltInResources adds both:
    /// "UI/Art/MsgBoxFrame" is written as "Resources/UI/Art/MsgBoxFrame.png". LoginArt.Folder
    /// starts with it too, so a change moves the login pictures as well.
    /// </summary>
    public const string Folder = "UI/Art/";

    /// <summary>
    /// Shared by the message box, the error popup and the login panel. The gold rule scales with
    /// it, running from 18% to 82% of the width, here from 162 to 738.
    /// </summary>
    public const int DialogWidth = 900;
    public const int MsgBoxHeight = 720;
    public const int ErrorHeight = 660;
    /// <summary>Distance of the gold rule from the top of a dialog page: the title sits above it.</summary>
    public const int TitleRule = 150;
    public const int ButtonWidth = 340;
    public const int WideButtonWidth = 440;
    public const int ButtonHeight = 130;
    public const int LoadingCardWidth = 600;
    public const int LoadingCardHeight = 320;
    public const int BubbleSize = 120;
    public const int BadgeSize = 150;
    public const int ProgressWidth = 700;
    public const int ProgressHeight = 64;

    public const string MsgBoxFrame = Folder + "MsgBoxFrame";
    public const string ErrorFrame = Folder + "ErrorFrame";
    public const string LoadingCard = Folder + "LoadingCard";
    public const string ButtonGreen = Folder + "ButtonGreen";
    public const string ButtonOrange = Folder + "ButtonOrange";
    public const string WideButtonGreen = Folder + "WideButtonGreen";
    public const string WideButtonBlue = Folder + "WideButtonBlue";
    public const string WideButtonOrange = Folder + "WideButtonOrange";
    public const string ProgressFrame = Folder + "ProgressFrame";
    public const string AlertBadge = Folder + "AlertBadge";
    public const int GaugeWidth = 600;
    public const int GaugeHeight = 110;
    /// <summary>
    /// The fill is 16 pixels narrower and 20 lower than the gauge frame, so centred in it the fill
    /// leaves 8 pixels at each side and 10 above and below.
    /// </summary>
    public const int GaugeFillWidth = 584;
    public const int GaugeFillHeight = 90;
    public const int PageWidth = 600;
    public const int PageHeight = 210;
    public const int DotSize = 40;
    public const string GaugeFrame = Folder + "GaugeFrame";
    public const string GaugeFill = Folder + "GaugeFill";
    public const string PageCard = Folder + "PageCard";
    public const string PageDotOn = Folder + "PageDotOn";
    public const string PageDotOff = Folder + "PageDotOff";
    /// <summary>
    /// Paired by index with BubbleTones: entry 0 is painted in the tone at 0, so both arrays have
    /// to be reordered or extended together.
    /// </summary>
    public static readonly string[] Bubbles = [Folder + "BubblePink", Folder + "BubbleGold", Folder + "BubbleLeaf", Folder + "BubbleSky"];

    /// <summary>
    /// Needs at least as many tones as Bubbles has paths; with fewer, enumerating Pictures() throws
    /// when it reaches the first path without one.
    /// </summary>
    private static readonly CandyTone[] BubbleTones = [WindowPainter.Pink, WindowPainter.Gold, WindowPainter.Leaf, WindowPainter.Sky];

    /// <summary>Every picture: its resource path (without extension), pixel size and painting.</summary>
    public static IEnumerable<(string path, int width, int height, Action<SKCanvas> paint)> Pictures()
    {
        yield return (MsgBoxFrame, DialogWidth, MsgBoxHeight, c => WindowPainter.Dialog(c, DialogWidth, MsgBoxHeight, TitleRule));
        // The error page has its rule at 190 instead of 150, which gives the title 40 pixels more
        // and leaves 470 of the 660 below the rule.
        yield return (ErrorFrame, DialogWidth, ErrorHeight, c => WindowPainter.Dialog(c, DialogWidth, ErrorHeight, TitleRule + 40));
        yield return (LoadingCard, LoadingCardWidth, LoadingCardHeight, c => PanelPainter.Popup(c, LoadingCardWidth, LoadingCardHeight));
        yield return (ButtonGreen, ButtonWidth, ButtonHeight, c => PanelPainter.Button(c, ButtonWidth, ButtonHeight, PanelPainter.Green));
        yield return (ButtonOrange, ButtonWidth, ButtonHeight, c => PanelPainter.Button(c, ButtonWidth, ButtonHeight, PanelPainter.Orange));
        yield return (WideButtonGreen, WideButtonWidth, ButtonHeight, c => PanelPainter.Button(c, WideButtonWidth, ButtonHeight, PanelPainter.Green));
        yield return (WideButtonBlue, WideButtonWidth, ButtonHeight, c => PanelPainter.Button(c, WideButtonWidth, ButtonHeight, PanelPainter.Blue));
        yield return (WideButtonOrange, WideButtonWidth, ButtonHeight, c => PanelPainter.Button(c, WideButtonWidth, ButtonHeight, PanelPainter.Orange));
        yield return (ProgressFrame, ProgressWidth, ProgressHeight, c => PanelPainter.ScoreFrame(c, ProgressWidth, ProgressHeight));
        yield return (AlertBadge, BadgeSize, BadgeSize, c => WindowPainter.AlertBadge(c, BadgeSize));
        yield return (GaugeFrame, GaugeWidth, GaugeHeight, c => PanelPainter.ScoreFrame(c, GaugeWidth, GaugeHeight));
        yield return (GaugeFill, GaugeFillWidth, GaugeFillHeight, c => PanelPainter.ScoreFill(c, GaugeFillWidth, GaugeFillHeight));
        yield return (PageCard, PageWidth, PageHeight, c => PanelPainter.Popup(c, PageWidth, PageHeight));
        yield return (PageDotOn, DotSize, DotSize, c => WindowPainter.PageDot(c, DotSize, true));
        yield return (PageDotOff, DotSize, DotSize, c => WindowPainter.PageDot(c, DotSize, false));
        for (var i = 0; i < Bubbles.Length; i++)
        {
            // The tone is read into a local of this pass because the delegate runs later. All
            // passes share one i, which is 4 once the loop has ended, so BubbleTones[i] inside the
            // delegate would then be out of range.
            var tone = BubbleTones[i];
            yield return (Bubbles[i], BubbleSize, BubbleSize, c => WindowPainter.Bubble(c, BubbleSize, tone));
        }
    }

    /// <summary>
    /// Runs a painting delegate on a bitmap of exactly the given size and encodes the result as
    /// PNG. Whatever the delegate draws outside that size is lost. The canvas belongs to this
    /// method and is disposed before the encoding, so a delegate must not keep it.
    /// </summary>
    public static byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        return PngEncoding.Encode(bitmap);
    }
}
