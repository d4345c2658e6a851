using System.Numerics;
using Grobits.Content.Build;
using Grobits.Engine.Animation;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>
/// The puzzle's common popups and the moves every popup and popup button makes: the screen dims while
/// the panel springs up from small, and on closing the panel drops away before the dim clears. The
/// panel carries all the content, so nothing of it ever shows without the panel round it.
/// </summary>
public static class PopupLayouts
{
    public const string Alert = "AlertPopup";
    public const float DimAlpha = 0.6f;
    public const float OpenSeconds = 0.26f;
    public const float CloseSeconds = 0.22f;
    public static readonly Vector2 AlertSize = new(860, 620);
    public static readonly Color Ink = Color.FromBytes(74, 46, 120);

    private const string Atlas = PuzzleContent.GameSceneAtlas + "#";

    public static IEnumerable<(string name, DocumentNode root)> Popups()
    {
        yield return (Alert, AlertPopup());
    }

    /// <summary>A title, a message, an OK button and a close cross on the candy panel.</summary>
    public static DocumentNode AlertPopup()
    {
        var root = Frame(Alert, AlertSize);
        var panel = root.children[1];
        var title = new DocumentNode("Title") { layer = UiNodes.Layer, rect = new DocumentRect(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(-160, 90)) }
            .Add(new DocumentComponent(nameof(Label)).Set("text", "").Set("fontSize", 60f).Set("color", Ink).Set("alignment", TextAnchor.MiddleCenter));
        var body = new DocumentNode("Body") { layer = UiNodes.Layer, rect = new DocumentRect(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(-140, -330)) }
            .Add(new DocumentComponent(nameof(Label)).Set("text", "").Set("fontSize", 44f).Set("color", Ink).Set("alignment", TextAnchor.MiddleCenter));
        var ok = new DocumentNode("OkButton") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(360, 120)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset("sprite", Atlas + "button_green").Set("type", ImageType.Sliced))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", ButtonController()))
            .Add(new DocumentComponent(nameof(AnimatedButton)));
        ok.AddChild(new DocumentNode("Caption") { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Label)).Set("text", "OK").Set("fontSize", 54f).Set("color", Color.white).Set("alignment", TextAnchor.MiddleCenter).Set("outline", true)
                .Set("outlineColor", Color.FromBytes(15, 63, 20))));
        var close = new DocumentNode("CloseButton") { layer = UiNodes.Layer, rect = DocumentRect.At(Vector2.One, new Vector2(-40, -40), new Vector2(104, 104)) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset("sprite", Atlas + "button_close"))
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", ButtonController()))
            .Add(new DocumentComponent(nameof(AnimatedButton)));

        root.Add(new DocumentComponent(nameof(AlertPopup))
            .SetNode("panel", panel)
            .SetNode("titleText", title)
            .SetNode("bodyText", body)
            .SetNode("button", ok)
            .SetNode("closeButton", close));
        panel.AddChild(title);
        panel.AddChild(body);
        panel.AddChild(ok);
        panel.AddChild(close);
        return root;
    }

    /// <summary>
    /// The frame of a popup: a dim over the whole screen that takes every touch, and the panel in the middle.
    /// Add the content under the second child ("Panel").
    /// </summary>
    public static DocumentNode Frame(string name, Vector2 panelSize)
    {
        var root = new DocumentNode(name) { layer = UiNodes.Layer, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Animator)).Set("controller", PopupController()));
        // Reaching well past the screen, so no edge shows on any window shape.
        root.AddChild(new DocumentNode("Dim") { layer = UiNodes.Layer, rect = WindowLayouts.DimRect() }
            .Add(new DocumentComponent(nameof(Image)).Set("color", Color.FromBytes(20, 10, 40).WithAlpha(0f))));
        root.AddChild(new DocumentNode("Panel") { layer = UiNodes.Layer, rect = DocumentRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize) }
            .Add(new DocumentComponent(nameof(Image)).SetAsset("sprite", Atlas + "panel_popup").Set("type", ImageType.Sliced)));
        return root;
    }

    /// <summary>Opens on its own ("Open", then still), closes on "Close".</summary>
    public static AnimatorController PopupController()
    {
        var controller = new AnimatorController { defaultState = "Open" };
        var open = new AnimationClip("Open");
        open.curves.Add(Eased("Panel", AnimatedProperty.ScaleX, 0.72f, 1f, OpenSeconds, Ease.OutBack));
        open.curves.Add(Eased("Panel", AnimatedProperty.ScaleY, 0.72f, 1f, OpenSeconds, Ease.OutBack));
        open.curves.Add(Eased("Dim", AnimatedProperty.ColorA, 0f, DimAlpha, OpenSeconds * 0.8f, Ease.OutQuad));
        controller.AddState("Open", open, loop: false);
        controller.AddState("Idle", null);
        var close = new AnimationClip("Close");
        close.curves.Add(Eased("Panel", AnimatedProperty.ScaleX, 1f, 0f, CloseSeconds, Ease.InBack));
        close.curves.Add(Eased("Panel", AnimatedProperty.ScaleY, 1f, 0f, CloseSeconds, Ease.InBack));
        close.curves.Add(Eased("Dim", AnimatedProperty.ColorA, DimAlpha, 0f, CloseSeconds + 0.06f, Ease.InQuad));
        controller.AddState("Close", close, loop: false);
        controller.AddExitTransition("Open", "Idle");
        return controller;
    }

    /// <summary>A quick dip and spring on "Pressed".</summary>
    public static AnimatorController ButtonController()
    {
        var controller = new AnimatorController { defaultState = "Idle" };
        controller.AddState("Idle", null);
        var pressed = new AnimationClip("Pressed");
        var keys = new[] { new Keyframe(0f, 1f), new Keyframe(0.06f, 0.88f), new Keyframe(0.14f, 1.05f), new Keyframe(0.2f, 1f) };
        pressed.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleX, keys));
        pressed.curves.Add(new AnimationCurve("", AnimatedProperty.ScaleY, keys));
        controller.AddState("Pressed", pressed, loop: false);
        controller.AddTransition(AnimatorTransition.AnyState, "Pressed", "Pressed");
        controller.AddExitTransition("Pressed", "Idle");
        return controller;
    }

    /// <summary>A curve that follows an ease, sampled finely enough that the straight pieces between keys do not show.</summary>
    private static AnimationCurve Eased(string path, AnimatedProperty property, float from, float to, float seconds, Ease ease)
    {
        const int steps = 12;
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var k = i / (float)steps;
            keys[i] = new Keyframe(k * seconds, from + (to - from) * Easing.Evaluate(ease, k));
        }
        return new AnimationCurve(path, property, keys);
    }
}
