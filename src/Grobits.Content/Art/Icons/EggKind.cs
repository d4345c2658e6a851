namespace Grobits.Content.Art.Icons;

/// <summary>The patterns of Pettoro eggs: one per egg kind, and the rainbow egg sold in the shop.</summary>
public enum EggKind
{
    Meadow,
    Ember,
    Tide,
    Twilight,
    Rainbow,
}
