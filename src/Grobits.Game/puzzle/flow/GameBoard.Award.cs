using System.Collections;
using Grobits.Engine;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The end of a won level on the board: leftover moves become special candies, or leftover seconds
/// become points, and every special candy left goes off one by one before the win is shown.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>Pause before the award starts, and the time its notice is given to be read.</summary>
    public const float AwardStartPause = 1f;
    public const float AwardNoticeSeconds = 1.5f;
    /// <summary>Points for each second left on a time level.</summary>
    public const int PointsPerSecondLeft = 3;
    /// <summary>Seconds the count of the time left takes, however much is left.</summary>
    public const float TimeBonusSeconds = 2f;

    [NonSerialized] public Routine? awardRoutine;

    public void AwardSpecialCandies() => awardRoutine = StartRoutine(AwardSpecialCandiesAsync());

    public void TimeSpecialCandies() => awardRoutine = StartRoutine(TimeSpecial());

    /// <summary>A restart drops an award still running for the attempt before.</summary>
    private void StopAward()
    {
        if (awardRoutine == null)
            return;
        StopRoutine(awardRoutine);
        awardRoutine = null;
    }

    /// <summary>The pause, then the notice of the bonus, read before the bonus starts.</summary>
    private IEnumerator AwardNotice()
    {
        currentlyAwarding = true;
        yield return new WaitForSeconds(AwardStartPause);
        gameScene?.OpenPopup<SpecialCandiesAwardPopup>(GameScene.AwardPopup, null, true, false);
        yield return new WaitForSeconds(AwardNoticeSeconds);
    }

    public IEnumerator AwardSpecialCandiesAsync()
    {
        yield return AwardNotice();
        var cells = level!.width * level.height;
        // With no plain candy left to turn, the moves still owed are given up and the specials go off.
        while (currentLimit > 0 && tiles.Exists(IsNormalCandy))
        {
            int index;
            do
                index = GameRandom.Range(0, cells);
            while (!IsNormalCandy(tiles[index]));
            var (x, y) = (index % level.width, index / level.width);
            var old = tiles[index]!;
            SetTile(null, x, y);
            ReturnToPool(old);
            var color = GetRandomCandyColor();
            if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped)
                CreateWrappedTile(x, y, color, true);
            else if (GameRandom.Range(0, 2) == 0)
                CreateVerticalStripedTile(x, y, color, true);
            else
                CreateHorizontalStripedTile(x, y, color, true);
            SoundManager.Instance?.PlaySound("BoosterAward");
            currentLimit--;
            UpdateLimitText();
            yield return new WaitForSeconds(GameplayConstants.TimeBetweenRewardedCandiesCreation);
        }
        yield return ExplodeLeftoverSpecials();
    }

    public IEnumerator TimeSpecial()
    {
        yield return AwardNotice();
        var anySpecial = tiles.Exists(t => t?.eLevel == eLevelTile.SpecialCandyTile);
        var (minutes, seconds) = level?.limitType == LimitType.Time ? (timeSpan.Minutes, timeSpan.Seconds) : (0, 0);
        var total = seconds + 60 * minutes;
        var velocity = total > 0 ? TimeBonusSeconds / total : 0f;
        // Seconds are counted against the time passed, several in one frame when they come faster than frames.
        var owed = 0f;
        while (seconds > 0 || minutes > 0)
        {
            if (owed < velocity)
            {
                yield return null;
                owed += Time.deltaTime;
                continue;
            }
            owed -= velocity;
            UpdateScore(PointsPerSecondLeft);
            seconds--;
            SoundManager.Instance?.PlaySound("BoosterAward");
            // A minute is broken into sixty seconds, so the count shows 00:60 on its way down.
            if (seconds <= 0 && minutes > 0)
            {
                minutes--;
                seconds = 60;
            }
            gameUi?.SetLimit(FormatTime(minutes, seconds));
        }
        if (anySpecial)
            yield return ExplodeLeftoverSpecials();
        else
            gameScene?.OpenWinPopup();
    }

    /// <summary>Sets off the first special candy of the grid once a second until none is left, then shows the win.</summary>
    private IEnumerator ExplodeLeftoverSpecials()
    {
        while (tiles.Find(IsSpecialCandy) is { } piece)
        {
            var at = ToPoint(piece.transform.position);
            ExplodeTile(piece, false);
            ApplyGravity();
            ShakeCamera();
            gameUi?.GetScoreTxt(ref nSumScore, at);
            yield return new WaitForSeconds(GameplayConstants.TimeBetweenRewardedCandiesExplosion);
        }
        gameScene?.OpenWinPopup();
    }

    /// <summary>The extra moves or seconds of the configuration after the limit ran out; a time level's clock starts again.</summary>
    public void Continue()
    {
        if (level == null || gameConfig == null)
            return;
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
            gameUi?.SetLimit(currentLimit);
            return;
        }
        currentLimit = gameConfig.numExtraTime;
        gameUi?.SetLimit(currentLimit);
        if (countdownRoutine != null)
            StopRoutine(countdownRoutine);
        countdownRoutine = StartRoutine(StartCountdown());
    }
}
