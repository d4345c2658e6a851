using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>What a renderer needs to turn itself into draw commands for one camera.</summary>
public sealed class RenderContext
{
    internal RenderContext(DrawList list, ITextMeasurer text)
    {
        drawList = list;
        this.text = text;
    }

    public DrawList drawList { get; }
    public ITextMeasurer text { get; }
    public Camera camera { get; internal set; } = null!;
    public Vector2 screenSize { get; internal set; }
    public float pixelsPerUnit { get; internal set; }

    public Vector2 WorldToScreen(Vector3 world) => camera.WorldToScreen(world, screenSize);
}
