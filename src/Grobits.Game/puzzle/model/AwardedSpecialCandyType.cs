namespace Vantile.Game.Common;

/// <summary>What the moves left over at the end of a level turn into.</summary>
public enum AwardedSpecialCandyType
{
    Striped = 0,
    Wrapped = 1,
}
