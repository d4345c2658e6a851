/*
 * Builds the tamer selection popup as a node tree, with the window's UISelectWindow component
 * pointing at the parts it drives. A loop over Names makes one button per tamer, and the loop
 * index ties together the button's place, its pictures and its name text. The button and corner
 * mark lists are filled in the same pass, so one index means the same tamer in both. The component
 * is created before the tree and wired at the end of Build.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>The character selection: six framed tamers in two rows, the ticket counter and the choose button.</summary>
public static class CharacterSelectLayout
{
    public const string Path = "VantileKit/Resources/Popups/Puzzle_UICharacterSelectPopup";
    /// <summary>
    /// The order matters: an entry's index sets its cell and its text number, and the entry itself
    /// is the stem of its picture names, such as arvo_standing and arvo_lock.
    /// </summary>
    public static readonly string[] Names = ["arvo", "bren", "corlo", "dessa", "elna", "fenn"];
    /// <summary>
    /// Text number of the first name. The rest follow in the order of Names, so index 5 uses 6006.
    /// </summary>
    public const int FirstNameText = 6001;

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UISelectWindow));
        var root = Popup("Puzzle_UICharacterSelectPopup", controller, "SelectPage", out var page, out _);
        const float width = HubWindowArt.PanelWidth;
        Title(page, "Choose your tamer", width);
        var grid = UiNodes.Box("Grid", new Vector2(0, 180), new Vector2(width, 720));
        var size = new Vector2(HubWindowArt.FrameWidth, HubWindowArt.FrameHeight);
        var buttons = new List<DocumentNode>();
        var marks = new List<DocumentNode>();
        for (var i = 0; i < Names.Length; i++)
        {
            // The grid box has no layout component, so the cells are worked out here, three to a
            // row. Index 4 gives column 1 and row 1, at (355, 370). A seventh name would start at
            // 740, below the box's height of 720.
            var at = new Vector2(55 + i % 3 * 300, i / 3 * 370);
            var button = UiNodes.Box("Tamer" + (i + 1), at, size)
                .Add(WindowLayouts.Picture(HubWindowArt.Frame)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
            var selected = Picture("Selected", Vector2.Zero, size, HubWindowArt.FrameSelected, active: false);
            var standing = HubWindowArt.CharacterPicture(Names[i] + "_standing");
            var picture = Picture("Picture", new Vector2(15, 10), new Vector2(240, 240), standing);
            // The label is empty here; the UIText beside it carries the number of the text to
            // show.
            var name = Text("Name", new Vector2(10, 250), new Vector2(250, 66), "", 42, Ink)
                .Add(new DocumentComponent(nameof(UIText)).Set(nameof(UIText.index), FirstNameText + i));
            // Two separate locks, both hidden at first. This one belongs to the tamer's own
            // component, while the corner mark below goes into the window's characterLockMark
            // list.
            var padlock = Picture("Lock", new Vector2(92, 80), new Vector2(HubWindowArt.MarkSize, HubWindowArt.MarkSize), HubWindowArt.LockMark, active: false);
            var mark = Picture("LockMark", new Vector2(size.X - 70, -16), new Vector2(80, 80), HubWindowArt.LockMark, active: false);
            button.AddChild(selected);
            button.AddChild(picture);
            button.AddChild(name);
            button.AddChild(padlock);
            button.AddChild(mark);
            // Added once the pictures exist, since it refers to them. The selected and standing
            // pictures are the same asset, so just the locked one differs.
            button.Add(new DocumentComponent(nameof(SelectWindow_Tamer))
                .SetNode(nameof(SelectWindow_Tamer.tamerImg), picture)
                .SetAsset(nameof(SelectWindow_Tamer.selectImg), standing)
                .SetAsset(nameof(SelectWindow_Tamer.stendImg), standing)
                .SetAsset(nameof(SelectWindow_Tamer.lockImg), HubWindowArt.CharacterPicture(Names[i] + "_lock"))
                .SetNode(nameof(SelectWindow_Tamer.selectMark), selected)
                .SetNode(nameof(SelectWindow_Tamer.lockMark), padlock)
                .SetNode(nameof(SelectWindow_Tamer.lockMarkImg), padlock));
            buttons.Add(button);
            marks.Add(mark);
            grid.AddChild(button);
        }
        // The large locked picture lies over the button that was tapped, in the buttons' own placement.
        var locked = UiNodes.Box("LockedCharacter", Vector2.Zero, size);
        locked.active = false;
        locked.Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        // Added after the buttons so that it is drawn over them. It has no sprite yet.
        grid.AddChild(locked);
        page.AddChild(grid);

        var tickets = Picture("Tickets", new Vector2((width - HubWindowArt.ChipWidth) / 2, 950), new Vector2(HubWindowArt.ChipWidth, HubWindowArt.ChipHeight), HubWindowArt.Chip);
        tickets.AddChild(Picture("TicketIcon", new Vector2(10, 4), new Vector2(88, 88), HubWindowArt.ItemIcon("Character_Ticket")));
        var count = Outlined("TicketCount", new Vector2(100, 4), new Vector2(260, 88), "0", 46, Ink);
        tickets.AddChild(count);
        page.AddChild(tickets);
        page.AddChild(Text("Hint", new Vector2(90, 1060), new Vector2(800, 90), "A new tamer costs one Character Ticket.", 34, Soft));
        var choose = Button("Choose", new Vector2((width - WindowArt.WideButtonWidth) / 2, 1180), "Choose", WindowArt.WideButtonGreen, wide: true);
        page.AddChild(choose);
        var cross = Cross(width);
        page.AddChild(cross);
        // The buttons list is passed twice because each node holds both a UIBtn and a
        // SelectWindow_Tamer. Reordering one list alone would break the match between indexes.
        controller.SetNode(nameof(UISelectWindow.selectCharacterBtn), choose)
            .SetNode(nameof(UISelectWindow.closeBtn), cross)
            .SetNodes(nameof(UISelectWindow.arrUISelectBtn), buttons)
            .SetNodes(nameof(UISelectWindow.arrUITamer), buttons)
            .SetNode(nameof(UISelectWindow.ticketCountTxt), count)
            .SetNode(nameof(UISelectWindow.ticketObj), tickets)
            .SetNode(nameof(UISelectWindow.lockCharacterImg), locked)
            .SetNodes(nameof(UISelectWindow.characterLockMark), marks);
        return root;
    }
}
