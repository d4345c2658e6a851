using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>A solid rectangle, square or with rounded corners, centred on the object.</summary>
public sealed class ShapeRenderer : Renderer
{
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 size = Vector2.One;
    public Color color = Color.white;
    /// <summary>0 square corners, 1 fully rounded short sides.</summary>
    public float roundness;

    protected override void Draw(RenderContext context)
    {
        if (color.a <= 0f)
            return;
        var scale = transform.lossyScale;
        var w = MathF.Abs(size.X * scale.X) * context.pixelsPerUnit;
        var h = MathF.Abs(size.Y * scale.Y) * context.pixelsPerUnit;
        context.drawList.Add(new DrawCommand
        {
            kind = DrawKind.Rect,
            position = context.WorldToScreen(transform.position),
            size = new Vector2(w, h),
            origin = new Vector2(w / 2f, h / 2f),
            rotation = ScreenRotation(),
            color = color,
            roundness = Math.Clamp(roundness, 0f, 1f),
            order = sortKey,
            label = gameObject.name,
        });
    }
}
