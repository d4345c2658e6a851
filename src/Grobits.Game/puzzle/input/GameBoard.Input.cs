using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Game.Shell;
using EngineInput = Grobits.Engine.Input.Input;

namespace Vantile.Game.Common;

/// <summary>
/// Touches on the board become moves: a drag from a piece onto an orthogonal neighbour is a swap that
/// makes a line, or is played there and back when it does not.
/// </summary>
public sealed partial class GameBoard
{
    public const string TileTag = "Tile";
    /// <summary>Seconds each way of a swap that makes no line.</summary>
    public const float InvalidSwapDuration = 0.2f;

    /// <summary>Normal play: press a piece, drag it onto a neighbour.</summary>
    public void HandleInput()
    {
        if (!isIdle)
            return;

        if (EngineInput.GetMouseButtonDown(0))
        {
            drag = true;
            var hit = PieceUnderTouch();
            if (hit != null && !UnderIce(hit) && hit is not SpecialBlock)
            {
                selectedTile = hit;
                Trigger(hit, "Pressed");
            }
        }
        else if (EngineInput.GetMouseButtonUp(0))
        {
            drag = false;
            if (selectedTile != null && selectedTile.isActiveAndEnabled)
                Trigger(selectedTile, "Unpressed");
        }

        if (!drag || selectedTile == null)
            return;

        var other = PieceUnderTouch();
        if (other == null || other == selectedTile || other is SpecialBlock)
            return;
        Trigger(selectedTile, "Unpressed");
        if (UnderIce(other))
            return;
        var dx = Math.Abs(other.x - selectedTile.x);
        var dy = Math.Abs(other.y - selectedTile.y);
        if (dx > 1 || dy > 1 || dx + dy != 1)
            return;

        if (comboDetector.GetCombo(other, selectedTile) is { } combo)
        {
            SwapIntoCombo(selectedTile, other, combo);
            PerformMove();
            return;
        }
        if (!IsPossibleSwap(selectedTile, other))
        {
            PlayInvalidSwap(selectedTile, other);
            return;
        }
        SwapPieces(selectedTile, other);
        PerformMove();
    }

    /// <summary>
    /// Whether the exchange is one of the board's line-making swaps. A plain loop: a lambda here would
    /// capture this method's locals and cost an allocation on every frame, touched or not.
    /// </summary>
    private bool IsPossibleSwap(Tile a, Tile b)
    {
        foreach (var s in possibleSwaps)
            if ((s.tileA == a && s.tileB == b) || (s.tileA == b && s.tileB == a))
                return true;
        return false;
    }

    /// <summary>The piece of the grid under the touch, if it can be picked (tagged as a piece).</summary>
    private Tile? PieceUnderTouch()
    {
        var camera = Camera.main;
        if (camera == null || level == null || tileW <= 0f || tileH <= 0f)
            return null;
        var world = camera.ScreenToWorldPoint(EngineInput.mousePosition);
        var origin = tilePositions.Count > 0 ? tilePositions[0] : Vector3.Zero;
        var x = (int)MathF.Floor((world.X - origin.X) / tileW + 0.5f);
        var y = (int)MathF.Floor((origin.Y - world.Y) / tileH + 0.5f);
        var piece = GetTile(x, y);
        return piece != null && piece.gameObject.activeInHierarchy && piece.gameObject.CompareTag(TileTag) ? piece : null;
    }

    /// <summary>A valid swap: the pieces change places and, when the moved one lands, the player's match resolves.</summary>
    private void SwapPieces(Tile selected, Tile other)
    {
        swapDirection = selected.x == other.x ? SwapDirection.Vertical : SwapDirection.Horizontal;
        ExchangePieces(selected, other, recordColours: true, () => HandleMatches(true, selected));
        possibleSwaps = DetectPossibleSwaps();
    }

    /// <summary>Two special pieces meet: they change places and, when the moved one lands, combine.</summary>
    private void SwapIntoCombo(Tile selected, Tile other, Combo combo) =>
        ExchangePieces(selected, other, recordColours: false, () => combo.Resolve(this, tiles, fxPool, selected));

    /// <summary>
    /// The two pieces change cells in the grid at once and slide there over <see cref="fMoveSpeed"/>; the
    /// move is remembered for placing what it earns. <paramref name="landed"/> runs when the moved piece arrives.
    /// </summary>
    private void ExchangePieces(Tile selected, Tile other, bool recordColours, Action landed)
    {
        SetOnTop(selected, 1);
        currentlySwapping = true;
        var selectedTo = other.transform.position;
        var otherTo = selected.transform.position;
        var (sx, sy, ox, oy) = (selected.x, selected.y, other.x, other.y);
        SetTile(other, sx, sy);
        SetTile(selected, ox, oy);
        (selected.x, selected.y, other.x, other.y) = (ox, oy, sx, sy);
        lastSelectedTile = selected;
        (lastSelectedTileX, lastSelectedTileY) = (ox, oy);
        lastOtherSelectedTile = other;
        (lastOtherSelectedTileX, lastOtherSelectedTileY) = (sx, sy);
        if (recordColours)
        {
            if (selected is Candy sc)
                lastSelectedCandyColor = sc.color;
            if (other is Candy oc)
                lastOtherSelectedCandyColor = oc.color;
        }
        selectedTile = null;

        other.transform.TweenMove(otherTo, fMoveSpeed);
        selected.transform.TweenMove(selectedTo, fMoveSpeed).OnComplete(() =>
        {
            currentlySwapping = false;
            SetOnTop(selected, 0);
            landed();
        });
    }

