/*
 * Builds trees of DocumentNode objects that describe the encyclopedia's screens, with components
 * named by type and fields mostly by nameof, so the result is a description and not live widgets.
 * Window is the main path: it makes the parts in drawing order, gets inner nodes back from the
 * helpers through return values and out parameters, and at the end ties them to the UIBook
 * controller. Slot, SortBtn and Scene are separate entry points with trees of their own. The
 * popups share one pattern: Popup makes the shell, the builder fills the page, then the
 * controller's fields are set. No tree is kept between calls.
 */
using System.Numerics;
using Grobits.Content.Art.Book;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Hub.Book;
using Grobits.Game.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>
/// The encyclopedia's window and its parts, laid out on the 1080 × 1920 design: the header with the book's
/// name, the four tabs, the search and filter bar, the list that fills the rest, the filter popup, the three
/// detail pages and the 3-D stage (a world-space camera, light and model holder, moved out of the canvas when
/// the book starts). Also the list cell, the filter chip and the small scene that opens the book on its own.
/// </summary>
public static class BookLayout
{
    public const string SceneName = "BookScene";
    /// <summary>
    /// The fixed offsets below are counted against this width. Insets of 30 on both sides, as the
    /// tabs, the bar and the list have, leave 1080 - 60 = 1020.
    /// </summary>
    public const float Width = 1080f;
    public const float Height = 1920f;
    /// <summary>
    /// The width is 0 because a row's width isn't decided here: Slot takes the Y value alone and
    /// gives its own rect a width of 1000. Changing Y changes both the cell and the step of the
    /// recycling list, which receives the same vector.
    /// </summary>
    public static readonly Vector2 CellSize = new(0f, 170f);
    public static readonly Vector2 ChipSize = new(290f, 96f);
    /// <summary>
    /// A layer number, not a mask. The cameras shift it to get one: 1 &lt;&lt; 8 = 256. The stage's
    /// nodes, both culling masks and the controller's stageLayer have to agree on it, so change it
    /// here and nowhere else.
    /// </summary>
    public const int StageLayer = 8;
    /// <summary>
    /// The creature's holder stands at the origin, so the camera is 4.6 units in front of it and
    /// 0.95 above. Together with the 7 degree tilt set in Stage, the middle of the view meets the
    /// holder about 4.6 × tan 7° = 0.56 lower, near 0.39.
    /// </summary>
    public static readonly Vector3 StageCamera = new(0f, 0.95f, -4.6f);
    public static readonly Color StageSky = Color.FromBytes(58, 42, 112);
    public static readonly Color Ink = Color.FromBytes(38, 24, 72);
    public static readonly Color SoftInk = Color.FromBytes(104, 84, 150);
    public static readonly Color Cream = Color.FromBytes(255, 247, 230);
    public static readonly Color Gold = Color.FromBytes(255, 224, 140);
    /// <summary>
    /// The order is shared: index i picks the caption, the picture in BookArt.Tabs and the tab node
    /// that Window wires to item, card, grobit and NPC in turn. The captions are also part of the
    /// node names, as in "TabItems".
    /// </summary>
    public static readonly string[] TabCaptions = ["Items", "Cards", "Grobits", "NPCs"];

    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Builds the whole window and returns its root. Children added later are drawn over earlier
    /// ones, so the order of the AddChild calls matters: the backdrop goes in first, and the popups
    /// come after the list they have to cover.
    /// </summary>
    public static DocumentNode Window()
    {
        // Attached to the root at once but filled at the end, when the nodes it refers to exist.
        // The Set calls change this same object, so it needn't be added again.
        var controller = new DocumentComponent(nameof(UIBook));
        var root = new DocumentNode("UIBook") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }.Add(controller);
        // Beside the portrait column of a landscape window the hub stays dimmed and out of reach, as it is hidden on a phone.
        root.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), WindowLayouts.Dim)));
        root.AddChild(Stretch("Backdrop", 0, 0, 0, 0).Add(Picture(BookArt.Backdrop)));

        // Header: the book's name on a gold rule, the close button at the right.
        var title = Stretch("Title", 160, 40, 160, 0, height: 130).Add(Text("GROBIT", 78, Gold, TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 4f));
        root.AddChild(title);
        // Anchored to the top right corner. Round puts the pivot in the middle, so (-90, -100) is
        // the button's centre, at x = 990 and 100 below the top of the design.
        var close = Round("Close", BookArt.CloseButton, new Vector2(1, 1), new Vector2(-90, -100));
        root.AddChild(close);

        // Tabs: one candy button per book, a gauge fills across the first three before they switch.
        var tabs = Stretch("Tabs", 30, 190, 30, 0, height: 140).Add(new DocumentComponent(nameof(HorizontalLayoutGroup))
            .Set(nameof(HorizontalLayoutGroup.spacing), 16f).Set(nameof(HorizontalLayoutGroup.childControlWidth), true).Set(nameof(HorizontalLayoutGroup.childControlHeight), true)
            .Set(nameof(HorizontalLayoutGroup.childForceExpandWidth), true).Set(nameof(HorizontalLayoutGroup.childForceExpandHeight), true));
        // Kept in an array because the controller takes the tabs twice: one by one as buttons, and
        // together as tabImgs.
        var tabNodes = new DocumentNode[4];
        for (var i = 0; i < 4; i++)
        {
            // Indices 0 to 2 get a gauge, index 3 (NPCs) an ordinary button. Both kinds come from
            // Tab and look alike but for the gauge's fill.
            tabNodes[i] = i < 3 ? GaugeTab(i) : PlainTab(i);
            tabs.AddChild(tabNodes[i]);
        }
        root.AddChild(tabs);

        // The bar under the tabs: search and filter buttons, and the search field that the search button shows.
        var bar = Stretch("Bar", 30, 350, 30, 0, height: 130);
        var searchBtn = Round("Search", BookArt.SearchButton, new Vector2(0, 0.5f), new Vector2(70, 0));
        var filterBtn = Round("Filter", BookArt.FilterButton, new Vector2(1, 0.5f), new Vector2(-70, 0));
        bar.AddChild(searchBtn).AddChild(filterBtn);
        // Starts hidden. Its size is the bar's less 300 and 20, so 720 × 110, which leaves 150
        // free at each side for the two round buttons.
        var searchObj = new DocumentNode("SearchPanel") { layer = UiNodes.Layer, active = false, rect = new DocumentRect(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-300, -20)) };
        // Hint and typed text come from the same helper and so have the same rect, size and
        // alignment. What is typed therefore starts where the hint stood.
        var hint = Inset("Placeholder", "Search by name (3 letters or more)", SoftInk);
        var typed = Inset("Text", "", Ink);
        // The character limit is set by the string "m_characterLimit" and not by nameof, so the
        // compiler won't notice if that field is renamed. The well's picture sits on the field's
        // own node, behind the two texts.
        var field = new DocumentNode("SearchField") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(Sliced(BookArt.SearchWell))
            .Add(new DocumentComponent(nameof(InputField)).SetNode(nameof(InputField.textComponent), typed).SetNode(nameof(InputField.placeholder), hint).Set("m_characterLimit", 24));
        field.AddChild(hint).AddChild(typed);
        searchObj.AddChild(field);
        bar.AddChild(searchObj);
        root.AddChild(bar);

        // The list: a masked view down to the bottom edge, cells laid out by the recycling list.
        var list = Stretch("List", 30, 500, 30, 30);
        // The picture is white with alpha 0, so it shows nothing itself. RectMask sits on this
        // node and not on the list, so the clipping follows the node that holds the content.
        var viewport = new DocumentNode("Viewport") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(1f, 1f, 1f, 0f)))
            .Add(new DocumentComponent(nameof(RectMask)));
        // Pinned to the viewport's top edge with the pivot at the top, so extra height grows
        // downwards and the first row stays in place. The height starts at 0 because no cells
        // exist yet.
        var content = new DocumentNode("Content") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero) };
        viewport.AddChild(content);
        list.AddChild(viewport);
        // Goes on the outer node, beside the recycling list, and refers to the two nodes inside.
        // Horizontal movement is off since the content is as wide as the viewport.
        list.Add(new DocumentComponent(nameof(ScrollRect)).SetNode(nameof(ScrollRect.content), content).SetNode(nameof(ScrollRect.viewport), viewport)
            .Set(nameof(ScrollRect.horizontal), false).Set(nameof(ScrollRect.scrollSensitivity), 120f));
        list.Add(new DocumentComponent(nameof(RecyclingList)).Set(nameof(RecyclingList.cellSize), CellSize).Set(nameof(RecyclingList.spacing), 14f)
            .Set(nameof(RecyclingList.padding), new LayoutPadding { top = 8, bottom = 40, left = 6, right = 6 }));
        root.AddChild(list);
        // Anchored to the bottom right corner, with its centre 100 in and 110 up. It comes after
        // the list so that it lies over the rows, and starts hidden.
        var up = Round("Up", BookArt.UpButton, new Vector2(1, 0), new Vector2(-100, 110));
        up.active = false;
        root.AddChild(up);

        // The three chip grids come back through out parameters because the UIBook controller
        // refers to them directly, besides the popup's own controller knowing the panels around
        // them.
        var select = SelectList(out var itemChips, out var cardChips, out var grobitChips);
        root.AddChild(select);
        var item = ItemPage();
        root.AddChild(item);
        // Has to run before GrobitPage, which needs the camera node for its viewer and for its
        // turn and zoom control. The stage is attached to the root further down, so building order
        // and child order differ here.
        var stage = Stage(out var camera, out var box);
        var grobit = GrobitPage(camera, out var move);
        root.AddChild(grobit);
        var npc = NpcPage();
        root.AddChild(npc);
        root.AddChild(stage);

        // Runs last, when all the nodes have been made. The list, the search field and the pages
        // are given as the nodes that carry the matching components, so a component moved to a
        // child node needs its reference moved too.
        controller
            .SetNode(nameof(UIBook.loopVertical), list)
            .SetNode(nameof(UIBook.inputFieldSearch), field)
            .SetNode(nameof(UIBook.uiBookSelectList), select)
            .SetNode(nameof(UIBook.detailInfo_Item), item)
            .SetNode(nameof(UIBook.detailInfo_grobit), grobit)
            .SetNode(nameof(UIBook.detailInfo_NPC), npc)
            .SetNode(nameof(UIBook.itemListBtn), tabNodes[0])
            .SetNode(nameof(UIBook.cardListBtn), tabNodes[1])
            .SetNode(nameof(UIBook.grobitListBtn), tabNodes[2])
            .SetNode(nameof(UIBook.npcListBtn), tabNodes[3])
            .SetNodes(nameof(UIBook.tabImgs), tabNodes)
            .SetNode(nameof(UIBook.filterBtn), filterBtn)
            .SetNode(nameof(UIBook.upBtn), up)
            .SetNode(nameof(UIBook.closeBtn), close)
            .SetNode(nameof(UIBook.seachBtn), searchBtn)
            .SetNode(nameof(UIBook.listBtn_Item), itemChips)
            .SetNode(nameof(UIBook.cardBtn_Item), cardChips)
            .SetNode(nameof(UIBook.grobitBtn_Item), grobitChips)
            .SetNode(nameof(UIBook.typeNameType), title)
            .SetNode(nameof(UIBook.seachObj), searchObj)
            .SetNode(nameof(UIBook.camera3DPos), camera)
            .SetNode(nameof(UIBook.grobitBox), box)
            .SetNode(nameof(UIBook.uIBook_GrobitMove), move)
            .Set(nameof(UIBook.stageLayer), StageLayer);
        // The tree is complete here, with the popups, the search panel and the up button inactive
        // until other code turns them on.
        return root;
    }

    /// <summary>A list row: the number's coin, the icon in its well, the name.</summary>
    public static DocumentNode Slot()
    {
        // The picture and the Button sit on the cell itself, which is why the cell can serve below
        // as button, as button picture and as slotBtn. The parts inside are set from the left
        // edge: coin 26 to 122, well 140 to 272, name from 300.
        var cell = new DocumentNode("UIBookSlot") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(1000, CellSize.Y)) }
            .Add(Sliced(BookArt.Cell)).Add(new DocumentComponent(nameof(Button)));
        var badge = Left("Number", 26, 96, 96).Add(Picture(BookArt.NumberBadge));
        var num = new DocumentNode("Text") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(Text("1", 36, Color.FromBytes(110, 62, 4), TextAnchor.MiddleCenter).OneLine(20f));
        badge.AddChild(num);
        var well = Left("Well", 140, 132, 132).Add(Picture(BookArt.IconWell));
        // The icon is 16 smaller than the well each way, so 116 × 116, and keeps the sprite's
        // proportions inside that square. Raycasts are off so that the picture doesn't take the
        // pointer from the row's button.
        var icon = new DocumentNode("Icon") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, -16)) }
            .Add(Picture(BookArt.Placeholder).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        well.AddChild(icon);
        // Stretches with the cell: it starts at 300 and is 330 narrower than the cell, which
        // leaves 30 at the right. In a cell 1000 wide the name has 670.
        var name = new DocumentNode("Name") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(-330, -20)) }
            .Add(Text("", 50, Ink, TextAnchor.MiddleLeft).OneLine(28f));
        cell.AddChild(badge).AddChild(well).AddChild(name);
        var btn = new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), cell).SetNode(nameof(UIBtn.btnImg), cell);
        cell.Add(btn);
        // Gives the row's own component the three parts it fills in: icon, name and number. The
        // node references belong to this tree, so each row made from it must come with its own
        // copies of them.
        cell.Add(new DocumentComponent(nameof(UIBookSlot))
            .SetNode(nameof(UIBookSlot.iconImg), icon).SetNode(nameof(UIBookSlot.nameText), name).SetNode(nameof(UIBookSlot.numText), num).SetNode(nameof(UIBookSlot.slotBtn), cell));
        return cell;
    }

    /// <summary>A filter chip: the cream pill, the gold pill laid over it when on, the group's name.</summary>
    public static DocumentNode SortBtn()
    {
        // Picture, Button and UIBookSortBtn share this one node, so four of the component's fields
        // below point at the chip itself.
        var chip = new DocumentNode("UIBookSortBtn") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, ChipSize) }
            .Add(Sliced(BookArt.ChipOff)).Add(new DocumentComponent(nameof(Button)));
        // Marks the chip as chosen by being active, and starts off. It's added before the label so
        // that the name stays readable on top of it, and lets the pointer through to the chip's
        // button.
        var on = new DocumentNode("Select") { layer = UiNodes.Layer, active = false, rect = DocumentRect.Fill() }.Add(Sliced(BookArt.ChipOn).Set(nameof(Image.raycastTarget), false));
        // The text area is 290 - 64 = 226 wide and shifted 14 to the right, so it leaves 46 free
        // at the left of the pill and 18 at the right.
        var label = new DocumentNode("Name") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(14, 2), new Vector2(-64, 0)) }
            .Add(Text("", 38, Color.FromBytes(104, 104, 104), TextAnchor.MiddleCenter).OneLine(22f));
        chip.AddChild(on).AddChild(label);
        chip.Add(new DocumentComponent(nameof(UIBookSortBtn))
            .SetNode(nameof(UIBookSortBtn.button), chip).SetNode(nameof(UIBookSortBtn.btnImg), chip)
            .SetNode(nameof(UIBookSortBtn.rectTransform), chip).SetNode(nameof(UIBookSortBtn.image), chip)
            .SetNode(nameof(UIBookSortBtn.sNameTxt), label).SetNode(nameof(UIBookSortBtn.selectImg), on));
        return chip;
    }

    /// <summary>The host scene: a camera, the canvas with a portrait column the book fills, and the controller.</summary>
    public static DocumentNode[] Scene()
    {
        // The mask has all bits set but the stage's: ~(1 << 8). This camera therefore doesn't draw
        // the 3-D creature, which is seen through the stage camera and the viewer's texture.
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent(nameof(Camera)).Set(nameof(Camera.orthographicSize), 5f).Set(nameof(Camera.backgroundColor), Color.FromBytes(26, 16, 48))
                .Set(nameof(Camera.cullingMask), ~(1 << StageLayer)));
        var canvas = UiNodes.Canvas();
        // A margin of 0 is set here so that the column isn't held back from the window's edges
        // when it's fitted.
        var column = UiNodes.Column()
            .Add(new DocumentComponent(nameof(ScaleToFit)).Set(nameof(ScaleToFit.margin), 0f));
        canvas.AddChild(column);
        // The host stands beside the canvas as a root of its own and reaches into it through the
        // column reference. The book isn't part of this tree; the scene's component is given the
        // column as its place.
        var host = new DocumentNode(SceneName).Add(new DocumentComponent(nameof(BookScene)).SetNode(nameof(BookScene.column), column));
        return [camera, canvas, host];
    }

    /// <summary>
    /// Makes a tab that has to be filled by its gauge. The fill is created first because Tab must
    /// place it below the caption, and Wire follows because it needs the finished tab and the fill
    /// together.
    /// </summary>
    private static DocumentNode GaugeTab(int i)
    {
        var rage = GaugeNodes.Fill(new Vector2(0, 4), new Vector2(28, 36), 0.45f, 0.4f);
        var tab = Tab(i, rage);
        GaugeNodes.Wire(tab, rage);
        return tab;
    }

    /// <summary>
    /// Makes a tab without a gauge. Both UIBtn fields point at the tab, which carries the Button
    /// added here and the picture added by Tab.
    /// </summary>
    private static DocumentNode PlainTab(int i)
    {
        var tab = Tab(i, null).Add(new DocumentComponent(nameof(Button)));
        return tab.Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), tab).SetNode(nameof(UIBtn.btnImg), tab));
    }

    /// <summary>A tab's candy button and caption; a gauge's fill goes under the caption.</summary>
    private static DocumentNode Tab(int i, DocumentNode? rage)
    {
        // Index i must be valid in both TabCaptions and BookArt.Tabs. A further tab needs an entry
        // in each, a longer tabNodes array and loop in Window, and a field to wire it to.
        var tab = new DocumentNode("Tab" + TabCaptions[i]) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(240, 140)) }
            .Add(Sliced(BookArt.Tabs[i]));
        // Null means a plain tab. A fill has to be added before the caption, or it would be drawn
        // over the text.
        if (rage != null)
            tab.AddChild(rage);
        // Fills the tab, lifted by 6 and 20 narrower, so the text keeps 10 clear at each side. It
        // ignores raycasts, which leaves presses to the tab underneath.
        tab.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(-20, 0)) }
            .Add(Text(TabCaptions[i], 46, Color.white, TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f)
                .OneLine(26f).Set(nameof(Label.raycastTarget), false)));
        return tab;
    }

    /// <summary>The filter popup: a page with the chips of the book shown, select and close gauges.</summary>
    private static DocumentNode SelectList(out DocumentNode itemChips, out DocumentNode cardChips, out DocumentNode grobitChips)
    {
        var controller = new DocumentComponent(nameof(UIBookSelectList));
        // The shell comes back inactive, with an empty page 960 × 1160. The page's parts use an
        // inner margin of 60, hence the recurring width of 840.
        var popup = Popup("UIBookSelectList", controller, out var page, new Vector2(960, 1160));
        page.AddChild(Heading("FILTER"));
        page.AddChild(UiNodes.Text("Hint", new Vector2(60, 170), new Vector2(840, 70), "Pick one or more groups", 38, SoftInk, TextAnchor.MiddleCenter));
        // One panel for each book, all at the same place, so they're meant to be shown one at a
        // time. The index order is items, cards, grobits, NPCs, as for the tabs.
        var panels = new DocumentNode[4];
        // The compiler can't tell that the loop assigns all three out parameters, so they get a
        // value here first. The loop replaces each one: i = 0, 1 and 2 set the item, card and
        // grobit grids.
        itemChips = cardChips = grobitChips = null!;
        for (var i = 0; i < 4; i++)
        {
            // Runs from 260 to 900 below the page's top, above the two buttons at 950. The name is
            // picked from a list in the same order as the panels.
            panels[i] = UiNodes.Box(new[] { "ItemList", "CardList", "GrobitList", "NpcList" }[i], new Vector2(60, 260), new Vector2(840, 640));
            if (i == 3)
            {
                panels[i].AddChild(UiNodes.Text("None", new Vector2(0, 200), new Vector2(840, 200), "NPCs are not sorted into groups.", 42, SoftInk, TextAnchor.MiddleCenter));
            }
            else
            {
                // Three columns fill the panel exactly: 3 × 270 + 2 × 15 = 840. The grid starts
                // empty and is handed out so that chips can be put in later. Rows are 96 + 24 =
                // 120 apart, so five fit in the panel's height of 640.
                var grid = new DocumentNode("Chips") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
                    .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set(nameof(GridLayoutGroup.cellSize), new Vector2(270, 96)).Set(nameof(GridLayoutGroup.spacing), new Vector2(15, 24))
                        .Set(nameof(GridLayoutGroup.constraint), GridConstraint.FixedColumnCount).Set(nameof(GridLayoutGroup.constraintCount), 3));
                panels[i].AddChild(grid);
                if (i == 0) itemChips = grid;
                else if (i == 1) cardChips = grid;
                else grobitChips = grid;
            }
            page.AddChild(panels[i]);
        }
        // The two buttons are 400 wide: 60 to 460 and 500 to 900, with 40 between them and 60 left
        // at each side of the page.
        var apply = GaugeButton("Select", new Vector2(60, 950), BookArt.ButtonGreen, "Apply");
        var close = GaugeButton("Close", new Vector2(500, 950), BookArt.ButtonOrange, "Close");
        page.AddChild(apply).AddChild(close);
        // The panels are wired here, not the grids, so showing or hiding a book's groups takes the
        // "None" text or the chips along with the panel.
        controller
            .SetNode(nameof(UIBookSelectList.itemList), panels[0]).SetNode(nameof(UIBookSelectList.cardList), panels[1])
            .SetNode(nameof(UIBookSelectList.grobitList), panels[2]).SetNode(nameof(UIBookSelectList.npcList), panels[3])
            .SetNode(nameof(UIBookSelectList.selectList_selectBtn), apply).SetNode(nameof(UIBookSelectList.selectList_CloseBtn), close);
        return popup;
    }

    /// <summary>A square well on the page with a picture inside it, kept to its aspect, <paramref name="margin"/> from each side.</summary>
    private static DocumentNode IconWell(DocumentNode page, Vector2 topLeft, float size, float margin)
    {
        // The margin counts twice in the icon's size, once for each side: a well of 260 with
        // margin 20 gives an icon of 220, and 200 with 15 gives 170.
        var well = UiNodes.Box("Well", topLeft, new Vector2(size, size)).Add(Picture(BookArt.IconWell));
        var icon = new DocumentNode("Icon") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * margin, -2 * margin)) }
            .Add(Picture(BookArt.Placeholder).Set(nameof(Image.preserveAspect), true));
        well.AddChild(icon);
        page.AddChild(well);
        // Returns the icon and not the well, because the detail pages' controllers change the
        // picture inside and leave the frame alone.
        return icon;
    }

    /// <summary>The page of an item or card: the picture, the name, three lines and the long text.</summary>
    private static DocumentNode ItemPage()
    {
        var controller = new DocumentComponent(nameof(DetailInfo_Item));
        var popup = Popup("DetailInfo_Item", controller, out var page, new Vector2(960, 1500));
        // The well covers 70 to 330 at the left, and the four lines beside it end at 338, so the
        // rule at 370 clears both.
        var icon = IconWell(page, new Vector2(60, 70), 260, 20);
        var name = Line(page, "Name", new Vector2(350, 70), new Vector2(560, 100), 56, Ink);
        var type = Line(page, "Type", new Vector2(350, 170), new Vector2(560, 56), 38, SoftInk);
        var grade = Line(page, "Grade", new Vector2(350, 226), new Vector2(560, 56), 38, SoftInk);
        // A line with a neutral node name, wired to itemTamerGradeText. The three small lines are
        // 56 high and follow each other without a gap: 170, 226, 282.
        var third = Line(page, "Third", new Vector2(350, 282), new Vector2(560, 56), 38, SoftInk);
        page.AddChild(UiNodes.Box("Rule", new Vector2(60, 370), new Vector2(840, 6)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(247, 201, 72))));
        // A fixed box from 400 to 1260 that ends 40 above the close button. It isn't in a scroll
        // view, unlike the facts on the creature's page, so the text has this height and no more.
        var text = UiNodes.Text("Description", new Vector2(70, 400), new Vector2(820, 860), "", 38, Ink, TextAnchor.UpperLeft);
        page.AddChild(text);
        var close = GaugeButton("Close", new Vector2(280, 1300), BookArt.ButtonOrange, "Close");
        page.AddChild(close);
        // Relies on the label being the node's first component. Adding another component ahead of
        // it would send this setting to the wrong one; the same goes for the other uses of
        // components[0].
        name.components[0].OneLine(30f);
        controller
            .SetNode(nameof(DetailInfo_Item.item_CloseBtn), close).SetNode(nameof(DetailInfo_Item.iconImg), icon)
            .SetNode(nameof(DetailInfo_Item.itemNameText), name).SetNode(nameof(DetailInfo_Item.itemTypeText), type)
            .SetNode(nameof(DetailInfo_Item.itemGradeText), grade).SetNode(nameof(DetailInfo_Item.itemTamerGradeText), third)
            .SetNode(nameof(DetailInfo_Item.itemDescriptionText), text);
        return popup;
    }

    /// <summary>
    /// The page of a creature: name and stage over the picture area (the stage's view with its joystick, or
    /// the frame animation), and a scrolling column of everything the book knows about it.
    /// </summary>
    private static DocumentNode GrobitPage(DocumentNode camera, out DocumentNode move)
    {
        var controller = new DocumentComponent(nameof(DetailInfo_grobit));
        // The largest page, 1000 × 1820, divided from top to bottom: name to 150, picture 160 to
        // 800, facts 830 to 1610, close button 1640 to 1770.
        var popup = Popup("DetailInfo_grobit", controller, out var page, new Vector2(1000, 1820));
        var name = Line(page, "Name", new Vector2(60, 50), new Vector2(600, 100), 60, Ink);
        name.components[0].OneLine(32f);
        var grade = Line(page, "Grade", new Vector2(660, 60), new Vector2(280, 80), 40, SoftInk);
        grade.components[0].Set(nameof(Label.alignment), TextAnchor.MiddleRight);

        // Holds two alternatives in the same place: the frame animation, active at first, and the
        // 3-D viewer, hidden at first. The viewer is added later and would cover the animation if
        // both were on.
        var area = UiNodes.Box("Picture", new Vector2(50, 160), new Vector2(900, 640)).Add(Sliced(BookArt.Stage));
        // The scale enlarges the frame inside without changing its own size: 256 × 2.2 is about
        // 563, which fits the picture area's height of 640.
        var holder = new DocumentNode("Ani") { layer = UiNodes.Layer, scale = new Vector3(2.2f, 2.2f, 1f), rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 256)) };
        var frame = new DocumentNode("Frame") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 256)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.raycastTarget), false));
        holder.AddChild(frame);
        holder.Add(new DocumentComponent(nameof(UIGrobitAni)).SetNode(nameof(UIGrobitAni.mainImg), frame));
        area.AddChild(holder);
        // Shows what the stage camera renders. The node is 24 smaller than the picture area, so
        // 876 × 616, and the 880 × 616 texture gives it close to one pixel for each design unit.
        // The joystick and the hint are its children and so appear and disappear with it.
        move = new DocumentNode("Viewer") { layer = UiNodes.Layer, active = false, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24, -24)) }
            .Add(new DocumentComponent(nameof(RenderTextureImage)).SetNode(nameof(RenderTextureImage.sourceCamera), camera).Set(nameof(RenderTextureImage.resolution), new Vector2(880, 616)));
        var pad = new DocumentNode("JoyPad") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 0), new Vector2(110, 110), new Vector2(BookArt.JoySize, BookArt.JoySize)) }
            .Add(Picture(BookArt.JoyPad));
        // Sits in the middle of the pad and ignores raycasts, so a press on the knob reaches the
        // pad, where the joystick component is.
        var knob = new DocumentNode("Knob") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BookArt.KnobSize, BookArt.KnobSize)) }
            .Add(Picture(BookArt.JoyKnob).Set(nameof(Image.raycastTarget), false));
        pad.AddChild(knob);
        pad.Add(new DocumentComponent(nameof(UIBook_joyStick)).SetNode(nameof(UIBook_joyStick.m_BackGroundImg), pad).SetNode(nameof(UIBook_joyStick.m_MoveBtnImg), knob).Set(nameof(UIBook_joyStick.m_fLimit), 40f));
        move.AddChild(pad);
        move.AddChild(UiNodes.Text("Hint", new Vector2(300, 560), new Vector2(560, 50), "drag to turn · wheel to zoom", 30, Color.FromBytes(220, 210, 255), TextAnchor.MiddleRight));
        // The turn and zoom rates are raised for a mouse: a wheel notch is a small pinch.
        move.Add(new DocumentComponent(nameof(UIBook_GrobitMove)).SetNode(nameof(UIBook_GrobitMove.uIBook_JoyStick), pad).SetNode(nameof(UIBook_GrobitMove.grobCamera), camera)
            .Set(nameof(UIBook_GrobitMove.fSpeed), 15f).Set(nameof(UIBook_GrobitMove.panScale), 20f));
        area.AddChild(move);
        page.AddChild(area);

        // The column of facts, scrolling under the picture.
        var scroll = UiNodes.Box("Facts", new Vector2(60, 830), new Vector2(880, 780));
        var viewport = new DocumentNode("Viewport") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(1f, 1f, 1f, 0f))).Add(new DocumentComponent(nameof(RectMask)));
        // The facts are stacked in the order they're created below, so moving a Fact or Row call
        // moves it on the page. The group sets each child's height, the fitter then sets the
        // column's height to the sum, and the 800 given here is just the start. The pivot at the
        // top makes it grow downwards.
        var column = new DocumentNode("Content") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 800)) }
            .Add(new DocumentComponent(nameof(VerticalLayoutGroup)).Set(nameof(VerticalLayoutGroup.spacing), 14f)
                .Set(nameof(VerticalLayoutGroup.childControlWidth), true).Set(nameof(VerticalLayoutGroup.childControlHeight), true)
                .Set(nameof(VerticalLayoutGroup.childForceExpandWidth), true).Set(nameof(VerticalLayoutGroup.childForceExpandHeight), false))
            .Add(new DocumentComponent(nameof(ContentSizeFitter)).Set(nameof(ContentSizeFitter.verticalFit), FitMode.PreferredSize));
        viewport.AddChild(column);
        scroll.AddChild(viewport);
        scroll.Add(new DocumentComponent(nameof(ScrollRect)).SetNode(nameof(ScrollRect.content), column).SetNode(nameof(ScrollRect.viewport), viewport).Set(nameof(ScrollRect.horizontal), false));
        page.AddChild(scroll);

        var explanation = Fact(column, "Explanation", 38, Ink);
        var propertyRow = Row(column, "Property", 90);
        var propertyImg = RowIcon(propertyRow, "Icon", 80);
        var propertyTxt = RowText(propertyRow, "Text", 40, Ink);
        // Headings are ordinary facts whose text is fixed here, since Fact creates an empty label.
        // The controller isn't given them, so they keep this text.
        var skillHead = Fact(column, "SkillHead", 40, SoftInk);
        skillHead.components[0].Set(nameof(Label.text), "SKILLS");
        var skills = new[] { Fact(column, "Skill1", 38, Ink), Fact(column, "Skill2", 38, Ink) };
        var status = Fact(column, "Status", 40, Color.FromBytes(62, 120, 80));
        var elementRow = Row(column, "Elements", 90);
        // The array lengths of this and the two groups after it set how many nodes are made, and
        // the controller receives the same arrays. Node names count from 1 while the indices count
        // from 0: "Element1" is elements[0]. Five icons need 5 × 80 + 4 × 16 = 464 of the row's
        // 880.
        var elements = new DocumentNode[5];
        for (var i = 0; i < elements.Length; i++)
            elements[i] = RowIcon(elementRow, "Element" + (i + 1), 80);
        var exclusive = new DocumentNode[4];
        for (var i = 0; i < exclusive.Length; i++)
            exclusive[i] = Fact(column, "Exclusive" + (i + 1), 36, Color.FromBytes(150, 60, 120));
        var traits = new DocumentNode[4];
        for (var i = 0; i < traits.Length; i++)
            traits[i] = Fact(column, "Characteristic" + (i + 1), 36, Ink);
        var placeHead = Fact(column, "PlaceHead", 40, SoftInk);
        placeHead.components[0].Set(nameof(Label.text), "FOUND IN");
        var place = Fact(column, "Place", 38, Ink);
        var needRow = Row(column, "Needs", 90);
        var needImg = RowIcon(needRow, "Icon", 80);
        var needTxt = RowText(needRow, "Text", 38, Ink);

        // Placed on the page and not in the column, so it stays put while the facts scroll. At x =
        // 300 with a width of 400 it's centred on the page of 1000.
        var close = GaugeButton("Close", new Vector2(300, 1640), BookArt.ButtonOrange, "Close");
        page.AddChild(close);
        // Both content and csf get the column node, because it is the scrolled content and also
        // carries the ContentSizeFitter. uiGrobitAni gets the holder, where the animation
        // component sits, and not the frame it draws into.
        controller
            .SetNode(nameof(DetailInfo_grobit.item_CloseBtn), close).SetNode(nameof(DetailInfo_grobit.uiGrobitAni), holder)
            .SetNode(nameof(DetailInfo_grobit.nameTxt), name).SetNode(nameof(DetailInfo_grobit.GradeTxt), grade)
            .SetNode(nameof(DetailInfo_grobit.explanationTxt), explanation)
            .SetNode(nameof(DetailInfo_grobit.propertyImg), propertyImg).SetNode(nameof(DetailInfo_grobit.propertyTxt), propertyTxt)
            .SetNodes(nameof(DetailInfo_grobit.arrElementAttribute), elements).SetNodes(nameof(DetailInfo_grobit.arrSkillInfo), skills)
            .SetNodes(nameof(DetailInfo_grobit.arrExclusive), exclusive).SetNodes(nameof(DetailInfo_grobit.arrCharacteristic), traits)
            .SetNode(nameof(DetailInfo_grobit.placeItAppaearsTxt), place).SetNode(nameof(DetailInfo_grobit.statusTxt), status)
            .SetNode(nameof(DetailInfo_grobit.requiredItemImg), needImg).SetNode(nameof(DetailInfo_grobit.requiredItemTxt), needTxt)
            .SetNode(nameof(DetailInfo_grobit.content), column).SetNode(nameof(DetailInfo_grobit.csf), column);
        return popup;
    }

    /// <summary>The page of an NPC: its picture and frame animation, map and name, five lines about it.</summary>
    private static DocumentNode NpcPage()
    {
        var controller = new DocumentComponent(nameof(DetailInfo_NPC));
        var popup = Popup("DetailInfo_NPC", controller, out var page, new Vector2(960, 1500));
        // The small picture in the well, wired to npcSlotImg. The large portrait further down is a
        // separate node, wired to iconImg, so the two can't be swapped without changing the
        // wiring.
        var slotImg = IconWell(page, new Vector2(60, 70), 200, 15);
        var name = Line(page, "Name", new Vector2(290, 80), new Vector2(620, 100), 56, Ink);
        name.components[0].OneLine(30f);
        var map = Line(page, "Map", new Vector2(290, 180), new Vector2(620, 60), 38, SoftInk);
        var area = UiNodes.Box("Picture", new Vector2(60, 300), new Vector2(840, 560)).Add(Sliced(BookArt.Stage));
        // Starts hidden and shares its centre with the frame animation, which starts active. Its
        // 10 × 10 is too small to show a portrait, so the size has to be set along with the
        // sprite.
        var big = new DocumentNode("Portrait") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true));
        area.AddChild(big);
        var holder = new DocumentNode("Ani") { layer = UiNodes.Layer, scale = new Vector3(2f, 2f, 1f), rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 256)) };
        var frame = new DocumentNode("Frame") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(256, 256)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.raycastTarget), false));
        holder.AddChild(frame);
        holder.Add(new DocumentComponent(nameof(UIGrobitAni)).SetNode(nameof(UIGrobitAni.mainImg), frame));
        area.AddChild(holder);
        page.AddChild(area);
        var lines = new DocumentNode[5];
        // Lines are 68 high at steps of 72, so 4 lie between them. The last starts at 890 + 4 × 72
        // = 1178 and ends at 1246, above the close button at 1300. A sixth would end at 1318 and
        // run into it.
        for (var i = 0; i < lines.Length; i++)
            lines[i] = Line(page, "Line" + (i + 1), new Vector2(70, 890 + i * 72), new Vector2(820, 68), 36, Ink);
        var close = GaugeButton("Close", new Vector2(280, 1300), BookArt.ButtonOrange, "Close");
        page.AddChild(close);
        controller
            .SetNode(nameof(DetailInfo_NPC.item_CloseBtn), close).SetNode(nameof(DetailInfo_NPC.npcSlotImg), slotImg).SetNode(nameof(DetailInfo_NPC.iconImg), big)
            .SetNode(nameof(DetailInfo_NPC.npcNameText), name).SetNode(nameof(DetailInfo_NPC.npcMapText), map)
            .SetNodes(nameof(DetailInfo_NPC.npcDescriptionText), lines).SetNode(nameof(DetailInfo_NPC.uiGrobitAni), holder);
        return popup;
    }

    /// <summary>The 3-D stage: a light, the camera looking at the holder the creature stands in.</summary>
    private static DocumentNode Stage(out DocumentNode camera, out DocumentNode box)
    {
        // The stage's nodes have positions and rotations in place of rects, since they live in
        // world space. Each is given StageLayer itself; a model put in the holder needs that layer
        // too, or the stage camera won't draw it.
        var stage = new DocumentNode("Stage3D") { layer = StageLayer };
        stage.AddChild(new DocumentNode("Light") { layer = StageLayer, rotation = new Vector3(40, 30, 0) }
            .Add(new DocumentComponent(nameof(Light)).Set(nameof(Light.type), LightType.Directional).Set(nameof(Light.color), Color.FromBytes(255, 246, 232)).Set(nameof(Light.intensity), 1.1f)));
        // A perspective camera whose mask is the stage's layer alone, so it sees no part of the
        // interface. What lies nearer than 0.1 or farther than 50 units is cut off, and the empty
        // background shows StageSky.
        camera = new DocumentNode("CameraPos") { layer = StageLayer, position = StageCamera, rotation = new Vector3(7, 0, 0) }
            .Add(new DocumentComponent(nameof(Camera)).Set(nameof(Camera.orthographic), false).Set(nameof(Camera.fieldOfView), 60f)
                .Set(nameof(Camera.nearClipPlane), 0.1f).Set(nameof(Camera.farClipPlane), 50f).Set(nameof(Camera.backgroundColor), StageSky)
                .Set(nameof(Camera.cullingMask), 1 << StageLayer).Set(nameof(Camera.depth), -5f));
        // Left empty at the origin, the point the camera's position is measured from. It's handed
        // out so the controller can put a model in it.
        box = new DocumentNode("GrobitBox") { layer = StageLayer, position = Vector3.Zero };
        stage.AddChild(camera).AddChild(box);
        return stage;
    }

    /// <summary>
    /// Makes the shell shared by the filter and the detail pages: an inactive root that fills the
    /// window, a dark sheet, and a centred page of the given size. The sheet goes in before the
    /// page so that it darkens what is behind and not the page. The caller gets the page to fill
    /// and sets the controller's fields afterwards.
    /// </summary>
    private static DocumentNode Popup(string name, DocumentComponent controller, out DocumentNode page, Vector2 size)
    {
        var popup = new DocumentNode(name) { layer = UiNodes.Layer, active = false, rect = DocumentRect.Fill() }.Add(controller);
        popup.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }.Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.08f, 0.05f, 0.16f, 0.7f))));
        page = new DocumentNode("Page") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size) }.Add(Sliced(BookArt.Page));
        popup.AddChild(page);
        return popup;
    }

    private static DocumentNode Heading(string text) =>
        UiNodes.Text("Heading", new Vector2(60, 60), new Vector2(840, 100), text, 64, Ink, TextAnchor.MiddleCenter);

    /// <summary>
    /// Adds an empty line to the page and returns it for wiring. The position is measured from the
    /// page's top left corner, downwards.
    /// </summary>
    private static DocumentNode Line(DocumentNode page, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var line = UiNodes.Text(name, at, size, "", fontSize, color);
        page.AddChild(line);
        return line;
    }

    /// <summary>
    /// Adds an empty text block to the scrolling column. The 880 × 50 is a starting size: the
    /// column controls width and height, so a long text gets more room and pushes the later facts
    /// down.
    /// </summary>
    private static DocumentNode Fact(DocumentNode column, string name, float fontSize, Color color)
    {
        var fact = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(880, 50)) }
            .Add(Text("", fontSize, color, TextAnchor.UpperLeft));
        column.AddChild(fact);
        return fact;
    }

    /// <summary>
    /// Adds a horizontal strip to the column. The column sets its children's heights, so the rect's
    /// height alone wouldn't hold; the LayoutElement states it as the preferred height and keeps
    /// the row from following its contents.
    /// </summary>
    private static DocumentNode Row(DocumentNode column, string name, float height)
    {
        var row = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(880, height)) }
            .Add(new DocumentComponent(nameof(LayoutElement)).Set(nameof(LayoutElement.preferredHeight), height))
            .Add(new DocumentComponent(nameof(HorizontalLayoutGroup)).Set(nameof(HorizontalLayoutGroup.spacing), 16f).Set(nameof(HorizontalLayoutGroup.childAlignment), TextAnchor.MiddleLeft));
        column.AddChild(row);
        return row;
    }

    /// <summary>
    /// Icons are placed by the row's layout group in the order they're added, so the position in
    /// the rect isn't their final one. The sprite keeps its proportions inside the square.
    /// </summary>
    private static DocumentNode RowIcon(DocumentNode row, string name, float size)
    {
        var icon = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(size, size)) }
            .Add(Picture(BookArt.Placeholder).Set(nameof(Image.preserveAspect), true));
        row.AddChild(icon);
        return icon;
    }

    /// <summary>
    /// Wrapping is off to keep the text on the row's single line. With an 80 wide icon and the gap
    /// of 16 before it, 700 brings the row to 796 of its 880.
    /// </summary>
    private static DocumentNode RowText(DocumentNode row, string name, float fontSize, Color color)
    {
        var text = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(700, 80)) }
            .Add(Text("", fontSize, color, TextAnchor.MiddleLeft).Set(nameof(Label.wrap), false));
        row.AddChild(text);
        return text;
    }

    /// <summary>
    /// Makes a 400 × 130 button with a gauge. The order matters: the fill is added before the
    /// caption so that the text stays on top, and Wire comes last, when the button holds both.
    /// </summary>
    private static DocumentNode GaugeButton(string name, Vector2 at, string picture, string caption)
    {
        var button = UiNodes.Box(name, at, new Vector2(400, 130)).Add(Sliced(picture));
        var rage = GaugeNodes.Fill(new Vector2(0, 4), new Vector2(30, 36), 0.5f, 0.4f);
        button.AddChild(rage);
        button.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 6), Vector2.Zero) }
            .Add(Text(caption, 50, Color.white, TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f).Set(nameof(Label.raycastTarget), false)));
        GaugeNodes.Wire(button, rage);
        return button;
    }

    private static DocumentNode Round(string name, string picture, Vector2 anchor, Vector2 at)
    {
        var node = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(anchor, at, new Vector2(BookArt.RoundSize, BookArt.RoundSize)) }
            .Add(Picture(picture)).Add(new DocumentComponent(nameof(Button)));
        // Moves the pivot to the middle so that the given offset means the button's centre,
        // whichever corner or edge it's anchored to. The with expression makes a changed copy, so
        // the result has to be assigned back.
        node.rect = node.rect! with { pivot = new Vector2(0.5f, 0.5f) };
        return node.Add(new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), node).SetNode(nameof(UIBtn.btnImg), node));
    }

    /// <summary>A node stretched across its parent with the given insets; with a height, pinned to the top.</summary>
    private static DocumentNode Stretch(string name, float left, float top, float right, float bottom, float height = -1)
    {
        // A negative height, the default, means filling the parent. The pivot is in the middle, so
        // uneven insets shift the centre by half their difference: for the list, top 500 and
        // bottom 30 give (30 - 500) / 2 = -235, and the height shrinks by 530.
        if (height < 0)
            return new DocumentNode(name) { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-left - right, -top - bottom)) };
        // With a height, both anchors lie on the parent's top edge and the bottom inset isn't
        // used. The bar, with insets 30, 350, 30 and height 130, gets the offset (0, -350) and the
        // size (-60, 130).
        return new DocumentNode(name) { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2((left - right) / 2, -top), new Vector2(-left - right, height)) };
    }

    /// <summary>
    /// Places a node of fixed size at a distance from the parent's left edge, centred vertically.
    /// The pivot is on the left side, so the distance is measured to the node's edge and not to its
    /// middle.
    /// </summary>
    private static DocumentNode Left(string name, float left, float width, float height) =>
        new(name) { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(width, height)) };

    /// <summary>
    /// Leaves 40 free at each side of the search field and keeps the text on one line. Raycasts are
    /// off so that a press on the text reaches the input field behind it.
    /// </summary>
    private static DocumentNode Inset(string name, string text, Color color) =>
        new DocumentNode(name) { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-80, 0)) }
            .Add(Text(text, 42, color, TextAnchor.MiddleLeft).Set(nameof(Label.raycastTarget), false).Set(nameof(Label.wrap), false));

    /// <summary>
    /// Makes a label component to be added to a node, while UiNodes.Text makes a whole node with
    /// its place and size.
    /// </summary>
    private static DocumentComponent Text(string text, float size, Color color, TextAnchor alignment) =>
        new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), size).Set(nameof(Label.color), color).Set(nameof(Label.alignment), alignment);

    private static DocumentComponent Picture(string path) => new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), path);

    /// <summary>
    /// Nine-sliced, so the corners keep their shape when the picture is stretched. Shapes used at
    /// differing sizes, such as pages, cells and buttons, go through here; coins, wells and icons
    /// use Picture.
    /// </summary>
    private static DocumentComponent Sliced(string path) => Picture(path).Set(nameof(Image.type), ImageType.Sliced);
}
