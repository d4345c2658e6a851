using Grobits.Engine.Core;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Tells the layout group above how big this element wants to be. A negative value leaves that size to
/// what the element has of its own (its layout group, text or picture). Flexible sizes share out the
/// room left over, in proportion. <see cref="ignoreLayout"/> takes the element out of the group altogether
/// (a badge placed by hand over a list).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;

    public float Min(int axis) => axis == 0 ? minWidth : minHeight;

    public float Preferred(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    public float Flexible(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}
