/*
 * Builds the pet room's scene as a tree of DocumentNode objects whose components carry starting
 * values and references to other nodes. Build makes the cameras, lights and field nodes, then the
 * canvas and its portrait column, and calls a private helper for each button, gauge, row and menu.
 * The helpers return a subtree and hand back through out parameters the inner nodes or components
 * a caller may need. Build ends by tying the results to the Pettoro_LobbyScene component, so a
 * node has to exist before that step can refer to it. No play happens here: much of the tree
 * starts inactive and is only laid out and wired.
 */
using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;
using Grobits.Game.Pet;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The pet room: the 3-D camera that each field moves, the UI camera, the three lights of the hours, the
/// four field nodes the room fills from the content, the pet holder and the effects' parent; on the
/// canvas, the dirt overlay, the home, box and field buttons along the top, and the egg and care menus
/// along the bottom.
/// </summary>
public static class PettoroLobbyLayout
{
    /// <summary>
    /// Taken from the scene class, so the layout and the scene share one name and a rename there
    /// carries over.
    /// </summary>
    public const string Name = Pettoro_LobbyScene.SceneName;
    public const int UiLayer = UiNodes.Layer;

    /// <summary>
    /// The canvas's reference resolution and the unit of the positions below: a box at x 870 that
    /// is 170 wide ends at 1040, 40 short of the column's right edge.
    /// </summary>
    public static readonly Vector2 Reference = new(1080, 1920);
    /// <summary>
    /// Width and height of both bottom menus. 1000 in a column of 1080 leaves 40 at each side, the
    /// same as the gap Menu leaves below the card. The x positions inside the menus are worked out
    /// against this 1000, so a new width means moving them too.
    /// </summary>
    public static readonly Vector2 MenuSize = new(1000, 420);
    /// <summary>
    /// Slightly see-through card colour, shared by the bottom menus and the empty-field hint so
    /// that they match.
    /// </summary>
    public static readonly Color MenuCard = PettoroLayouts.Card.WithAlpha(0.94f);

