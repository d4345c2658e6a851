using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Widgets;

namespace Grobits.Content.Layouts;

/// <summary>
/// The pieces every hub window is made of: the dimmed screen with the framed page springing up, titles,
/// candy buttons bound through <see cref="UIBtn"/>, gauge buttons and the red close cross.
/// </summary>
internal static class HubLayoutKit
{
    public static readonly Color Ink = WindowLayouts.Ink;
    public static readonly Color Soft = Color.FromBytes(110, 92, 150);
    public static readonly Color BlueEdge = WindowLayouts.BlueEdge;
    public static readonly Vector2 Screen = new(1080, 2160);

    /// <summary>A popup: a dim that takes every touch and the page in the middle, which shrinks to fit a short window.</summary>
    public static DocumentNode Popup(string name, DocumentComponent controller, string pageName, out DocumentNode page, out DocumentNode dim)
    {
        var (_, width, height) = HubWindowArt.Pages.First(p => p.name == pageName);
        var root = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Screen) }
            .Add(new DocumentComponent(nameof(Animator)).Set(nameof(Animator.controller), PopupLayouts.PopupController()))
            .Add(controller);
        // Reaching well past the screen, so no edge shows on any window shape.
        dim = new DocumentNode("Dim") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }
            .Add(new DocumentComponent(nameof(Image)).Set(nameof(Image.color), Color.FromBytes(20, 10, 40).WithAlpha(0f)));
        root.AddChild(dim);
        page = new DocumentNode("Panel") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height)) }
            .Add(WindowLayouts.Picture(HubWindowArt.Page(pageName)))
            .Add(new DocumentComponent(nameof(ScaleToFit)));
        root.AddChild(page);
        return root;
    }

    public static DocumentNode Title(DocumentNode page, string text, float width)
    {
        var title = UiNodes.Text("Title", new Vector2(80, 40), new Vector2(width - 160, 96), text, 60, Ink, TextAnchor.MiddleCenter);
        title.components[0].OneLine(34f);
        page.AddChild(title);
        return title;
    }

    public static DocumentNode Text(string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiNodes.Text(name, topLeft, size, text, fontSize, color, alignment);
        label.components[0].Set(nameof(Label.raycastTarget), false);
        return label;
    }

    public static DocumentNode Outlined(string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color edge, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Text(name, topLeft, size, text, fontSize, Color.white, alignment);
        label.components[0].Set(nameof(Label.outline), true).Set(nameof(Label.outlineColor), edge).Set(nameof(Label.outlineWidth), 3f);
        return label;
    }

    public static DocumentNode Picture(string name, Vector2 topLeft, Vector2 size, string picture, bool active = true, bool touch = false)
    {
        var node = UiNodes.Box(name, topLeft, size);
        node.active = active;
        return node.Add(WindowLayouts.Picture(picture).Set(nameof(Image.preserveAspect), true).Set(nameof(Image.raycastTarget), touch));
    }

    /// <summary>A candy button with its caption, bound through <see cref="UIBtn"/>.</summary>
    public static DocumentNode Button(string name, Vector2 topLeft, string caption, string picture = WindowArt.ButtonGreen, Color? edge = null, bool wide = false)
    {
        var size = new Vector2(wide ? WindowArt.WideButtonWidth : WindowArt.ButtonWidth, WindowArt.ButtonHeight);
        return WindowLayouts.CandyButton(name, topLeft, size, picture, caption, edge ?? WindowLayouts.GreenEdge).Add(new DocumentComponent(nameof(UIBtn)));
    }

    /// <summary>A gauge button: a touch fills its gauge from that side and the action follows half a second later.</summary>
    public static DocumentNode Gauge(string name, Vector2 topLeft, string caption, string picture, Color edge, bool wide = true)
    {
        var size = new Vector2(wide ? WindowArt.WideButtonWidth : WindowArt.ButtonWidth, WindowArt.ButtonHeight);
        var button = UiNodes.Box(name, topLeft, size).Add(WindowLayouts.Picture(picture));
        var rage = GaugeNodes.Fill(new Vector2(0, 4), new Vector2(40, 44), 0.45f, 1f);
        button.AddChild(rage);
        GaugeNodes.Wire(button, rage);
        button.AddChild(Outlined("Caption", new Vector2(0, -5), size, caption, 48, edge));
        return button;
    }

    /// <summary>The red cross in the page's top-right corner.</summary>
    public static DocumentNode Cross(float pageWidth)
    {
        var size = new Vector2(HubWindowArt.CloseSize, HubWindowArt.CloseSize);
        return UiNodes.Box("CloseButton", new Vector2(pageWidth - 78, -22), size)
            .Add(WindowLayouts.Picture(HubWindowArt.Close))
            .Add(new DocumentComponent(nameof(Engine.UI.Button)))
            .Add(new DocumentComponent(nameof(UIBtn)));
    }

    /// <summary>A node anchored and pivoted at the centre of its parent, offset from there.</summary>
    public static DocumentNode Centred(string name, Vector2 offset, Vector2 size) =>
        new(name) { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), offset, size) };
}
