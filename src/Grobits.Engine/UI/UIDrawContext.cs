using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// What a UI graphic draws through: it turns rectangles and points in the element's own space into
/// screen draw commands, with the canvas's order, the fading of canvas groups and the clipping of masks.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(DrawList list, ITextMeasurer text)
    {
        drawList = list;
        this.text = text;
    }

    public DrawList drawList { get; }
    public ITextMeasurer text { get; }
    public float screenHeight { get; internal set; }
    public int order { get; internal set; }
    /// <summary>Product of the alphas of the canvas groups above the element.</summary>
    public float alpha { get; internal set; } = 1f;
    public Rect? clip { get; internal set; }

    public Vector2 ToScreen(RectTransform rt, Vector2 local)
    {
        var w = rt.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, screenHeight - w.Y);
    }

    /// <summary>A picture (or, without a sprite, a solid rectangle) filling a rectangle of the element.</summary>
    public void AddQuad(RectTransform rt, Rect local, Sprite? sprite, Rect source, Color color, float roundness = 0f, Vector4 slice = default, float sliceScale = 1f)
    {
        if (!Visible(color, out var c) || local.width <= 0 || local.height <= 0)
            return;
        var scale = rt.lossyScale;
        var size = new Vector2(local.width * MathF.Abs(scale.X), local.height * MathF.Abs(scale.Y));
        var topLeft = ToScreen(rt, new Vector2(local.xMin, local.yMax));
        var rotation = ScreenRotation(rt);
        if (OutsideClip(topLeft, size, rotation))
            return;
        drawList.Add(new DrawCommand
        {
            kind = sprite != null ? DrawKind.Sprite : DrawKind.Rect,
            texture = sprite?.texture,
            source = source,
            position = topLeft,
            size = size,
            origin = Vector2.Zero,
            rotation = rotation,
            color = c,
            roundness = roundness,
            slice = slice,
            sliceScale = sliceScale,
            clip = clip,
            order = order,
            label = rt.gameObject.name,
        });
    }

    /// <summary>One line of text whose top-left corner is at a point of the element.</summary>
    public void AddText(RectTransform rt, Vector2 localTopLeft, string line, float pixelSize, Vector2 measured, Color color)
    {
        if (!Visible(color, out var c) || line.Length == 0)
            return;
        var topLeft = ToScreen(rt, localTopLeft);
        var rotation = ScreenRotation(rt);
        if (OutsideClip(topLeft, measured, rotation))
            return;
        drawList.Add(new DrawCommand
        {
            kind = DrawKind.Text,
            text = line,
            fontSize = pixelSize,
            position = topLeft,
            size = measured,
            rotation = rotation,
            color = c,
            clip = clip,
            order = order,
            label = rt.gameObject.name,
        });
    }

    /// <summary>Triangles given by points of the element (three a triangle), textured when a texture is given.</summary>
    public void AddTriangles(RectTransform rt, IReadOnlyList<Vector2> localPoints, Vector2[]? uvs, Texture2D? texture, Color color)
    {
        if (!Visible(color, out var c) || localPoints.Count < 3)
            return;
        var points = new Vector2[localPoints.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = ToScreen(rt, localPoints[i]);
        drawList.Add(new DrawCommand
        {
            kind = DrawKind.Triangles,
            texture = texture,
            vertices = points,
            uvs = uvs,
            color = c,
            clip = clip,
            order = order,
            label = rt.gameObject.name,
        });
    }

    /// <summary>The screen rectangle covered by an element (axis-aligned), for masks.</summary>
    public Rect ScreenRect(RectTransform rt, System.Numerics.Vector4 padding = default)
    {
        var r = rt.rect;
        var a = ToScreen(rt, new Vector2(r.xMin - padding.X, r.yMin - padding.Y));
        var b = ToScreen(rt, new Vector2(r.xMax + padding.Z, r.yMax + padding.W));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The colour faded by the canvas groups above; false when nothing of it would show.</summary>
    private bool Visible(Color color, out Color faded)
    {
        faded = color.WithAlpha(color.a * alpha);
        return faded.a > 0.001f;
    }

    /// <summary>An unrotated box wholly outside the mask is not drawn at all.</summary>
    private bool OutsideClip(Vector2 topLeft, Vector2 size, float rotation) =>
        rotation == 0f && clip is { } k && !Overlaps(new Rect(topLeft.X, topLeft.Y, size.X, size.Y), k);

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;

    private static float ScreenRotation(RectTransform rt)
    {
        var z = rt.eulerAngles.Z;
        return z == 0f ? 0f : -z;
    }
}
