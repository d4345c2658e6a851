/*
 * Builds the widget gallery scene as an array of root nodes: a small 3-D set, one canvas and a
 * controller node. Build makes the set and the lower panel, and collects references to the widgets
 * in a single WidgetGallery component. AddExtras then adds the upper card to the same canvas and
 * completes that same component, so it needs both objects to exist already. The small helpers at
 * the end make images, labels, buttons and solids. Nodes are usually created before the component
 * that refers to them and are attached to a parent separately, because a reference alone does not
 * place a node in the tree.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The widget gallery: a lit, fogged 3-D Grobit stand-in at the top, and below it a panel with a button,
/// a toggle, a slider, a name field and a scrolling list, wired to the gallery controller.
/// </summary>
public static class WidgetSampleLayout
{
    /// <summary>
    /// Also the scene that the Fade button's transition names, so the gallery changes to itself.
    /// </summary>
    public const string Name = "WidgetSample";

    public static readonly Color Panel = Color.FromBytes(43, 30, 74);
    /// <summary>
    /// Inside this class the plain name Button means this colour. nameof(Button) still yields the
    /// text "Button", which serves as the component name, so renaming this field together with its
    /// uses would change the component name too.
    /// </summary>
    public static readonly Color Button = Color.FromBytes(86, 196, 110);
    public static readonly Color Field = Color.FromBytes(250, 246, 238);
    public static readonly Color ToggleBox = Color.FromBytes(250, 246, 238);
    public static readonly Color Check = Color.FromBytes(86, 196, 110);
    public static readonly Color Sky = Color.FromBytes(140, 190, 240);
    public static readonly Color Creature = Color.FromBytes(236, 120, 150);

    /// <summary>
    /// With the 18 degree downward pitch, the middle of the view passes z = 0 at about y = 2.2 - 11
    /// × tan 18° = -1.4. The creature at y = 1 therefore appears above the middle of the screen,
    /// clear of the panel below.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0, 2.2f, -11f);
    public const float CameraPitch = 18f;
    public static readonly Vector3 CreaturePosition = new(0, 1, 0);

    /// <summary>Height of the widget panel in canvas units (of a 1080-wide canvas), from the bottom.</summary>
    public const float PanelHeight = 1200f;

    // Top-left corners of the widgets inside the panel, in canvas units from the panel's top-left.
    public static readonly Vector2 FeedAt = new(60, 160);
    public static readonly Vector2 FeedSize = new(300, 110);
    public static readonly Vector2 HeartAt = new(420, 160);
    public static readonly Vector2 ToggleAt = new(60, 310);
    /// <summary>
    /// Follows from the toggle: 60 + 110 wide + 30 gap = 200. The lamp's caption continues the row
    /// at 200 + 110 + 30 = 340.
    /// </summary>
    public static readonly Vector2 LampAt = new(200, 310);
    public static readonly Vector2 SliderAt = new(60, 480);
    public static readonly Vector2 SliderSize = new(700, 50);
    public static readonly Vector2 FieldAt = new(60, 590);
    public static readonly Vector2 FieldSize = new(560, 110);
    public static readonly Vector2 ListAt = new(60, 740);
    /// <summary>
    /// The list ends at 740 + 420 = 1160, which leaves 40 units of the panel's 1200 below it, and
    /// at 60 + 960 = 1020 across, which leaves the same 60 margin as on the left.
    /// </summary>
    public static readonly Vector2 ListSize = new(960, 420);
    /// <summary>
    /// Side of the heart, the toggle and the lamp. Changing it also means moving LampAt and the
    /// lamp's caption, whose positions are written out.
    /// </summary>
    public const float Square = 110f;

    // The card of the game's own widgets across the top, in canvas units from the screen's top-left.
    public static readonly Vector2 ExtrasAt = new(20, 24);
    /// <summary>
    /// 20 + 1040 leaves 20 units on the right of the 1080-wide canvas, matching the left margin.
    /// </summary>
    public static readonly Vector2 ExtrasSize = new(1040, 456);
    public static readonly Vector2 GaugeAt = new(50, 50);
    public static readonly Vector2 GaugeSize = new(WindowArt.GaugeWidth, WindowArt.GaugeHeight);
    public static readonly Vector2 GaugeCountAt = new(680, 50);
    public static readonly Vector2 PagesAt = new(50, 180);
    public static readonly Vector2 PageSize = new(WindowArt.PageWidth, WindowArt.PageHeight);
    /// <summary>
    /// Measured from the top of the canvas, not from the pages, so moving PagesAt down does not
    /// take the dots along; only their x follows it.
    /// </summary>
    public const float DotsY = 404f;
    public const float DotGap = 24f;
    public static readonly Vector2 PopupAt = new(690, 180);
    public static readonly Vector2 FadeAt = new(690, 326);
    public static readonly Vector2 SideButtonSize = new(WindowArt.ButtonWidth, WindowArt.ButtonHeight);
    public static readonly string[] PageNames = ["Pip", "Mochi", "Bramble", "Sunny"];
    /// <summary>The colour the gallery's scene change fades through.</summary>
    public static readonly Color FadeColour = Color.FromBytes(43, 30, 74);

    public static DocumentNode[] Build()
    {
        // A perspective camera, unlike the start scene's. The far plane at 60 lies well beyond the
        // end of the fog at 28.
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = CameraPosition, rotation = new Vector3(CameraPitch, 0, 0) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographic), false)
                .Set(nameof(Camera.fieldOfView), 50f)
                .Set(nameof(Camera.farClipPlane), 60f)
                .Set(nameof(Camera.clearToSky), true));
        // Linear fog grows from none at distance 5 to full at 28. The creature, about 11 away,
        // gets (11 - 5) / 23, roughly a quarter; the tree, about 20 away, gets roughly two thirds.
        var lighting = new DocumentNode("Lighting")
            .Add(new DocumentComponent(nameof(SceneLighting))
                .Set(nameof(SceneLighting.settings), new RenderSettings
                {
                    ambientColor = new Color(0.28f, 0.28f, 0.34f),
                    fog = true,
                    fogMode = FogMode.Linear,
                    fogColor = Color.FromBytes(210, 218, 230),
                    fogStartDistance = 5f,
                    fogEndDistance = 28f,
                    skyColor = Sky,
                }));
        var sun = new DocumentNode("Sun") { rotation = new Vector3(40, 70, 0) }
            .Add(new DocumentComponent(nameof(Light)).Set(nameof(Light.type), LightType.Directional).Set(nameof(Light.intensity), 1f));
        var ground = Solid("Ground", MeshPrimitive.Plane, Color.FromBytes(100, 176, 86), Vector3.Zero, new Vector3(12, 1, 12));
        // The body and the ears are separate root nodes with positions of their own. Changing
        // CreaturePosition moves only the body, so the ears' coordinates must be changed with it.
        var creature = Solid("Creature", MeshPrimitive.Sphere, Creature, CreaturePosition, new Vector3(2f));
        var ears = Solid("Ear", MeshPrimitive.Capsule, Creature, new Vector3(-0.55f, 2.05f, 0), new Vector3(0.35f, 0.45f, 0.35f));
        var ear2 = Solid("Ear2", MeshPrimitive.Capsule, Creature, new Vector3(0.55f, 2.05f, 0), new Vector3(0.35f, 0.45f, 0.35f));
        var tree = Solid("Tree", MeshPrimitive.Cylinder, Color.FromBytes(150, 100, 60), new Vector3(-3.5f, 1.2f, 9f), new Vector3(0.5f, 1.2f, 0.5f));
        var crown = Solid("Crown", MeshPrimitive.Sphere, Color.FromBytes(70, 150, 80), new Vector3(-3.5f, 3.2f, 9f), new Vector3(2.4f));

        // The node is declared before its components are added because BaseScene refers to the
        // very node it sits on. Match 0 scales by width: the canvas stays 1080 units wide and its
        // height varies, so a 1440 × 2560 screen has a scale of 1.33 and a height of 1920 units.
        var canvas = new DocumentNode("Canvas") { layer = 5, rect = DocumentRect.Fill() };
        canvas
            .Add(new DocumentComponent(nameof(Canvas)))
            .Add(new DocumentComponent(nameof(BaseScene)).SetNode("canvas", canvas))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), new Vector2(1080, 1920)).Set(nameof(CanvasScaler.matchWidthOrHeight), 0f));

        // Anchored along the bottom edge from left to right. The width of 0 is added to the
        // anchored span, so the panel is as wide as the canvas, while the height is PanelHeight.
        var panel = new DocumentNode("Panel") { layer = 5, rect = new DocumentRect(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, PanelHeight)) }
            .Add(Image(Panel, 0.04f));
        canvas.AddChild(panel);

        panel.AddChild(UiNodes.Text("Title", new Vector2(60, 40), new Vector2(960, 90), "Widget gallery", 64, Color.FromBytes(255, 236, 170)));

        // The first Button is the colour of this class, the second only supplies the component's
        // name.
        var feed = UiNodes.Box("Feed", FeedAt, FeedSize).Add(Image(Button, 0.4f)).Add(new DocumentComponent(nameof(Button)));
        feed.AddChild(Fill("Caption", "Feed", 52, Color.white, Engine.UI.TextAnchor.MiddleCenter));
        panel.AddChild(feed);
        // Starts grey; the gallery component receives the node as heart. At full roundness the
        // square becomes a disc.
        var heart = UiNodes.Box("Heart", HeartAt, new Vector2(Square, Square)).Add(Image(Color.gray, 1f));
        panel.AddChild(heart);
        var fed = UiNodes.Text("Fed", new Vector2(560, 160), new Vector2(460, 110), "", 44, Color.FromBytes(230, 220, 255));
        panel.AddChild(fed);

        // Made before the toggle, which needs it as its graphic, and attached to the toggle
        // afterwards. Centre anchors keep the 70-unit mark in the middle of the 110-unit box.
        var check = new DocumentNode("Check") { layer = 5, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70)) }
            .Add(Image(Check, 0.3f));
        var toggle = UiNodes.Box("Lamp Toggle", ToggleAt, new Vector2(Square, Square)).Add(Image(ToggleBox, 0.25f))
            .Add(new DocumentComponent(nameof(Toggle)).SetNode(nameof(Toggle.graphic), check));
        toggle.AddChild(check);
        panel.AddChild(toggle);
        var lamp = UiNodes.Box("Lamp", LampAt, new Vector2(Square, Square)).Add(Image(Color.gray, 1f));
        panel.AddChild(lamp);
        panel.AddChild(UiNodes.Text("Lamp Caption", new Vector2(340, 310), new Vector2(400, 110), "Night light", 44, Color.FromBytes(230, 220, 255)));

        var fill = new DocumentNode("Fill") { layer = 5, rect = DocumentRect.Fill() }.Add(Image(Color.white, 1f));
        // The height of 30 is added to the stretched height of the slider: 50 + 30 = 80, equal to
        // the width, so full roundness gives a round knob that stands out 15 units above and below
        // the bar.
        var handle = new DocumentNode("Handle") { layer = 5, rect = new DocumentRect(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 30)) }
            .Add(Image(Color.white, 1f));
        // The value and its maximum are set through plain strings, which the compiler does not
        // check against Slider. The node shares the name "Gauge" with the gauge button in
        // AddExtras, so a search by name alone would be ambiguous.
        var slider = UiNodes.Box("Gauge", SliderAt, SliderSize).Add(Image(Color.FromBytes(70, 56, 104), 1f))
            .Add(new DocumentComponent(nameof(Slider))
                .SetNode(nameof(Slider.fillRect), fill)
                .SetNode(nameof(Slider.handleRect), handle)
                .Set("m_maxValue", 10f)
                .Set("m_value", 3f));
        // The fill and the handle each get a parent of the slider's full size, so their anchors
        // are relative to the whole bar.
        var fillArea = new DocumentNode("Fill Area") { layer = 5, rect = DocumentRect.Fill() };
        fillArea.AddChild(fill);
        var handleArea = new DocumentNode("Handle Area") { layer = 5, rect = DocumentRect.Fill() };
        handleArea.AddChild(handle);
        slider.AddChild(fillArea).AddChild(handleArea);
        panel.AddChild(slider);

        // The placeholder and the typed text have the same inset and alignment, so both begin at
        // the same spot. The inset of 28 on each side leaves 560 - 56 = 504 units for the letters.
        var placeholder = Fill("Placeholder", "name your grobit", 44, Color.FromBytes(150, 140, 170), Engine.UI.TextAnchor.MiddleLeft, 28);
        var text = Fill("Text", "", 48, Color.FromBytes(40, 30, 60), Engine.UI.TextAnchor.MiddleLeft, 28);
        // Input is set to lowercase letters and digits, at most 12 of them.
        var field = UiNodes.Box("Name Field", FieldAt, FieldSize).Add(Image(Field, 0.35f))
            .Add(new DocumentComponent(nameof(InputField))
                .SetNode(nameof(InputField.textComponent), text)
                .SetNode(nameof(InputField.placeholder), placeholder)
                .Set("m_contentType", Engine.UI.Widgets.InputContentType.LowercaseAlphanumeric)
                .Set("m_characterLimit", 12));
        field.AddChild(placeholder);
        field.AddChild(text);
        panel.AddChild(field);
        var greeting = UiNodes.Text("Greeting", new Vector2(660, 590), new Vector2(380, 110), "", 40, Color.FromBytes(255, 236, 170));
        panel.AddChild(greeting);

        // The mask cuts rows off at the edge of the list, which the viewport fills completely.
        var viewport = new DocumentNode("Viewport") { layer = 5, rect = DocumentRect.Fill() }
            .Add(Image(Color.FromBytes(30, 20, 52), 0.05f))
            .Add(new DocumentComponent(nameof(RectMask)));
        // Stretched across the top with its pivot at the top edge and a height of 0. Any height it
        // is given later extends downwards, so the first row stays at the top.
        var content = new DocumentNode("Content") { layer = 5, rect = new DocumentRect(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero) };
        viewport.AddChild(content);
        // The pattern for the list's cells, inactive so that it is not shown itself. Its height of
        // 100 agrees with the cell size set on the list; with the spacing of 12 a row takes 112
        // units, so about 3.75 rows fit into the 420-unit list.
        var row = new DocumentNode("Row") { layer = 5, active = false, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, new Vector2(900, 100)) }
            .Add(Image(Color.white, 0.3f));
        row.AddChild(Fill("Name", "", 44, Color.FromBytes(40, 30, 60), Engine.UI.TextAnchor.MiddleLeft, 30));
        var scroll = UiNodes.Box("List", ListAt, ListSize)
            .Add(new DocumentComponent(nameof(ScrollRect))
                .SetNode(nameof(ScrollRect.viewport), viewport)
                .SetNode(nameof(ScrollRect.content), content)
                .Set(nameof(ScrollRect.horizontal), false))
            .Add(new DocumentComponent(nameof(RecyclingList))
                .SetNode(nameof(RecyclingList.cellTemplate), row)
                .Set(nameof(RecyclingList.cellSize), new Vector2(0, 100))
                .Set(nameof(RecyclingList.spacing), 12f));
        scroll.AddChild(viewport);
        panel.AddChild(scroll);
        // The pattern hangs on the panel rather than in the content, which keeps it apart from the
        // scrolled cells.
        panel.AddChild(row);

        // Collects the panel's widgets for the controller. The list is wired by its scroll node,
        // which holds both ScrollRect and RecyclingList.
        var gallery = new DocumentComponent(nameof(WidgetGallery))
            .SetNode(nameof(WidgetGallery.feedButton), feed)
            .SetNode(nameof(WidgetGallery.heart), heart)
            .SetNode(nameof(WidgetGallery.feedCount), fed)
            .SetNode(nameof(WidgetGallery.lampToggle), toggle)
            .SetNode(nameof(WidgetGallery.lamp), lamp)
            .SetNode(nameof(WidgetGallery.gauge), slider)
            .SetNode(nameof(WidgetGallery.gaugeFill), fill)
            .SetNode(nameof(WidgetGallery.nameField), field)
            .SetNode(nameof(WidgetGallery.greeting), greeting)
            .SetNode(nameof(WidgetGallery.list), scroll);
        // Adds further references to the same component object, so it makes no difference to the
        // result that the controller node is created afterwards.
        AddExtras(canvas, gallery);
        var controller = new DocumentNode("Gallery").Add(gallery);

        // Only roots are listed; the panel and all widgets are reached through the canvas.
        return [camera, lighting, sun, ground, creature, ears, ear2, tree, crown, canvas, controller];
    }

    /// <summary>
    /// The gauge button (each third fills it from its own side), the paging view of Grobit cards with its
    /// page dots, and the buttons that open a puzzle popup and run a scene change, and points the
    /// gallery at them.
    /// </summary>
    private static void AddExtras(DocumentNode canvas, DocumentComponent gallery)
    {
        // Only a backdrop: the widgets over it are its siblings, not its children. Their positions
        // count from the canvas, so changing ExtrasAt moves the card but not what lies on it. It
        // is added first to come before them in the child order.
        canvas.AddChild(UiNodes.Box("Extras", ExtrasAt, ExtrasSize).Add(Image(Panel.WithAlpha(0.88f), 0.06f)));

        // A filled image with amount 0, so the gauge starts empty. It is centred in the frame and
        // shifted by one unit vertically.
        var rage = new DocumentNode("Rage") { layer = 5, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(WindowArt.GaugeFillWidth, WindowArt.GaugeFillHeight)) }
            .Add(Picture(WindowArt.GaugeFill).Set("type", Engine.UI.ImageType.Filled).Set("fillAmount", 0f));
        // The order matters: the index becomes the zone's direction (0 left, 1 middle, 2 right),
        // and the wiring below picks the zones by the same index.
        var zoneNames = new[] { ("Left", Engine.UI.TextAnchor.MiddleLeft, "< left"), ("Middle", Engine.UI.TextAnchor.MiddleCenter, "middle"), ("Right", Engine.UI.TextAnchor.MiddleRight, "right >") };
        var zones = new DocumentNode[zoneNames.Length];
        for (var i = 0; i < zoneNames.Length; i++)
        {
            var (name, alignment, caption) = zoneNames[i];
            // Each zone covers a third of the gauge's width and its full height; i = 2 starts at
            // two thirds. The transparent image gives the zone a surface without hiding the gauge,
            // and the caption is no raycast target, so it does not take the touch from the zone.
            zones[i] = UiNodes.Box(name, new Vector2(i * GaugeSize.X / 3, 0), new Vector2(GaugeSize.X / 3, GaugeSize.Y))
                .Add(Image(Color.clear, 0f))
                .Add(new DocumentComponent(nameof(GageBtn_Range)).Set("direction", i));
            zones[i].AddChild(Outlined("Caption", caption, 34, alignment, Color.FromBytes(26, 16, 48), 24));
        }
        var gauge = UiNodes.Box("Gauge", GaugeAt, GaugeSize).Add(Picture(WindowArt.GaugeFrame))
            .Add(new DocumentComponent(nameof(GageBtn))
                .SetNode("rage", rage)
                .SetNode("leftRange", zones[0])
                .SetNode("centerRange", zones[1])
                .SetNode("rightRange", zones[2]));
        // The filling is added before the zones, so the captions come after it in the child order
        // and are not covered as it grows.
        gauge.AddChild(rage);
        foreach (var zone in zones)
            gauge.AddChild(zone);
        canvas.AddChild(gauge);
        var gaugeCount = UiNodes.Text("Gauge Count", GaugeCountAt, new Vector2(340, 110), "Tap a third of the gauge", 34, Color.FromBytes(230, 220, 255), Engine.UI.TextAnchor.MiddleCenter);
        canvas.AddChild(gaugeCount);

        // Anchored at the middle of the left edge and only one page large. The grid is held to a
        // single row, so the cards line up side by side, each exactly one page in size, and one
        // card fills the view at a time.
        var content = new DocumentNode("Content") { layer = 5, rect = new DocumentRect(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, PageSize) }
            .Add(new DocumentComponent(nameof(GridLayoutGroup)).Set("cellSize", PageSize).Set("constraint", Engine.UI.Layout.GridConstraint.FixedRowCount).Set("constraintCount", 1));
        for (var i = 0; i < PageNames.Length; i++)
        {
            var page = new DocumentNode("Page " + PageNames[i]) { layer = 5, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, PageSize) }.Add(Picture(WindowArt.PageCard));
            // Half of the leftover height goes above the picture, which centres it on the card.
            // The remainder starts the pictures over if there are more names than pictures.
            page.AddChild(UiNodes.Box("Face", new Vector2(50, (PageSize.Y - WindowArt.BubbleSize) / 2), new Vector2(WindowArt.BubbleSize)).Add(Picture(WindowArt.Bubbles[i % WindowArt.Bubbles.Length])));
            page.AddChild(UiNodes.Text("Name", new Vector2(200, 40), new Vector2(360, 80), PageNames[i], 60, Color.FromBytes(74, 46, 120)));
            page.AddChild(UiNodes.Text("Hint", new Vector2(200, 116), new Vector2(370, 60), $"card {i + 1} of {PageNames.Length}: swipe", 32, Color.FromBytes(126, 98, 200)));
            content.AddChild(page);
        }
        // The transparent image gives the area a surface between the cards' own pictures, and the
        // mask hides the neighbouring cards.
        var pages = UiNodes.Box("Pages", PagesAt, PageSize)
            .Add(Image(Color.clear, 0f))
            .Add(new DocumentComponent(nameof(RectMask)))
            .Add(new DocumentComponent(nameof(CanvasGroup)));
        // Added in a separate step because the node is its own viewport, and a variable cannot be
        // used in its own initializer. Scrolling is horizontal only and has no inertia, so the
        // view does not glide on after a swipe while UIScrollSnap works on the same node.
        pages.Add(new DocumentComponent(nameof(ScrollRect))
            .SetNode("viewport", pages)
            .SetNode("content", content)
            .Set("vertical", false)
            .Set("inertia", false));
        pages.AddChild(content);
        canvas.AddChild(pages);

        // Total width of the row of dots, with one gap fewer than dots: four names give four dots
        // and 3 × 24 = 72 units of gaps. Half of what remains of the page width is the left
        // margin, which centres the row under the cards.
        var dotsWidth = PageNames.Length * WindowArt.DotSize + (PageNames.Length - 1) * DotGap;
        var toggles = new DocumentNode[PageNames.Length];
        for (var i = 0; i < PageNames.Length; i++)
        {
            // The lit picture covers the whole unlit dot and is the toggle's graphic, so switching
            // the toggle shows or hides it.
            var on = new DocumentNode("On") { layer = 5, rect = DocumentRect.Fill() }.Add(Picture(WindowArt.PageDotOn));
            var dot = UiNodes.Box($"Dot {i + 1}", new Vector2(PagesAt.X + (PageSize.X - dotsWidth) / 2 + i * (WindowArt.DotSize + DotGap), DotsY), new Vector2(WindowArt.DotSize))
                .Add(Picture(WindowArt.PageDotOff))
                .Add(new DocumentComponent(nameof(Toggle)).SetNode("graphic", on));
            dot.AddChild(on);
            canvas.AddChild(dot);
            toggles[i] = dot;
        }
        // Comes after the loop because it needs the finished array of dots. The dots are in the
        // order of PageNames, as the cards are, so dot i belongs to card i; both loops must keep
        // that order.
        pages.Add(new DocumentComponent(nameof(UIScrollSnap))
            .SetNode("scrollRect", pages)
            .SetNode("content", content)
            .SetNode("canvasGroup", pages)
            .Set("isAround", true)
            .SetNodes("arrayToggles", toggles));

        var popup = SideButton("Popup", PopupAt, WindowArt.ButtonGreen, "Popup", WindowLayouts.GreenEdge);
        // The transition sits on the button's own node and names this same scene as its target.
        var fade = SideButton("Fade", FadeAt, WindowArt.ButtonOrange, "Fade", WindowLayouts.OrangeEdge)
            .Add(new DocumentComponent(nameof(SceneTransition)).Set("scene", Name).Set("duration", 0.9f).Set("color", FadeColour));
        canvas.AddChild(popup);
        canvas.AddChild(fade);

        // The fade node is wired twice, once for its button and once for its SceneTransition,
        // since it carries both components.
        gallery
            .SetNode(nameof(WidgetGallery.gaugeButton), gauge)
            .SetNode(nameof(WidgetGallery.gaugeCount), gaugeCount)
            .SetNode(nameof(WidgetGallery.pages), pages)
            .SetNode(nameof(WidgetGallery.popupButton), popup)
            .SetNode(nameof(WidgetGallery.fadeButton), fade)
            .SetNode(nameof(WidgetGallery.fadeTransition), fade)
            .SetNode(nameof(WidgetGallery.scene), canvas);
    }

    /// <summary>
    /// Makes a picture button with an outlined caption across its full area. The edge colour is
    /// passed in to suit the picture, and the caption is no raycast target, so touches reach the
    /// button.
    /// </summary>
    private static DocumentNode SideButton(string name, Vector2 at, string picture, string caption, Color edge)
    {
        var button = UiNodes.Box(name, at, SideButtonSize).Add(Picture(picture)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        button.AddChild(Outlined("Caption", caption, 52, Engine.UI.TextAnchor.MiddleCenter, edge));
        return button;
    }

    /// <summary>White letters with a dark edge, readable over any picture.</summary>
    private static DocumentNode Outlined(string name, string text, float fontSize, Engine.UI.TextAnchor alignment, Color edge, float inset = 0f) =>
        new DocumentNode(name) { layer = 5, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, 0)) }
            .Add(new DocumentComponent(nameof(Label)).Set("text", text).Set("fontSize", fontSize).Set("color", Color.white).Set("alignment", alignment)
                .Set("outline", true).Set("outlineColor", edge).Set("raycastTarget", false));

    /// <summary>
    /// Here nameof(Image) takes its text from the method below, which has the same name as the
    /// component. The path is stored as an asset reference, not as loaded pixels.
    /// </summary>
    private static DocumentComponent Picture(string path) => new DocumentComponent(nameof(Image)).SetAsset("sprite", path);

    /// <summary>
    /// Gives each solid a material of its own, so the parts of the set share none even where their
    /// colours are equal.
    /// </summary>
    private static DocumentNode Solid(string name, MeshPrimitive shape, Color color, Vector3 position, Vector3 scale) =>
        new DocumentNode(name) { position = position, scale = scale }
            .Add(new DocumentComponent(nameof(MeshRenderer)).Set(nameof(MeshRenderer.primitive), shape).Set(nameof(MeshRenderer.material), new Material(color)));

    /// <summary>
    /// The full type name is needed because plain Image means this method inside the class, and
    /// Image.color would not compile. Roundness runs here from 0 for square corners to 1 for fully
    /// rounded ends.
    /// </summary>
    private static DocumentComponent Image(Color color, float roundness) =>
        new DocumentComponent(nameof(Grobits.Engine.UI.Image)).Set(nameof(Grobits.Engine.UI.Image.color), color).Set(nameof(Grobits.Engine.UI.Image.roundness), roundness);


    /// <summary>A label filling its parent, inset on the left and right.</summary>
    private static DocumentNode Fill(string name, string text, float fontSize, Color color, Engine.UI.TextAnchor alignment, float inset = 0f) =>
        new DocumentNode(name) { layer = 5, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, 0)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), fontSize).Set(nameof(Label.color), color).Set(nameof(Label.alignment), alignment));
}
