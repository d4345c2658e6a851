using System.Numerics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Shell;

namespace Grobits.Content.Layouts;

/// <summary>Nodes of the start-up and hub screens: pinned to an edge or the centre of their parent, so they hold in any window shape.</summary>
internal static class HubNodes
{
    public static readonly Color Night = Color.FromBytes(43, 30, 74);
    public static readonly Color Gold = Color.FromBytes(255, 236, 170);
    public static readonly Color Ink = WindowLayouts.Ink;
    public static readonly Color White = Color.white;

    /// <summary>A node pinned at <paramref name="anchor"/> of its parent (0..1 each way), centred on it, offset by <paramref name="at"/> (y up).</summary>
    public static DocumentNode Pinned(string name, Vector2 anchor, Vector2 at, Vector2 size, bool active = true) =>
        new(name) { layer = UiNodes.Layer, active = active, rect = new DocumentRect(anchor, anchor, new Vector2(0.5f, 0.5f), at, size) };

    public static DocumentNode Fill(string name, bool active = true) =>
        new(name) { layer = UiNodes.Layer, active = active, rect = DocumentRect.Fill() };

    public static DocumentNode Picture(string name, Vector2 anchor, Vector2 at, Vector2 size, string picture) =>
        Pinned(name, anchor, at, size).Add(WindowLayouts.Picture(picture));

    public static DocumentComponent Solid(Color color) => new DocumentComponent(nameof(Image)).Set(nameof(Image.color), color);

    public static DocumentNode Text(string name, Vector2 anchor, Vector2 at, Vector2 size, string text, float fontSize, Color color, bool outline = false)
    {
        var label = new DocumentComponent(nameof(Label)).Set(nameof(Label.text), text).Set(nameof(Label.fontSize), fontSize).Set(nameof(Label.color), color)
            .Set(nameof(Label.alignment), TextAnchor.MiddleCenter).Set(nameof(Label.raycastTarget), false);
        if (outline)
            label.Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), Ink).Set(nameof(Label.outlineWidth), 3f);
        return Pinned(name, anchor, at, size).Add(label);
    }

    /// <summary>A root canvas laid out for 1080 × 1920, its width kept; its screen setting widens it on a tablet-shaped window.</summary>
    public static DocumentNode Canvas(out DocumentComponent screen)
    {
        var canvas = UiNodes.Canvas();
        screen = new DocumentComponent(nameof(ScreenSetting)).SetNodes(nameof(ScreenSetting.lisCanvasScaler), [canvas]);
        canvas.Add(screen);
        return canvas;
    }

    public static DocumentNode Camera(Color background) => UiNodes.Camera(background);

    /// <summary>A progress bar: a frame picture, a fill that grows from the left, and its percentage.</summary>
    public static DocumentNode Bar(string name, Vector2 anchor, Vector2 at, Vector2 size, string frame, string fill, out DocumentNode percent)
    {
        var fillNode = new DocumentNode("Fill") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(WindowLayouts.Picture(fill).Set(nameof(Image.raycastTarget), false));
        var bar = Pinned(name, anchor, at, size)
            .Add(new DocumentComponent(nameof(Slider)).Set(nameof(Slider.interactable), false).SetNode(nameof(Slider.fillRect), fillNode).Set("m_maxValue", 1f).Set("m_value", 0f));
        bar.AddChild(Fill("Frame").Add(WindowLayouts.Picture(frame).Set(nameof(Image.raycastTarget), false)));
        var area = new DocumentNode("Fill Area") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-16, -20)) };
        area.AddChild(fillNode);
        bar.AddChild(area);
        percent = Text("Percent", new Vector2(0.5f, 0.5f), Vector2.Zero, size, "0%", 40, White, outline: true);
        bar.AddChild(percent);
        return bar;
    }
}