    /// <summary>
    /// Makes a fresh tree on each call and returns its roots only; the rest is reached through
    /// their children. Component fields are named with nameof, so renaming a field in a scene class
    /// breaks the compile here instead of leaving a stale string.
    /// </summary>
    public static DocumentNode[] Build()
    {
        // The two cameras split the layers between them. This mask is the complement of the UI
        // camera's, so the room camera skips the canvas and the UI camera draws nothing else. A UI
        // node left off UiLayer would be drawn by the wrong camera.
        var camera = new DocumentNode("3D Camera") { tag = "MainCamera", position = new Vector3(0, 1, -3) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographic), false)
                .Set(nameof(Camera.fieldOfView), 42f)
                .Set(nameof(Camera.nearClipPlane), 0.1f)
                .Set(nameof(Camera.farClipPlane), 500f)
                .Set(nameof(Camera.clearToSky), true)
                .Set(nameof(Camera.cullingMask), ~(1 << UiLayer)));
        // The camera keeps its offset of (0, 1, -3) inside the rig. The scene component is given
        // the camera, while the rig is what goes into the list of roots.
        var rig = new DocumentNode("CameraRig").AddChild(camera);
        // Depth 1 with no background clear lays the UI over the picture the room camera has
        // already drawn; clearing here would wipe that picture out.
        var uiCamera = new DocumentNode("UI Camera") { position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographicSize), 5f)
                .Set(nameof(Camera.clearBackground), false)
                .Set(nameof(Camera.depth), 1f)
                .Set(nameof(Camera.cullingMask), 1 << UiLayer));

        // A soft fill from the camera's side in the colour of each hour, beside each field's own sun.
        var day = FillLight("Daytime_Light", Color.FromBytes(255, 250, 236), 0.35f, true);
        var afternoon = FillLight("Afternoon_Light", Color.FromBytes(255, 214, 180), 0.3f, false);
        var night = FillLight("Night_Light", Color.FromBytes(150, 170, 255), 0.25f, false);

        // The village is the one field of the four that starts active, and the daytime light the
        // one light, so the document opens on that pair until the scene switches them.
        var village = new DocumentNode("Village");
        var running = new DocumentNode("Running") { active = false }.Add(new DocumentComponent(nameof(Pettoro_Running)));
        var training = new DocumentNode("Training") { active = false }.Add(new DocumentComponent(nameof(Pettoro_Training)));
        var island = new DocumentNode("Island") { active = false };
        // Kept in a local because the speech bubble it refers to is made further down; its two
        // conversation fields are set once the bubble exists.
        var islandController = new DocumentComponent(nameof(Pettoro_Island));
        island.Add(islandController);
        var box = new DocumentNode("GrobitBox").Add(new DocumentComponent(nameof(Pettoro_GrobitBox)));
        var fxGroup = new DocumentNode("Particle_Fx_Group");

        // A match value of 0 scales by width: a window 540 wide shows the 1080 units at half size.
        var canvas = new DocumentNode("Canvas") { layer = UiLayer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Canvas)))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), Reference).Set(nameof(CanvasScaler.matchWidthOrHeight), 0f));
        // A landscape window scales the room's canvas by its height, as the map's is, so the column keeps its size.
        canvas.Add(new DocumentComponent(nameof(MapFit)).SetNode(nameof(MapFit.scaler), canvas));

        // The overlay and its three pictures all start inactive, so both this parent and a picture
        // have to be switched on before any dirt shows. It joins the canvas ahead of the column,
        // which keeps it behind the buttons.
        var dirty = new DocumentNode("DirtyScreen") { layer = UiLayer, active = false, rect = DocumentRect.Fill() };
        var dirt = new List<DocumentNode>();
        for (var grade = 1; grade <= 3; grade++)
        {
            // The grade picks both the node name and the sprite: grade 2 gives Dirty_2 with
            // ui_dirty_2. It ignores raycasts, because a full-screen picture would otherwise
            // swallow taps meant for the room.
            var picture = new DocumentNode("Dirty_" + grade) { layer = UiLayer, active = false, rect = DocumentRect.Fill() }
                .Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), PettoroLayouts.LobbyAtlas("ui_dirty_" + grade))
                    .Set(nameof(Image.color), Color.white.WithAlpha(0.8f)).Set(nameof(Image.raycastTarget), false));
            dirty.AddChild(picture);
            // Filled in grade order, so index 0 of arrDirty is grade 1 and index 2 is grade 3.
            dirt.Add(picture);
        }
        canvas.AddChild(dirty);
        // The buttons and menus keep to a portrait column: the whole canvas in a portrait window, and the
        // middle of a landscape one, whose height the room then scales by, so the pet's world fills the sides.
        var column = new DocumentNode("Column") { layer = UiLayer, rect = new DocumentRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Reference.X, 0f)) };
        canvas.AddChild(column);

        // The row leaves 40 at both ends and between the right-hand pair: the brush button spans
        // 660 to 830 and the box button 870 to 1040.
        var home = TopButton("HomeBtn", new Vector2(40, 50), "ui_icon_home", out _);
        var background = TopButton("BackgroundBtn", new Vector2(660, 50), "ui_icon_brush_b", out var backgroundIcon);
        var boxBtn = TopButton("GrobitBoxBtn", new Vector2(870, 50), "ui_icon_Box_b", out var boxIcon);
        column.AddChild(home).AddChild(background).AddChild(boxBtn);

        var fishing = FishingGauge();
        // Centred in the column, with 240 on either side of its 600. The bubble and its text
        // ignore raycasts, so speech does not block taps on what lies behind it.
        var bubble = UiNodes.Box("Conversation", new Vector2(240, 420), new Vector2(600, 170))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.white.WithAlpha(0.95f)).Set(nameof(Image.roundness), 0.5f).Set(nameof(Image.raycastTarget), false));
        bubble.active = false;
        var said = new DocumentNode("Text") { layer = UiLayer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 80f).Set(nameof(Label.color), PettoroLayouts.Ink)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.raycastTarget), false));
        bubble.AddChild(said);
        // The gauge goes in after the top buttons and the bubble, so its full-size touch area lies
        // over them while it is active. The rows and menus are added later and stay above it.
        column.AddChild(bubble).AddChild(fishing);
        // Said on the empty field when no pet is out, so a new player knows where the first egg comes from.
        var emptyHint = UiNodes.Box("EmptyHint", new Vector2(140, 1380), new Vector2(800, 220))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), MenuCard).Set(nameof(Image.roundness), 0.3f).Set(nameof(Image.raycastTarget), false));
        emptyHint.active = false;
        // The anchors stretch the text over the card and the negative size insets it: -60 and -40
        // take 30 off each side and 20 off top and bottom, leaving 740 by 180 of the 800 by 220.
        var emptyText = new DocumentNode("Text") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-60, -40)) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 46f).Set(nameof(Label.color), PettoroLayouts.Ink)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.raycastTarget), false));
        emptyHint.AddChild(emptyText);
        column.AddChild(emptyHint);
        islandController.SetNode(nameof(Pettoro_Island.conversationObj), bubble).SetNode(nameof(Pettoro_Island.conversationTxt), said);

        var devTools = DevTools(out var tempBtn, out var tempEgg, out var tempSky, out var fishBtn);
        var fishPreview = FishPreview(out var fishBack);
        column.AddChild(devTools).AddChild(fishPreview);

        var eggMenu = EggMenu(out var eggController);
        var hatchMenu = HatchMenu(out var hatchController);
        column.AddChild(eggMenu).AddChild(hatchMenu);

        // The scene component finds its parts through these references and not by searching for
        // names. Each node given here hangs from one of the returned roots; a new one has to be
        // added to the tree as well as wired here.
        var lobby = new DocumentNode("Pettoro_LobbyScene").Add(new DocumentComponent(nameof(Pettoro_LobbyScene))
            .SetNode(nameof(Pettoro_LobbyScene.uiCanvas), canvas)
            .SetNode(nameof(Pettoro_LobbyScene.uiCamera), uiCamera)
            .SetNode(nameof(Pettoro_LobbyScene.objCamera), camera)
            .SetNode(nameof(Pettoro_LobbyScene.daytime_Light), day)
            .SetNode(nameof(Pettoro_LobbyScene.afternoon_Light), afternoon)
            .SetNode(nameof(Pettoro_LobbyScene.night_Light), night)
            .SetNode(nameof(Pettoro_LobbyScene.village), village)
            .SetNode(nameof(Pettoro_LobbyScene.running), running)
            .SetNode(nameof(Pettoro_LobbyScene.training), training)
            .SetNode(nameof(Pettoro_LobbyScene.island), island)
            .SetNode(nameof(Pettoro_LobbyScene.grobitBoxBtn), boxBtn)
            .SetNode(nameof(Pettoro_LobbyScene.backgroundBtn), background)
            .SetNode(nameof(Pettoro_LobbyScene.homeBtn), home)
            .SetNode(nameof(Pettoro_LobbyScene.grobitBoxIcon), boxIcon)
            .SetNode(nameof(Pettoro_LobbyScene.backgroundIcon), backgroundIcon)
            .SetNode(nameof(Pettoro_LobbyScene.hatchMenu), hatchMenu)
            .SetNode(nameof(Pettoro_LobbyScene.eggMenu), eggMenu)
            .SetNode(nameof(Pettoro_LobbyScene.fish), fishing)
            .SetNode(nameof(Pettoro_LobbyScene.grobitBox), box)
            .SetNode(nameof(Pettoro_LobbyScene.dirtyScreenObj), dirty)
            .SetNodes(nameof(Pettoro_LobbyScene.arrDirty), dirt)
            .SetNode(nameof(Pettoro_LobbyScene.particle_Fx_Group), fxGroup)
            .SetNode(nameof(Pettoro_LobbyScene.devTools), devTools)
            .SetNode(nameof(Pettoro_LobbyScene.emptyHint), emptyHint)
            .SetNode(nameof(Pettoro_LobbyScene.emptyHintTxt), emptyText)
            .SetNode(nameof(Pettoro_LobbyScene.tempBtn), tempBtn)
            .SetNode(nameof(Pettoro_LobbyScene.tempBtnEgg), tempEgg)
            .SetNode(nameof(Pettoro_LobbyScene.tempBtnSky), tempSky)
            .SetNode(nameof(Pettoro_LobbyScene.fishPreviewBtn), fishBtn)
            .SetNode(nameof(Pettoro_LobbyScene.fishPreview), fishPreview)
            .SetNode(nameof(Pettoro_LobbyScene.fishPreviewBackBtn), fishBack));
        _ = eggController;
        _ = hatchController;
        // The roots. The menus, rows and buttons are missing from the list because they come in
        // through the canvas, and the room camera comes in through the rig.
        return [rig, uiCamera, day, afternoon, night, village, running, training, island, box, fxGroup, canvas, lobby];
    }

    /// <summary>
    /// The developer's art-test row under the top buttons (the room hides it on the live server): the two
    /// exercises with a tick on the chosen one, the pet's two idle motions, and the sky of the next hour.
    /// </summary>
    private static DocumentNode DevTools(out DocumentNode exercise, out DocumentNode motions, out DocumentNode sky, out DocumentNode fish)
    {
        var row = new DocumentNode("DevTools") { layer = UiLayer, active = false, rect = DocumentRect.Fill() };
        // Fixes the row and the top of 250 for the buttons below. The top buttons end at 50 + 170
        // = 220, so 30 is left between them and this row.
        DocumentNode Small(string name, float left, string caption, out DocumentNode? tick, bool ticked = false) => DevButton(row, name, left, 250, caption, out tick, ticked);
        // Asking for a tick is what makes runTick and trainTick non-null, and the null-forgiving
        // marks further down rely on it. Dropping the true argument would hand a null node to
        // SetNode.
        var running = Small("running", 40, "RUN", out var runTick, true);
        var training = Small("training", 200, "TRAIN", out var trainTick, true);
        var idle = Small("Idle", 380, "IDLE", out _);
        var idleC = Small("Idle_c", 540, "IDLE_C", out _);
        var skyBtn = Small("skyBtn", 720, "SKY", out _);
        // Goes back to the caller as the button itself, since the scene component wires it
        // directly. The other three out values are nodes that carry a component holding references
        // to its buttons.
        fish = Small("fishBtn", 880, "FISH", out _);
        // The three component nodes have no rect or picture of their own. The buttons they refer
        // to are children of the row, placed there by DevButton, and not children of these nodes.
        exercise = new DocumentNode("TempBtn") { layer = UiLayer }.Add(new DocumentComponent(nameof(TempBtn))
            .SetNode(nameof(TempBtn.running), running).SetNode(nameof(TempBtn.training), training)
            .SetNode(nameof(TempBtn.run), runTick!).SetNode(nameof(TempBtn.train), trainTick!));
        motions = new DocumentNode("TempBtnEgg") { layer = UiLayer }.Add(new DocumentComponent(nameof(TempBtnEgg))
            .SetNode(nameof(TempBtnEgg.Idle), idle).SetNode(nameof(TempBtnEgg.Idle_c), idleC));
        sky = new DocumentNode("TempBtnSky") { layer = UiLayer }.Add(new DocumentComponent(nameof(TempBtnSky)).SetNode(nameof(TempBtnSky.skyBtn), skyBtn));
        row.AddChild(exercise).AddChild(motions).AddChild(sky);
        return row;
    }

    /// <summary>The fishing motions' preview row (a developer's, opened from the art-test row): throw, each rank's end, back.</summary>
    private static DocumentNode FishPreview(out DocumentNode back)
    {
        // Uses the same top of 250 as the art-test row, so these buttons land in the same band of
        // the screen.
        var row = new DocumentNode("aoc_Fish") { layer = UiLayer, active = false, rect = DocumentRect.Fill() };
        var play = DevButton(row, "playBtn", 40, 250, "THROW", out _);
        var bad = DevButton(row, "badBtn", 200, 250, "BAD", out _);
        var normal = DevButton(row, "normalBtn", 360, 250, "NORMAL", out _);
        var good = DevButton(row, "goodBtn", 520, 250, "GOOD", out _);
        var great = DevButton(row, "greatBtn", 680, 250, "GREAT", out _);
        // The back button is left out of the aoc_Fish component below and returned instead,
        // because the scene component is what holds it.
        back = DevButton(row, "backBtn", 880, 250, "BACK", out _);
        row.Add(new DocumentComponent(nameof(aoc_Fish))
            .SetNode(nameof(aoc_Fish.playBtn), play).SetNode(nameof(aoc_Fish.badBtn), bad).SetNode(nameof(aoc_Fish.goodBtn), good)
            .SetNode(nameof(aoc_Fish.greatBtn), great).SetNode(nameof(aoc_Fish.normalBtn), normal));
        return row;
    }

    /// <summary>
    /// Makes a 150 by 72 button, adds it to the row itself and returns it, so callers must not add
    /// it again. The tick is null unless ticked is true; when made it starts inactive.
    /// </summary>
    private static DocumentNode DevButton(DocumentNode row, string name, float left, float top, string caption, out DocumentNode? tick, bool ticked = false)
    {
        var button = UiNodes.Box(name, new Vector2(left, top), new Vector2(150, 72))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), PettoroLayouts.Ink.WithAlpha(0.7f)).Set(nameof(Image.roundness), 0.4f))
            .Add(new DocumentComponent(nameof(Button)));
        tick = null;
        if (ticked)
        {
            tick = new DocumentNode("Tick") { layer = UiLayer, active = false, rect = DocumentRect.Fill() }
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), PettoroLayouts.Highlight.WithAlpha(0.6f)).Set(nameof(Image.roundness), 0.4f).Set(nameof(Image.raycastTarget), false));
            // Added before the caption, so the highlight lies behind the words and leaves them
            // readable.
            button.AddChild(tick);
        }
        var text = UiNodes.Text("Caption", Vector2.Zero, new Vector2(150, 72), caption, 30, Color.white, TextAnchor.MiddleCenter);
        // Relies on UiNodes.Text putting its Label first among the node's components. With
        // raycasts off, a tap on the words reaches the button's own image.
        text.components[0].Set(nameof(Label.raycastTarget), false);
        button.AddChild(text);
        row.AddChild(button);
        return button;
    }

    /// <summary>The fishing gauge: a track with a great middle, good and normal bands, and the swinging marker; a tap anywhere counts.</summary>
    private static DocumentNode FishingGauge()
    {
        var gauge = new DocumentNode("FishingGauge") { layer = UiLayer, active = false, rect = DocumentRect.Fill() };
        // A clear image still takes raycasts, which is what gives this invisible button its tap
        // area. The track, bands, marker and hint all turn raycasts off so that a tap on them
        // falls through to it.
        var touch = new DocumentNode("Touch") { layer = UiLayer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.clear)).Add(new DocumentComponent(nameof(Button)));
        gauge.AddChild(touch);
        // The bands are fractions of this 820 width: the great one runs from 0.46 × 820 = 377.2 to
        // 0.54 × 820 = 442.8, or 32.8 either side of the centre. They overlap and are added widest
        // first, so the narrower ones stay visible on top; the bare track shows at the ends.
        var track = new DocumentNode("Track") { layer = UiLayer, rect = DocumentRect.At(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(820, 90)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(240, 200, 80)).Set(nameof(Image.roundness), 0.5f).Set(nameof(Image.raycastTarget), false));
        // Bands from the ends inwards: normal (0.195 to 0.8), good (0.344 to 0.654), great (0.46 to 0.54).
        foreach (var (name, from, to, colour) in new[] { ("Normal", 0.195f, 0.8f, Color.FromBytes(110, 200, 100)), ("Good", 0.344f, 0.654f, Color.FromBytes(80, 160, 240)), ("Great", 0.46f, 0.54f, Color.FromBytes(240, 80, 100)) })
            track.AddChild(new DocumentNode(name) { layer = UiLayer, rect = new DocumentRect(new Vector2(from, 0.15f), new Vector2(to, 0.85f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero) }
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), colour).Set(nameof(Image.raycastTarget), false)));
        // Anchored at the track's centre, so position zero is the middle of the great band. At 140
        // tall it stands out 25 above and below the 90 of the track.
        var marker = new DocumentNode("Marker") { layer = UiLayer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26, 140)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.white).Set(nameof(Image.roundness), 0.5f).Set(nameof(Image.raycastTarget), false));
        track.AddChild(marker);
        gauge.AddChild(track);
        gauge.AddChild(UiNodes.Text("Hint", new Vector2(140, 1480), new Vector2(800, 80), "Tap when the marker is in the middle!", 44, Color.white, TextAnchor.MiddleCenter));
        // Reaches the hint through the last child, so this must come straight after it is added;
        // another child in between would receive the outline instead.
        gauge.children[^1].components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), PettoroLayouts.Ink).Set(nameof(Label.raycastTarget), false);
        // trackWidth repeats the 820 of the track's rect. Change both together, or the component
        // works with a width that differs from the one drawn.
        gauge.Add(new DocumentComponent(nameof(Pettoro_Fishing)).SetNode(nameof(Pettoro_Fishing.marker), marker).SetNode(nameof(Pettoro_Fishing.uiTouch), touch).Set(nameof(Pettoro_Fishing.trackWidth), 820f));
        return gauge;
    }

    /// <summary>
    /// The three lights share one angle and differ in colour, strength and whether they start on.
    /// </summary>
    private static DocumentNode FillLight(string name, Color color, float intensity, bool active) =>
        new DocumentNode(name) { active = active, rotation = new Vector3(25, 15, 0) }
            .Add(new DocumentComponent(nameof(Light)).Set(nameof(Light.type), LightType.Directional).Set(nameof(Light.color), color).Set(nameof(Light.intensity), intensity));

    /// <summary>
    /// Makes a 170 square button whose own image is the picture. The icon handed back is therefore
    /// the button node itself, and the scene's button and icon fields point to the same node.
    /// </summary>
    private static DocumentNode TopButton(string name, Vector2 topLeft, string? sprite, out DocumentNode icon)
    {
        var button = UiNodes.Box(name, topLeft, new Vector2(170, 170));
        var image = new DocumentComponent(nameof(Image));
        // With a null sprite the image is still added but has no picture set; the callers here all
        // pass one.
        if (sprite != null)
            image.SetAsset(nameof(Image.sprite), PettoroLayouts.LobbyAtlas(sprite));
        button.Add(image).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
        icon = button;
        return button;
    }

    /// <summary>A card along the bottom of the screen.</summary>
    private static DocumentNode Menu(string name, bool active) =>
        new DocumentNode(name) { layer = UiLayer, active = active, rect = DocumentRect.At(new Vector2(0.5f, 0f), new Vector2(0, 40), MenuSize) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), MenuCard).Set(nameof(Image.roundness), 0.12f));

    /// <summary>
    /// The egg's card: a countdown of three number boxes above one wide button. It starts inactive,
    /// and its controller is attached before the menu is returned.
    /// </summary>
    private static DocumentNode EggMenu(out DocumentComponent controller)
    {
        var menu = Menu("EggMenu", false);
        menu.AddChild(UiNodes.Text("Label", new Vector2(0, 24), new Vector2(MenuSize.X, 70), "Hatching in", 42, PettoroLayouts.Ink, TextAnchor.MiddleCenter));
        // Digits are 95 wide and colons 50, set edge to edge: 310 to 405, colon to 455, minutes to
        // 550, colon to 600, seconds to 695. Moving one means moving those after it.
        var hours = Digit("Hours", 310);
        var minutes = Digit("Minutes", 455);
        var seconds = Digit("Seconds", 600);
        menu.AddChild(hours).AddChild(minutes).AddChild(seconds);
        menu.AddChild(UiNodes.Text("Colon1", new Vector2(405, 96), new Vector2(50, 110), ":", 80, PettoroLayouts.Ink, TextAnchor.MiddleCenter));
        menu.AddChild(UiNodes.Text("Colon2", new Vector2(550, 96), new Vector2(50, 110), ":", 80, PettoroLayouts.Ink, TextAnchor.MiddleCenter));
        var pet = PettoroLayouts.Gauge("PetBtn", new Vector2(200, 250), new Vector2(600, 130), Color.FromBytes(255, 130, 170), "PET", out _);
        // Takes exactly the same place as the PET button and starts inactive, so the two are meant
        // to be shown one at a time.
        var born = PettoroLayouts.Gauge("BornBtn", new Vector2(200, 250), new Vector2(600, 130), PettoroLayouts.Green, "HATCH", out _);
        born.active = false;
        menu.AddChild(pet).AddChild(born);
        // The caption is taken as the last child of the gauge, so petTxt depends on
        // PettoroLayouts.Gauge adding its text last.
        controller = new DocumentComponent(nameof(Pettoro_EggMenu))
            .SetNode(nameof(Pettoro_EggMenu.petBtn), pet)
            .SetNode(nameof(Pettoro_EggMenu.bornBtn), born)
            .SetNode(nameof(Pettoro_EggMenu.petTxt), pet.children[^1])
            .SetNode(nameof(Pettoro_EggMenu.hourTxt), hours)
            .SetNode(nameof(Pettoro_EggMenu.minTxt), minutes)
            .SetNode(nameof(Pettoro_EggMenu.secTxt), seconds);
        menu.Add(controller);
        return menu;
    }

    /// <summary>
    /// The hatched pet's card: level and experience bar on top, then either the four care buttons
    /// or the one send button in the space below.
    /// </summary>
    private static DocumentNode HatchMenu(out DocumentComponent controller)
    {
        var menu = Menu("HatchMenu", false);
        var level = UiNodes.Text("Level", new Vector2(40, 24), new Vector2(220, 80), "Lv 1", 56, PettoroLayouts.Ink, TextAnchor.MiddleLeft);
        var barFrame = UiNodes.Box("ExpFrame", new Vector2(260, 36), new Vector2(700, 56))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), PettoroLayouts.Well).Set(nameof(Image.roundness), 0.5f));
        // Inset by 5 on each side, which leaves 690 by 46 inside the 700 by 56 frame. The bar
        // grows through fillAmount, from 0 for empty, while its rect stays the same.
        var bar = new DocumentNode("ExpBar") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-10, -10)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(120, 200, 255))
                .Set(nameof(Image.type), ImageType.Filled).Set(nameof(Image.fillMethod), FillMethod.Horizontal).Set(nameof(Image.fillAmount), 0f).Set(nameof(Image.raycastTarget), false));
        barFrame.AddChild(bar);
        var exp = UiNodes.Text("ExpText", new Vector2(260, 96), new Vector2(700, 50), "", 34, PettoroLayouts.Ink, TextAnchor.MiddleCenter);
        menu.AddChild(level).AddChild(barFrame).AddChild(exp);

        // Holds the care buttons under one node, which is given to the controller so that they can
        // be shown or hidden together.
        var actions = new DocumentNode("Actions") { layer = UiLayer, rect = DocumentRect.Fill() };
        (string name, string field, Color face)[] buttons =
        [
            ("FEED", nameof(Pettoro_HatchMenu.feedingBtn), Color.FromBytes(255, 160, 80)),
            ("FISH", nameof(Pettoro_HatchMenu.fishingBtn), Color.FromBytes(84, 170, 240)),
            ("EXERCISE", nameof(Pettoro_HatchMenu.exerciseBtn), Color.FromBytes(236, 96, 96)),
            ("CLEAN", nameof(Pettoro_HatchMenu.cleaningBtn), Color.FromBytes(120, 200, 170)),
        ];
        // Made before the loop because each pass sets one of its button fields, using the field
        // name from the table.
        controller = new DocumentComponent(nameof(Pettoro_HatchMenu));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, field, face) = buttons[i];
            // Steps of 240 with a width of 220 leave gaps of 20: the lefts are 30, 270, 510 and
            // 750, and the last ends at 970, 30 short of the card's edge. A fifth button would not
            // fit without new sizes.
            var gauge = PettoroLayouts.Gauge(name + "Btn", new Vector2(30 + i * 240, 190), new Vector2(220, 190), face, name, out var gage, nameof(Pettoro_ActionBtn));
            // The name sits in the upper half, the uses or the cool-down under it.
            gauge.children[^1].rect = new DocumentRect(new Vector2(0, 0.45f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var count = new DocumentNode("Count") { layer = UiLayer, rect = new DocumentRect(Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero) }
                .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 34f).Set(nameof(Label.color), Color.white)
                    .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), PettoroLayouts.Ink)
                    .Set(nameof(Label.raycastTarget), false));
            gauge.AddChild(count);
            // nIndex is the place in the table, so EXERCISE gets 2. Reordering the table renumbers
            // the buttons for any code that goes by this index.
            gage.SetNode(nameof(Pettoro_ActionBtn.countTxt), count).Set(nameof(Pettoro_ActionBtn.nIndex), i);
            actions.AddChild(gauge);
            controller.SetNode(field, gauge);
        }
        // Lies over the care buttons' area, 210 to 360 against their 190 to 380, and starts
        // inactive while they start active.
        var send = PettoroLayouts.Gauge("SendBtn", new Vector2(200, 210), new Vector2(600, 150), Color.FromBytes(160, 120, 240), "SEND TO GROBIT WORLD", out _);
        send.active = false;
        menu.AddChild(actions).AddChild(send);
        controller
            .SetNode(nameof(Pettoro_HatchMenu.levelTxt), level)
            .SetNode(nameof(Pettoro_HatchMenu.expTxt), exp)
            .SetNode(nameof(Pettoro_HatchMenu.expImg), bar)
            .SetNode(nameof(Pettoro_HatchMenu.actionBtnGroup), actions)
            .SetNode(nameof(Pettoro_HatchMenu.sendBtn), send);
        menu.Add(controller);
        return menu;
    }

    /// <summary>
    /// One two-figure box of the countdown. The shared top of 96 and height of 110 match the
    /// colons', which keeps the whole clock on one line.
    /// </summary>
    private static DocumentNode Digit(string name, float left) =>
        UiNodes.Text(name, new Vector2(left, 96), new Vector2(95, 110), "00", 80, Color.black, TextAnchor.MiddleCenter);
}
