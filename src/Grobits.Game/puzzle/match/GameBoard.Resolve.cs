using System.Numerics;
using Grobits.Engine;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// Taking pieces off the board: one resolution step of the selected matches with their chain
/// reactions, elements and blocks, the special piece a move earns, the score and the goals; also the
/// booster and single-piece removals, fruit leaving at the bottom and chocolate growing.
/// </summary>
public sealed partial class GameBoard
{
    /// <summary>Points of a cascade step: the step number squared, times this.</summary>
    public const int CascadeBonusFactor = 5;
    /// <summary>Pause before the board falls after a striped or wrapped candy went off, so its effect can be seen.</summary>
    public const float SpecialExplosionPause = 0.5f;

    /// <summary>One resolution step; false when the level is over or nothing matches.</summary>
    public bool HandleMatches(bool isPlayerMatch, Tile? selectTile)
    {
        if (isFinish)
            return false;
        var matches = GetMatches();
        if (matches.Count == 0)
            return false;

        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
            EndMovingTutorial();
        }
        else
        {
            consecutiveCascades++;
            gameScene?.ShowComboText(consecutiveCascades);
        }
        var bonus = consecutiveCascades * consecutiveCascades * CascadeBonusFactor;

        var specialTookPart = false;
        var mayCreate = true;
        foreach (var match in matches)
        {
            var random = match.tiles[GameRandom.Range(0, match.tiles.Count)];
            var randomOnGrid = GetTile(random.x, random.y) == random;
            var (randomX, randomY) = (random.x, random.y);
            var randomColor = random is Candy rc ? rc.color : default;
            if (match.tiles.Exists(t => t is StripedCandy or WrappedCandy))
                specialTookPart = true;

            StartBounds(match.tiles[0].transform.position);
            foreach (var piece in match.tiles)
                ExplodeTile(piece, specialTookPart);

            nSumScore += bonus;
            UpdateScore(bonus);

            var shape = match.type is MatchType.TShaped or MatchType.LShaped or MatchType.Cross;
            var textAt = shape && selectTile != null ? ToPoint(selectTile.transform.position) : BoundsCentre();
            gameUi?.GetScoreTxt(ref nSumScore, textAt);

            if (!mayCreate || specialTookPart || match.tiles.Count < 4)
                continue;
            mayCreate = false;
            if (isPlayerMatch)
            {
                if (match.tiles.Contains(lastSelectedTile!))
                    CreateEarnedPiece(match, lastSelectedTileX, lastSelectedTileY, lastSelectedCandyColor);
                else if (match.tiles.Contains(lastOtherSelectedTile!))
                    CreateEarnedPiece(match, lastOtherSelectedTileX, lastOtherSelectedTileY, lastOtherSelectedCandyColor);
            }
            else if (randomOnGrid)
            {
                CreateEarnedPiece(match, randomX, randomY, randomColor);
            }
        }

