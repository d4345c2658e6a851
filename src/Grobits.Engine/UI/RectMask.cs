using Grobits.Engine.Core;

namespace Grobits.Engine.UI;

/// <summary>Clips the element's children to its rectangle (scroll views, windows with scrolling content).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>Extra room around the rectangle that is still drawn, in canvas units (left, bottom, right, top).</summary>
    public System.Numerics.Vector4 padding;
}
