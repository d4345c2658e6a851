namespace Grobits.Engine.Rendering;

/// <summary>Horizontal placement of text relative to its anchor point.</summary>
public enum TextAlign
{
    Left = 0,
    Center = 1,
    Right = 2,
}
