using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Base of the components that size and place UI elements (layout groups, size fitters). While enabled
/// they are laid out by the host's <see cref="LayoutSystem"/>: one axis at a time, sizes worked out
/// children first, then rectangles set parents first.
/// </summary>
public abstract class LayoutController : Behaviour
{
    internal int m_depth;

    /// <summary>On one object a fitter sizes the element before its group places the children in it.</summary>
    internal abstract int orderOnObject { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>Works out the sizes this controller reports along the axis; its children's are already known.</summary>
    protected internal abstract void CalculateLayout(int axis);

    /// <summary>Sets rectangles along the axis; its own rectangle is already final for this axis.</summary>
    protected internal abstract void SetLayout(int axis);

    protected override void OnEnable() => LayoutSystem.For(GameHost.Current).Register(this);

    protected override void OnDisable() => LayoutSystem.For(GameHost.Current).Unregister(this);
}
