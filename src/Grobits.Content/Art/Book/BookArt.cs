/*
 * Lists the encyclopedia's pictures as data: where each one goes, how large it is, which borders
 * stay unstretched and which painter draws it. Build fills the list once, when the class is
 * initialised, but only stores the drawing delegates. Paint hands one entry's size and delegate to
 * WindowArt, which gives back the picture as bytes. The path constants let other code name a
 * picture without repeating its text.
 */
using System.Numerics;
using Grobits.Content.Art.Puzzle;
using Grobits.Content.Art.Ui;
using SkiaSharp;

namespace Grobits.Content.Art.Book;

/// <summary>
/// Every picture of the encyclopedia: its asset path, pixel size, nine-slice border (left, bottom, right,
/// top; zero for a picture shown whole) and painting. Framed pictures are small and sliced, so pages of any
/// size keep crisp corners.
/// </summary>
public static class BookArt
{
    public const string Folder = "app_common/book/";
    public const string Backdrop = Folder + "Backdrop";
    public const string Page = Folder + "Page";
    public const string Cell = Folder + "Cell";
    public const string NumberBadge = Folder + "NumberBadge";
    public const string IconWell = Folder + "IconWell";
    public const string Placeholder = Folder + "IconPlaceholder";
    public const string ChipOff = Folder + "ChipOff";
    public const string ChipOn = Folder + "ChipOn";
    public const string SearchWell = Folder + "SearchWell";
    public const string SearchButton = Folder + "SearchButton";
    public const string FilterButton = Folder + "FilterButton";
    public const string UpButton = Folder + "UpButton";
    public const string CloseButton = Folder + "CloseButton";
    public const string JoyPad = Folder + "JoyPad";
    public const string JoyKnob = Folder + "JoyKnob";
    public const string Stage = Folder + "Stage";
    public const string GaugeFrame = Folder + "GaugeFrame";
    public const string GaugeFill = Folder + "GaugeFill";
    public const string ButtonGreen = Folder + "ButtonGreen";
    public const string ButtonOrange = Folder + "ButtonOrange";
    /// <summary>The tabs, in book order: items, cards, creatures, NPCs.</summary>
    public static readonly string[] Tabs = [Folder + "TabItem", Folder + "TabCard", Folder + "TabGrobit", Folder + "TabNpc"];

    /// <summary>
    /// Side lengths in pixels of the square pictures. Each is used for both the canvas and the
    /// painter, so changing one here keeps the two in step.
    /// </summary>
    public const int IconSize = 128;
    public const int RoundSize = 120;
    public const int JoySize = 160;
    public const int KnobSize = 72;

    /// <summary>
    /// Matched to Tabs by position, so both arrays must have the same length and order; a tab added
    /// without a tone would fail while the list is built.
    /// </summary>
    private static readonly CandyTone[] TabTones = [PanelPainter.Orange, PanelPainter.Blue, PanelPainter.Green, WindowPainter.Pink];

    /// <summary>
    /// The delegate receives only a canvas, so it carries its own copy of the size. That copy must
    /// agree with width and height, or the drawing will not fit its picture.
    /// </summary>
    public sealed record Picture(string path, int width, int height, Vector4 border, Action<SKCanvas> paint);

    /// <summary>
    /// Must stay below Tabs and TabTones: static initialisers run from top to bottom, and Build
    /// reads both arrays, which would still be null if this came first.
    /// </summary>
    public static IReadOnlyList<Picture> Pictures { get; } = Build();

    private static List<Picture> Build()
    {
        // The borders of a sliced picture must leave a middle to stretch: Cell is 160 × 120 with
        // 44 on each side, which leaves 72 × 32. Details that must keep their shape belong inside
        // a border, as the tick of ChipOn does: it ends at x = 36, within the left border of 44.
        // When a size changes here, change it in the same entry's delegate too.
        var list = new List<Picture>
        {
            new(Backdrop, 64, 512, Vector4.Zero, c => BookPainter.Backdrop(c, 64, 512)),
            new(Page, 240, 240, PanelPainter.PopupBorder, c => PanelPainter.Popup(c, 240, 240)),
            new(Cell, 160, 120, new Vector4(44, 44, 44, 44), c => BookPainter.Cell(c, 160, 120)),
            new(NumberBadge, 96, 96, Vector4.Zero, c => BookPainter.NumberBadge(c, 96)),
            new(IconWell, IconSize, IconSize, Vector4.Zero, c => BookPainter.IconWell(c, IconSize)),
            new(Placeholder, IconSize, IconSize, Vector4.Zero, c => BookPainter.Placeholder(c, IconSize)),
            new(ChipOff, 120, 96, new Vector4(44, 40, 44, 40), c => BookPainter.Chip(c, 120, 96, false)),
            new(ChipOn, 120, 96, new Vector4(44, 40, 44, 40), c => BookPainter.Chip(c, 120, 96, true)),
            new(SearchWell, 120, 100, new Vector4(48, 40, 48, 40), c => BookPainter.SearchWell(c, 120, 100)),
            new(SearchButton, RoundSize, RoundSize, Vector4.Zero, c => BookPainter.RoundButton(c, RoundSize, PanelPainter.Blue, BookSymbol.Search)),
            new(FilterButton, RoundSize, RoundSize, Vector4.Zero, c => BookPainter.RoundButton(c, RoundSize, PanelPainter.Green, BookSymbol.Filter)),
            new(UpButton, RoundSize, RoundSize, Vector4.Zero, c => BookPainter.RoundButton(c, RoundSize, PanelPainter.Orange, BookSymbol.Up)),
            new(CloseButton, RoundSize, RoundSize, Vector4.Zero, c => RoundButtonPainter.Close(c, RoundSize)),
            new(JoyPad, JoySize, JoySize, Vector4.Zero, c => BookPainter.JoyPad(c, JoySize)),
            new(JoyKnob, KnobSize, KnobSize, Vector4.Zero, c => BookPainter.JoyKnob(c, KnobSize)),
            new(Stage, 200, 200, new Vector4(40, 40, 40, 40), c => BookPainter.Stage(c, 200, 200)),
            new(GaugeFrame, 120, 96, PanelPainter.ScoreFrameBorder, c => PanelPainter.ScoreFrame(c, 120, 96)),
            new(GaugeFill, 100, 76, PanelPainter.ScoreFillBorder, c => PanelPainter.ScoreFill(c, 100, 76)),
            new(ButtonGreen, 160, 120, PanelPainter.ButtonBorder, c => PanelPainter.Button(c, 160, 120, PanelPainter.Green)),
            new(ButtonOrange, 160, 120, PanelPainter.ButtonBorder, c => PanelPainter.Button(c, 160, 120, PanelPainter.Orange)),
        };
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Read into a local of this pass because the delegate runs later. The loop variable is
            // shared by all passes, so a delegate indexing with it would see its final value, 4,
            // which is past the end of the four tones.
            var tone = TabTones[i];
            list.Add(new(Tabs[i], 160, 120, PanelPainter.ButtonBorder, c => PanelPainter.Button(c, 160, 120, tone)));
        }
        return list;
    }

    /// <summary>
    /// Draws the picture anew on each call; nothing is cached here.
    /// </summary>
    public static byte[] Paint(Picture p) => WindowArt.Paint(p.width, p.height, p.paint);
}
