namespace Vantile.Game.Common;

/// <summary>Pacing of hints and of the end-of-level award, in game seconds.</summary>
public static class GameplayConstants
{
    /// <summary>How long the board stays quiet before a possible match is suggested.</summary>
    public const float TimeBetweenRandomMatchSuggestions = 5.0f;

    /// <summary>Gap between two leftover moves turning into special candies.</summary>
    public const float TimeBetweenRewardedCandiesCreation = 0.25f;

    /// <summary>Gap between two awarded special candies going off.</summary>
    public const float TimeBetweenRewardedCandiesExplosion = 1.0f;

    /// <summary>Pause between the last explosion and the end-of-level popup.</summary>
    public const float EndGamePopupDelay = 0.75f;
}
