/*
 * Builds the document of a demo screen as three root nodes: a camera, a canvas and a node that
 * carries the WindowSample controller. The Buttons table drives the middle of it: Build turns each
 * row into a candy button through WindowLayouts and binds that button to the controller field the
 * row names. The controller finds its widgets through these bindings, so a row and its field have
 * to change together.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Content.Layouts;

/// <summary>The window sample: a framed card of buttons that open every kind of message box and overlay.</summary>
public static class WindowSampleLayout
{
    public const string Name = "WindowSample";

    public static readonly Color Background = Color.FromBytes(43, 30, 74);
    public static readonly Vector2 ButtonSize = new(WindowArt.WideButtonWidth, WindowArt.ButtonHeight);

    /// <summary>The buttons: controller field, caption, picture and top-left corner on the 1080-wide canvas.</summary>
    public static readonly (string field, string name, string caption, string picture, Vector2 at)[] Buttons =
    [
        (nameof(WindowSample.okBoxBtn), "OkBox", "OK box", WindowArt.WideButtonGreen, new(80, 520)),
        (nameof(WindowSample.yesNoBtn), "YesNo", "Yes or no", WindowArt.WideButtonBlue, new(560, 520)),
        (nameof(WindowSample.progressBtn), "Progress", "Progress", WindowArt.WideButtonGreen, new(80, 700)),
        (nameof(WindowSample.waitBtn), "Wait", "Just a note", WindowArt.WideButtonBlue, new(560, 700)),
        (nameof(WindowSample.loadingBtn), "Loading", "Loading", WindowArt.WideButtonOrange, new(80, 880)),
        (nameof(WindowSample.errorBtn), "Error", "Error", WindowArt.WideButtonOrange, new(560, 880)),
        (nameof(WindowSample.fadeBtn), "Fade", "Fade", WindowArt.WideButtonBlue, new(320, 1060)),
    ];

    public static DocumentNode[] Build()
    {
        var camera = UiNodes.Camera(Background);

        var canvas = UiNodes.Canvas();
        // Everything sits on a column as tall as a 9:16 screen, centred, so taller windows only add margin.
        var column = UiNodes.Column();
        column.AddChild(UiNodes.Text("Title", new Vector2(60, 250), new Vector2(960, 110), "Windows and popups", 76, Color.FromBytes(255, 236, 170), TextAnchor.MiddleCenter));
        column.AddChild(UiNodes.Text("Hint", new Vector2(60, 360), new Vector2(960, 80), "Every box the game can show, one tap away", 40, Color.FromBytes(230, 220, 255), TextAnchor.MiddleCenter));
        var status = UiNodes.Text("Status", new Vector2(110, 1280), new Vector2(860, 140), "", 44, WindowLayouts.Ink, TextAnchor.MiddleCenter);
        // The controller refers to the status node before that node joins the column; the same
        // object is added further down, so the binding points at the label on screen.
        var controller = new DocumentComponent(nameof(WindowSample)).SetNode(nameof(WindowSample.status), status);
        // The picture also decides the caption outline: an orange or blue one gets its own edge
        // colour and any other gets the green edge, so a picture in a new colour needs a case in
        // WideEdge.
        foreach (var (field, name, caption, picture, at) in Buttons)
        {
            var button = WindowLayouts.CandyButton(name, at, ButtonSize, picture, caption, WindowLayouts.WideEdge(picture));
            column.AddChild(button);
            controller.SetNode(field, button);
        }
        // Strip and status text share top 1280 and height 140. The strip spans x 80 to 1000 and
        // the text 110 to 970, which leaves 30 units of padding at each end.
        var strip = UiNodes.Box("StatusStrip", new Vector2(80, 1280), new Vector2(920, 140))
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(255, 248, 230)).Set(nameof(Image.roundness), 0.5f));
        // Added before the status text so that the text is drawn over the strip and not hidden by
        // it.
        column.AddChild(strip);
        column.AddChild(status);
        canvas.AddChild(column);

        return [camera, canvas, new DocumentNode("WindowSample").Add(controller)];
    }
}
