/*
 * Builds the options popup as a node tree and wires it to the UIOption component that runs it.
 * Build gets the popup shell and its page from Popup, fills the page from top to bottom, and after
 * making each control stores its node in the matching UIOption field. The controller is handed to
 * Popup before its fields are set, so the later SetNode calls must go to that same object. The
 * rows and links come from small tables, so places and field names are changed there.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;
using static Grobits.Content.Layouts.HubLayoutKit;

namespace Grobits.Content.Layouts;

/// <summary>The options: three switch rows (effects, music, push), the four page buttons and the close gauge.</summary>
public static class OptionLayout
{
    public const string Path = "App_Common/App_UI/UI_Option";
    public const float Width = 900;

    public static DocumentNode Build()
    {
        var controller = new DocumentComponent(nameof(UIOption));
        var root = Popup("UI_Option", controller, "OptionPage", out var page, out _);
        Title(page, "Options", Width);
        // Each tuple is a row's key and its top edge. The rows are 170 apart and their texts 100
        // high, which leaves 70 between the texts.
        var rows = new[] { ("Sfx", 200f), ("Bgm", 370f), ("Push", 540f) };
        foreach (var (name, top) in rows)
        {
            // The caption is left empty and reached through its UIOption field. It spans 70 to
            // 450, where the state text begins; that ends at 580, 20 before the switch.
            var caption = Text(name + "Caption", new Vector2(70, top), new Vector2(380, 100), "", 40, Ink, TextAnchor.MiddleLeft);
            caption.components[0].OneLine(24f);
            var state = Outlined(name + "State", new Vector2(450, top), new Vector2(130, 100), "OFF", 40, Ink, TextAnchor.MiddleCenter);
            var button = UiNodes.Box(name + "Switch", new Vector2(600, top), new Vector2(HubWindowArt.SwitchWidth, HubWindowArt.SwitchHeight))
                .Add(WindowLayouts.Picture(HubWindowArt.SwitchOff)).Add(new DocumentComponent(nameof(Button))).Add(new DocumentComponent(nameof(UIBtn)));
            // Same size as the switch and at its corner, so when shown it covers the off picture
            // exactly. It starts hidden to agree with the "OFF" text.
            var on = Picture("On", Vector2.Zero, new Vector2(HubWindowArt.SwitchWidth, HubWindowArt.SwitchHeight), HubWindowArt.SwitchOn, active: false);
            button.AddChild(on);
            page.AddChild(caption);
            page.AddChild(state);
            page.AddChild(button);
            // Push takes the default arm, so a fourth row needs an arm of its own or it would
            // overwrite the push fields.
            var (buttonField, markField, stateField, captionField) = name switch
            {
                "Sfx" => (nameof(UIOption.soundBtn), nameof(UIOption.effOnImg), nameof(UIOption.textOnOffSfx), nameof(UIOption.textSfx)),
                "Bgm" => (nameof(UIOption.bgmBtn), nameof(UIOption.bgmOnImg), nameof(UIOption.textOnOffBgm), nameof(UIOption.textBgm)),
                _ => (nameof(UIOption.pushBtn), nameof(UIOption.pushOnImg), nameof(UIOption.textOnOffPush), nameof(UIOption.textPush)),
            };
            controller.SetNode(buttonField, button).SetNode(markField, on).SetNode(stateField, state).SetNode(captionField, caption);
        }
        page.AddChild(Text("Links", new Vector2(80, 700), new Vector2(740, 60), "Help and account", 38, Soft));
        var links = new[]
        {
            (nameof(UIOption.personalBtn), "Privacy", new Vector2(WindowLayouts.ConfirmLeft, 780)),
            (nameof(UIOption.termsBtn), "Terms", new Vector2(WindowLayouts.CancelLeft, 780)),
            (nameof(UIOption.withdrawalBtn), "Leave game", new Vector2(WindowLayouts.ConfirmLeft, 940)),
            (nameof(UIOption.FAQBtn), "FAQ", new Vector2(WindowLayouts.CancelLeft, 940)),
        };
        foreach (var (field, caption, at) in links)
        {
            // The field name doubles as the node's name, so renaming the UIOption field renames
            // the node too.
            var link = Gauge(field, at, caption, HubWindowArt.ButtonBlue, BlueEdge, wide: false);
            page.AddChild(link);
            controller.SetNode(field, link);
        }
        // Half of the width left over goes on each side: a button 500 wide would start at 200 on
        // this 900-wide page.
        var close = Gauge("CloseGauge", new Vector2((Width - WindowArt.WideButtonWidth) / 2, 1120), "Close", WindowArt.WideButtonOrange, WindowLayouts.OrangeEdge);
        page.AddChild(close);
        controller.SetNode(nameof(UIOption.closeBtn), close);
        return root;
    }
}
