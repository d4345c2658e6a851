namespace Grobits.Engine.UI.Layout;

/// <summary>What fixes the shape of a grid.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width (rows, with a vertical start axis, as fit the height).</summary>
    Flexible = 0,
    FixedColumnCount = 1,
    FixedRowCount = 2,
}
