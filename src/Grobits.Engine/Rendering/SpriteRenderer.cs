using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>Draws a sprite at the object's position, scaled by the object, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    /// <summary>World rectangle (x, y its lower-left corner) outside which nothing of the sprite is drawn; null for no limit.</summary>
    public Rect? clipArea;

    /// <summary>Width and height of the drawn picture in world units, with the object's scale; zero without a sprite.</summary>
    public Vector2 boundsSize
    {
        get
        {
            if (sprite == null)
                return Vector2.Zero;
            var scale = transform.lossyScale;
            return new Vector2(MathF.Abs(sprite.worldSize.X * scale.X), MathF.Abs(sprite.worldSize.Y * scale.Y));
        }
    }

    protected override void Draw(RenderContext context)
    {
        if (sprite == null || color.a <= 0f)
            return;
        var scale = transform.lossyScale;
        var w = sprite.worldSize.X * scale.X * context.pixelsPerUnit;
        var h = sprite.worldSize.Y * scale.Y * context.pixelsPerUnit;
        var mirrorX = (w < 0) != flipX;
        var mirrorY = (h < 0) != flipY;
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        var src = sprite.rect;
        if (mirrorX) src = src with { width = -src.width };
        if (mirrorY) src = src with { height = -src.height };
        context.drawList.Add(new DrawCommand
        {
            kind = DrawKind.Sprite,
            texture = sprite.texture,
            source = src,
            position = context.WorldToScreen(transform.position),
            size = new Vector2(w, h),
            origin = new Vector2(sprite.pivot.X * w, (1f - sprite.pivot.Y) * h),
            rotation = ScreenRotation(),
            color = color,
            order = sortKey,
            label = gameObject.name,
            clip = clipArea is { } area ? ScreenArea(context, area) : null,
        });
    }

    private static Rect ScreenArea(RenderContext context, Rect area)
    {
        var a = context.WorldToScreen(new Vector3(area.xMin, area.yMin, 0f));
        var b = context.WorldToScreen(new Vector3(area.xMax, area.yMax, 0f));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
