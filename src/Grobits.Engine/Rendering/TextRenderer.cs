using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>A line (or lines) of text placed in the world, vertically centred on the object.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    /// <summary>Height of a line in world units before the object's scale.</summary>
    public float fontSize = 0.5f;
    public Color color = Color.white;
    public TextAlign alignment = TextAlign.Center;

    protected override void Draw(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f)
            return;
        var px = fontSize * MathF.Abs(transform.lossyScale.Y) * context.pixelsPerUnit;
        if (px < 1f)
            return;
        var measured = context.text.Measure(text, px);
        var ox = alignment switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => measured.X,
            _ => measured.X / 2f,
        };
        context.drawList.Add(new DrawCommand
        {
            kind = DrawKind.Text,
            text = text,
            fontSize = px,
            position = context.WorldToScreen(transform.position),
            size = measured,
            origin = new Vector2(ox, measured.Y / 2f),
            rotation = ScreenRotation(),
            color = color,
            order = sortKey,
            label = gameObject.name,
        });
    }
}
