/*
 * Sets up the host, canvas and elements that UI tests build on; a test calls Host first, then
 * Canvas, then Element with the canvas or another element as parent.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.UI;

/// <summary>Builds small UI trees on a headless host whose screen has a chosen size.</summary>
internal static class UITestScreen
{
    public static GameHost Host(int width = 540, int height = 1080) =>
        TestHost.Create(seed: 5, backend: new HeadlessBackend(width, height));

    public static Canvas Canvas(float match = 0f, int sortingOrder = 0)
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, worldPositionStays: false);
        // Both anchors are the same point, so size is the element's full size. Without a pivot the
        // anchor is used: (1, 1) hangs the element by its top right corner.
        rt.Set(anchor, anchor, pivot ?? anchor, position, size);
        return rt;
    }
}
