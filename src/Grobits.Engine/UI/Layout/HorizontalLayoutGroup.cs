namespace Grobits.Engine.UI.Layout;

/// <summary>Children side by side from the left (a row of tabs, a bar of currency counters).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int mainAxis => 0;
}
