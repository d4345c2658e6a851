namespace Grobits.Engine.UI.Widgets;

/// <summary>Which way a recycling list runs: rows downwards, or cells to the right.</summary>
public enum ListOrientation
{
    Vertical = 0,
    Horizontal = 1,
}
