/*
 * Builds a small scene that shows patch progress: a camera, a canvas with the texts and the
 * loading bar, and a node holding the logic. Build makes the visible nodes first, because
 * PatchWindow and PatchSample refer to them through SetNode. PatchWindow gets the bar, the
 * percentage and the counts line, while PatchSample gets the status line and the window.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Patch;

namespace Grobits.Content.Layouts;

/// <summary>The patch sample: a title, the loading bar with its percentage, the counts line and a status line.</summary>
public static class PatchSampleLayout
{
    public const string Name = "PatchSample";

    public static readonly Color Background = Color.FromBytes(43, 30, 74);
    public static readonly Vector2 BarSize = new(WindowArt.ProgressWidth, WindowArt.ProgressHeight);
    /// <summary>
    /// The counts line below repeats the left edge 190 and sits 80 lower by its own numbers, so it
    /// has to be moved along with the bar.
    /// </summary>
    public static readonly Vector2 BarTopLeft = new(190, 1500);

    public static DocumentNode[] Build()
    {
        var camera = UiNodes.Camera(Background);
        var canvas = UiNodes.Canvas();
        var column = UiNodes.Column();
        column.AddChild(UiNodes.Text("Title", new Vector2(60, 250), new Vector2(960, 110), "Content", 76, Color.FromBytes(255, 236, 170), TextAnchor.MiddleCenter));
        var status = UiNodes.Text("Status", new Vector2(110, 1300), new Vector2(860, 140), "", 40, Color.FromBytes(230, 220, 255), TextAnchor.MiddleCenter);
        column.AddChild(status);

        // Made before the bar because the slider's fillRect needs it; it joins the tree later,
        // inside the fill area.
        var fill = new DocumentNode("Fill") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), WindowLayouts.ProgressFill).Set(nameof(Image.roundness), 1f).Set(nameof(Image.raycastTarget), false));
        // Not interactable, so the player can't drag it. The value starts at 0 of 1, matching the
        // "0%" text. The two m_ names are plain strings, so the compiler won't notice if those
        // fields are renamed.
        var bar = UiNodes.Box("LoadingBar", BarTopLeft, BarSize)
            .Add(new DocumentComponent(nameof(Slider)).Set(nameof(Slider.interactable), false).SetNode(nameof(Slider.fillRect), fill).Set("m_maxValue", 1f).Set("m_value", 0f));
        bar.AddChild(new DocumentNode("Frame") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(WindowLayouts.Picture(WindowArt.ProgressFrame).Set(nameof(Image.raycastTarget), false)));
        // Stretched over the bar but 24 narrower and 26 lower, then raised by 1: the insets are 12
        // at the sides, 12 at the top and 14 at the bottom, which keeps the fill inside the frame.
        var area = new DocumentNode("Fill Area") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(-24, -26)) };
        area.AddChild(fill);
        bar.AddChild(area);
        // As large as the whole bar rather than the fill, so the number stays centred at any
        // progress.
        var percent = UiNodes.Text("Percent", Vector2.Zero, BarSize, "0%", 36, Color.white, TextAnchor.MiddleCenter);
        percent.components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), WindowLayouts.Ink).Set(nameof(Label.raycastTarget), false);
        bar.AddChild(percent);
        column.AddChild(bar);
        var counts = UiNodes.Text("Counts", new Vector2(190, 1580), new Vector2(700, 60), "", 32, Color.FromBytes(230, 220, 255), TextAnchor.MiddleCenter);
        column.AddChild(counts);
        canvas.AddChild(column);

        var window = new DocumentComponent(nameof(PatchWindow))
            .SetNode(nameof(PatchWindow.progressBar), bar)
            .SetNode(nameof(PatchWindow.txt_progress), percent)
            .SetNode(nameof(PatchWindow.pathtxt), counts);
        var sample = new DocumentNode("PatchSample").Add(window);
        // Added in a second step because the reference points at the very node that carries it,
        // where the PatchWindow also sits.
        sample.Add(new DocumentComponent(nameof(PatchSample)).SetNode(nameof(PatchSample.patchWindow), sample).SetNode(nameof(PatchSample.status), status));
        return [camera, canvas, sample];
    }
}
