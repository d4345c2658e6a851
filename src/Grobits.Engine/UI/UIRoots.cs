using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// Walks the UI trees in drawing order: canvas roots fitted to the screen, each tree drawn depth first
/// with the fading of canvas groups and the clipping of masks, and the same walk for touches.
/// </summary>
internal static class UIRoots
{
    public static void FitCanvases(GameHost host, Vector2 screen) => host.rendering.FitCanvases(screen);

    /// <summary>Draws one canvas (and the nested canvases that do not sort on their own).</summary>
    public static void Draw(Canvas canvas, UIDrawContext context, GameHost host)
    {
        Layout.LayoutSystem.BeforeDraw(host);
        context.order = canvas.sortingOrder;
        Walk(canvas.gameObject, context, 1f, null, isRoot: true, host, null);
    }

    /// <summary>The top-most graphic under a screen point that takes touches, across every canvas.</summary>
    public static Graphic? Raycast(GameHost host, Vector2 screenPoint, Vector2 screen)
    {
        Layout.LayoutSystem.BeforeRaycast(host);
        // The walk needs a context for screen rectangles only; one kept per host lets the pointer be
        // routed every frame without allocating.
        var context = host.rendering.RaycastContext(host.backend.textMeasurer);
        context.screenHeight = screen.Y;
        var hit = host.rendering.raycast;
        hit.uiPoint = Canvas.ScreenToUI(screenPoint, screen.Y);
        hit.screenPoint = screenPoint;
        hit.top = null;
        var canvases = host.rendering.CanvasesInDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            Walk(canvases[i].gameObject, context, 1f, null, isRoot: true, host, hit);
        var top = hit.top;
        hit.top = null;
        return top;
    }

    internal sealed class RaycastState
    {
        public Vector2 uiPoint;
        public Vector2 screenPoint;
        public Graphic? top;
    }

    private static void Walk(GameObject go, UIDrawContext context, float alpha, Rect? clip, bool isRoot, GameHost host, RaycastState? ray, bool blocks = true)
    {
        if (!go.activeInHierarchy)
            return;
        if (!isRoot && go.GetComponent<Canvas>() is { overrideSorting: true, isActiveAndEnabled: true })
            return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        if (alpha <= 0.001f && ray == null)
            return;
        context.alpha = alpha;
        context.clip = clip;

        var components = go.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.isActiveAndEnabled)
                continue;
            if (ray != null)
            {
                if (blocks && g.raycastTarget && (clip == null || clip.Value.Contains(ray.screenPoint)) && g.Raycast(ray.uiPoint))
                    ray.top = g;
                continue;
            }
            try
            {
                g.RunPopulate(context);
            }
            catch (Exception e) when (!host.options.rethrowExceptions)
            {
                host.log.Error($"drawing {g.GetType().Name} on '{go.GetPath()}' failed: {e}");
            }
        }

        if (go.GetComponent<RectMask>() is { isActiveAndEnabled: true } mask && go.transform is RectTransform rt)
        {
            var own = context.ScreenRect(rt, mask.padding);
            clip = clip == null ? own : UIDrawContext.Intersect(clip.Value, own);
        }
        var children = go.transform.m_children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, context, alpha, clip, isRoot: false, host, ray, blocks);
    }
}
