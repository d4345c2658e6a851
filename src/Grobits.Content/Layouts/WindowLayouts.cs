using System.Numerics;
using System.Text.Json.Nodes;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Shell;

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
    /// <summary>
    /// How far a dim reaches past its window on every side: a landscape window keeps the canvas's height, so
    /// its canvas can be more than four times as wide as the portrait design.
    /// </summary>
    public static readonly Vector2 DimReach = new(8000, 8000);

    /// <summary>A dim's place: centred on its window and <see cref="DimReach"/> past it on every side.</summary>
    public static DocumentRect DimRect() => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, DimReach);
    public static readonly Color ProgressFill = Color.FromBytes(82, 200, 90);
    public static readonly Color ButtonCaption = Color.white;
    public static readonly Color GreenEdge = Color.FromBytes(15, 63, 20);
    public static readonly Color OrangeEdge = Color.FromBytes(94, 36, 4);
    public static readonly Color BlueEdge = Color.FromBytes(10, 36, 88);

    /// <summary>The caption outline that goes with a wide candy button's colour.</summary>
    public static Color WideEdge(string picture) =>
        picture == WindowArt.WideButtonOrange ? OrangeEdge : picture == WindowArt.WideButtonBlue ? BlueEdge : GreenEdge;

    public static readonly Vector2 PopupSize = new(1080, 2160);
    public static readonly Vector2 MsgPanel = new(WindowArt.DialogWidth, WindowArt.MsgBoxHeight);
    public static readonly Vector2 ErrorPanel = new(WindowArt.DialogWidth, WindowArt.ErrorHeight);
    public static readonly Vector2 Button = new(WindowArt.ButtonWidth, WindowArt.ButtonHeight);
    /// <summary>Top of the button row inside the message box panel (from the panel's top).</summary>
    public const float ButtonTop = 548;
    public const float ConfirmLeft = 90;
    public const float CancelLeft = 470;
    public const float OkLeft = 280;

    public static DocumentNode UIManager() => new DocumentNode("UIManager").Add(new DocumentComponent(nameof(UIManager)));

    /// <summary>The application message box: a dimmed screen, the framed page, title, message, buttons and progress bar.</summary>
    public static DocumentNode MsgBox()
    {
        const string root = "UIApp_MsgBox";
        var controller = new DocumentComponent(nameof(UIMsgBox));
        var box = new DocumentNode(root) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, PopupSize) }
            .Add(controller);
        box.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = DimRect() }.Add(Solid(Dim)));

        // A short landscape window has less height than the page: it shrinks rather than lose its buttons.
        var page = Centered("Panel", MsgPanel).Add(Picture(WindowArt.MsgBoxFrame)).Add(new DocumentComponent(nameof(ScaleToFit)));
        var title = Title(new Vector2(80, 46));
        page.AddChild(title);
        var message = UiNodes.Text("Message", new Vector2(90, 176), new Vector2(720, 340), "", 44, Ink, TextAnchor.MiddleCenter);
        page.AddChild(message);
        var icon = new DocumentNode("Icon") { layer = UiNodes.Layer, active = false, rect = new DocumentRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 150)) }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true));
        page.AddChild(icon);

        var row = UiNodes.Box("Buttons", Vector2.Zero, MsgPanel);
        var confirm = CandyButton("Confirm", new Vector2(ConfirmLeft, ButtonTop), Button, WindowArt.ButtonGreen, "Confirm", GreenEdge);
        row.AddChild(confirm);
        var cancel = CandyButton("Cancel", new Vector2(CancelLeft, ButtonTop), Button, WindowArt.ButtonOrange, "Cancel", OrangeEdge);
        row.AddChild(cancel);
        var ok = CandyButton("Ok", new Vector2(OkLeft, ButtonTop), Button, WindowArt.ButtonGreen, "OK", GreenEdge);
        row.AddChild(ok);
        page.AddChild(row);
        var progress = ProgressBar(out var percent);
        page.AddChild(progress);
        box.AddChild(page);

        controller
            .SetNode(nameof(UIMsgBox.titleTxt), title)
            .SetNode(nameof(UIMsgBox.contextTxt), message)
            .SetNode(nameof(UIMsgBox.popupIconImg), icon)
            .SetNode(nameof(UIMsgBox.btnRow), row)
            .SetNode(nameof(UIMsgBox.okBtn), ok)
            .SetNode(nameof(UIMsgBox.confirmBtn), confirm)
            .SetNode(nameof(UIMsgBox.cancelBtn), cancel)
            .SetNode(nameof(UIMsgBox.progressBar), progress)
            .SetNode(nameof(UIMsgBox.progressTxt), percent);
        return box;
    }

    /// <summary>The top canvas: touch blocker, loading overlay, error popup and fade, in drawing order.</summary>
    public static DocumentNode GlobalCanvas()
    {
        const string root = "GlobalCanvas";
        // Invisible, but it takes every touch while a scene change runs.
        var touch = Fill("LoadingTouch", active: false).Add(Solid(Color.clear));
        var loading = Loading(out var icons);
        var error = ErrorPopup();
        var fade = Fill("Fade", active: false).Add(Solid(Color.black));
        var canvas = new DocumentNode(root) { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Canvas)).Set(nameof(Canvas.sortingOrder), TopCanvasOrder))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), new Vector2(1080, 1920)).Set(nameof(CanvasScaler.matchWidthOrHeight), 0f));
        canvas.Add(new DocumentComponent(nameof(ScreenSetting)).SetNodes(nameof(ScreenSetting.lisCanvasScaler), [canvas]))
            .Add(new DocumentComponent(nameof(GameOut)))
            .Add(new DocumentComponent(nameof(Grobits.Game.Shell.GlobalCanvas))
                .SetNode(nameof(Grobits.Game.Shell.GlobalCanvas.loadingObj), loading)
                .SetNodes(nameof(Grobits.Game.Shell.GlobalCanvas.loadingIcon), icons)
                .SetNode(nameof(Grobits.Game.Shell.GlobalCanvas.loadingTouch), touch)
                .SetNode(nameof(Grobits.Game.Shell.GlobalCanvas.loadEndPopup), error)
                .SetNode(nameof(Grobits.Game.Shell.GlobalCanvas.fade), fade));

        canvas.AddChild(touch);
        canvas.AddChild(loading);
        canvas.AddChild(error);
        canvas.AddChild(fade);
        return canvas;
    }

    /// <summary>Four Grobit faces on a small card; the top canvas bounces one after the other.</summary>
    private static DocumentNode Loading(out List<DocumentNode> icons)
    {
        icons = new List<DocumentNode>();
        var overlay = Fill("Loading", active: false).Add(Solid(LoadingDim));
        var card = Centered("Card", new Vector2(WindowArt.LoadingCardWidth, WindowArt.LoadingCardHeight)).Add(Picture(WindowArt.LoadingCard));
        const float step = 124f;
        var first = (WindowArt.LoadingCardWidth - step * (WindowArt.Bubbles.Length - 1)) / 2f;
        for (var i = 0; i < WindowArt.Bubbles.Length; i++)
        {
            var icon = new DocumentNode($"Icon{i + 1}")
                {
                    layer = UiNodes.Layer,
                    scale = new Vector3(0.4f, 0.4f, 1f),
                    rect = new DocumentRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0.5f, 0.5f),
                        new Vector2(first + i * step, -128), new Vector2(WindowArt.BubbleSize, WindowArt.BubbleSize)),
                }
                .Add(Picture(WindowArt.Bubbles[i]));
            icons.Add(icon);
            card.AddChild(icon);
        }
        card.AddChild(UiNodes.Text("Caption", new Vector2(40, 206), new Vector2(520, 70), "Just a moment…", 44, Ink, TextAnchor.MiddleCenter));
        overlay.AddChild(card);
        return overlay;
    }

    /// <summary>The error that ends the game: a red badge over the page, the title, the text and OK.</summary>
    private static DocumentNode ErrorPopup()
    {
        var popup = Fill("LoadEndPopup");
        var controller = new DocumentComponent(nameof(OkPopup));
        popup.Add(controller);
        popup.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = DimRect() }.Add(Solid(Dim)));
        var page = Centered("Panel", ErrorPanel).Add(Picture(WindowArt.ErrorFrame));
        page.AddChild(new DocumentNode("Badge") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(WindowArt.BadgeSize, WindowArt.BadgeSize)) }
            .Add(Picture(WindowArt.AlertBadge)));
        var title = Title(new Vector2(80, 96));
        page.AddChild(title);
        // The popup puts its message back at anchored position 0 when it closes, so that is where it belongs.
        var messageSize = new Vector2(720, 250);
        var messageCentre = 214 + messageSize.Y / 2;
        var message = new DocumentNode("Message") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 1 - messageCentre / ErrorPanel.Y), Vector2.Zero, messageSize) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 44f).Set(nameof(Label.color), Ink).Set(nameof(Label.alignment), TextAnchor.MiddleCenter));
        page.AddChild(message);
        var ok = CandyButton("Ok", new Vector2(OkLeft, 488), Button, WindowArt.ButtonGreen, "OK", GreenEdge);
        page.AddChild(ok);
        popup.AddChild(page);
        controller.SetNode(nameof(OkPopup.titleTxt), title).SetNode(nameof(OkPopup.contextTxt), message).SetNode(nameof(OkPopup.okBtn), ok);
        return popup;
    }

    /// <summary>
    /// The download bar. It only shows progress: nothing on it takes touches, and the slider has no graphic
    /// of its own to tint.
    /// </summary>
    private static DocumentNode ProgressBar(out DocumentNode percent)
    {
        var size = new Vector2(WindowArt.ProgressWidth, WindowArt.ProgressHeight);
        var fill = new DocumentNode("Fill") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), ProgressFill).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false));
        var bar = UiNodes.Box("Progress", new Vector2(100, 560), size)
            .Add(new DocumentComponent(nameof(Slider))
                .Set(nameof(Slider.interactable), false)
                .SetNode(nameof(Slider.fillRect), fill)
                .Set("m_maxValue", 1f)
                .Set("m_value", 0f));
        bar.AddChild(Fill("Frame").Add(Picture(WindowArt.ProgressFrame).Set(nameof(Image.raycastTarget), false)));
        var area = new DocumentNode("Fill Area") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(-24, -26)) };
        area.AddChild(fill);
        bar.AddChild(area);
        percent = UiNodes.Text("Percent", Vector2.Zero, size, "0%", 36, Color.white, TextAnchor.MiddleCenter);
        percent.components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.raycastTarget), false);
        bar.AddChild(percent);
        return bar;
    }

    /// <summary>A dialog's title line above the gold rule; a long title shrinks to stay on one line.</summary>
    private static DocumentNode Title(Vector2 topLeft)
    {
        var title = UiNodes.Text("Title", topLeft, new Vector2(740, 90), "", 58, Ink, TextAnchor.MiddleCenter);
        title.components[0].OneLine(34f);
        return title;
    }

    /// <summary>A painted candy button with its white caption.</summary>
    internal static DocumentNode CandyButton(string name, Vector2 topLeft, Vector2 size, string picture, string caption, Color edge)
    {
        var button = UiNodes.Box(name, topLeft, size).Add(Picture(picture)).Add(new DocumentComponent(nameof(Button)));
        button.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 5), Vector2.Zero) }
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), caption).Set(nameof(Label.fontSize), 50f).Set(nameof(Label.color), ButtonCaption)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), edge).Set(nameof(Label.outlineWidth), 3f)
                .Set(nameof(Label.raycastTarget), false)));
        return button;
    }

    internal static DocumentComponent Picture(string path) => new DocumentComponent(nameof(Image)).SetAsset(nameof(Image.sprite), path);

    private static DocumentComponent Solid(Color color) => new DocumentComponent(nameof(Image)).Set(nameof(Image.color), color);

    private static DocumentNode Fill(string name, bool active = true) => new(name) { layer = UiNodes.Layer, active = active, rect = DocumentRect.Fill() };

    private static DocumentNode Centered(string name, Vector2 size) =>
        new(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, size) };
}
