using System.Numerics;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Physics2D;

/// <summary>
/// Finds what the player touched. Where colliders overlap, the top-most is the one the player sees on
/// top: the higher sorting order of the object's renderer (0 without one) first, then the one nearer
/// the camera (lower world z), then the one enabled last.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>The top-most collider on <paramref name="layerMask"/> that contains the world point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var registry = ColliderRegistry.current;
        Collider2D? best = null;
        for (var i = 0; i < registry.Count; i++)
        {
            var c = registry[i];
            if (c == null || !Hits(c, point, layerMask))
                continue;
            if (best == null || CompareTopFirst(c, best) < 0)
                best = c;
        }
        return best;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that contains the world point, top-most first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var registry = ColliderRegistry.current;
        var hits = new List<Collider2D>();
        for (var i = 0; i < registry.Count; i++)
        {
            var c = registry[i];
            if (c != null && Hits(c, point, layerMask))
                hits.Add(c);
        }
        hits.Sort(CompareTopFirst);
        return hits.ToArray();
    }

    /// <summary>
    /// The top-most collider under a screen point (pixels, origin top-left) as seen through
    /// <paramref name="camera"/> (the main camera when null). Layers the camera does not draw cannot be hit.
    /// </summary>
    public static Collider2D? OverlapScreenPoint(Vector2 screenPoint, Camera? camera = null, int layerMask = AllLayers)
    {
        camera ??= Camera.main;
        if (camera == null)
        {
            Log.Warning("no camera to pick through: nothing is hit");
            return null;
        }
        var world = camera.ScreenToWorldPoint(screenPoint);
        return OverlapPoint(new Vector2(world.X, world.Y), layerMask & camera.cullingMask);
    }

    private static bool Hits(Collider2D c, Vector2 point, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 && c.Contains(point);

    /// <summary>Negative when <paramref name="a"/> is above <paramref name="b"/>.</summary>
    private static int CompareTopFirst(Collider2D a, Collider2D b)
    {
        var order = SortingOrder(b).CompareTo(SortingOrder(a));
        if (order != 0)
            return order;
        var depth = a.transform.position.Z.CompareTo(b.transform.position.Z);
        if (depth != 0)
            return depth;
        return b.m_enableStamp.CompareTo(a.m_enableStamp);
    }

    private static int SortingOrder(Collider2D c) => c.gameObject.GetComponent<Renderer>() is { } r ? r.sortingLayer * 65536 + r.sortingOrder : 0;
}
