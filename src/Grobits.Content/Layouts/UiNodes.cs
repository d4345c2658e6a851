using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Content.Layouts;

/// <summary>Screen nodes placed like a design mock-up: by their top-left corner inside the parent, in canvas units.</summary>
internal static class UiNodes
{
    public const int Layer = 5;

    public static DocumentNode Box(string name, Vector2 topLeft, Vector2 size) =>
        new(name) { layer = Layer, rect = new DocumentRect(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(topLeft.X, -topLeft.Y), size) };

    public static DocumentNode Text(string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        Box(name, topLeft, size).Add(new DocumentComponent(nameof(Label))
            .Set(nameof(Label.text), text).Set(nameof(Label.fontSize), fontSize).Set(nameof(Label.color), color).Set(nameof(Label.alignment), alignment));

    /// <summary>The scene's orthographic main camera, clearing to the background behind the canvas.</summary>
    public static DocumentNode Camera(Color background, float orthographicSize = 5f) =>
        new DocumentNode("Main Camera") { tag = "MainCamera", position = new Vector3(0, 0, -10) }
            .Add(new DocumentComponent(nameof(Engine.Rendering.Camera)).Set(nameof(Engine.Rendering.Camera.orthographicSize), orthographicSize)
                .Set(nameof(Engine.Rendering.Camera.backgroundColor), background));

    /// <summary>The screen canvas, scaled from the 1080 × 1920 portrait design: match 0 follows the width, 1 the height.</summary>
    public static DocumentNode Canvas(float matchWidthOrHeight = 0f) =>
        new DocumentNode("Canvas") { layer = Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Engine.UI.Canvas)))
            .Add(new DocumentComponent(nameof(CanvasScaler)).Set(nameof(CanvasScaler.referenceResolution), new Vector2(1080, 1920))
                .Set(nameof(CanvasScaler.matchWidthOrHeight), matchWidthOrHeight));

    /// <summary>A column as large as the portrait design, centred on the canvas, so other windows only add margin.</summary>
    public static DocumentNode Column() =>
        new("Column") { layer = Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 1920)) };

    /// <summary>Keeps a label on one line, its text shrinking as far as <paramref name="minSize"/> to fit.</summary>
    public static DocumentComponent OneLine(this DocumentComponent label, float minSize) =>
        label.Set(nameof(Label.bestFit), true).Set(nameof(Label.minSize), minSize).Set(nameof(Label.wrap), false);
}
