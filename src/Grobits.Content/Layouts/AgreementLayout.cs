/*
 * Builds the document tree of the terms popup and wires its two gauges into a UIAgreement
 * component. Build takes the root and the page from Popup, places the content on the page by hand,
 * then hands the gauge nodes to the controller, which can be filled this late because SetNode
 * changes it in place.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>The terms agreement: what the player agrees to, in short, and the agree and decline gauges.</summary>
public static class AgreementLayout
{
    public const string Path = "App_Common/App_UI/UIAgreement";
    public const float Width = 900;

    public const string Summary =
        "Before you start, please read and accept our Terms of Use and Privacy Policy.\n\n" +
        "We keep only what the game needs: your ID, your progress and your settings. " +
        "Coins, boosters and Grobits have no value outside the game.\n\n" +
        "You can read both in full at any time from Options.";

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UIAgreement));
        var root = Popup("UIAgreement", controller, "AgreementPage", out var page, out _);
        Title(page, "Welcome, tamer!", Width);
        // Centred by hand: (900 - 160) / 2 puts the left edge at 370.
        page.AddChild(Picture("Mascot", new Vector2((Width - 160) / 2, 170), new Vector2(160, 160), WindowArt.Bubbles[1]));
        var body = Text("Body", new Vector2(80, 350), new Vector2(740, 460), Summary, 38, Ink);
        // The label is reached by position, so Text has to keep it as the node's first component.
        body.components[0].Set(nameof(Label.lineSpacing), 1.1f);
        page.AddChild(body);
        var yes = Gauge("Agree", new Vector2(WindowLayouts.ConfirmLeft, 860), "Agree", WindowArt.ButtonGreen, WindowLayouts.GreenEdge, wide: false);
        var no = Gauge("Decline", new Vector2(WindowLayouts.CancelLeft, 860), "Decline", WindowArt.ButtonOrange, WindowLayouts.OrangeEdge, wide: false);
        page.AddChild(yes);
        page.AddChild(no);
        controller.SetNode(nameof(UIAgreement.yesBtn), yes).SetNode(nameof(UIAgreement.noBtn), no);
        return root;
    }
}
