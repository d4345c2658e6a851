namespace Grobits.Engine.UI.Layout;

/// <summary>Children one under the other from the top (menus, the rows of a scrolling list).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int mainAxis => 1;
}
