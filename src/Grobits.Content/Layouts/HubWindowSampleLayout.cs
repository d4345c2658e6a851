/*
 * Builds the scene as a tree of document nodes: a camera, a canvas with one column of texts and
 * buttons, and a separate node carrying the HubWindowSample controller. The Buttons table drives
 * the middle part, as Build turns each row into a button and links it to the controller. The
 * controller sits outside the canvas and is tied to the canvas, buttons and status text by node
 * links.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>A scene of buttons, one per hub window, on the hub's night-lilac background.</summary>
public static class HubWindowSampleLayout
{
    public const string Name = "HubWindows";

    /// <summary>
    /// The field name serves twice, as the button's node name and as the controller member it is
    /// linked to. Positions are top-left corners in two columns, x 80 and 560, with rows 180 apart
    /// from 520 to 1060; a fifth row at 1240 would start just 40 above the status text at 1280.
    /// </summary>
    public static readonly (string field, string caption, string picture, Vector2 at)[] Buttons =
    [
        (nameof(HubWindowSample.attendanceBtn), "Attendance", WindowArt.WideButtonGreen, new(80, 520)),
        (nameof(HubWindowSample.shopBtn), "Shop", WindowArt.WideButtonBlue, new(560, 520)),
        (nameof(HubWindowSample.optionBtn), "Options", WindowArt.WideButtonGreen, new(80, 700)),
        (nameof(HubWindowSample.agreementBtn), "Terms", WindowArt.WideButtonBlue, new(560, 700)),
        (nameof(HubWindowSample.characterBtn), "Tamers", WindowArt.WideButtonGreen, new(80, 880)),
        (nameof(HubWindowSample.expBtn), "Level", WindowArt.WideButtonBlue, new(560, 880)),
        (nameof(HubWindowSample.levelUpBtn), "Level up", WindowArt.WideButtonOrange, new(80, 1060)),
        (nameof(HubWindowSample.cardBtn), "Card game", WindowArt.WideButtonOrange, new(560, 1060)),
    ];

    public static DocumentNode[] Build()
    {
        var camera = UiNodes.Camera(WindowSampleLayout.Background);
        var canvas = UiNodes.Canvas(1f);
        // Scaled by height, so a wide window shows the whole column too.
        var column = UiNodes.Column();
        column.AddChild(UiNodes.Text("Title", new Vector2(60, 250), new Vector2(960, 110), "Hub windows", 76, Color.FromBytes(255, 236, 170), TextAnchor.MiddleCenter));
        column.AddChild(UiNodes.Text("Hint", new Vector2(60, 360), new Vector2(960, 80), "Every window of the hub, one tap away", 40, Color.FromBytes(230, 220, 255), TextAnchor.MiddleCenter));
        var controller = new DocumentComponent(nameof(HubWindowSample)).SetNode(nameof(HubWindowSample.canvas), canvas);
        foreach (var (field, caption, picture, at) in Buttons)
        {
            // The edge colour is derived from the picture, so changing a row's picture needs no
            // second edit here.
            var button = WindowLayouts.CandyButton(field, at, WindowSampleLayout.ButtonSize, picture, caption, WindowLayouts.WideEdge(picture)).Add(new DocumentComponent(nameof(UIBtn)));
            column.AddChild(button);
            controller.SetNode(field, button);
        }
        var status = UiNodes.Text("Status", new Vector2(80, 1280), new Vector2(920, 140), "", 40, Color.FromBytes(230, 220, 255), TextAnchor.MiddleCenter);
        column.AddChild(status);
        controller.SetNode(nameof(HubWindowSample.status), status);
        canvas.AddChild(column);
        return [camera, canvas, new DocumentNode("HubWindowSample").Add(controller)];
    }
}
