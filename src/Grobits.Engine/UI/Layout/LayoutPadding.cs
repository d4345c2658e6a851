namespace Grobits.Engine.UI.Layout;

/// <summary>Room kept free inside a layout's rectangle, in canvas units.</summary>
[Serializable]
public sealed class LayoutPadding
{
    public float left;
    public float right;
    public float top;
    public float bottom;

    public LayoutPadding()
    {
    }

    public LayoutPadding(float left, float right, float top, float bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>Left and right (axis 0) or top and bottom (axis 1) together.</summary>
    public float Along(int axis) => axis == 0 ? left + right : top + bottom;

    /// <summary>The padding where placement along the axis starts: left, or top (layouts fill downwards).</summary>
    public float Start(int axis) => axis == 0 ? left : top;
}
