namespace Grobits.Content.Art.Puzzle;

/// <summary>The six candy colours of the board, in the order the levels number them.</summary>
public enum CandyColour
{
    Blue,
    Green,
    Orange,
    Purple,
    Red,
    Yellow,
}