    /// <summary>A swap that makes no line: there and back, with the error sound, costing nothing.</summary>
    private void PlayInvalidSwap(Tile selected, Tile other)
    {
        SetOnTop(selected, 1);
        var selectedCell = tilePositions[selected.x + selected.y * level!.width];
        var otherCell = tilePositions[other.x + other.y * level.width];
        currentlySwapping = true;
        selected.transform.TweenMove(otherCell, InvalidSwapDuration);
        other.transform.TweenMove(selectedCell, InvalidSwapDuration).OnComplete(() =>
        {
            other.transform.TweenMove(otherCell, InvalidSwapDuration);
            selected.transform.TweenMove(selectedCell, InvalidSwapDuration).OnComplete(() =>
            {
                currentlySwapping = false;
                SetOnTop(selected, 0);
                selected.transform.localRotation = Quaternion.Identity;
                other.transform.localRotation = Quaternion.Identity;
            });
        });
        selectedTile = null;
        SoundManager.Instance?.PlaySound("Error");
    }

    private static void SetOnTop(Tile piece, int order)
    {
        if (piece.spriteRenderer != null)
            piece.spriteRenderer.sortingOrder = order;
    }

    /// <summary>A move was made: the hint goes, and a moves level has one move fewer.</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (level?.limitType != LimitType.Moves)
            return;
        currentLimit = Math.Max(currentLimit - 1, 0);
        gameUi?.SetLimit(currentLimit);
    }

    /// <summary>Aims the lollipop, the bomb or the colour-bomb booster at the piece touched.</summary>
    public void HandleBoosterInput(BuyBoosterButton button)
    {
        if (BackKeyLeavesBoosterMode())
            return;
        if (!EngineInput.GetMouseButtonDown(0))
            return;
        var piece = PieceUnderTouch();
        if (piece == null)
        {
            gameScene?.DisableBoosterMode();
            return;
        }
        if (piece is Collectable || piece is SpecialBlock { type: SpecialBlockType.Unbreakable })
            return;
        if (button.boosterType == BoosterType.ColorBomb && piece.sTypeName == nameof(ColorBomb))
            return;
        Booster booster = button.boosterType switch
        {
            BoosterType.Bomb => new BombBooster(),
            BoosterType.ColorBomb => new ColorBombBooster(),
            _ => new LollipopBooster(),
        };
        Grobits.Game.Net.ServerManager.Instance?.UseItem(button.itemIndex, 1, null);
        booster.Resolve(this, piece);
        ConsumeBooster(button);
        ApplyGravity();
        gameScene?.DisableBoosterMode();
        selectedTile = piece;
    }

    /// <summary>The switch: exchanges two neighbours whether or not they make a line; blocks, fruit and iced pieces too.</summary>
    public void HandleSwitchBoosterInput(BuyBoosterButton button)
    {
        if (!currentlySwapping && BackKeyLeavesBoosterMode())
            return;
        if (EngineInput.GetMouseButtonDown(0))
        {
            drag = true;
            var hit = PieceUnderTouch();
            if (hit != null)
                selectedTile = hit;
            else
                gameScene?.DisableBoosterMode();
        }
        else if (EngineInput.GetMouseButtonUp(0))
        {
            drag = false;
        }
        if (!drag || selectedTile == null || currentlySwapping)
            return;
        var other = PieceUnderTouch();
        if (other == null || other == selectedTile)
            return;
        var dx = Math.Abs(other.x - selectedTile.x);
        var dy = Math.Abs(other.y - selectedTile.y);
        if (dx + dy != 1)
            return;

        var selected = selectedTile;
        Grobits.Game.Net.ServerManager.Instance?.UseItem(button.itemIndex, 1, null);
        ExchangePieces(selected, other, recordColours: true, () =>
        {
            gameScene?.DisableBoosterMode();
            // A switch that makes a line starts its own cascade, which keeps the board locked until it ends.
            var resolved = HandleMatches(true, selected);
            ConsumeBooster(button);
            if (CheckCollectables())
            {
                ApplyGravity();
            }
            else if (!resolved)
            {
                EndTurn(growChocolate: false);
            }
        });
        possibleSwaps = DetectPossibleSwaps();
    }

    /// <summary>The back key puts an aimed booster away unused, as a tap beside the board does.</summary>
    private bool BackKeyLeavesBoosterMode()
    {
        if (!EngineInput.GetKeyDown(Grobits.Engine.Input.KeyCode.Escape))
            return false;
        drag = false;
        selectedTile = null;
        gameScene?.DisableBoosterMode();
        return true;
    }

    /// <summary>One booster of this kind fewer, shown on its button.</summary>
    public void ConsumeBooster(BuyBoosterButton button) => button.UpdateAmount(BoosterStock.Consume(button.boosterType));
}
