/*
 * Builds the node trees of two message popups that share one body. Confirm and Ok each create
 * their own controller component, open a popup page, and let Body add the caption, message, icon
 * and icon line. They then add their buttons and point the controller at the finished nodes. The
 * message, icon and line hold no content here, and the last two start hidden, so whoever opens the
 * box has to fill and show them.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Vantile.Game.Common;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>
/// The confirm box (yes or no, with an optional picture and a held-over-needed line) and the OK box of the
/// level map. The message sits at the page's centre, so a caller moves it by its anchored position.
/// </summary>
public static class ConfirmLayouts
{
    public const string ConfirmPath = "App_Common/App_UI/App_UIConfirmPopup";
    public const string OkPath = "VantileKit/Resources/Popups/Puzzle_UIOkPopup";
    /// <summary>
    /// Passed to Title as the width to set the caption in, so it has to agree with the width of the
    /// ConfirmPage picture.
    /// </summary>
    public const float Width = 900;

    /// <summary>
    /// Yes and No sit side by side at the same height, and the dimmed background becomes a third
    /// button.
    /// </summary>
    public static DocumentNode Confirm()
    {
        var controller = new DocumentComponent(nameof(YesNoPopUp));
        var root = Popup("App_UIConfirmPopup", controller, "ConfirmPage", out var page, out var dim);
        // Popup returns the dim layer without this button; adding it gives bgBtn something to
        // press outside the page.
        dim.Add(new DocumentComponent(nameof(Button)));
        var (title, message, icon, line) = Body(page, "Are you sure?");
        // Besides being yesBtn, this node carries a SceneTransition set to the level scene. A
        // change to that target affects the Yes button of any box built from this tree.
        var yes = WindowLayouts.CandyButton("Yes", new Vector2(WindowLayouts.ConfirmLeft, 680), WindowLayouts.Button, WindowArt.ButtonGreen, "Yes", WindowLayouts.GreenEdge)
            .Add(new DocumentComponent(nameof(SceneTransition)).Set(nameof(SceneTransition.scene), SceneTransition.LevelSceneName));
        var no = WindowLayouts.CandyButton("No", new Vector2(WindowLayouts.CancelLeft, 680), WindowLayouts.Button, WindowArt.ButtonOrange, "No", WindowLayouts.OrangeEdge);
        page.AddChild(yes);
        page.AddChild(no);
        controller.SetNode(nameof(YesNoPopUp.titleTxt), title).SetNode(nameof(YesNoPopUp.contextTxt), message)
            .SetNode(nameof(YesNoPopUp.popupIconImg), icon).SetNode(nameof(YesNoPopUp.iconText), line)
            .SetNode(nameof(YesNoPopUp.yesBtn), yes).SetNode(nameof(YesNoPopUp.noBtn), no).SetNode(nameof(YesNoPopUp.bgBtn), dim);
        return root;
    }

    /// <summary>
    /// Uses the same page and body as Confirm but a single button. The dim layer is discarded, so
    /// the controller gets no background button.
    /// </summary>
    public static DocumentNode Ok()
    {
        var controller = new DocumentComponent(nameof(OkPopup));
        var root = Popup("Puzzle_UIOkPopup", controller, "ConfirmPage", out var page, out _);
        var (title, message, icon, line) = Body(page, "Oh no!");
        var ok = WindowLayouts.CandyButton("Ok", new Vector2(WindowLayouts.OkLeft, 680), WindowLayouts.Button, WindowArt.ButtonGreen, "OK", WindowLayouts.GreenEdge);
        page.AddChild(ok);
        controller.SetNode(nameof(OkPopup.titleTxt), title).SetNode(nameof(OkPopup.contextTxt), message)
            .SetNode(nameof(OkPopup.popupIconImg), icon).SetNode(nameof(OkPopup.iconText), line).SetNode(nameof(OkPopup.okBtn), ok);
        return root;
    }

    /// <summary>
    /// Returns the four nodes by name because the two controllers are of different types, and each
    /// caller wires its own fields. Title receives the page itself, which is why its node is not
    /// added below with the other three.
    /// </summary>
    private static (DocumentNode title, DocumentNode message, DocumentNode icon, DocumentNode line) Body(DocumentNode page, string caption)
    {
        var title = Title(page, caption, Width);
        var message = Centred("Message", Vector2.Zero, new Vector2(760, 220))
            .Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 44f).Set(nameof(Label.color), Ink)
                .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.raycastTarget), false));
        var icon = Centred("Icon", new Vector2(0, -100), new Vector2(150, 150));
        icon.active = false;
        // No sprite is set. Preserving the aspect lets pictures of other shapes fit the 150 by 150
        // box undistorted.
        icon.Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), false));
        var line = Centred("IconText", new Vector2(0, -210), new Vector2(500, 64));
        line.active = false;
        line.Add(new DocumentComponent(nameof(Label)).Set(nameof(Label.text), "").Set(nameof(Label.fontSize), 44f).Set(nameof(Label.color), Ink)
            .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.raycastTarget), false));
        page.AddChild(message);
        page.AddChild(icon);
        page.AddChild(line);
        return (title, message, icon, line);
    }
}
