/*
 * Lists the hub and start-up pictures as path, pixel size and paint delegate, with the drawing
 * left to HubPainter, WindowPainter, PanelPainter and RoundButtonPainter. The constants are
 * shared: a layout can refer to a picture by its path and size, and Pictures uses the same values
 * for the entry and its painter. A consumer walks Pictures, prepares a canvas of the stated size
 * and invokes the delegate on it. A new picture therefore needs a path constant, a size and a
 * yield in Pictures.
 */
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The built-in pictures of the start-up scenes and the hub: the two company marks, the loading screen's
/// night sky, the hub's meadow, the mode cards, the round buttons and the tamer window's frames. Each is
/// painted at the size its layout shows it (a backdrop at half size: it is a soft picture).
/// </summary>
public static class HubArt
{
    /// <summary>
    /// Ends in a slash so that names can be appended directly. It is a compile-time constant, as
    /// are the paths built from it, so WindowArt.Folder has to stay const.
    /// </summary>
    public const string Folder = WindowArt.Folder + "Hub/";

    public const int MarkSize = 400;
    /// <summary>
    /// A 2:3 portrait shape. At half size it stands for 1620 by 2430 on screen, and the painters
    /// place things by fractions of the width and height.
    /// </summary>
    public const int BackdropWidth = 810;
    public const int BackdropHeight = 1215;
    public const int ModeWidth = 460;
    public const int ModeHeight = 540;
    /// <summary>
    /// RoundButtonPainter divides the size by 100, so this one draws its symbols at 1.8 times the
    /// design and SmallRoundSize at 1.3 times.
    /// </summary>
    public const int RoundSize = 180;
    public const int SmallRoundSize = 130;
    public const int PlayerWidth = 960;
    public const int PlayerHeight = 220;
    public const int AvatarSize = 170;
    public const int LinkPlateSize = 170;
    public const int WindowWidth = 1000;
    public const int WindowHeight = 1720;
    /// <summary>
    /// HubPainter.TamerCard insets its window 34 pixels on every side, which leaves 232 by 312 for
    /// the portrait at this size.
    /// </summary>
    public const int CardWidth = 300;
    public const int CardHeight = 380;
    public const int RowWidth = 900;
    public const int RowHeight = 200;
    public const int WellSize = 150;
    public const int FormSize = 90;
    public const int DotBadge = 56;

    public const string VelmoraMark = Folder + "VelmoraMark";
    public const string ZendraMark = Folder + "ZendraMark";
    public const string LoadingBackdrop = Folder + "LoadingBackdrop";
    public const string HubBackdrop = Folder + "HubBackdrop";
    /// <summary>The same skies painted for a landscape window, so they are never stretched out of shape there.</summary>
    public const string LoadingBackdropWide = Folder + "LoadingBackdropWide";
    public const string HubBackdropWide = Folder + "HubBackdropWide";
    /// <summary>
    /// A 16:9 shape, wider but less tall than the portrait backdrop, so parts sized from the width
    /// come out larger against the height.
    /// </summary>
    public const int WideBackdropWidth = 1440;
    public const int WideBackdropHeight = 810;
    public const string PuzzleMode = Folder + "PuzzleMode";
    public const string PetMode = Folder + "PetMode";
    public const string PlayerPanel = Folder + "PlayerPanel";
    public const string Avatar = Folder + "Avatar";
    public const string AttendButton = Folder + "AttendButton";
    public const string ShopButton = Folder + "ShopButton";
    public const string TamerButton = Folder + "TamerButton";
    public const string BookButton = Folder + "BookButton";
    public const string CardGameButton = Folder + "CardGameButton";
    public const string LogoutButton = Folder + "LogoutButton";
    public const string LoginButton = Folder + "LoginButton";
    public const string OptionButton = Folder + "OptionButton";
    public const string CloseButton = Folder + "CloseButton";
    public const string Alert = Folder + "Alert";
    public const string LinkPlate = Folder + "LinkPlate";
    public const string TamerWindow = Folder + "TamerWindow";
    public const string TamerCard = Folder + "TamerCard";
    public const string GrobitRow = Folder + "GrobitRow";
    public const string IconWell = Folder + "IconWell";
    public const string FormWell = Folder + "FormWell";