        if (specialTookPart)
            ShakeCamera();
        StartGravity(specialTookPart ? SpecialExplosionPause : 0f);
        return true;
    }

    /// <summary>The special piece a match of four or more earns: stripes for four, a bomb for a line of five, wrapped for a shape.</summary>
    private void CreateEarnedPiece(Match match, int x, int y, CandyColor color)
    {
        if (match.tiles.Count >= 5)
        {
            if (match.type is MatchType.Horizontal or MatchType.Vertical)
                CreateColorBomb(x, y);
            else
                CreateWrappedTile(x, y, color, true);
        }
        else if (swapDirection == SwapDirection.Vertical)
        {
            CreateVerticalStripedTile(x, y, color, true);
        }
        else
        {
            CreateHorizontalStripedTile(x, y, color, true);
        }
    }

    /// <summary>The player's first guided move has been made: the tutorial's masks and box go away.</summary>
    private void EndMovingTutorial()
    {
        if (gameScene == null || !gameScene.isMovingTuto)
            return;
        gameScene.isMovingTuto = false;
        var masks = tilePool?.GetTutoMaskBlockPool();
        foreach (var mask in maskBlocks)
            masks?.ReturnObject(mask);
        maskBlocks.Clear();
        gameUi?.gbjTutoBox?.SetActive(false);
        if (gameUi?.gbjTutoHand is { } hand)
        {
            Tweening.Kill(hand.transform);
            hand.SetActive(false);
        }
    }

    // An explosion never sets off another from inside its loop, so one set serves them all.
    private readonly List<Tile> m_explosionSet = new();

    /// <summary>The piece with every piece its explosion takes along, depth first.</summary>
    private void FillExplosionSet(Tile? tile, List<Tile> set)
    {
        set.Clear();
        if (!isFinish && tile != null)
            AddToSet(tile, set);
    }

    private static void AddToSet(Tile piece, List<Tile> set)
    {
        var area = piece.Explode();
        set.Add(piece);
        foreach (var other in area)
        {
            if (other == null || !other.destructable || set.Contains(other))
                continue;
            AddToSet(other, set);
        }
    }

    private bool OnGrid(Tile piece) => GetTile(piece.x, piece.y) == piece;

    /// <summary>
    /// The piece goes off with everything its explosion takes along; only the piece itself damages the
    /// blocks beside it, and only when no striped or wrapped candy took part in the move.
    /// </summary>
    public void ExplodeTile(Tile? tile, bool didAnySpecialCandyExplode) =>
        ExplodeChain(tile, didAnySpecialCandyExplode, byBooster: false);

    /// <summary>The bomb booster's blast at one cell: every piece it takes damages the blocks beside it.</summary>
    public void ExplodeTileViaBooster(Tile? piece) => ExplodeChain(piece, false, byBooster: true);

    /// <summary>A piece and its chain reaction; a booster's blast damages blocks around each piece and leaves the score text's area as it is.</summary>
    private void ExplodeChain(Tile? tile, bool didAnySpecialCandyExplode, bool byBooster)
    {
        if (isFinish)
            return;
        var points = 0;
        FillExplosionSet(tile, m_explosionSet);
        foreach (var piece in m_explosionSet)
        {
            if (!OnGrid(piece))
            {
                PlaySound("CandyMatch");
                continue;
            }
            if (piece is ColorBomb && !currentlyAwarding)
                continue;
            points += TakeOff(piece, eggIcon: true, bounds: !byBooster, elements: true, matchSound: true);
            if (byBooster || piece == tile)
                DestroySpecialBlocks(piece, didAnySpecialCandyExplode);
        }
        // The chain may have taken the last chocolate after the piece's own damage was done.
        NoteChocolateLeft();
        UpdateScore(points);
        gameUi?.UpdateGoals(gameState);
    }

    /// <summary>Takes one piece off without touching its neighbours (the combinations use it).</summary>
    public void ExplodeTileNonRecursive(Tile? piece)
    {
        if (isFinish || piece == null || piece is Collectable || !piece.destructable || !OnGrid(piece))
            return;
        UpdateScore(TakeOff(piece, eggIcon: true, bounds: false, elements: true, matchSound: true));
        NoteChocolateLeft();
        gameUi?.UpdateGoals(gameState);
    }

    /// <summary>
    /// Every way a piece is destroyed on the board: its effect, counted once for the goals, its points
    /// (returned, and kept for the next score text), out of the grid and back to its pool. Explosions
    /// also send its goal icon and peel the element under it; a chain widens the area of its score text.
    /// </summary>
    private int TakeOff(Tile piece, bool eggIcon, bool bounds, bool elements, bool matchSound)
    {
        if (eggIcon)
            SendEggIcon(piece);
        piece.ShowExplosionFx(fxPool);
        piece.UpdateGameState(gameState);
        if (bounds)
            GrowBounds(piece.transform.position);
        var score = TileScore(piece);
        nSumScore += score;
        if (elements)
            DestroyElements(piece);
        RemovePiece(piece);
        // A chocolate taken by a stripe or a wrap is destroyed as surely as one next to a match.
        if (piece is Chocolate)
            explodedChocolate = true;
        if (matchSound)
            PlaySound("CandyMatch");
        return score;
    }

    /// <summary>Peels one layer of the element in the piece's cell: honey, syrup (thick becomes thin) or ice.</summary>
    public void DestroyElements(Tile piece)
    {
        if (level == null || piece.x < 0 || piece.y < 0 || piece.x >= level.width || piece.y >= level.height)
            return;
        var index = piece.x + piece.y * level.width;
        var cell = level.tiles[index];
        if (cell == null)
            return;
        switch (cell.elementType)
        {
            case ElementType.Honey:
                RemoveElement(honeys, index, tilePool?.honeyPool, cell, ElementType.Honey, "Honey");
                break;
            case ElementType.Syrup1:
                RemoveElement(syrups1, index, tilePool?.syrup1Pool, cell, ElementType.Syrup1, "Syrup");
                break;
            case ElementType.Syrup2:
            {
                var thin = tilePool?.syrup1Pool?.GetObject();
                if (thin != null)
                {
                    thin.transform.position = syrups2[index]?.transform.position ?? tilePositions[index];
                    if (thin.GetComponent<SpriteRenderer>() is { } renderer)
                        renderer.sortingOrder = -1;
                }
                if (syrups2[index] is { } thick)
                    tilePool?.syrup2Pool?.ReturnObject(thick);
                syrups2[index] = null;
                syrups1[index] = thin;
                cell.elementType = ElementType.Syrup1;
                CountElement(index, ElementType.Syrup2, "Syrup");
                break;
            }
            case ElementType.Ice:
                RemoveElement(ices, index, tilePool?.icePool, cell, ElementType.Ice, "Ice");
                break;
        }
    }

    private void RemoveElement(List<GameObject?> grid, int index, ObjectPool? pool, LevelTile cell, ElementType type, string sound)
    {
        if (grid[index] is { } element)
            pool?.ReturnObject(element);
        grid[index] = null;
        cell.elementType = ElementType.None;
        CountElement(index, type, sound);
    }

    private void CountElement(int index, ElementType type, string sound)
    {
        gameState.AddElement(type);
        var score = gameConfig?.GetElementScore(type) ?? 0;
        UpdateScore(score);
        nSumScore += score;
        Tile.PlayEffectAt(fxPool?.GetElementExplosion(type), tilePositions[index]);
        PlaySound(sound);
    }

    /// <summary>
    /// A plain match damages the blocks beside each exploding piece; when a striped or wrapped candy took
    /// part only the blocks inside explosion areas go. Either way the chocolate goal learns when none is left.
    /// </summary>
    public void DestroySpecialBlocks(Tile tile, bool didAnySpecialCandyExplode)
    {
        if (!didAnySpecialCandyExplode)
        {
            DestroySpecialBlocksInternal(GetTile(tile.x - 1, tile.y));
            DestroySpecialBlocksInternal(GetTile(tile.x + 1, tile.y));
            DestroySpecialBlocksInternal(GetTile(tile.x, tile.y + 1));
            DestroySpecialBlocksInternal(GetTile(tile.x, tile.y - 1));
            DestroySpecialBlocksInternal(tile);
        }
        NoteChocolateLeft();
    }

    public void DestroySpecialBlocksInternal(Tile? piece)
    {
        if (isFinish || piece is not SpecialBlock block || !piece.destructable || !OnGrid(piece))
            return;
        UpdateScore(TakeOff(piece, eggIcon: false, bounds: false, elements: false, matchSound: false));
        if (block is Chocolate)
            PlaySound("Chocolate");
        else if (block.type == SpecialBlockType.Marshmallow)
            PlaySound("Marshmallow");
    }

    /// <summary>The chocolate goal learns when the board holds no chocolate any more.</summary>
    private void NoteChocolateLeft()
    {
        foreach (var piece in tiles)
            if (piece is Chocolate)
                return;
        gameState.destroyedAllChocolates = true;
    }

    /// <summary>Fruit with nothing but empty cells, holes or unbreakable blocks below leave the board; true when any did.</summary>
    public bool CheckCollectables()
    {
        if (level == null)
            return false;
        var taken = new List<Collectable>();
        for (var x = 0; x < level.width; x++)
        {
            for (var y = level.height - 1; y >= 0; y--)
            {
                var piece = GetTile(x, y);
                if (piece == null || piece is SpecialBlock { type: SpecialBlockType.Unbreakable })
                    continue;
                if (piece is Collectable fruit)
                {
                    SetTile(null, x, y);
                    taken.Add(fruit);
                }
                break;
            }
        }
        foreach (var fruit in taken)
        {
            gameState.AddCollectable(fruit.type);
            var score = TileScore(fruit);
            UpdateScore(score);
            nSumScore += score;
            Tile.PlayEffectAt(fruit.type == CollectableType.Cherry ? fxPool?.cherryExplosion : fxPool?.watermelonExplosion, fruit.transform.position);
            PlaySound("Collectable");
            ReturnToPool(fruit);
        }
        if (taken.Count == 0)
            return false;
        gameUi?.UpdateGoals(gameState);
        return true;
    }

    /// <summary>After a turn in which no chocolate was destroyed, one chocolate takes over a neighbouring piece.</summary>
    public void ExpandChocolate()
    {
        if (explodedChocolate)
            return;
        var chocolates = tiles.OfType<Chocolate>().ToList();
        if (chocolates.Count == 0)
            return;
        for (var i = chocolates.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (chocolates[i], chocolates[j]) = (chocolates[j], chocolates[i]);
        }
        foreach (var chocolate in chocolates)
        {
            foreach (var (nx, ny) in new[] { (chocolate.x - 1, chocolate.y), (chocolate.x + 1, chocolate.y), (chocolate.x, chocolate.y + 1), (chocolate.x, chocolate.y - 1) })
            {
                var neighbour = GetTile(nx, ny);
                if (neighbour == null || neighbour is SpecialBlock || IsNeededFruit(neighbour))
                    continue;
                CreateChocolate(nx, ny);
                ReturnToPool(neighbour);
                PlaySound("ChocolateExpand");
                possibleSwaps = DetectPossibleSwaps();
                return;
            }
        }
    }

    /// <summary>
    /// A fruit a goal still waits for may leave only at the bottom: refills offer each wanted fruit once,
    /// so one lost any other way could never come back.
    /// </summary>
    private bool IsNeededFruit(Tile piece)
    {
        if (piece is not Collectable fruit || level == null)
            return false;
        foreach (var goal in level.goals)
            if (goal is CollectCollectableGoal wanted && wanted.collectableType == fruit.type && !wanted.IsComplete(gameState))
                return true;
        return false;
    }

    /// <summary>Seconds the pieces made by a colour-bomb combination are shown before they go off.</summary>
    public const float GeneratedPiecesPause = 1.5f;

    /// <summary>Lets the player see the pieces a combination made, then sets them all off and lets the board fall.</summary>
    public void ExplodeGeneratedTiles(List<Tile> genTiles)
    {
        if (isFinish)
            return;
        if (genTiles.Count > 0)
            StartBounds(genTiles[0].transform.position);
        StartRoutine(ExplodeGeneratedTilesAsync(genTiles));
    }

    private System.Collections.IEnumerator ExplodeGeneratedTilesAsync(List<Tile> genTiles)
    {
        yield return new Grobits.Engine.Routines.WaitForSeconds(GeneratedPiecesPause);
        foreach (var piece in genTiles)
            ExplodeTile(piece, false);
        StartGravity(SpecialExplosionPause);
    }

    /// <summary>Explodes one piece on its own and shows the points it made there.</summary>
    public void SandScore(Tile piece)
    {
        StartBounds(piece.transform.position);
        ExplodeTile(piece, false);
        gameUi?.GetScoreTxt(ref nSumScore, BoundsCentre());
    }

    /// <summary>The points of a combination, shown where it was made, with a shake.</summary>
    public void SandScoreCombo(Tile piece)
    {
        ShakeCamera();
        gameUi?.GetScoreTxt(ref nSumScore, ToPoint(piece.transform.position));
    }

    public void ShakeCamera()
    {
        var camera = Camera.main;
        camera?.transform.TweenShakePosition(0.2f, 0.3f, 50, 90f, true);
    }

    private void SendEggIcon(Tile piece)
    {
        var key = piece.sTypeName;
        if (!lisGoalTypes.Exists(g => g.sTypeName == key) || dicGoalCount.GetValueOrDefault(key) <= 0)
            return;
        gameUi?.GetEggIcon(ToPoint(piece.transform.position), piece.spriteRenderer, key);
        dicGoalCount[key]--;
    }

    private int TileScore(Tile piece) => gameConfig?.GetTileScore(piece) ?? 0;

    /// <summary>Back to its pool, and out of the grid.</summary>
    private void RemovePiece(Tile piece)
    {
        if (OnGrid(piece))
            SetTile(null, piece.x, piece.y);
        ReturnToPool(piece);
    }

    private static void ReturnToPool(Tile piece)
    {
        var marker = piece.GetComponent<PooledObject>();
        if (marker?.pool != null)
            marker.pool.ReturnObject(piece.gameObject);
        else
            piece.gameObject.SetActive(false);
    }

    private void StartBounds(Vector3 at)
    {
        fMinPosX = fMaxPosX = at.X;
        fMinPosY = fMaxPosY = at.Y;
    }

    private void GrowBounds(Vector3 at)
    {
        fMinPosX = Math.Min(fMinPosX, at.X);
        fMaxPosX = Math.Max(fMaxPosX, at.X);
        fMinPosY = Math.Min(fMinPosY, at.Y);
        fMaxPosY = Math.Max(fMaxPosY, at.Y);
    }

    private Vector2 BoundsCentre() => new((fMinPosX + fMaxPosX) * 0.5f, (fMinPosY + fMaxPosY) * 0.5f);

    private static Vector2 ToPoint(Vector3 p) => new(p.X, p.Y);

    private static void PlaySound(string name) => SoundManager.Instance?.PlaySound(name);
}
