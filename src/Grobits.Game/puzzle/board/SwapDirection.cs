namespace Vantile.Game.Common;

/// <summary>The axis of a player's swap.</summary>
public enum SwapDirection
{
    Horizontal = 0,
    Vertical = 1,
}
