/*
 * Builds the pet mode's popups, list slots and fishing result banners as node trees, and pairs
 * each with the content path it is stored under. Prefabs is the way in and calls one builder per
 * prefab. A popup builder starts from a dimmed full-screen root, hangs a centred card in it, fills
 * the card, and last adds the controller component whose fields point at the nodes just made. The
 * slots share a frame helper and end the same way, while the banners carry no controller. No state
 * is kept between calls, so each call returns a new tree.
 */
using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>
/// The pet mode's popups as bundle prefabs: the box with its two tabs and slot lists, its creature and egg
/// slots, and the field chooser. Cream cards with a purple ink, candy-coloured gauge buttons.
/// </summary>
public static class PettoroLayouts
{
    /// <summary>
    /// The last part of each path is also the name given to that popup's root node, so the two are
    /// changed together.
    /// </summary>
    public const string BoxPopupPath = "Pettoro/UI/UIPopup/Pettoro_GrobitBoxPopup";
    public const string BackgroundPopupPath = "Pettoro/UI/UIPopup/Pettoro_BackgroundPopup";
    public const string MsgBoxPath = "Pettoro/UI/UIPopup/Pettoro_MsgBox";

    public static readonly Color Card = Color.FromBytes(255, 247, 232);
    public static readonly Color CardEdge = Color.FromBytes(236, 200, 150);
    public static readonly Color Ink = Color.FromBytes(74, 52, 130);
    public static readonly Color Green = Color.FromBytes(92, 196, 96);
    public static readonly Color Red = Color.FromBytes(236, 96, 96);
    public static readonly Color Grey = Color.FromBytes(150, 146, 170);
    public static readonly Color Blue = Color.FromBytes(84, 156, 236);
    public static readonly Color Well = Color.FromBytes(246, 232, 206);
    /// <summary>
    /// Marks what is chosen, laid on see-through so the slot stays readable; the banner's sparkles
    /// use it at full strength.
    /// </summary>
    public static readonly Color Highlight = Color.FromBytes(255, 196, 60);
    /// <summary>
    /// Used both for the slot frames and for the grid cells that hold them. A wider slot no longer
    /// fits three to a row unless the list's padding or spacing shrinks.
    /// </summary>
    public static readonly Vector2 SlotSize = new(250, 300);
    public static readonly Vector2 Panel = new(960, 1480);

    /// <summary>
    /// An atlas sprite is addressed as folder, atlas name, "#" and sprite name. The atlas name
    /// comes from the enum member, so it follows a rename there.
    /// </summary>
    public static string BoxAtlas(string sprite) => UIManager.PettoroAtlasFolder + nameof(Petto_eAtlasList.GrobitBoxPopup) + "#" + sprite;

    public static string LobbyAtlas(string sprite) => UIManager.PettoroAtlasFolder + nameof(Petto_eAtlasList.Pettoro_Lobby) + "#" + sprite;

    /// <summary>Every prefab of this file with its content path.</summary>
    public static IEnumerable<(string path, DocumentNode root)> Prefabs()
    {
        // Being an iterator, this builds a tree only when the caller reaches it, and going through
        // the sequence again builds new trees.
        yield return (BoxPopupPath, BoxPopup());
        yield return (PettoroAssets.GrobitSlot, GrobitSlot());
        yield return (PettoroAssets.EggSlot, EggSlot());
        yield return (BackgroundPopupPath, BackgroundPopup());
        yield return (MsgBoxPath, MsgBox());
        // The rank is both the end of the path and the key ResultBanner switches on. A misspelt
        // rank would not fail; it would give the "BAD..." banner.
        foreach (var rank in new[] { "Great", "Good", "Normal", "Bad" })
            yield return (Pettoro_Island.BannerFolder + rank, ResultBanner(rank));
    }

