namespace Grobits.Engine.UI.Layout;

/// <summary>Whether a grid fills a row before starting the next (Horizontal) or a column (Vertical).</summary>
public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
