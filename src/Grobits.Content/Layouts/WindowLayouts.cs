using System.Numerics;
using System.Text.Json.Nodes;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Content.Layouts;

/// <summary>
/// The windows built into the app, so the loading scene can talk to the player before any content is
/// downloaded: the message box, and the top canvas with its loading overlay, error popup, touch blocker and
/// fade. Everything is laid out on a 1080-wide canvas, centred, in the colours of the puzzle screen.
/// </summary>
public static class WindowLayouts
{
    /// <summary>Where the application message box's template lives (its popup type's content path).</summary>
    public const string MsgBoxPath = "UI/Popups/UIApp_MsgBox";
    public const int TopCanvasOrder = 100;

    public static readonly Color Ink = GameSceneLayout.Ink;
    public static readonly Color Cream = GameSceneLayout.Cream;
    public static readonly Color Dim = new(0.08f, 0.05f, 0.16f, 0.62f);
    public static readonly Color LoadingDim = new(0.08f, 0.05f, 0.16f, 0.45f);
    public static readonly Color ProgressFill = Color.FromBytes(82, 200, 90);
    public static readonly Color ButtonCaption = Color.white;
    public static readonly Color GreenEdge = Color.FromBytes(15, 63, 20);
    public static readonly Color OrangeEdge = Color.FromBytes(94, 36, 4);

    public static readonly Vector2 PopupSize = new(1080, 2160);
    public static readonly Vector2 MsgPanel = new(WindowArt.DialogWidth, WindowArt.MsgBoxHeight);
    public static readonly Vector2 ErrorPanel = new(WindowArt.DialogWidth, WindowArt.ErrorHeight);
    public static readonly Vector2 Button = new(WindowArt.ButtonWidth, WindowArt.ButtonHeight);
    /// <summary>Top of the button row inside the message box panel (from the panel's top).</summary>
    public const float ButtonTop = 548;
    public const float ConfirmLeft = 90;
    public const float CancelLeft = 470;
    public const float OkLeft = 280;

    public static DocumentNode UIManager() => new DocumentNode("UIManager").Add(new DocumentComponent("UIManager"));

