using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>A behaviour that draws itself through the cameras whose culling mask has its layer.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Within a camera, lower orders draw first (behind).</summary>
    public int sortingOrder;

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
