namespace Grobits.Content.Art.Puzzle;

/// <summary>The families of puzzle pictures, so a builder can pack or place them together.</summary>
public enum PuzzleArtGroup
{
    Candy,
    Block,
    Overlay,
    Collectable,
    Board,
    Particle,
    Icon,
    Ui,
    /// <summary>Goal icons, loaded one by one by the goal slots.</summary>
    Goal,
}