    /// <summary>
    /// Tabs, lists and buttons are placed on the card by fixed numbers, from the title down to the
    /// gauges. Both lists are part of the prefab, and Pettoro_GrobitBoxPopup receives the two tabs,
    /// lists and list contents separately.
    /// </summary>
    public static DocumentNode BoxPopup()
    {
        var root = Dimmed("Pettoro_GrobitBoxPopup");
        // The edge goes into the root, but everything else goes into the panel inside it, whose
        // size the coordinates below assume.
        var (edge, panel) = PanelNode("Panel", Panel);
        root.AddChild(edge);
        panel.AddChild(UiNodes.Text("Title", new Vector2(0, 36), new Vector2(Panel.X, 100), "Grobit Box", 64, Ink, TextAnchor.MiddleCenter));

        var grobitTab = Tab("GrobitTab", new Vector2(250, 150), "Grobits", "ui_icon_Grobit_a", out var grobitIcon);
        var eggTab = Tab("EggTab", new Vector2(530, 150), "Eggs", "ui_icon_egg_b", out var eggIcon);
        panel.AddChild(grobitTab).AddChild(eggTab);

        // Both lists fill the same rectangle, so just one may be visible. The egg list starts
        // hidden, which makes the Grobit tab the one open at first.
        var grobitList = List("GrobitScroll", out var grobitContent);
        var eggList = List("EggScroll", out var eggContent);
        eggList.active = false;
        panel.AddChild(grobitList).AddChild(eggList);
        // Lies over the list area, 80 in from either side of the card. It ignores touches so that
        // the list beneath still gets them, and starts hidden with no text.
        var empty = UiNodes.Text("EmptyText", new Vector2(80, 600), new Vector2(Panel.X - 160, 200), "", 46, Ink, TextAnchor.MiddleCenter);
        // The Label settings go to the first component of the node that UiNodes.Text returns; the
        // same holds wherever components[0] is used here.
        empty.components[0].Set(nameof(Label.raycastTarget), false);
        empty.active = false;
        panel.AddChild(empty);

        // Three buttons 260 wide with 30 between them, starting at 60: the last ends at 900, which
        // leaves 60 on the right of the 960 card. The lists end at 1260, 40 above.
        var select = Gauge("SelectBtn", new Vector2(60, 1300), new Vector2(260, 130), Green, "SELECT", out var selectGage);
        var delete = Gauge("DeleteBtn", new Vector2(350, 1300), new Vector2(260, 130), Red, "DELETE", out var deleteGage);
        var close = Gauge("CloseBtn", new Vector2(640, 1300), new Vector2(260, 130), Grey, "CLOSE", out var closeGage);
        panel.AddChild(select).AddChild(delete).AddChild(close);

        // Each field is given a node, so the component it needs has to sit on that node. The
        // scroll fields take the list nodes, which carry the ScrollRect, and the content fields
        // take the nodes inside them.
        root.Add(new DocumentComponent(nameof(Pettoro_GrobitBoxPopup))
            .SetNode(nameof(Pettoro_GrobitBoxPopup.selectBtn), select)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.delectBtn), delete)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.closeBtn), close)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.grobitBtn), grobitTab)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.eggBtn), eggTab)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.grobitIcon), grobitIcon)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.eggIcon), eggIcon)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.grobitScroll), grobitList)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.eggScroll), eggList)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.grobitContent), grobitContent)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.eggContent), eggContent)
            .SetNode(nameof(Pettoro_GrobitBoxPopup.emptyTxt), empty));
        _ = selectGage;
        _ = deleteGage;
        _ = closeGage;
        return root;
    }

    public static DocumentNode GrobitSlot()
    {
        // SlotFrame returns the same node it hands out as frame, so slot and frame are one. That
        // is why children are added to slot while the fields point at frame.
        var slot = SlotFrame("Pettoro_GrobitSlot", out var frame, out var line);
        // Centred in the 250-wide slot with 35 on each side. No sprite is set here, and
        // preserveAspect keeps a picture of another shape from being stretched.
        var icon = UiNodes.Box("Icon", new Vector2(35, 25), new Vector2(180, 180)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        var level = UiNodes.Text("Level", new Vector2(0, 214), new Vector2(SlotSize.X, 64), "Lv 1", 44, Ink, TextAnchor.MiddleCenter);
        level.components[0].Set(nameof(Label.raycastTarget), false);
        // The selection tint is added last, after the icon and level it covers; SlotFrame makes it
        // but leaves adding it to the caller.
        slot.AddChild(icon).AddChild(level).AddChild(line);
        // The background and the button both live on the slot's root, so slotIcon and slotBtn get
        // the same node.
        slot.Add(new DocumentComponent(nameof(Pettoro_GrobitSlot))
            .SetNode(nameof(Pettoro_GrobitSlot.slotIcon), frame)
            .SetNode(nameof(Pettoro_GrobitSlot.icon), icon)
            .SetNode(nameof(Pettoro_GrobitSlot.slotBtn), frame)
            .SetNode(nameof(Pettoro_GrobitSlot.lvTxt), level)
            .SetNode(nameof(Pettoro_GrobitSlot.rangeLine), line));
        return slot;
    }

    /// <summary>
    /// Built like the Grobit slot, with three two-digit texts in place of the level.
    /// </summary>
    public static DocumentNode EggSlot()
    {
        var slot = SlotFrame("Pettoro_EggSlot", out var frame, out var line);
        var icon = UiNodes.Box("Icon", new Vector2(45, 25), new Vector2(160, 170)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        // The texts are 64 wide and start 75 apart, so 11 is left between them and the last one
        // ends at 234 in the 250-wide slot.
        var hours = Digit("Hours", 20);
        var minutes = Digit("Minutes", 95);
        var seconds = Digit("Seconds", 170);
        slot.AddChild(icon).AddChild(hours).AddChild(minutes).AddChild(seconds).AddChild(line);
        // Hours, minutes and seconds are wired as separate labels, so each can be rewritten
        // without touching the others.
        slot.Add(new DocumentComponent(nameof(Pettoro_EggSlot))
            .SetNode(nameof(Pettoro_EggSlot.icon), icon)
            .SetNode(nameof(Pettoro_EggSlot.slotIcon), frame)
            .SetNode(nameof(Pettoro_EggSlot.slotBtn), frame)
            .SetNode(nameof(Pettoro_EggSlot.rangeLine), line)
            .SetNode(nameof(Pettoro_EggSlot.hourTxt), hours)
            .SetNode(nameof(Pettoro_EggSlot.minTxt), minutes)
            .SetNode(nameof(Pettoro_EggSlot.secTxt), seconds));
        return slot;
    }

    /// <summary>
    /// The field chooser: on a cream card, a slot per field (its painted picture on a well, the golden frame
    /// that marks it chosen, its name), and the apply and cancel gauges under them.
    /// </summary>
    public static DocumentNode BackgroundPopup()
    {
        var root = Dimmed("Pettoro_BackgroundPopup");
        // Lower than the shared Panel size, since one row of slots and the gauges are all it
        // holds: the gauges end at 770, 90 above the card's lower edge.
        var size = new Vector2(960, 860);
        var (edge, panel) = PanelNode("Panel", size);
        root.AddChild(edge);
        panel.AddChild(UiNodes.Text("Title", new Vector2(0, 36), new Vector2(size.X, 100), "Choose a field", 60, Ink, TextAnchor.MiddleCenter));
        (Petto_eField field, string name)[] fields = [(Petto_eField.Village, "Village"), (Petto_eField.Training, "Training"), (Petto_eField.Running, "Running")];
        var slots = new List<DocumentNode>();
        // Slots start at 45, 345 and 645, and the last ends at 915, leaving 45 on the right as on
        // the left. A fourth would start at 945 and run off the 960 card, so adding a field means
        // laying out the row again.
        for (var i = 0; i < fields.Length; i++)
        {
            var slot = UiNodes.Box(fields[i].name + "Slot", new Vector2(45 + i * 300, 170), new Vector2(270, 400))
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Well).Set(nameof(Image.roundness), 0.14f))
                .Add(new DocumentComponent(nameof(Button)));
            // Leaves 15 to the slot's sides and top. The gap matters, because the chosen frame
            // shows in it.
            var icon = UiNodes.Box("MapIcon", new Vector2(15, 15), new Vector2(240, 240))
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
            // The map pictures come from the lobby's atlas when the chooser is made: a prefab refers only to its own bundle.
            var mark = UiNodes.Box("RangeLine", Vector2.Zero, new Vector2(270, 400))
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Highlight.WithAlpha(0.4f)).Set(nameof(Image.roundness), 0.14f).Set(nameof(Image.raycastTarget), false));
            // Hiding the mark hides its golden frame as well, because the frame is its child; one
            // switch shows both.
            mark.active = false;
            // Reaches from 9 to 261 while the picture covers 15 to 255, so 6 of the frame stand
            // out on each side.
            mark.AddChild(UiNodes.Box("Frame", new Vector2(9, 9), new Vector2(252, 252))
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.raycastTarget), false)));
            var caption = UiNodes.Text("Name", new Vector2(0, 280), new Vector2(270, 90), fields[i].name, 46, Color.white, TextAnchor.MiddleCenter);
            caption.components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f).Set(nameof(Label.raycastTarget), false);
            // The mark goes in before the picture and the name, so that it lies behind them and
            // doesn't tint them.
            slot.AddChild(mark).AddChild(icon).AddChild(caption);
            // The button and its image both sit on the slot itself, so both references point back
            // at it.
            var button = new DocumentComponent(nameof(UIBtn)).SetNode(nameof(UIBtn.button), slot).SetNode(nameof(UIBtn.btnImg), slot);
            slot.Add(button);
            // Stores the number of the enum member and not the loop index, so reordering the table
            // moves the slots on the card without changing which field each one picks.
            slot.Add(new DocumentComponent(nameof(Pettoro_UIMapSlot))
                .Set(nameof(Pettoro_UIMapSlot.nIndex), (int)fields[i].field)
                .SetNode(nameof(Pettoro_UIMapSlot.uIBtn), slot)
                .SetNode(nameof(Pettoro_UIMapSlot.mapIcon), icon)
                .SetNode(nameof(Pettoro_UIMapSlot.rangeLine), mark));
            panel.AddChild(slot);
            // Collected in table order, which becomes the order of arrUIMapSlot.
            slots.Add(slot);
        }
        var apply = Gauge("ApplyBtn", new Vector2(150, 640), new Vector2(300, 130), Green, "APPLY", out _);
        var cancel = Gauge("NoBtn", new Vector2(510, 640), new Vector2(300, 130), Grey, "CANCEL", out _);
        panel.AddChild(apply).AddChild(cancel);
        root.Add(new DocumentComponent(nameof(Pettoro_BackgroundPopup))
            .SetNode(nameof(Pettoro_BackgroundPopup.applyBtn), apply)
            .SetNode(nameof(Pettoro_BackgroundPopup.noBtn), cancel)
            .SetNodes(nameof(Pettoro_BackgroundPopup.arrUIMapSlot), slots));
        return root;
    }

    /// <summary>
    /// A fishing result banner: a ribbon in the rank's colour across the middle of the screen, the rank in big
    /// outlined letters on a cream band, and a row of sparkles, more for a better catch.
    /// </summary>
    public static DocumentNode ResultBanner(string rank)
    {
        // Picks the face colour, the word and the sparkle count together: "Good" gives blue,
        // "GOOD!" and 3. Any rank not listed is treated like "Bad".
        var (colour, word, sparkles) = rank switch
        {
            "Great" => (Color.FromBytes(240, 80, 100), "GREAT!", 5),
            "Good" => (Blue, "GOOD!", 3),
            "Normal" => (Green, "NOT BAD", 1),
            _ => (Grey, "BAD...", 0),
        };
        // The root covers the screen but has no image, and the pictures and text in it ignore
        // touches, so the banner doesn't block what lies under it.
        var root = new DocumentNode("Pettoro_" + rank) { layer = UiNodes.Layer, rect = DocumentRect.Fill() };
        // Its centre is 120 above the middle of the screen. The ribbon is 24 larger than the face
        // each way, so 12 of it show all round as a border.
        var ribbon = new DocumentNode("Ribbon") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1000, 430)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), CardEdge).Set(nameof(Image.roundness), 0.3f).Set(nameof(Image.raycastTarget), false));
        var face = new DocumentNode("Face") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(976, 406)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), colour).Set(nameof(Image.roundness), 0.28f).Set(nameof(Image.raycastTarget), false));
        // Raised by 45 so that there is room for the sparkles: it ends 138 above the face's lower
        // edge, and they reach from 50 to 106.
        var band = new DocumentNode("Band") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), new Vector2(0, 45), new Vector2(860, 220)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Card).Set(nameof(Image.roundness), 0.45f).Set(nameof(Image.raycastTarget), false));
        var text = new DocumentNode("Rank") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), word).Set(nameof(Label.fontSize), 130f).Set(nameof(Label.color), colour)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 6f)
                .Set(nameof(Label.raycastTarget), false));
        band.AddChild(text);
        face.AddChild(band);
        for (var i = 0; i < sparkles; i++)
        {
            // Centres the row whatever the count: 5 sparkles stand at -220, -110, 0, 110 and 220,
            // and a single one at 0. Dividing by 2f keeps the half step, so 2 would stand at -55
            // and 55. With none, the loop doesn't run.
            var x = (i - (sparkles - 1) / 2f) * 110f;
            face.AddChild(new DocumentNode("Sparkle" + i) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0f), new Vector2(x, 50), new Vector2(56, 56)) }
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Highlight).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false)));
        }
        ribbon.AddChild(face);
        root.AddChild(ribbon);
        return root;
    }

    /// <summary>The mode's message box: title, text, and its OK, close and confirm buttons (the box shows the ones it needs).</summary>
    public static DocumentNode MsgBox()
    {
        var root = Dimmed("Pettoro_MsgBox");
        var size = new Vector2(860, 620);
        var (edge, panel) = PanelNode("Panel", size);
        root.AddChild(edge);
        // Title and text start empty and take their width from the card, which keeps their margins
        // of 40 and 60 if its width changes.
        var title = UiNodes.Text("Title", new Vector2(40, 36), new Vector2(size.X - 80, 100), "", 56, Ink, TextAnchor.MiddleCenter);
        var text = UiNodes.Text("Context", new Vector2(60, 150), new Vector2(size.X - 120, 250), "", 42, Ink, TextAnchor.MiddleCenter);
        panel.AddChild(title).AddChild(text);
        // Makes a plain press button, not a gauge to be held, and adds it to the card itself, so
        // callers just keep the returned node for wiring. The caption is at most half the button's
        // height and never above 48, so both button heights used below get 48.
        DocumentNode Face(string name, Vector2 at, Vector2 box, Color colour, string caption)
        {
            var button = UiNodes.Box(name, at, box)
                .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), colour).Set(nameof(Image.roundness), 0.45f))
                .Add(new DocumentComponent(nameof(Button)));
            var label = UiNodes.Text("Caption", Vector2.Zero, box, caption, Math.Min(48f, box.Y * 0.5f), Color.white, TextAnchor.MiddleCenter);
            label.components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.raycastTarget), false);
            button.AddChild(label);
            panel.AddChild(button);
            return button;
        }
        // Centred on the 860-wide card with 280 on each side. It is the one button left active.
        var ok = Face("OkBtn", new Vector2(280, 440), new Vector2(300, 130), Green, "OK");
        var confirm = Face("ConfirmBtn", new Vector2(110, 440), new Vector2(300, 130), Blue, "CONFIRM");
        // Its place is counted from the card's right edge, so it stays 10 from the corner's two
        // sides if the card gets wider.
        var close = Face("CloseBtn", new Vector2(size.X - 110, 10), new Vector2(100, 100), Red, "X");
        confirm.active = false;
        close.active = false;
        // nameof yields just the field name, so naming the two texts through UIPopup still sets
        // them on the Pettoro_MsgBox component.
        root.Add(new DocumentComponent(nameof(Pettoro_MsgBox))
            .SetNode(nameof(UIPopup.titleTxt), title)
            .SetNode(nameof(UIPopup.contextTxt), text)
            .SetNode(nameof(Pettoro_MsgBox.okBtn), ok)
            .SetNode(nameof(Pettoro_MsgBox.closeBtn), close)
            .SetNode(nameof(Pettoro_MsgBox.confirmtBtn), confirm));
        return root;
    }

    /// <summary>A gauge button: its face, the fill that grows while it is held to, its three touch zones and its caption.</summary>
    internal static DocumentNode Gauge(string name, Vector2 topLeft, Vector2 size, Color face, string caption, out DocumentComponent gage, string type = nameof(GageBtn))
    {
        // The face picture is tinted by the given colour. The caption added below takes the
        // smallest of 48, 38% of the height, and a width share that falls with its length:
        // "SELECT" on 260 by 130 compares 48, 49.4 and about 65.7 and gets 48, while 12 letters
        // would get about 32.8. An empty caption divides by zero, which in floating point gives
        // infinity, so the other limits decide.
        var node = UiNodes.Box(name, topLeft, size).Add(new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), LobbyAtlas(Art.Pets.PetLobbyIcons.GaugeFace))
            .Set(nameof(Image.type), ImageType.Sliced).Set(nameof(Image.color), face));
        // The fill must exist before Wire, which ties it to the button. The caption waits until
        // after Wire, so that nothing Wire adds can come behind it. The type argument names the
        // component, for callers that want something other than GageBtn.
        var rage = GaugeNodes.Fill(Vector2.Zero, new Vector2(16, 16), 0.5f, 0.45f);
        node.AddChild(rage);
        gage = GaugeNodes.Wire(node, rage, type);
        // The caption comes last: the lobby finds it there.
        node.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), caption).Set(nameof(Label.fontSize), Math.Min(Math.Min(48f, size.Y * 0.38f), size.X / (caption.Length * 0.66f))).Set(nameof(Label.color), Color.white)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f)
                .Set(nameof(Label.raycastTarget), false)));
        return node;
    }

    /// <summary>
    /// The root of a popup: a dark layer at 60% over the whole screen. Unlike the decorations, its
    /// image doesn't give up touches. The popup's controller is added to this node at the end.
    /// </summary>
    private static DocumentNode Dimmed(string name) =>
        new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), new Color(0.08f, 0.05f, 0.16f, 0.6f)));

    /// <summary>
    /// Returns two nodes with different uses: the caller adds edge to its root and puts its content
    /// in inner. Adding inner to the root instead would lose the border and the scaling, which both
    /// belong to edge.
    /// </summary>
    private static (DocumentNode edge, DocumentNode inner) PanelNode(string name, Vector2 size)
    {
        // A landscape window is less tall than the portrait design: the card shrinks to stay in view.
        var edge = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size + new Vector2(24, 24)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), CardEdge).Set(nameof(Image.roundness), 0.08f))
            .Add(new DocumentComponent(nameof(ScaleToFit)));
        // Centred in an edge 24 larger each way, so 12 of the border colour show on every side.
        var inner = new DocumentNode("Card") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Card).Set(nameof(Image.roundness), 0.07f));
        edge.AddChild(inner);
        return (edge, inner);
    }

    /// <summary>
    /// A tab is a button with an icon over a caption. The icon is handed out as well, because the
    /// popup keeps it in a field of its own apart from the tab.
    /// </summary>
    private static DocumentNode Tab(string name, Vector2 topLeft, string caption, string sprite, out DocumentNode icon)
    {
        var tab = UiNodes.Box(name, topLeft, new Vector2(240, 170))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Well).Set(nameof(Image.roundness), 0.25f))
            .Add(new DocumentComponent(nameof(Button)));
        // The tab pictures come from the mode's atlas when the tab is chosen: a prefab refers only to its own bundle.
        _ = sprite;
        // Centred across the 240-wide tab with 70 on each side, and ending at 108, just above the
        // caption at 112. Touches are left to the tab's own image.
        icon = UiNodes.Box("Icon", new Vector2(70, 8), new Vector2(100, 100)).Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.raycastTarget), false));
        tab.AddChild(icon);
        var text = UiNodes.Text("Caption", new Vector2(0, 112), new Vector2(240, 52), caption, 38, Ink, TextAnchor.MiddleCenter);
        text.components[0].Set(nameof(Label.raycastTarget), false);
        tab.AddChild(text);
        return tab;
    }

    /// <summary>
    /// Makes a grid that scrolls up and down inside a masked well. The slots belong in content,
    /// which is handed out for the popup to wire, and not in the list node itself.
    /// </summary>
    private static DocumentNode List(string name, out DocumentNode content)
    {
        var list = UiNodes.Box(name, new Vector2(40, 350), new Vector2(880, 910))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Well).Set(nameof(Image.roundness), 0.05f))
            .Add(new DocumentComponent(nameof(RectMask)));
        // Pinned to the top edge and stretched across the list, so it grows downwards as rows are
        // added. Three cells fill the width exactly: 35 + 3 × 250 + 2 × 30 + 35 = 880. Seven slots
        // make three rows, 30 + 3 × 300 + 2 × 30 + 30 = 1020 high, so 110 can be scrolled in the
        // 910 view; two rows need 690 and fit.
        content = new DocumentNode("Content") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 910)) }
            .Add(new DocumentComponent(nameof(GridLayoutGroup))
                .Set(nameof(GridLayoutGroup.cellSize), SlotSize)
                .Set(nameof(GridLayoutGroup.spacing), new Vector2(30, 30))
                .Set(nameof(GridLayoutGroup.constraint), GridConstraint.FixedColumnCount)
                .Set(nameof(GridLayoutGroup.constraintCount), 3)
                .Set(nameof(LayoutGroup.padding), new LayoutPadding { left = 35, right = 35, top = 30, bottom = 30 }))
            .Add(new DocumentComponent(nameof(ContentSizeFitter)).Set(nameof(ContentSizeFitter.verticalFit), FitMode.PreferredSize));
        // The list is its own viewport, since it also carries the mask. This comes after content
        // because the scroll component refers to it.
        list.Add(new DocumentComponent(nameof(ScrollRect))
            .SetNode(nameof(ScrollRect.viewport), list)
            .SetNode(nameof(ScrollRect.content), content)
            .Set(nameof(ScrollRect.horizontal), false));
        list.AddChild(content);
        return list;
    }

    /// <summary>
    /// The common base of both slots. The node comes back as the return value and as frame, so that
    /// callers can wire it under a clear name. The line isn't attached yet: a caller that forgets
    /// to add it would wire a node outside the tree.
    /// </summary>
    private static DocumentNode SlotFrame(string name, out DocumentNode frame, out DocumentNode line)
    {
        frame = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0, 1), Vector2.Zero, SlotSize) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.white).Set(nameof(Image.roundness), 0.18f))
            .Add(new DocumentComponent(nameof(Button)));
        // Stretched over the whole slot with the same roundness, so the tint follows its corners.
        // Hidden until the slot is chosen, and deaf to touches so that the button below keeps
        // working.
        line = new DocumentNode("RangeLine") { layer = UiNodes.Layer, active = false, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Highlight.WithAlpha(0.35f)).Set(nameof(Image.roundness), 0.18f).Set(nameof(Image.raycastTarget), false));
        return frame;
    }

    /// <summary>
    /// The callers vary just the name and the left edge; the shared top of 214 keeps the digits on
    /// one line, at the height the Grobit slot uses for its level.
    /// </summary>
    private static DocumentNode Digit(string name, float left)
    {
        var node = UiNodes.Text(name, new Vector2(left, 214), new Vector2(64, 64), "00", 44, Color.black, TextAnchor.MiddleCenter);
        node.components[0].Set(nameof(Label.raycastTarget), false);
        return node;
    }
}
