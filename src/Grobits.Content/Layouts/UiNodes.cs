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
}
