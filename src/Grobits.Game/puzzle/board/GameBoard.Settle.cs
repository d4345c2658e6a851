using System.Collections;
using System.Numerics;
using Grobits.Engine;
using Grobits.Engine.Animation;
using Grobits.Engine.Routines;
using Grobits.Engine.Tweens;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The board settling after a removal: pieces fall, new candies drop in, and the board is resolved
/// again until no line remains; then the turn goes back to the player with a hint after a pause, and a
/// board without moves is shuffled.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>Seconds a falling or dropping piece takes to land.</summary>
    public const float FallDuration = 0.5f;
    /// <summary>Seconds between a fall starting and the next resolution step (the landing takes half of it).</summary>
    public const float SettlePause = 1.0f;
    /// <summary>Idle seconds before the hint in a time level; a moves level waits <see cref="GameplayConstants.TimeBetweenRandomMatchSuggestions"/>.</summary>
    public const float TimeLevelHintDelay = 3.0f;
    /// <summary>Seconds the shuffle waits while the player reads that the board has no moves.</summary>
    public const float RegenerateDelay = 2.0f;

    /// <summary>How many settle routines are running; the board is stable when none is.</summary>
    [NonSerialized] public int settlingCount;
    private bool m_landingSoundPlayed;

    public void ApplyGravity()
    {
        if (!isFinish)
            StartGravity(0f);
    }

    private void StartGravity(float delay) => StartRoutine(ApplyGravityAsync(delay));

    public IEnumerator ApplyGravityAsync(float delay)
    {
        settlingCount++;
        try
        {
            ClearSuggestedMatch();
            StopHint();
            inputLocked = true;
            if (delay > 0f)
                yield return new WaitForSeconds(delay);

            ApplyGravityInternal();
            possibleSwaps = DetectPossibleSwaps();
            yield return new WaitForSeconds(SettlePause);

            if (currentlyAwarding)
            {
                gameScene?.CheckEndGame();
            }
            else if (!HandleMatches(false, null))
            {
                EndTurn(growChocolate: true);
            }

            if (CheckCollectables())
                ApplyGravity();
            gameScene?.CheckEndGame();
        }
        finally
        {
            settlingCount--;
        }
    }

    /// <summary>The board is waiting for the player: nothing falls, swaps, resolves or is awarded, and the level is not over.</summary>
    public bool isIdle => settlingCount == 0 && !inputLocked && !currentlySwapping && !currentlyAwarding && !isFinish;

    /// <summary>
    /// The turn is over and goes back to the player, with the hint waiting again. After a cascade the
    /// chocolate grows unless some was destroyed; a switch that made no line does not feed it.
    /// </summary>
    public void EndTurn(bool growChocolate)
    {
        StopHint();
        inputLocked = false;
        StartHint();
        if (growChocolate)
            ExpandChocolate();
        explodedChocolate = false;
    }

    /// <summary>One pass: every piece falls as far as it can, then each column is topped up from above.</summary>
    public void ApplyGravityInternal()
    {
        if (level == null)
            return;
        m_landingSoundPlayed = false;
        var width = level.width;
        var height = level.height;
        for (var x = 0; x < width; x++)
        {
            for (var y = height - 1; y >= 0; y--)
            {
                var piece = GetTile(x, y);
                if (piece == null || piece is SpecialBlock)
                    continue;
                var target = -1;
                for (var below = y + 1; below < height; below++)
                {
                    if (GetTile(x, below) is SpecialBlock)
                        break;
                    if (GetTile(x, below) == null && !IsHole(x, below))
                        target = below;
                }
                if (target < 0)
                    continue;
                SetTile(piece, x, target);
                SetTile(null, x, y);
                var rows = target - y;
                Drop(piece, tilePositions[x + target * width], () => piece.y += rows);
            }
        }

        for (var x = 0; x < width; x++)
        {
            var missing = 0;
            for (var y = 0; y < height; y++)
            {
                if (GetTile(x, y) is SpecialBlock)
                    break;
                if (GetTile(x, y) == null && !IsHole(x, y))
                    missing++;
            }
            if (missing == 0)
                continue;
            var top = tilePositions[x];
            for (var y = 0; y < height && missing > 0; y++)
            {
                if (GetTile(x, y) is SpecialBlock)
                    break;
                if (GetTile(x, y) != null || IsHole(x, y))
                    continue;
                var piece = CreateTile(x, y, true);
                if (piece == null)
                    continue;
                piece.transform.position = new Vector3(top.X, top.Y + tileH * missing, top.Z);
                SetTile(piece, x, y);
                Drop(piece, tilePositions[x + y * width], null);
                missing--;
            }
        }
    }

    private bool IsHole(int x, int y) => level!.tiles[x + y * level.width] is HoleTile;

    /// <summary>Animates a piece down to its cell; on landing it squashes and the first landing of the pass is heard.</summary>
    private void Drop(Tile piece, Vector3 to, Action? landed)
    {
        piece.transform.TweenMove(to, FallDuration).SetEase(Ease.InQuad).OnComplete(() =>
        {
            landed?.Invoke();
            if (piece.isActiveAndEnabled && piece.GetComponent<Animator>() is { } animator)
                animator.SetTrigger("Falling");
            if (!m_landingSoundPlayed)
            {
                m_landingSoundPlayed = true;
                SoundManager.Instance?.PlaySound("CandyFalling");
            }
        });
    }

    /// <summary>Starts the idle hint (or the shuffle when there is no move).</summary>
    public void StartHint() => suggestedMatchRoutine = StartRoutine(HighlightRandomMatchAsync());

    /// <summary>Stops the idle hint (a booster is being aimed, a move or a cascade started).</summary>
    public void StopHint()
    {
        if (suggestedMatchRoutine == null)
            return;
        StopRoutine(suggestedMatchRoutine);
        suggestedMatchRoutine = null;
    }

    public IEnumerator HighlightRandomMatchAsync()
    {
        var movingTutorial = gameScene?.isMovingTuto ?? false;
        suggestTime = movingTutorial ? 0f
            : level?.limitType == LimitType.Time ? TimeLevelHintDelay : GameplayConstants.TimeBetweenRandomMatchSuggestions;
        ClearSuggestedMatch();

        var swaps = possibleSwaps.Where(s => s.tileA != null && s.tileB != null
            && !UnderIce(s.tileA) && !UnderIce(s.tileB) && s.tileA is not SpecialBlock && s.tileB is not SpecialBlock).ToList();

        if (level != null && (level.id == 1 || (level.id == 9 && changeTagCnt == 0)))
        {
            changeTagCnt++;
            foreach (var piece in tiles)
                if (piece != null)
                    piece.gameObject.tag = "Tile";
        }

        if (swaps.Count == 0)
        {
            RegeneratingLevel();
            yield break;
        }
        yield return new WaitForSeconds(suggestTime);
        HighlightRandomMatch(swaps);
    }

    private bool UnderIce(Tile piece) =>
        level != null && piece.x >= 0 && piece.y >= 0 && piece.x < level.width && piece.y < level.height
        && level.tiles[piece.x + piece.y * level.width]?.elementType == ElementType.Ice;

    public void HighlightRandomMatch(List<Swap> swaps)
    {
        var swap = swaps[GameRandom.Range(0, swaps.Count)];
        var first = swap.tileA;
        var second = swap.tileB;
        if (first == null || second == null || first.isDestroyed || second.isDestroyed || !first.gameObject.activeSelf || !second.gameObject.activeSelf)
            return;
        var (ax, ay, bx, by) = (first.x, first.y, second.x, second.y);
        SetTile(second, ax, ay);
        SetTile(first, bx, by);
        List<Tile> highlight = new();
        if (HasMatch(bx, by))
            highlight = GetTilesToHighlight(first, bx, by);
        else if (HasMatch(ax, ay))
            highlight = GetTilesToHighlight(second, ax, ay);
        foreach (var piece in highlight)
            Trigger(piece, "SuggestedMatch");
        suggestedMatch = highlight;

        if (gameScene?.isMovingTuto == true)
            ShowMovingTutorial(highlight, first, second);

        SetTile(first, ax, ay);
        SetTile(second, bx, by);
    }

    /// <summary>Only the guided pieces stay pickable; the rest of the board is dimmed and the hand shows the move.</summary>
    private void ShowMovingTutorial(List<Tile> highlight, Tile first, Tile second)
    {
        foreach (var piece in tiles)
            if (piece != null)
                piece.gameObject.tag = "Untagged";
        var masks = tilePool?.GetTutoMaskBlockPool();
        foreach (var piece in highlight)
        {
            if (masks?.GetObject() is { } mask)
            {
                mask.transform.position = piece.transform.position;
                maskBlocks.Add(mask);
            }
            piece.gameObject.tag = "Tile";
        }
        if (masks?.GetObject() is { } last)
        {
            last.transform.position = second.transform.position;
            maskBlocks.Add(last);
        }
        // Either piece of the guided swap may be the one dragged onto the other, so both answer the touch.
        first.gameObject.tag = "Tile";
        second.gameObject.tag = "Tile";
        // The box and hand are HUD objects: they take the pieces' places on the screen.
        var from = EggIcon.BoardToHud(new Vector2(first.transform.position.X, first.transform.position.Y));
        var to = EggIcon.BoardToHud(new Vector2(second.transform.position.X, second.transform.position.Y));
        if (gameUi?.gbjTutoBox is { } box)
        {
            box.SetActive(true);
            box.transform.position = new Vector3(from, 0f);
            if (box.transform is Grobits.Engine.UI.RectTransform boxRect)
            {
                var cell = EggIcon.BoardToHud(new Vector2(first.transform.position.X + tileW, first.transform.position.Y)) - from;
                var side = MathF.Abs(cell.X) / MathF.Max(1e-3f, MathF.Abs(boxRect.lossyScale.X));
                boxRect.sizeDelta = new Vector2(side, side);
            }
        }
        if (gameUi?.gbjTutoHand is { } hand)
        {
            hand.SetActive(true);
            Tweening.Kill(hand.transform);
            hand.transform.position = new Vector3(from, 0f);
            hand.transform.TweenMove(new Vector3(to.X, from.Y, 0f), 2f).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>The piece, then the same-coloured candies of the line it would complete at (x, y), outwards on each side.</summary>
    public List<Tile> GetTilesToHighlight(Tile tile, int x, int y)
    {
        var result = new List<Tile> { tile };
        if (tile is not Candy candy)
            return result;
        var (dx, dy) = HasHorizontalMatch(x, y) ? (1, 0) : HasVerticalMatch(x, y) ? (0, 1) : (0, 0);
        if (dx == 0 && dy == 0)
            return result;
        for (var i = 1; GetTile(x - i * dx, y - i * dy) is Candy c && c.color == candy.color; i++)
            result.Add(c);
        for (var i = 1; GetTile(x + i * dx, y + i * dy) is Candy c && c.color == candy.color; i++)
            result.Add(c);
        return result;
    }

    public void ClearSuggestedMatch()
    {
        foreach (var piece in suggestedMatch)
            if (piece != null && !piece.isDestroyed && piece.gameObject.activeSelf)
                Trigger(piece, "Reset");
        suggestedMatch = new List<Tile>();
    }

    private static void Trigger(Tile piece, string trigger)
    {
        if (piece.isActiveAndEnabled && piece.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(trigger);
    }

    /// <summary>No straight move is left: point at a colour bomb that can still be used, or shuffle the plain candies.</summary>
    public void RegeneratingLevel()
    {
        if (currentlyAwarding || level == null)
            return;
        gameScene?.CheckEndGame();
        for (var x = 0; x < level.width; x++)
        {
            for (var y = 0; y < level.height; y++)
            {
                if (GetTile(x, y) is not ColorBomb bomb || (level.tiles[x + y * level.width]?.elementType ?? ElementType.None) != ElementType.None)
                    continue;
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    if (GetTile(nx, ny) is not Candy neighbour)
                        continue;
                    Trigger(bomb, "SuggestedMatch");
                    Trigger(neighbour, "SuggestedMatch");
                    suggestedMatch = [bomb, neighbour];
                    return;
                }
            }
        }
        isTime = true;
        gameScene?.OpenRegenPopup();
        StartRoutine(RegenerateLevel());
    }

    public IEnumerator RegenerateLevel()
    {
        yield return new WaitForSeconds(RegenerateDelay);
        if (level != null)
        {
            for (var x = 0; x < level.width; x++)
            {
                for (var y = 0; y < level.height; y++)
                {
                    var old = GetTile(x, y);
                    if (!IsNormalCandy(old))
                        continue;
                    var fresh = CreateTile(x, y, false);
                    if (fresh == null)
                        continue;
                    fresh.transform.position = old!.transform.position;
                    SetTile(fresh, x, y);
                    ReturnToPool(old);
                }
            }
        }
        isTime = false;
        possibleSwaps = DetectPossibleSwaps();
        StartHint();
    }
}
