/*
 * Builds two document trees: the hub scene as three roots, and the link button template. Build
 * lays out the backdrop, the column with the hub and the hidden tamer window, then the
 * encyclopedia's place; nodes are kept in locals so the controllers can refer to them at the end.
 * Round, Mode, Cheat and GrobitRow return nodes with their button components attached, ready to be
 * added and wired. Positions are offsets from an anchor with y pointing up, so they are negative
 * below a Top anchor. Order among siblings matters, as later ones draw over earlier ones.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The hub scene: the meadow, the player's panel (name, log in or out, options), the two mode cards, the
/// round buttons of attendance, the shop, the tamers and the encyclopedia, the row of links, and the
/// tamer window above it all, hidden until opened.
/// </summary>
public static class AppSceneLayout
{
    public const string Name = "AppScene";
    /// <summary>
    /// Taken from UIApp instead of being repeated, so a change of path there reaches this constant
    /// too.
    /// </summary>
    public const string LinkTemplatePath = UIApp.LinkTemplate;
    public static readonly Color Background = Color.FromBytes(0x8C, 0xD4, 0xFF);
    public static readonly Color Plum = Color.FromBytes(74, 52, 130);
    /// <summary>
    /// Normal and wide sizes are used in pairs by the ScreenSetting in Build. The backdrop is
    /// larger than the column in both, 1440 x 2160 against 1080 x 1920 and 1620 x 2430 against 1440
    /// x 2250, so there is art around the column.
    /// </summary>
    public static readonly Vector2 ColumnNormal = new(1080, 1920);
    public static readonly Vector2 ColumnWide = new(1440, 2250);
    public static readonly Vector2 BackdropNormal = new(1440, 2160);
    public static readonly Vector2 BackdropWide = new(1620, 2430);

    /// <summary>
    /// Anchors are fractions of the parent, with 0 at the left and bottom and 1 at the right and
    /// top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// Returns the roots in the order camera, canvas, scene controller. AppScene sits on a root of
    /// its own outside the canvas and reaches the hub, the options button and the encyclopedia's
    /// place by node reference.
    /// </summary>
    public static DocumentNode[] Build()
    {
        var canvas = HubNodes.Canvas(out var screen);
        var backdrop = HubNodes.Picture("Backdrop", Bottom, new Vector2(0, BackdropNormal.Y / 2), BackdropNormal, HubArt.HubBackdrop);
        // Replaces the rect from Picture with one whose pivot is the bottom edge. When the height
        // goes from 2160 to 2430 the picture then grows upward from the bottom of the screen; with
        // a centred pivot, half of the extra 270 would go below it.
        backdrop.rect = new DocumentRect(Bottom, Bottom, new Vector2(0.5f, 0f), Vector2.Zero, BackdropNormal);
        // Relies on the image being the node's first component. With raycastTarget off the
        // backdrop stays out of pointer hit tests.
        backdrop.components[0].Set(nameof(Image.raycastTarget), false);
        canvas.AddChild(backdrop);
        // Starts inactive, so the tree opens with the portrait backdrop showing; LandscapeArt
        // below holds both nodes.
        var backdropWide = HubNodes.Fill("BackdropWide", active: false).Add(WindowLayouts.Picture(HubArt.HubBackdropWide).Set(nameof(Image.raycastTarget), false));
        canvas.AddChild(backdropWide);
        canvas.Add(new DocumentComponent(nameof(LandscapeArt)).SetNode(nameof(LandscapeArt.portrait), backdrop).SetNode(nameof(LandscapeArt.landscape), backdropWide));
        // A short or landscape window shrinks the whole column; a tablet-shaped one gives it more room.
        var column = HubNodes.Pinned("Column", Middle, Vector2.Zero, ColumnNormal).Add(new DocumentComponent(nameof(ScaleToFit)).Set(nameof(ScaleToFit.margin), 0f));
        canvas.AddChild(column);
        // The three lists are parallel: index 0 is the backdrop and index 1 the column. A node
        // added to the first list needs its normal and its extended size at the same index in the
        // other two.
        screen.SetNodes(nameof(ScreenSetting.lisRectTransform), [backdrop, column])
            .Set(nameof(ScreenSetting.lisRectVec_Original), new[] { BackdropNormal, ColumnNormal })
            .Set(nameof(ScreenSetting.lisRectVec_Extend), new[] { BackdropWide, ColumnWide });

        var hub = HubNodes.Fill("UIApp");
        // Attached now but filled at the end of Build, once the nodes it refers to exist. This
        // works because SetNode changes the component in place.
        var app = new DocumentComponent(nameof(UIApp));
        hub.Add(app);
        column.AddChild(hub);

        // The player's panel.
        var panel = HubNodes.Picture("PlayerPanel", Top, new Vector2(0, -150), new Vector2(HubArt.PlayerWidth, HubArt.PlayerHeight), HubArt.PlayerPanel);
        panel.AddChild(HubNodes.Picture("Avatar", Left, new Vector2(120, 0), new Vector2(HubArt.AvatarSize, HubArt.AvatarSize), HubArt.Avatar));
        var nick = HubNodes.Text("NickName", Left, new Vector2(400, 22), new Vector2(360, 80), "", 54, WindowLayouts.Ink);
        panel.AddChild(nick);
        panel.AddChild(HubNodes.Text("Role", Left, new Vector2(400, -42), new Vector2(360, 50), "Grobit tamer", 36, Plum));
        // The tree starts in the logged-in state: this group is active and LoginObj is not. They
        // are centred 240 and 275 from the right edge, so they would overlap if both were active.
        var logoutGroup = HubNodes.Pinned("LogoutGroup", Right, new Vector2(-240, 0), new Vector2(HubArt.SmallRoundSize, HubArt.SmallRoundSize));
        // This node carries both the button and the SceneTransition, which is why it is passed
        // below for logoutBtn and again for sceneTransition_logout.
        var logout = Round("LogoutBtn", Middle, Vector2.Zero, HubArt.SmallRoundSize, HubArt.LogoutButton)
            .Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), "LoginScene"));
        logoutGroup.AddChild(logout);
        panel.AddChild(logoutGroup);
        var option = Round("OptionBtn", Right, new Vector2(-90, 0), HubArt.SmallRoundSize, HubArt.OptionButton);
        panel.AddChild(option);
        // Signed out, the log-in button stands between the player's title and the options, clear of both.
        var loginSize = new Vector2(WindowArt.ButtonWidth - 110, WindowArt.ButtonHeight);
        var loginObj = HubNodes.Pinned("LoginObj", Right, new Vector2(-275, 0), loginSize, active: false);
        var loginBtn = WindowLayouts.CandyButton("LoginBtn", Vector2.Zero, loginSize, WindowArt.ButtonGreen, "Log in", WindowLayouts.GreenEdge)
            .Add(new DocumentComponent(nameof(UIBtn)));
        loginObj.AddChild(loginBtn);
        panel.AddChild(loginObj);
        hub.AddChild(panel);

        hub.AddChild(HubNodes.Text("Title", Top, new Vector2(0, -380), new Vector2(900, 170), "Grobits", 140, HubNodes.Gold, outline: true));
        var icon = HubNodes.Picture("AppIcon", Top, new Vector2(0, -590), new Vector2(240, 240), LoadingSceneLayout.MascotAsset);
        hub.AddChild(icon);

        // Mode puts UIBtn and SceneTransition on the same card, so these two nodes also fill both
        // a button field and a transition field of UIApp.
        var puzzle = Mode("PuzzleBtn", new Vector2(-250, -60), HubArt.PuzzleMode, "Puzzle", SceneTransition.LevelSceneName);
        var pettoro = Mode("PettoroBtn", new Vector2(250, -60), HubArt.PetMode, "Pets", "Pettoro_LobbyScene");
        hub.AddChild(puzzle);
        hub.AddChild(pettoro);

        // The four round buttons stand 250 apart, at -375, -125, 125 and 375, which centres the
        // row on the column.
        var attend = Round("AttendBtn", Bottom, new Vector2(-375, 470), HubArt.RoundSize, HubArt.AttendButton);
        // Anchored to the button's top right corner and moved 18 inward on both axes.
        var alert = HubNodes.Picture("Alert", new Vector2(1f, 1f), new Vector2(-18, -18), new Vector2(HubArt.DotBadge, HubArt.DotBadge), HubArt.Alert);
        alert.active = false;
        attend.AddChild(alert);
        var shop = Round("ShopBtn", Bottom, new Vector2(-125, 470), HubArt.RoundSize, HubArt.ShopButton);
        // With link set, this button and the next carry URLBtn in place of UIBtn.
        var tamer = Round("TamerInfoBtn", Bottom, new Vector2(125, 470), HubArt.RoundSize, HubArt.TamerButton, link: true);
        var book = Round("BookBtn", Bottom, new Vector2(375, 470), HubArt.RoundSize, HubArt.BookButton, link: true);
        foreach (var (button, caption) in new[] { (attend, "Attendance"), (shop, "Shop"), (tamer, "Tamers"), (book, "Grobitdex") })
        {
            // The caption hangs below the button: its centre is 30 under the bottom edge and its
            // box 60 high, so the top of the box just meets that edge.
            button.AddChild(HubNodes.Text("Caption", Bottom, new Vector2(0, -30), new Vector2(260, 60), caption, 40, HubNodes.White, outline: true));
            hub.AddChild(button);
        }

        // The card matching game sits beside the mascot, out of the way of the modes.
        var cards = Round("CardGameBtn", Top, new Vector2(-330, -590), HubArt.SmallRoundSize, HubArt.CardGameButton);
        cards.AddChild(HubNodes.Text("Caption", Bottom, new Vector2(0, -24), new Vector2(220, 50), "Cards", 34, HubNodes.White, outline: true));
        hub.AddChild(cards);

        // The row starts empty and is filled with link buttons by the hub. With control of child
        // width and height off, the group spaces and centres the buttons but leaves their size
        // alone; its height of 210 matches that of LinkButton.
        var links = HubNodes.Pinned("MainBtn", Bottom, new Vector2(0, 170), new Vector2(1000, 210))
            .Add(new DocumentComponent(nameof(HorizontalLayoutGroup))
                .Set(nameof(HorizontalLayoutGroup.spacing), 44f)
                .Set(nameof(HorizontalLayoutGroup.childAlignment), TextAnchor.MiddleCenter)
                .Set(nameof(HorizontalLayoutGroup.childControlWidth), false)
                .Set(nameof(HorizontalLayoutGroup.childControlHeight), false));
        hub.AddChild(links);

        // Inactive from the start, with its buttons wired to UIApp all the same, so activating
        // this one node is enough to show both.
        var cheats = HubNodes.Pinned("Cheats", Left, new Vector2(130, 330), new Vector2(220, 200), active: false);
        var attendCheat = Cheat("AttendCheat", new Vector2(0, 50), "Stamp");
        var petCheat = Cheat("PettoroCheat", new Vector2(0, -50), "Pet reset");
        cheats.AddChild(attendCheat);
        cheats.AddChild(petCheat);
        hub.AddChild(cheats);

        // Takes the hub node because the window's controller refers back to it. The window joins
        // the column after the hub so that it draws on top.
        var tamerWindow = TamerWindow(hub);
        column.AddChild(tamerWindow);
        // The encyclopedia is made here when the hub starts, over the whole column.
        var bookPlace = HubNodes.Pinned("BookPlace", Middle, Vector2.Zero, ColumnNormal)
            .Add(new DocumentComponent(nameof(BookPlace)).Set(nameof(BookPlace.width), ColumnNormal.X).Set(nameof(BookPlace.minHeight), ColumnNormal.Y));
        canvas.AddChild(bookPlace);

        // Field names come from nameof, so renaming a field of UIApp stops the build here instead
        // of leaving a stale name in the document. The nodes are passed whole, and each has to
        // carry the component its field expects.
        app.SetNode(nameof(UIApp.puzzleBtn), puzzle)
            .SetNode(nameof(UIApp.pettoroBtn), pettoro)
            .SetNode(nameof(UIApp.sceneTransition_puzzle), puzzle)
            .SetNode(nameof(UIApp.sceneTransition_pettoro), pettoro)
            .SetNode(nameof(UIApp.sceneTransition_logout), logout)
            .SetNodes(nameof(UIApp.arrAppIcon), [icon])
            .SetNode(nameof(UIApp.loginObj), loginObj)
            .SetNode(nameof(UIApp.loginBtn), loginBtn)
            .SetNode(nameof(UIApp.nickName), nick)
            .SetNode(nameof(UIApp.uiTamerInfo), tamerWindow)
            .SetNode(nameof(UIApp.logoutBtn), logout)
            .SetNode(nameof(UIApp.attendBtn), attend)
            .SetNode(nameof(UIApp.shopBtn), shop)
            .SetNode(nameof(UIApp.tamerInfoBtn), tamer)
            .SetNode(nameof(UIApp.bookBtn), book)
            .SetNode(nameof(UIApp.cardGameBtn), cards)
            .SetNode(nameof(UIApp.mainBtn), links)
            .SetNode(nameof(UIApp.alert), alert)
            .SetNode(nameof(UIApp.cheatobj), cheats)
            .SetNode(nameof(UIApp.attendCheatBtn), attendCheat)
            .SetNode(nameof(UIApp.pettoroActionCheatBtn), petCheat);

        var scene = new DocumentNode("AppScene").Add(new DocumentComponent(nameof(AppScene))
            .SetNode(nameof(AppScene.uiApp), hub)
            .SetNode(nameof(AppScene.optionBtn), option)
            .SetNode(nameof(AppScene.bookParent), bookPlace));
        return [HubNodes.Camera(Background), canvas, scene];
    }

    /// <summary>The link button the hub makes for each row of the link table: a plate with the link's icon and its name.</summary>
    public static DocumentNode LinkButton()
    {
        var button = new DocumentNode("URLBtn") { layer = UiNodes.Layer, rect = DocumentRect.At(Middle, Vector2.Zero, new Vector2(HubArt.LinkPlateSize, 210)) };
        // The plate's centre lies half its size below the top edge, which lines its top up with
        // the button's. The name is anchored to the bottom of the 210 height instead.
        var plate = HubNodes.Picture("Plate", Top, new Vector2(0, -HubArt.LinkPlateSize / 2f), new Vector2(HubArt.LinkPlateSize, HubArt.LinkPlateSize), HubArt.LinkPlate);
        // The icon has no picture and the name no text in the template, since one template serves
        // every row of the link table; URLBtn gets both nodes.
        var icon = HubNodes.Pinned("Icon", Middle, new Vector2(0, 2), new Vector2(96, 96)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.raycastTarget), false));
        plate.AddChild(icon);
        button.AddChild(plate);
        var name = HubNodes.Text("Name", Bottom, new Vector2(0, 18), new Vector2(220, 50), "", 34, HubNodes.White, outline: true);
        button.AddChild(name);
        // A fully transparent image over the button's whole rect. Its raycastTarget is not turned
        // off, unlike the icon's, so the gaps between plate and name can take a tap as well.
        button.Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.clear))
            .Add(new DocumentComponent(nameof(Button)))
            .Add(new DocumentComponent(nameof(URLBtn)).SetNode(nameof(URLBtn.rectTransform), button).SetNode(nameof(URLBtn.urlBtn), button)
                .SetNode(nameof(URLBtn.iconImg), icon).SetNode(nameof(URLBtn.nameTxt), name));
        return button;
    }

    /// <summary>
    /// Attaches one click component, not both: URLBtn when link is set, UIBtn otherwise. The
    /// picture is square, with size as both width and height.
    /// </summary>
    private static DocumentNode Round(string name, Vector2 anchor, Vector2 at, int size, string picture, bool link = false) =>
        HubNodes.Picture(name, anchor, at, new Vector2(size, size), picture)
            .Add(new DocumentComponent(nameof(Button)))
            .Add(new DocumentComponent(link ? nameof(URLBtn) : nameof(UIBtn)));

    /// <summary>
    /// Makes a card that holds its own destination: scene is stored in the SceneTransition on the
    /// same node as the button.
    /// </summary>
    private static DocumentNode Mode(string name, Vector2 at, string picture, string caption, string scene)
    {
        var card = HubNodes.Picture(name, Middle, at, new Vector2(HubArt.ModeWidth, HubArt.ModeHeight), picture)
            .Add(new DocumentComponent(nameof(Button)))
            .Add(new DocumentComponent(nameof(UIBtn)))
            .Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), scene));
        // Inside the card, with its centre 78 above the bottom edge, where the captions of the
        // round buttons hang below theirs.
        card.AddChild(HubNodes.Text("Caption", Bottom, new Vector2(0, 78), new Vector2(420, 100), caption, 70, HubNodes.White, outline: true));
        return card;
    }

    private static DocumentNode Cheat(string name, Vector2 at, string caption)
    {
        // The zero position given to CandyButton has no effect on the result, because the rect is
        // replaced below by one centred on the parent and offset by at. The size is written twice
        // and has to stay the same in both places.
        var button = WindowLayouts.CandyButton(name, Vector2.Zero, new Vector2(LoginArt.LinkWidth - 30, LoginArt.LinkHeight - 14), LoginArt.LinkButton, caption, Color.FromBytes(10, 36, 88))
            .Add(new DocumentComponent(nameof(UIBtn)));
        button.rect = new DocumentRect(Middle, Middle, Middle, at, new Vector2(LoginArt.LinkWidth - 30, LoginArt.LinkHeight - 14));
        // Reaches the caption's label by position: first child, first component. A change in how
        // CandyButton builds its node would break this line.
        button.children[0].components[0].Set(nameof(Label.fontSize), 32f);
        return button;
    }

    /// <summary>The tamer window: the carousel of tamer cards with page marks, the tamer in focus and its Grobits.</summary>
    private static DocumentNode TamerWindow(DocumentNode hub)
    {
        // Starts inactive, so the window is out of sight until opened. The hub parameter serves
        // the controller's uIApp reference and is not given any children here.
        var window = HubNodes.Fill("UITamerInfo", active: false);
        var controller = new DocumentComponent(nameof(UITamerInfo));
        window.Add(controller);
        // The dim reaches far past the column, which a landscape window shrinks, so any window is dimmed to its edges.
        window.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }
            .Add(HubNodes.Solid(WindowLayouts.Dim)));
        var frame = HubNodes.Picture("Frame", Middle, Vector2.Zero, new Vector2(HubArt.WindowWidth, HubArt.WindowHeight), HubArt.TamerWindow);
        window.AddChild(frame);
        frame.AddChild(HubNodes.Text("Title", Top, new Vector2(0, -80), new Vector2(700, 90), "Tamers", 58, WindowLayouts.Ink));
        var close = Round("CloseBtn", new Vector2(1f, 1f), new Vector2(-50, -50), HubArt.SmallRoundSize, HubArt.CloseButton);
        frame.AddChild(close);

        // This node carries both ScrollRect and RecyclingList. The scroll moves content inside the
        // viewport, whose RectMask clips it, and the list takes its cells from the template below.
        var list = HubNodes.Pinned("Tamers", Top, new Vector2(0, -380), new Vector2(900, 400));
        var viewport = HubNodes.Fill("Viewport").Add(new DocumentComponent(nameof(RectMask)));
        // Anchored to the left edge and stretched over the viewport's height, from (0, 0) to (0,
        // 1). Its width is zero in the document and is left to be set once there are cells.
        var content = new DocumentNode("Content") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero) };
        viewport.AddChild(content);
        list.AddChild(viewport);
        // The template is inactive and a child of the list, not of content, so it neither shows
        // nor scrolls. Its size has to agree with the list's cellSize, which is why both use
        // CardWidth and CardHeight.
        var cell = new DocumentNode("TamerSlot") { layer = UiNodes.Layer, active = false, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(HubArt.CardWidth, HubArt.CardHeight)) }
            .Add(WindowLayouts.Picture(HubArt.TamerCard)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        var portrait = HubNodes.Pinned("Portrait", Middle, new Vector2(0, 10), new Vector2(240, 240)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        var none = HubNodes.Text("NoTamer", Middle, Vector2.Zero, new Vector2(240, 120), "No tamer", 40, Plum);
        cell.AddChild(portrait);
        cell.AddChild(none);
        cell.Add(new DocumentComponent(nameof(UITamerSlot)).SetNode(nameof(UITamerSlot.uIBtn), cell).SetNode(nameof(UITamerSlot.rectTransform), cell)
            .SetNode(nameof(UITamerSlot.slotImg), portrait).SetNode(nameof(UITamerSlot.notTxt), none));
        // Vertical scrolling is turned off to agree with the list's horizontal orientation; change
        // the two together.
        list.Add(new DocumentComponent(nameof(ScrollRect)).SetNode(nameof(ScrollRect.viewport), viewport).SetNode(nameof(ScrollRect.content), content).Set(nameof(ScrollRect.vertical), false))
            .Add(new DocumentComponent(nameof(RecyclingList))
                .SetNode(nameof(RecyclingList.cellTemplate), cell)
                .Set(nameof(RecyclingList.orientation), ListOrientation.Horizontal)
                .Set(nameof(RecyclingList.carousel), true)
                .Set(nameof(RecyclingList.cellSize), new Vector2(HubArt.CardWidth, HubArt.CardHeight))
                .Set(nameof(RecyclingList.spacing), 0f));
        list.AddChild(cell);
        frame.AddChild(list);

        // Collects the lit dots, not the plain ones beneath them, so a page is marked by
        // activating one entry. Index 0 belongs to Page1.
        var marks = new List<DocumentNode>();
        for (var i = 0; i < UITamerInfo.SlotCount; i++)
        {
            // The offset of 1.5 centres four marks, at x = -96, -32, 32 and 96. With another
            // SlotCount it would have to be (SlotCount - 1) / 2 for the row to stay centred.
            var dot = HubNodes.Picture($"Page{i + 1}", Top, new Vector2((i - 1.5f) * 64, -615), new Vector2(WindowArt.DotSize, WindowArt.DotSize), WindowArt.PageDotOff);
            var on = HubNodes.Picture("On", Middle, Vector2.Zero, new Vector2(WindowArt.DotSize, WindowArt.DotSize), WindowArt.PageDotOn);
            on.active = false;
            dot.AddChild(on);
            marks.Add(on);
            frame.AddChild(dot);
        }
        var name = HubNodes.Text("TamerName", Top, new Vector2(0, -690), new Vector2(800, 80), "", 56, WindowLayouts.Ink);
        var level = HubNodes.Text("TamerLevel", Top, new Vector2(0, -760), new Vector2(400, 60), "", 42, Plum);
        var rank = HubNodes.Text("TamerRank", Top, new Vector2(0, -815), new Vector2(400, 50), "", 36, Plum);
        // Wired to the controller below like the other texts, but hidden until activated.
        rank.active = false;
        frame.AddChild(name);
        frame.AddChild(level);
        frame.AddChild(rank);

        var rows = new List<DocumentNode>();
        for (var i = 0; i < 4; i++)
        {
            // Rows go down in steps of 205, at y = -940, -1145, -1350 and -1555. The list keeps
            // this order, so index 0 of arrGrobitInfo is the top row.
            var row = GrobitRow($"Grobit{i + 1}", new Vector2(0, -940 - i * 205));
            rows.Add(row);
            frame.AddChild(row);
        }

        // loopScroll gets the outer list node, where RecyclingList sits, while content is the node
        // scrolled inside its viewport.
        controller.SetNode(nameof(UITamerInfo.content), content)
            .SetNode(nameof(UITamerInfo.closeBtn), close)
            .SetNodes(nameof(UITamerInfo.arrGrobitInfo), rows)
            .SetNode(nameof(UITamerInfo.uIApp), hub)
            .SetNode(nameof(UITamerInfo.tamerNameTxt), name)
            .SetNode(nameof(UITamerInfo.tamerLevelTxt), level)
            .SetNode(nameof(UITamerInfo.tamerRankTxt), rank)
            .SetNode(nameof(UITamerInfo.loopScroll), list)
            .SetNodes(nameof(UITamerInfo.arrNumber), marks);
        return window;
    }

    private static DocumentNode GrobitRow(string nodeName, Vector2 at)
    {
        // The row is itself the button: Button and UIBtn go on its root, and grobitBtn below
        // points back at the same node.
        var row = HubNodes.Picture(nodeName, Top, at, new Vector2(HubArt.RowWidth, HubArt.RowHeight), HubArt.GrobitRow)
            .Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        row.AddChild(HubNodes.Picture("Well", Left, new Vector2(110, 0), new Vector2(HubArt.WellSize, HubArt.WellSize), HubArt.IconWell));
        var icon = HubNodes.Pinned("Icon", Left, new Vector2(110, 0), new Vector2(130, 130)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        row.AddChild(icon);
        var name = HubNodes.Text("Name", Left, new Vector2(370, 32), new Vector2(320, 60), "", 44, WindowLayouts.Ink);
        var given = HubNodes.Text("GivenName", Left, new Vector2(370, -32), new Vector2(320, 50), "", 36, Plum);
        var level = HubNodes.Text("Level", Right, new Vector2(-250, 32), new Vector2(160, 60), "", 40, WindowLayouts.Ink);
        row.AddChild(name);
        row.AddChild(given);
        row.AddChild(level);
        var evo = WindowLayouts.CandyButton("EvoBtn", Vector2.Zero, new Vector2(200, 84), LoginArt.LinkButton, "Forms", Color.FromBytes(10, 36, 88)).Add(new DocumentComponent(nameof(UIBtn)));
        // As in Cheat, the rect from CandyButton is replaced, here to tie the button to the row's
        // right edge with its centre 130 in and 30 below the middle.
        evo.rect = new DocumentRect(Right, Right, Middle, new Vector2(-130, -30), new Vector2(200, 84));
        evo.children[0].components[0].Set(nameof(Label.fontSize), 34f);
        // The forms button, the notice for an empty place and the forms panel all start hidden, so
        // a fresh row shows the well, the icon and the three texts.
        evo.active = false;
        row.AddChild(evo);
        var empty = HubNodes.Text("Empty", Middle, Vector2.Zero, new Vector2(600, 80), "An empty place for a Grobit", 38, Color.FromBytes(126, 98, 200));
        empty.active = false;
        row.AddChild(empty);
        // Added after the row's other parts, so it draws over them when active. It is 720 wide and
        // moved 70 to the right, spanning -290 to 430 from the row's centre.
        var forms = HubNodes.Pinned("Forms", Middle, new Vector2(70, 0), new Vector2(720, 170), active: false).Add(HubNodes.Solid(Color.FromBytes(255, 247, 230)).Set(nameof(Image.roundness), 0.3f));
        var images = new List<DocumentNode>();
        for (var k = 0; k < 4; k++)
        {
            // Four places 170 apart around the panel's centre: k = 0 gives -255 and k = 3 gives
            // 255.
            var x = (k - 1.5f) * 170;
            forms.AddChild(HubNodes.Picture($"Well{k + 1}", Middle, new Vector2(x, 0), new Vector2(HubArt.FormSize + 40, HubArt.FormSize + 40), HubArt.FormWell));
            var image = HubNodes.Pinned($"Form{k + 1}", Middle, new Vector2(x, 0), new Vector2(110, 110)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
            // The wells stay out of this list, so arrEvoImg holds form images alone, with index 0
            // at the left.
            images.Add(image);
            forms.AddChild(image);
        }
        row.AddChild(forms);
        row.Add(new DocumentComponent(nameof(GrobitInfo))
            .SetNode(nameof(GrobitInfo.slotIcon), icon)
            .SetNode(nameof(GrobitInfo.grobitNameTxt), name)
            .SetNode(nameof(GrobitInfo.userSetNameTxt), given)
            .SetNode(nameof(GrobitInfo.grobitLevelTxt), level)
            .SetNode(nameof(GrobitInfo.grobitBtn), row)
            .SetNode(nameof(GrobitInfo.evoBtn), evo)
            .SetNodes(nameof(GrobitInfo.arrEvoImg), images)
            .SetNode(nameof(GrobitInfo.emptyObj), empty)
            .SetNode(nameof(GrobitInfo.eveinfoBg), forms));
        return row;
    }
}