    /// <summary>
    /// An iterator: entries are produced as the caller enumerates, and enumerating again produces
    /// new ones. Yielding paints nothing. The delegates draw for the size given beside them and do
    /// not adapt to a canvas of another size.
    /// </summary>
    public static IEnumerable<(string path, int width, int height, Action<SKCanvas> paint)> Pictures()
    {
        yield return (VelmoraMark, MarkSize, MarkSize, c => HubPainter.VelmoraMark(c, MarkSize));
        yield return (ZendraMark, MarkSize, MarkSize, c => HubPainter.ZendraMark(c, MarkSize));
        yield return (LoadingBackdrop, BackdropWidth, BackdropHeight, c => HubPainter.LoadingBackdrop(c, BackdropWidth, BackdropHeight));
        yield return (HubBackdrop, BackdropWidth, BackdropHeight, c => HubPainter.HubBackdrop(c, BackdropWidth, BackdropHeight));
        // The portrait painter runs again with landscape numbers, so the scene is composed anew
        // for this shape instead of being a stretched copy.
        yield return (LoadingBackdropWide, WideBackdropWidth, WideBackdropHeight, c => HubPainter.LoadingBackdrop(c, WideBackdropWidth, WideBackdropHeight));
        yield return (HubBackdropWide, WideBackdropWidth, WideBackdropHeight, c => HubPainter.HubBackdrop(c, WideBackdropWidth, WideBackdropHeight));
        // The tone colours the frame and the following colour fills the window behind the scene.
        // ModeCard passes that window's rectangle to the scene, which must place itself inside it.
        yield return (PuzzleMode, ModeWidth, ModeHeight, c => HubPainter.ModeCard(c, ModeWidth, ModeHeight, HubPainter.Pink, new SKColor(0x7E, 0x62, 0xC8), HubPainter.PuzzleScene));
        yield return (PetMode, ModeWidth, ModeHeight, c => HubPainter.ModeCard(c, ModeWidth, ModeHeight, HubPainter.Leaf, new SKColor(0x6C, 0xC0, 0xF4), HubPainter.PetScene));
        // The popup panel also serves LinkPlate and GrobitRow. It receives the real pixel size in
        // all three cases, so it is drawn for each shape and not scaled from one.
        yield return (PlayerPanel, PlayerWidth, PlayerHeight, c => PanelPainter.Popup(c, PlayerWidth, PlayerHeight));
        yield return (Avatar, AvatarSize, AvatarSize, c => WindowPainter.Bubble(c, AvatarSize, HubPainter.Leaf));
        yield return (AttendButton, RoundSize, RoundSize, c => RoundButtonPainter.Paint(c, RoundSize, HubPainter.Orange, HubPainter.Calendar));
        yield return (ShopButton, RoundSize, RoundSize, c => RoundButtonPainter.Paint(c, RoundSize, HubPainter.Pink, HubPainter.Bag));
        yield return (TamerButton, RoundSize, RoundSize, c => RoundButtonPainter.Paint(c, RoundSize, HubPainter.Lilac, HubPainter.People));
        yield return (BookButton, RoundSize, RoundSize, c => RoundButtonPainter.Paint(c, RoundSize, HubPainter.SkyTone, HubPainter.Book));
        yield return (CardGameButton, SmallRoundSize, SmallRoundSize, c => RoundButtonPainter.Paint(c, SmallRoundSize, HubPainter.Gold, HubPainter.Cards));
        yield return (LogoutButton, SmallRoundSize, SmallRoundSize, c => RoundButtonPainter.Paint(c, SmallRoundSize, HubPainter.Cherry, HubPainter.Door));
        yield return (LoginButton, RoundSize, RoundSize, c => RoundButtonPainter.Paint(c, RoundSize, HubPainter.Leaf, HubPainter.Key));
        yield return (OptionButton, SmallRoundSize, SmallRoundSize, c => RoundButtonPainter.Paint(c, SmallRoundSize, HubPainter.SkyTone, HubPainter.Gear));
        // Takes no tone or symbol, since Close supplies the red CloseTone and the white cross
        // itself.
        yield return (CloseButton, SmallRoundSize, SmallRoundSize, c => RoundButtonPainter.Close(c, SmallRoundSize));
        yield return (Alert, DotBadge, DotBadge, c => WindowPainter.AlertBadge(c, DotBadge));
        yield return (LinkPlate, LinkPlateSize, LinkPlateSize, c => PanelPainter.Popup(c, LinkPlateSize, LinkPlateSize));
        // The title rule's position comes from WindowArt, so changing it there also changes this
        // window.
        yield return (TamerWindow, WindowWidth, WindowHeight, c => WindowPainter.Dialog(c, WindowWidth, WindowHeight, WindowArt.TitleRule));
        yield return (TamerCard, CardWidth, CardHeight, c => HubPainter.TamerCard(c, CardWidth, CardHeight));
        yield return (GrobitRow, RowWidth, RowHeight, c => PanelPainter.Popup(c, RowWidth, RowHeight));
        // The two wells differ in size and fill only. Well derives its radius, shade and ring from
        // the size, so they keep the same proportions.
        yield return (IconWell, WellSize, WellSize, c => HubPainter.Well(c, WellSize, PuzzlePalette.Cream));
        yield return (FormWell, FormSize, FormSize, c => HubPainter.Well(c, FormSize, SKColors.White));
    }
}
