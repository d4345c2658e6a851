using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>A behaviour that draws itself through the cameras whose culling mask has its layer.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Within a camera, lower layers draw first (behind); within a layer, lower orders.</summary>
    public int sortingLayer;

    /// <summary>Within a camera and layer, lower orders draw first (behind).</summary>
    public int sortingOrder;

    /// <summary>The draw-list order of this renderer: layer first, then order (each kept to ±32767).</summary>
    protected int sortKey => Math.Clamp(sortingLayer, -32767, 32767) * 65536 + Math.Clamp(sortingOrder, -32767, 32767);

    internal int m_renderSlot = -1;

    protected abstract void Draw(RenderContext context);

    internal void RunDraw(RenderContext context) => Draw(context);

    /// <summary>Screen rotation (degrees clockwise) of this object's world Z rotation.</summary>
    protected float ScreenRotation()
    {
        var z = transform.eulerAngles.Z;
        return z == 0f ? 0f : -z;
    }
}
