/*
 * Builds the daily attendance popup: seven day cells in a box, two larger bonus cells below, and
 * two ways to close. DayCell and SpecialCell both end in an Attend component but wire different
 * fields: a day cell its number, name and count, a bonus cell its plate, reward line and one
 * caption field. Build then gives the cells and buttons to UIAttendance. Positions are measured
 * from the parent's top left corner with y pointing down. Cells are built in the open state, with
 * the stamp hidden.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>The attendance window: the week's day cells in two rows, the seven-day and today's bonus below, and the close gauge.</summary>
public static class AttendanceLayout
{
    public const string Path = "App_Common/App_UI/UI_Attendance";
    /// <summary>
    /// Changing this does not rearrange the grid, as the break after day 4 is fixed in Build.
    /// </summary>
    public const int Days = 7;

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UIAttendance));
        // Popup takes the controller before its fields are set; they are filled at the end, once
        // the cells and buttons exist.
        var root = Popup("UI_Attendance", controller, "AttendancePage", out var page, out _);
        const float width = HubWindowArt.PanelWidth;
        Title(page, "Daily Attendance", width);
        page.AddChild(Text("Hint", new Vector2(80, 160), new Vector2(820, 60), "Come back every day for a bigger reward!", 36, Soft));

        var box = UiNodes.Box("AttendBox", new Vector2(0, 240), new Vector2(width, 560));
        var cells = new List<DocumentNode>();
        for (var day = 1; day <= Days; day++)
        {
            // Days 1 to 4 take the first row, 5 to 7 the second. Day 4 gets column 3 and left 725;
            // day 5 starts again at column 0 with left 162 and top 290. Starting at 162 instead of
            // 50 shifts the shorter row by about half a step of 225, which centres it under the
            // first.
            var inFirstRow = day <= 4;
            var column = inFirstRow ? day - 1 : day - 5;
            var left = inFirstRow ? 50 + column * 225 : 162 + column * 225;
            var top = inFirstRow ? 0 : 290;
            var cell = DayCell($"Day{day}", new Vector2(left, top));
            cells.Add(cell);
            box.AddChild(cell);
        }
        page.AddChild(box);

        // The two bonus cells put their caption into different Attend fields, day7Txt here and
        // dayDaily in the next, and the second alone gets a claim button.
        var seven = SpecialCell("SevenDay", new Vector2(70, 850), "7-day bonus", nameof(Attend.day7Txt), withButton: false);
        var daily = SpecialCell("Daily", new Vector2(510, 850), "Today's bonus", nameof(Attend.dayDaily), withButton: true);
        page.AddChild(seven);
        page.AddChild(daily);

        var gauge = Gauge("CloseGauge", new Vector2((width - WindowArt.WideButtonWidth) / 2, 1250), "Close", WindowArt.WideButtonOrange, WindowLayouts.OrangeEdge);
        page.AddChild(gauge);
        var cross = Cross(width);
        page.AddChild(cross);

        // Cells were added in day order, so index 0 is day 1. The cross and the gauge go to
        // separate fields.
        controller.SetNodes(nameof(UIAttendance.arrAttends), cells)
            .SetNode(nameof(UIAttendance.sevenAttend), seven)
            .SetNode(nameof(UIAttendance.dailyAttend), daily)
            .SetNode(nameof(UIAttendance.closeBtn), cross)
            .SetNode(nameof(UIAttendance.closeGageBtn), gauge);
        return root;
    }

    private static DocumentNode DayCell(string name, Vector2 topLeft)
    {
        var size = new Vector2(HubWindowArt.DayCellWidth, HubWindowArt.DayCellHeight);
        var cell = UiNodes.Box(name, topLeft, size).Add(WindowLayouts.Picture(HubWindowArt.DayOpen));
        var title = Text("DayTitle", new Vector2(10, 12), new Vector2(90, 50), "Day", 32, Attend.NameOpen, TextAnchor.MiddleRight);
        var number = Text("DayNumber", new Vector2(104, 8), new Vector2(80, 58), "", 44, Attend.DayOpen, TextAnchor.MiddleLeft);
        var icon = Picture("Icon", new Vector2(50, 66), new Vector2(100, 100), HubWindowArt.ItemIcon("item_coin"));
        var count = Outlined("Count", new Vector2(100, 140), new Vector2(90, 44), "", 34, Ink, TextAnchor.MiddleRight);
        var itemName = Text("Name", new Vector2(8, 186), new Vector2(184, 50), "", 28, Attend.NameOpen);
        itemName.components[0].OneLine(18f);
        // Added to the cell last, so that it draws over the icon and the count when shown.
        var stamp = Picture("Stamp", new Vector2(92, 64), new Vector2(100, 100), HubWindowArt.Stamp, active: false);
        cell.AddChild(title);
        cell.AddChild(number);
        cell.AddChild(icon);
        cell.AddChild(count);
        cell.AddChild(itemName);
        cell.AddChild(stamp);
        // BackGround is the cell itself. Its picture is the same asset as noCompletBg, so the cell
        // already matches the open state before any state is applied.
        return cell.Add(new DocumentComponent(nameof(Attend))
            .SetNode(nameof(Attend.BackGround), cell)
            .SetAsset(nameof(Attend.yesCompletBg), HubWindowArt.DayClaimed)
            .SetAsset(nameof(Attend.noCompletBg), HubWindowArt.DayOpen)
            .SetNode(nameof(Attend.iconImg), icon)
            .SetNode(nameof(Attend.nameTxt), itemName)
            .SetNode(nameof(Attend.countTxt), count)
            .SetNode(nameof(Attend.dayTxt), number)
            .SetNode(nameof(Attend.dayTileTxt), title)
            .SetNode(nameof(Attend.completionImg), stamp));
    }

    /// <summary>
    /// captionField is the name of the Attend field that receives the caption node; callers pass it
    /// with nameof.
    /// </summary>
    private static DocumentNode SpecialCell(string name, Vector2 topLeft, string caption, string captionField, bool withButton)
    {
        var size = new Vector2(HubWindowArt.SpecialWidth, HubWindowArt.SpecialHeight);
        var cell = UiNodes.Box(name, topLeft, size).Add(WindowLayouts.Picture(HubWindowArt.SpecialOpen));
        var plate = UiNodes.Box("NamePlate", new Vector2(40, 16), new Vector2(320, 60))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Attend.SpecialPlateOpen).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false));
        var label = Text("Caption", new Vector2(40, 16), new Vector2(320, 60), caption, 36, Ink);
        var icon = Picture("Icon", new Vector2(30, 96), new Vector2(110, 110), HubWindowArt.ItemIcon("item_coin"));
        var line = Text("Reward", new Vector2(150, 96), new Vector2(230, 110), "", 34, Ink, TextAnchor.MiddleLeft);
        // Reward lines vary in length, so the label may shrink to fit its box, but not below size
        // 20.
        line.components[0].Set(nameof(Label.bestFit), true).Set(nameof(Label.minSize), 20f);
        // Placed 10 above the cell's top edge, so the stamp overhangs it.
        var stamp = Picture("Stamp", new Vector2(290, -10), new Vector2(120, 120), HubWindowArt.Stamp, active: false);
        cell.AddChild(plate);
        cell.AddChild(label);
        cell.AddChild(icon);
        cell.AddChild(line);
        var attend = new DocumentComponent(nameof(Attend))
            .SetNode(nameof(Attend.BackGround), cell)
            .SetAsset(nameof(Attend.yesCompletBg), HubWindowArt.SpecialClaimed)
            .SetAsset(nameof(Attend.noCompletBg), HubWindowArt.SpecialOpen)
            .SetNode(nameof(Attend.iconImg), icon)
            .SetNode(nameof(Attend.nameBg), plate)
            .SetNode(nameof(Attend.coinValue), line)
            .SetNode(captionField, label)
            .SetNode(nameof(Attend.completionImg), stamp);
        // Without the button buffBtn stays unset, as in the seven-day cell, so code that reads it
        // has to allow for that.
        if (withButton)
        {
            var claim = WindowLayouts.CandyButton("Claim", new Vector2(100, 200), new Vector2(200, 84), WindowArt.ButtonGreen, "Claim", WindowLayouts.GreenEdge)
                .Add(new DocumentComponent(nameof(UIBtn)));
            claim.children[0].components[0].Set(nameof(Label.fontSize), 38f);
            cell.AddChild(claim);
            attend.SetNode(nameof(Attend.buffBtn), claim);
        }
        // Comes after the claim button, so the stamp draws over that too.
        cell.AddChild(stamp);
        return cell.Add(attend);
    }
}
