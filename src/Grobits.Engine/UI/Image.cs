using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// A picture filling the element: plain, nine-sliced (corners keep their size), or filled by an amount
/// (left to right, bottom to top, or a clockwise sweep from the top). Without a sprite it is a solid
/// rectangle of its colour, optionally with rounded corners.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel at 100 pixels per unit, like the layouts are drawn.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top.</summary>
    public int fillOrigin;
    public bool preserveAspect;
    /// <summary>Corner rounding of a sprite-less image, 0 to 1.</summary>
    public float roundness;

    private readonly List<Vector2> m_fan = new();

    /// <summary>Sizes the element to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || transform is not RectTransform rt)
            return;
        var k = ReferencePixelsPerUnit / sprite.pixelsPerUnit;
        rt.SetSizeWithCurrentAnchors(0, sprite.rect.width * k);
        rt.SetSizeWithCurrentAnchors(1, sprite.rect.height * k);
    }

    protected override void Populate(UIDrawContext context)
    {
        var rt = rectTransform;
        var r = rt.rect;
        if (preserveAspect && sprite != null && sprite.rect.height > 0 && r.height > 0)
            r = FitAspect(r, sprite.rect.width / sprite.rect.height, rt.pivot);

        var source = sprite?.rect ?? default;
        if (type == ImageType.Sliced && sprite != null && sprite.border != Vector4.Zero)
        {
            // Borders keep their pixel size on the reference layout, scaled with the canvas.
            var perPixel = ReferencePixelsPerUnit / sprite.pixelsPerUnit * MathF.Abs(rt.lossyScale.Y);
            var b = sprite.border;
            context.AddQuad(rt, r, sprite, source, drawColor, 0f, new Vector4(b.X, b.W, b.Z, b.Y), perPixel);
            return;
        }
        if (type != ImageType.Filled)
        {
            context.AddQuad(rt, r, sprite, source, drawColor, sprite == null ? roundness : 0f);
            return;
        }

        var amount = Math.Clamp(fillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.width * amount;
                var sw = source.width * amount;
                var fromRight = fillOrigin == 1;
                var dest = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : r with { width = w };
                var src = fromRight ? new Rect(source.xMax - sw, source.y, sw, source.height) : source with { width = sw };
                context.AddQuad(rt, dest, sprite, src, drawColor);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.height * amount;
                var sh = source.height * amount;
                var fromTop = fillOrigin == 1;
                // Source rectangles run top-down, the element's rectangle bottom-up.
                var dest = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : r with { height = h };
                var src = fromTop ? source with { height = sh } : new Rect(source.x, source.yMax - sh, source.width, sh);
                context.AddQuad(rt, dest, sprite, src, drawColor);
                break;
            }
            default:
                if (amount >= 1f)
                    context.AddQuad(rt, r, sprite, source, drawColor);
                else
                    AddRadial(context, rt, r, amount);
                break;
        }
    }

    private void AddRadial(UIDrawContext context, RectTransform rt, Rect r, float amount)
    {
        // A fan from the centre; outer points walk along the rectangle's edge, with the corners included
        // so the filled shape keeps the rectangle's outline.
        m_fan.Clear();
        var sweep = amount * 360f;
        var angles = new List<float> { 0f };
        for (var a = 45f; a < sweep; a += 90f)
            angles.Add(a);
        for (var a = 10f; a < sweep; a += 10f)
            angles.Add(a);
        angles.Add(sweep);
        angles.Sort();

        var centre = r.center;
        var points = new List<Vector2>(angles.Count);
        foreach (var deg in angles)
        {
            var rad = deg * MathF.PI / 180f * (fillClockwise ? 1f : -1f);
            var dir = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
            var k = 1f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var unit = dir * k; // on the square [-1, 1]²
            points.Add(new Vector2(centre.X + unit.X * r.width / 2f, centre.Y + unit.Y * r.height / 2f));
        }
        var uvs = sprite != null ? new List<Vector2>() : null;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            m_fan.Add(centre);
            m_fan.Add(points[i]);
            m_fan.Add(points[i + 1]);
        }
        Vector2[]? uvArray = null;
        if (sprite != null)
        {
            var tex = sprite.texture;
            foreach (var p in m_fan)
            {
                var u = (p.X - r.xMin) / r.width;
                var v = 1f - (p.Y - r.yMin) / r.height;
                uvs!.Add(new Vector2((sprite.rect.x + u * sprite.rect.width) / tex.width, (sprite.rect.y + v * sprite.rect.height) / tex.height));
            }
            uvArray = uvs!.ToArray();
        }
        context.AddTriangles(rt, m_fan, uvArray, sprite?.texture, drawColor);
    }

    private static Rect FitAspect(Rect r, float aspect, Vector2 pivot)
    {
        var w = r.width;
        var h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        // Keep the pivot where it is, shrink around it.
        var x = r.xMin + (r.width - w) * pivot.X;
        var y = r.yMin + (r.height - h) * pivot.Y;
        return new Rect(x, y, w, h);
    }
}