    /// <summary>The application message box: a dimmed screen, the framed page, title, message, buttons and progress bar.</summary>
    public static DocumentNode MsgBox()
    {
        const string root = "UIApp_MsgBox";
        const string panel = root + "/Panel";
        var box = new DocumentNode(root) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, PopupSize) }
            .Add(new DocumentComponent("UIMsgBox")
                .SetNode("titleTxt", panel + "/Title")
                .SetNode("contextTxt", panel + "/Message")
                .SetNode("popupIconImg", panel + "/Icon")
                .SetNode("btnRow", panel + "/Buttons")
                .SetNode("okBtn", panel + "/Buttons/Ok")
                .SetNode("confirmBtn", panel + "/Buttons/Confirm")
                .SetNode("cancelBtn", panel + "/Buttons/Cancel")
                .SetNode("progressBar", panel + "/Progress")
                .SetNode("progressTxt", panel + "/Progress/Percent"));
        box.AddChild(Fill("Dim").Add(Solid(Dim)));

        // A short landscape window has less height than the page: it shrinks rather than lose its buttons.
        var page = Centered("Panel", MsgPanel).Add(Picture(WindowArt.MsgBoxFrame)).Add(new DocumentComponent("ScaleToFit"));
        page.AddChild(Title(new Vector2(80, 46)));
        page.AddChild(UiNodes.Text("Message", new Vector2(90, 176), new Vector2(720, 340), "", 44, Ink, TextAnchor.MiddleCenter));
        page.AddChild(new DocumentNode("Icon") { layer = UiNodes.Layer, active = false, rect = new DocumentRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 150)) }
            .Add(new DocumentComponent("Image").Set("preserveAspect", true)));

        var row = UiNodes.Box("Buttons", Vector2.Zero, MsgPanel);
        row.AddChild(CandyButton("Confirm", new Vector2(ConfirmLeft, ButtonTop), Button, WindowArt.ButtonGreen, "Confirm", GreenEdge));
        row.AddChild(CandyButton("Cancel", new Vector2(CancelLeft, ButtonTop), Button, WindowArt.ButtonOrange, "Cancel", OrangeEdge));
        row.AddChild(CandyButton("Ok", new Vector2(OkLeft, ButtonTop), Button, WindowArt.ButtonGreen, "OK", GreenEdge));
        page.AddChild(row);
        page.AddChild(ProgressBar(panel + "/Progress"));
        box.AddChild(page);
        return box;
    }

    /// <summary>The top canvas: touch blocker, loading overlay, error popup and fade, in drawing order.</summary>
    public static DocumentNode GlobalCanvas()
    {
        const string root = "GlobalCanvas";
        var canvas = new DocumentNode(root) { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent("Canvas").Set("sortingOrder", TopCanvasOrder))
            .Add(new DocumentComponent("CanvasScaler").Set("referenceResolution", new Vector2(1080, 1920)).Set("matchWidthOrHeight", 0f))
            .Add(new DocumentComponent("ScreenSetting").Set("lisCanvasScaler", new JsonArray(DocumentComponent.NodeRef(root))))
            .Add(new DocumentComponent("GameOut"))
            .Add(new DocumentComponent("GlobalCanvas")
                .SetNode("loadingObj", root + "/Loading")
                .Set("loadingIcon", new JsonArray(Enumerable.Range(1, WindowArt.Bubbles.Length)
                    .Select(i => (JsonNode)DocumentComponent.NodeRef($"{root}/Loading/Card/Icon{i}")).ToArray()))
                .SetNode("loadingTouch", root + "/LoadingTouch")
                .SetNode("loadEndPopup", root + "/LoadEndPopup")
                .SetNode("fade", root + "/Fade"));

        // Invisible, but it takes every touch while a scene change runs.
        canvas.AddChild(Fill("LoadingTouch", active: false).Add(Solid(Color.clear)));
        canvas.AddChild(Loading());
        canvas.AddChild(ErrorPopup(root + "/LoadEndPopup"));
        canvas.AddChild(Fill("Fade", active: false).Add(Solid(Color.black)));
        return canvas;
    }

    /// <summary>Four Grobit faces on a small card; the top canvas bounces one after the other.</summary>
    private static DocumentNode Loading()
    {
        var overlay = Fill("Loading", active: false).Add(Solid(LoadingDim));
        var card = Centered("Card", new Vector2(WindowArt.LoadingCardWidth, WindowArt.LoadingCardHeight)).Add(Picture(WindowArt.LoadingCard));
        const float step = 124f;
        var first = (WindowArt.LoadingCardWidth - step * (WindowArt.Bubbles.Length - 1)) / 2f;
        for (var i = 0; i < WindowArt.Bubbles.Length; i++)
            card.AddChild(new DocumentNode($"Icon{i + 1}")
                {
                    layer = UiNodes.Layer,
                    scale = new Vector3(0.4f, 0.4f, 1f),
                    rect = new DocumentRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f),
                        new Vector2(first + i * step, -128), new Vector2(WindowArt.BubbleSize, WindowArt.BubbleSize)),
                }
                .Add(Picture(WindowArt.Bubbles[i])));
        card.AddChild(UiNodes.Text("Caption", new Vector2(40, 206), new Vector2(520, 70), "Just a moment…", 44, Ink, TextAnchor.MiddleCenter));
        overlay.AddChild(card);
        return overlay;
    }

    /// <summary>The error that ends the game: a red badge over the page, the title, the text and OK.</summary>
    private static DocumentNode ErrorPopup(string path)
    {
        var popup = Fill("LoadEndPopup")
            .Add(new DocumentComponent("OkPopup")
                .SetNode("titleTxt", path + "/Panel/Title")
                .SetNode("contextTxt", path + "/Panel/Message")
                .SetNode("okBtn", path + "/Panel/Ok"));
        popup.AddChild(Fill("Dim").Add(Solid(Dim)));
        var page = Centered("Panel", ErrorPanel).Add(Picture(WindowArt.ErrorFrame));
        page.AddChild(new DocumentNode("Badge") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(WindowArt.BadgeSize, WindowArt.BadgeSize)) }
            .Add(Picture(WindowArt.AlertBadge)));
        page.AddChild(Title(new Vector2(80, 96)));
        // The popup puts its message back at anchored position 0 when it closes, so that is where it belongs.
        var messageSize = new Vector2(720, 250);
        var messageCentre = 214 + messageSize.Y / 2;
        page.AddChild(new DocumentNode("Message") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1 - messageCentre / ErrorPanel.Y), Vector2.Zero, messageSize) }
            .Add(new DocumentComponent("Label").Set("text", "").Set("fontSize", 44f).Set("color", Ink).Set("alignment", TextAnchor.MiddleCenter)));
        page.AddChild(CandyButton("Ok", new Vector2(OkLeft, 488), Button, WindowArt.ButtonGreen, "OK", GreenEdge));
        popup.AddChild(page);
        return popup;
    }

    /// <summary>
    /// The download bar. It only shows progress: nothing on it takes touches, and the slider has no graphic
    /// of its own to tint.
    /// </summary>
    private static DocumentNode ProgressBar(string path)
    {
        var size = new Vector2(WindowArt.ProgressWidth, WindowArt.ProgressHeight);
        var bar = UiNodes.Box("Progress", new Vector2(100, 560), size)
            .Add(new DocumentComponent("Slider")
                .Set("interactable", false)
                .SetNode("fillRect", path + "/Fill Area/Fill")
                .Set("m_maxValue", 1f)
                .Set("m_value", 0f));
        bar.AddChild(Fill("Frame").Add(Picture(WindowArt.ProgressFrame).Set("raycastTarget", false)));
        var area = new DocumentNode("Fill Area") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(-24, -26)) };
        area.AddChild(new DocumentNode("Fill") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent("Image").Set("color", ProgressFill).Set("roundness", 1f).Set("raycastTarget", false)));
        bar.AddChild(area);
        var percent = UiNodes.Text("Percent", Vector2.Zero, size, "0%", 36, Color.white, TextAnchor.MiddleCenter);
        percent.components[0].Set("outline", true).Set("outlineColor", Ink).Set("raycastTarget", false);
        bar.AddChild(percent);
        return bar;
    }

    /// <summary>A dialog's title line above the gold rule; a long title shrinks to stay on one line.</summary>
    private static DocumentNode Title(Vector2 topLeft)
    {
        var title = UiNodes.Text("Title", topLeft, new Vector2(740, 90), "", 58, Ink, TextAnchor.MiddleCenter);
        title.components[0].Set("bestFit", true).Set("minSize", 34f).Set("wrap", false);
        return title;
    }

    /// <summary>A painted candy button with its white caption.</summary>
    internal static DocumentNode CandyButton(string name, Vector2 topLeft, Vector2 size, string picture, string caption, Color edge)
    {
        var button = UiNodes.Box(name, topLeft, size).Add(Picture(picture)).Add(new DocumentComponent("Button"));
        button.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 5), Vector2.Zero) }
            .Add(new DocumentComponent("Label").Set("text", caption).Set("fontSize", 50f).Set("color", ButtonCaption)
                .Set("alignment", TextAnchor.MiddleCenter).Set("outline", true).Set("outlineColor", edge).Set("outlineWidth", 3f)
                .Set("raycastTarget", false)));
        return button;
    }

    internal static DocumentComponent Picture(string path) => new DocumentComponent("Image").SetAsset("sprite", path);

    private static DocumentComponent Solid(Color color) => new DocumentComponent("Image").Set("color", color);

    private static DocumentNode Fill(string name, bool active = true) => new(name) { layer = UiNodes.Layer, active = active, rect = DocumentRect.Fill() };

    private static DocumentNode Centered(string name, Vector2 size) =>
        new(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size) };
}
