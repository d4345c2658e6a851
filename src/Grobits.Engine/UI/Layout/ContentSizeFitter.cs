namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Sizes its own element to what it needs, per axis: the preferred (or minimum) size of the layout group on
/// the same object, or of its text or picture. Under a scroll view this is what makes the content grow with
/// its rows. The element grows away from its pivot: a list pinned at the top has its pivot at the top.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    internal override int orderOnObject => 0;

    protected internal override void CalculateLayout(int axis)
    {
    }

    protected internal override void SetLayout(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        var rt = rectTransform;
        if (mode == FitMode.Unconstrained || rt == null)
            return;
        LayoutUtility.Sizes(rt, axis, out var min, out var preferred, out _);
        var size = mode == FitMode.MinSize ? min : preferred;
        if (!LayoutMath.Same(LayoutMath.Get(rt.rect.size, axis), size))
            rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
