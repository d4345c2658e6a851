using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;

namespace Grobits.Engine.Tests.UI.Widgets;

/// <summary>
/// Widgets built the way layout code builds them, on the 540 × 1080 test screen (1080 × 2160 canvas units,
/// half a pixel per unit), and the finger and keys that drive them.
/// </summary>
internal static class WidgetScreen
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Screen pixel of a point in an element's own space (the canvas must have been fitted by a frame).</summary>
    public static Vector2 ScreenOf(RectTransform rt, Vector2 local)
    {
        var w = rt.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, GameHost.Current.screen.height - w.Y);
    }

    public static Vector2 ScreenCentre(RectTransform rt) => ScreenOf(rt, rt.rect.center);

    public static Label AddLabel(string name, Transform parent, string text = "", float fontSize = 40f)
    {
        var rt = UITestScreen.Element(name, parent, Centre, Vector2.Zero, Vector2.Zero);
        rt.Stretch(10, 0, 10, 0);
        var label = rt.gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    public static InputField Field(Transform parent, Vector2 position, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var rt = UITestScreen.Element("field", parent, Centre, position, new Vector2(800, 100));
        rt.gameObject.AddComponent<Image>();
        var placeholder = AddLabel("placeholder", rt, "Name your pet");
        var text = AddLabel("text", rt);
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }

    public static Toggle Toggle(Transform parent, string name, Vector2 position, ToggleGroup? group = null)
    {
        var rt = UITestScreen.Element(name, parent, Centre, position, new Vector2(200, 200));
        rt.gameObject.AddComponent<Image>();
        var check = UITestScreen.Element(name + " check", rt, Centre, Vector2.Zero, new Vector2(120, 120));
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = check.gameObject.AddComponent<Image>();
        toggle.group = group;
        return toggle;
    }

    /// <summary>A bar of 800 × 60 units with a fill area and a handle area inset by nothing, 0..10.</summary>
    public static Slider Slider(Transform parent, SliderDirection direction)
    {
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var rt = UITestScreen.Element("slider", parent, Centre, Vector2.Zero, vertical ? new Vector2(60, 800) : new Vector2(800, 60));
        rt.gameObject.AddComponent<Image>();
        var fillArea = UITestScreen.Element("fill area", rt, Centre, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = UITestScreen.Element("fill", fillArea, Centre, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.gameObject.AddComponent<Image>();
        var handleArea = UITestScreen.Element("handle area", rt, Centre, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = UITestScreen.Element("handle", handleArea, Centre, Vector2.Zero, new Vector2(60, 60));
        handle.Set(Vector2.Zero, vertical ? Vector2.UnitX : Vector2.UnitY, Centre, Vector2.Zero, vertical ? new Vector2(0, 60) : new Vector2(60, 0));
        handle.gameObject.AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        slider.maxValue = 10f;
        return slider;
    }

    /// <summary>
    /// A scroll view of 600 × 800 units in the middle of the screen: a masked viewport and a content pinned
    /// to its top, empty and without layout (tests add what they need).
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, Vector2? size = null)
    {
        var rt = UITestScreen.Element("scroll", parent, Centre, Vector2.Zero, size ?? new Vector2(600, 800));
        var viewport = UITestScreen.Element("viewport", rt, Centre, Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.gameObject.AddComponent<Image>().color = Color.gray;
        viewport.gameObject.AddComponent<RectMask>();
        var content = UITestScreen.Element("content", viewport, Centre, Vector2.Zero, Vector2.Zero);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        return scroll;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, holds, and lets go; runs until done.</summary>
    public static void Drag(GameHost host, Vector2 from, Vector2 to, int steps = 10, int holdFrames = 0, bool release = true)
    {
        host.input.QueuePointer(from, true);
        for (var i = 1; i <= steps; i++)
            host.input.QueuePointer(Vector2.Lerp(from, to, i / (float)steps), true);
        for (var i = 0; i < holdFrames; i++)
            host.input.QueuePointer(to, true);
        if (release)
            host.input.QueuePointer(to, false);
        Flush(host);
    }

    public static void Tap(GameHost host, Vector2 at)
    {
        host.input.QueueTap(at);
        Flush(host);
    }

    /// <summary>Presses a key, with modifiers held around it.</summary>
    public static void Press(GameHost host, KeyCode key, params KeyCode[] held)
    {
        foreach (var h in held)
            host.input.Queue(s => s.ReportKey(h, true));
        host.input.QueueKeyPress(key);
        foreach (var h in held)
            host.input.Queue(s => s.ReportKey(h, false));
        Flush(host);
    }

    public static void Type(GameHost host, string text)
    {
        host.input.QueueText(text);
        Flush(host);
    }

    /// <summary>Runs frames until every queued input has been applied, then one more so its effects are drawn.</summary>
    public static void Flush(GameHost host)
    {
        host.RunUntil(() => !host.input.hasQueuedEvents);
        host.Step(1 / 60f);
    }

    public static DrawList Frame(GameHost host) => ((HeadlessBackend)host.backend).lastFrame;
}
