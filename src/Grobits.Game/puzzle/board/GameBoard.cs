using System.Globalization;
using System.Numerics;
using Grobits.Engine;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Particles;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// One puzzle board: the grid of pieces and element overlays, where each cell sits in the world, and
/// the flags that touch input, matching, falling and the level flow share. Laying out a level is
/// here; finding matches and resolving them live beside the matchers.
/// </summary>
public sealed partial class GameBoard : Behaviour
{
    /// <summary>Two pieces whose exchange would make a match now.</summary>
    public sealed class Swap
    {
        public Tile? tileA;
        public Tile? tileB;
    }

    /// <summary>Camera half-height that shows a board of up to 7 × 7 cells.</summary>
    public const float BaseCameraSize = 10f;
    /// <summary>A board larger than 7 cells in either direction widens the view by this much per extra cell.</summary>
    public const float CameraSizePerExtraCell = 0.5f * 3f;
    public const int CellsInBaseView = 7;
    /// <summary>Screens taller than twice their width show more board height.</summary>
    public const float TallScreenRatio = 2.0f;

    public GameScene? gameScene;
    public GameUi? gameUi;
    public BoosterBar? boosterBar;
    public TilePool? tilePool;
    public FxPool? fxPool;
    public Transform? boardCenter;
    public List<AudioClip> gameSounds = new();

    [NonSerialized] public Level? level;
    [NonSerialized] public GameState gameState = new();
    [NonSerialized] public int currentLimit;

    [NonSerialized] public List<Tile?> tiles = new();
    [NonSerialized] public List<GameObject?> honeys = new();
    [NonSerialized] public List<GameObject?> ices = new();
    [NonSerialized] public List<GameObject?> syrups1 = new();
    [NonSerialized] public List<GameObject?> syrups2 = new();
    [NonSerialized] public List<Vector3> tilePositions = new();
    [NonSerialized] public float tileW;
    [NonSerialized] public float tileH;
    [NonSerialized] public List<Swap> possibleSwaps = new();

    [NonSerialized] public bool drag;
    [NonSerialized] public Tile? selectedTile;
    [NonSerialized] public Tile? lastSelectedTile;
    [NonSerialized] public int lastSelectedTileX;
    [NonSerialized] public int lastSelectedTileY;
    [NonSerialized] public CandyColor lastSelectedCandyColor;
    [NonSerialized] public Tile? lastOtherSelectedTile;
    [NonSerialized] public int lastOtherSelectedTileX;
    [NonSerialized] public int lastOtherSelectedTileY;
    [NonSerialized] public CandyColor lastOtherSelectedCandyColor;
    [NonSerialized] public SwapDirection swapDirection;
    [NonSerialized] public bool currentlySwapping;

    [NonSerialized] public GameConfiguration? gameConfig;
    [NonSerialized] public readonly ComboDetector comboDetector = new();
    [NonSerialized] public readonly HorizontalMatchDetector horizontalMatchDetector = new();
    [NonSerialized] public readonly VerticalMatchDetector verticalMatchDetector = new();
    [NonSerialized] public readonly TshapedMatchDetector tShapedMatchDetector = new();
    [NonSerialized] public readonly CrossMatchDetector crossMatchDetector = new();
    [NonSerialized] public readonly LshapedMatchDetector lShapedMatchDetector = new();

    [NonSerialized] public List<Tile> suggestedMatch = new();
    [NonSerialized] public Routine? suggestedMatchRoutine;
    [NonSerialized] public float suggestTime;
    [NonSerialized] public Routine? countdownRoutine;
    [NonSerialized] public TimeSpan timeSpan;

    /// <summary>Counts the layouts of the level, so what was due to end one attempt can tell it has been replaced.</summary>
    [NonSerialized] public int attempt;
    [NonSerialized] public bool isTime;
    [NonSerialized] public bool currentlyAwarding;
    [NonSerialized] public bool inputLocked;
    [NonSerialized] public bool isFinish;

    [NonSerialized] public List<CollectableType> eligibleCollectables = new();
    [NonSerialized] public bool explodedChocolate;
    [NonSerialized] public int consecutiveCascades;
    [NonSerialized] public int nSumScore;
    [NonSerialized] public int changeTagCnt;
    [NonSerialized] public List<Goal> lisGoalTypes = new();
    [NonSerialized] public Dictionary<string, int> dicGoalCount = new();

    public float fMoveSpeed = 0.15f;
    [NonSerialized] public List<GameObject> maskBlocks = new();
    [NonSerialized] public List<GameObject> maskAreas = new();
    [NonSerialized] public float fMaxPosX;
    [NonSerialized] public float fMaxPosY;
    [NonSerialized] public float fMinPosX;
    [NonSerialized] public float fMinPosY;

    protected override void Start()
    {
        SoundManager.Instance?.AddSounds(gameSounds);
        isTime = false;
    }

    protected override void OnDestroy() => SoundManager.Instance?.RemoveSounds(gameSounds);

    /// <summary>Play begins: the clock of a time level starts and the hint waits for the first idle moment.</summary>
    public void StartGame() => StartGameAfterTuto();

    public void StartGameAfterTuto()
    {
        if (gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>() is { } pause)
            pause.interactable = true;
        isTime = false;
        if (level?.limitType == LimitType.Time)
        {
            if (countdownRoutine != null)
                StopRoutine(countdownRoutine);
            countdownRoutine = StartRoutine(StartCountdown());
        }
        StopHint();
        StartHint();
    }

    /// <summary>One second at a time while play is not suspended; the level is checked when the time is up.</summary>
    public System.Collections.IEnumerator StartCountdown()
    {
        while (true)
        {
            if (level?.limitType == LimitType.Time && !isTime)
                currentLimit--;
            UpdateLimitText();
            if (currentLimit <= 0)
            {
                gameScene?.CheckEndGame();
                yield break;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    public void UpdateLimitText()
    {
        if (level?.limitType == LimitType.Time)
        {
            timeSpan = TimeSpan.FromSeconds(Math.Max(currentLimit, 0));
            gameUi?.SetLimit(FormatTime(timeSpan));
        }
        else
        {
            gameUi?.SetLimit(currentLimit);
        }
    }

    /// <summary>The level is over: the clock and the hint stop.</summary>
    public void EndGame()
    {
        if (countdownRoutine != null)
        {
            StopRoutine(countdownRoutine);
            countdownRoutine = null;
        }
        StopHint();
    }

    public void InitializeObjectPools()
    {
        foreach (var pool in AllPools())
            pool.Initialize();
    }

    /// <summary>Reads the configuration, then lays out the selected level. False when either file cannot be read.</summary>
    public bool LoadLevel()
    {
        if (FileUtils.LoadJsonFile<GameConfiguration>(FileUtils.ConfigurationName, out var config, out var error) != FileUtils.Ok)
        {
            Log.Error(error);
            return false;
        }
        gameConfig = config;
        return ResetLevelData();
    }

    /// <summary>
    /// Loads the selected level and builds its board from the pools; used for the first layout and for
    /// every restart. Leaves the board idle. False (logged) when the level file cannot be read.
    /// </summary>
    public bool ResetLevelData()
    {
        isFinish = false;
        attempt++;
        var number = PuzzleMatchManager.Instance?.lastSelectedLevel ?? 0;
        if (FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(number), out var loaded, out var error) != FileUtils.Ok)
        {
            Log.Error(error);
            return false;
        }
        level = loaded!;
        boosterBar?.SetData(level, this);

        StopHint();
        ClearSuggestedMatch();
        StopAward();

        var cells = level.width * level.height;
        tiles = new List<Tile?>(cells);
        honeys = new List<GameObject?>(cells);
        ices = new List<GameObject?>(cells);
        syrups1 = new List<GameObject?>(cells);
        syrups2 = new List<GameObject?>(cells);

        eligibleCollectables.Clear();
        foreach (var goal in level.goals)
            if (goal is CollectCollectableGoal collect)
                for (var i = 0; i < collect.amount; i++)
                    eligibleCollectables.Add(collect.collectableType);

        // The board starts idle: an award cut short by the restart left it locked.
        currentlyAwarding = false;
        inputLocked = false;
        consecutiveCascades = 0;
        currentLimit = level.limit;
        explodedChocolate = false;
        gameState.Reset();

        gameUi?.SetLimitType(level.limitType);
        if (level.limitType == LimitType.Time)
        {
            timeSpan = TimeSpan.FromSeconds(level.limit);
            gameUi?.SetLimit(FormatTime(timeSpan));
        }
        else
        {
            gameUi?.SetLimit(level.limit);
        }

        if (gameUi != null)
            gameUi.SetGoals(this, level.goals, false);
        else
            SetGoalCounts(level.goals);
        gameUi?.InitializeProgressBar(level.score1, level.score2, level.score3);
        UpdateScore(0);

        foreach (var pool in AllPools())
            pool.Reset();
        tilePositions.Clear();
        possibleSwaps.Clear();

        LayPieces();
        PlaceCells();
        SetBoardArea();
        PlaceElements();
        SetCameraSize();
        possibleSwaps = DetectPossibleSwaps();
        return true;
    }

    /// <summary>The limit of a time level as minutes and seconds, two digits each.</summary>
    public static string FormatTime(TimeSpan span) => FormatTime(span.Minutes, span.Seconds);

    public static string FormatTime(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds);

    /// <summary>The level's egg goals and how many of each are still to deliver; the HUD calls this when it sets up its goals.</summary>
    public void SetGoalCounts(List<Goal> goals)
    {
        dicGoalCount.Clear();
        lisGoalTypes.Clear();
        foreach (var goal in goals)
        {
            goal.Init();
            if (!goal.isEgg)
                continue;
            lisGoalTypes.Add(goal);
            dicGoalCount.TryAdd(goal.sTypeName, goal.Count());
        }
    }

    private void LayPieces()
    {
        var lvl = level!;
        for (var y = 0; y < lvl.height; y++)
        {
            for (var x = 0; x < lvl.width; x++)
            {
                var piece = CreateTileFromLevel(lvl.tiles[x + y * lvl.width], x, y);
                if (piece != null)
                {
                    var size = piece.spriteRenderer?.boundsSize ?? piece.GetComponentInChildren<SpriteRenderer>()?.boundsSize ?? Vector2.One;
                    tileW = size.X;
                    tileH = size.Y;
                    piece.transform.position = new Vector3(tileW * x, -tileH * y, 0f);
                    if (piece is Collectable fruit)
                        eligibleCollectables.Remove(fruit.type);
                }
                tiles.Add(piece);
            }
        }
    }

    private void PlaceCells()
    {
        var lvl = level!;
        var centreY = boardCenter != null ? boardCenter.position.Y : 0f;
        for (var y = 0; y < lvl.height; y++)
        {
            for (var x = 0; x < lvl.width; x++)
            {
                var position = CellPosition(x, y, lvl.width, lvl.height, tileW, tileH, centreY);
                var index = x + y * lvl.width;
                var piece = tiles[index];
                if (piece != null)
                    piece.transform.position = position;
                tilePositions.Add(position);
                if (lvl.tiles[index] is HoleTile)
                    continue;
                var pool = (x % 2 == 0) == (y % 2 == 0) ? tilePool?.darkBgTilePool : tilePool?.lightBgTilePool;
                var square = pool?.GetObject();
                if (square != null)
                    square.transform.position = position;
            }
        }
    }

    /// <summary>
    /// Where pieces may be seen: nothing shows above the board's top edge, so pieces dropping in from
    /// a refill appear as they cross it. The other sides keep a cell of room for a pressed piece to swell.
    /// </summary>
    [NonSerialized] public Rect boardArea;

    private void SetBoardArea()
    {
        var lvl = level!;
        if (tilePositions.Count == 0)
            return;
        var first = tilePositions[0];
        var last = tilePositions[lvl.width * lvl.height - 1];
        var top = first.Y + tileH * 0.5f;
        boardArea = Rect.MinMax(first.X - tileW * 1.5f, last.Y - tileH * 1.5f, last.X + tileW * 1.5f, top);
        foreach (var piece in tiles)
            ClipToBoard(piece);
    }

    private void ClipToBoard(Tile? piece)
    {
        if (piece?.spriteRenderer != null)
            piece.spriteRenderer.clipArea = boardArea;
    }

    /// <summary>World centre of a cell: the board is centred horizontally on 0 and vertically on the board centre.</summary>
    public static Vector3 CellPosition(int x, int y, int width, int height, float cellW, float cellH, float centreY) =>
        new(cellW * x - cellW * (width - 1) * 0.5f, centreY + cellH * (height - 1) * 0.5f - cellH * y, 0f);

    private void PlaceElements()
    {
        var lvl = level!;
        for (var y = 0; y < lvl.height; y++)
        {
            for (var x = 0; x < lvl.width; x++)
            {
                var index = x + y * lvl.width;
                GameObject? honey = null, ice = null, syrup1 = null, syrup2 = null;
                switch (lvl.tiles[index]?.elementType ?? ElementType.None)
                {
                    case ElementType.Honey:
                        honey = PlaceElement(tilePool?.honeyPool, index, -1);
                        break;
                    case ElementType.Ice:
                        ice = PlaceElement(tilePool?.icePool, index, 1);
                        break;
                    case ElementType.Syrup1:
                        syrup1 = PlaceElement(tilePool?.syrup1Pool, index, -1);
                        break;
                    case ElementType.Syrup2:
                        syrup2 = PlaceElement(tilePool?.syrup2Pool, index, -1);
                        break;
                }
                honeys.Add(honey);
                ices.Add(ice);
                syrups1.Add(syrup1);
                syrups2.Add(syrup2);
            }
        }
    }

    /// <summary>An element overlay at a cell: behind the piece (−1) or in front of it (+1).</summary>
    private GameObject? PlaceElement(ObjectPool? pool, int index, int order)
    {
        var element = pool?.GetObject();
        if (element == null)
            return null;
        element.transform.position = tilePositions[index];
        var renderer = element.GetComponent<SpriteRenderer>() ?? element.GetComponentInChildren<SpriteRenderer>();
        if (renderer != null)
            renderer.sortingOrder = order;
        return element;
    }

    /// <summary>Sets the main camera so the whole board shows, taller on very tall screens.</summary>
    public void SetCameraSize()
    {
        var camera = Camera.main;
        if (camera != null && level != null)
            camera.orthographicSize = CameraSize(level.width, level.height, Screen.width, Screen.height);
    }

    public static float CameraSize(int width, int height, int screenWidth, int screenHeight)
    {
        var m = Math.Max(width, height);
        var size = width > CellsInBaseView || height > CellsInBaseView ? (m - CellsInBaseView) * CameraSizePerExtraCell + BaseCameraSize : BaseCameraSize;
        if (screenWidth > 0)
        {
            var ratio = (float)screenHeight / screenWidth;
            if (ratio > TallScreenRatio)
                size *= ratio * 0.5f;
        }
        return size;
    }

    private IEnumerable<ObjectPool> AllPools()
    {
        var pieces = tilePool?.All() ?? [];
        var effects = fxPool?.All() ?? [];
        return pieces.Concat(effects);
    }

    public Tile? CreateTileFromLevel(LevelTile? levelTile, int x, int y)
    {
        switch (levelTile)
        {
            case null:
                return null;
            case CandyTile candy:
            {
                if (candy.type == CandyType.RandomCandy)
                    return CreateTile(x, y, false);
                var piece = Take<Tile>(tilePool?.GetCandyPool((CandyColor)(int)candy.type), x, y);
                if (piece != null)
                    piece.eLevel = eLevelTile.CandyTile;
                return piece;
            }
            case SpecialCandyTile special:
            {
                var piece = Take<Tile>(SpecialCandyPool(special.type), x, y);
                if (piece != null)
                    piece.eLevel = eLevelTile.SpecialCandyTile;
                return piece;
            }
            case SpecialBlockTile block:
            {
                var piece = Take<Tile>(tilePool?.GetSpecialBlockPool(block.type), x, y);
                if (piece != null)
                    piece.eLevel = eLevelTile.SpecialBlockTile;
                return piece;
            }
            case CollectableTile fruit:
            {
                var piece = Take<Tile>(tilePool?.GetCollectablePool(fruit.type), x, y);
                if (piece != null)
                    piece.eLevel = eLevelTile.CollectableTile;
                return piece;
            }
            default:
                // A bare cell or a hole holds no piece.
                return null;
        }
    }

    /// <summary>
    /// The pool of a special candy number of a level file: 0–5 horizontal stripes, 6–15 vertical
    /// stripes, 16–25 wrapped, 26 and above the colour bomb; the colour is the number's place within its
    /// group of ten.
    /// </summary>
    public ObjectPool? SpecialCandyPool(SpecialCandyType type)
    {
        var t = (int)type;
        if (t >= 26)
            return tilePool?.colorBombCandyPool;
        var color = (CandyColor)(t % 10);
        if (t <= 5)
            return tilePool?.GetStripedCandyPool(StripeDirection.Horizontal, color);
        if (t <= 15)
            return tilePool?.GetStripedCandyPool(StripeDirection.Vertical, color);
        return tilePool?.GetWrappedCandyPool(color);
    }

    /// <summary>
    /// A new random candy for the cell, never the colour that would complete a line with the two
    /// candies to its left or above; during play possibly a fruit the goals still allow. Not placed.
    /// </summary>
    private readonly List<CandyColor> m_colourCandidates = new();

    public Tile? CreateTile(int x, int y, bool runtime)
    {
        var candidates = m_colourCandidates;
        candidates.Clear();
        candidates.AddRange(level!.availableColors);
        if (GetTile(x - 1, y) is Candy left1 && GetTile(x - 2, y) is Candy left2 && left1.color == left2.color)
            candidates.Remove(left1.color);
        if (GetTile(x, y - 1) is Candy up1 && GetTile(x, y - 2) is Candy up2 && up1.color == up2.color)
            candidates.Remove(up1.color);

        if (runtime && eligibleCollectables.Count > 0)
        {
            var r = GameRandom.Range(0, 100);
            if (level.collectableChance >= r)
            {
                var pick = GameRandom.Range(0, eligibleCollectables.Count);
                var type = eligibleCollectables[pick];
                eligibleCollectables.RemoveAt(pick);
                var fruit = Take<Tile>(tilePool?.GetCollectablePool(type), x, y);
                if (fruit != null)
                    fruit.eLevel = eLevelTile.CollectableTile;
                return fruit;
            }
        }

        // Fewer than three colours can leave nothing to choose from: any colour of the level will do then.
        var pool = candidates.Count > 0 ? candidates : level.availableColors;
        if (pool.Count == 0)
            return null;
        var color = pool[GameRandom.Range(0, pool.Count)];
        var piece = Take<Tile>(tilePool?.GetCandyPool(color), x, y);
        if (piece != null)
            piece.eLevel = eLevelTile.CandyTile;
        return piece;
    }

    public Tile? CreateHorizontalStripedTile(int x, int y, CandyColor color, bool isParticle) =>
        CreateSpecial(tilePool?.GetStripedCandyPool(StripeDirection.Horizontal, color), x, y, eLevelTile.SpecialCandyTile, isParticle);

    public Tile? CreateVerticalStripedTile(int x, int y, CandyColor color, bool isParticle) =>
        CreateSpecial(tilePool?.GetStripedCandyPool(StripeDirection.Vertical, color), x, y, eLevelTile.SpecialCandyTile, isParticle);

    public Tile? CreateWrappedTile(int x, int y, CandyColor color, bool isParticle) =>
        CreateSpecial(tilePool?.GetWrappedCandyPool(color), x, y, eLevelTile.SpecialCandyTile, isParticle);

    public Tile? CreateColorBomb(int x, int y) =>
        CreateSpecial(tilePool?.colorBombCandyPool, x, y, eLevelTile.SpecialCandyTile, true);

    public Tile? CreateChocolate(int x, int y) =>
        CreateSpecial(tilePool?.chocolatePool, x, y, eLevelTile.SpecialBlockTile, true);

    private Tile? CreateSpecial(ObjectPool? pool, int x, int y, eLevelTile kind, bool spawnEffect)
    {
        var piece = Take<Tile>(pool, x, y);
        if (piece == null)
            return null;
        var index = x + y * level!.width;
        if (index >= 0 && index < tilePositions.Count)
            piece.transform.position = tilePositions[index];
        SetTile(piece, x, y);
        piece.eLevel = kind;
        if (spawnEffect)
            CreateSpawnParticles(piece.transform.position);
        return piece;
    }

    /// <summary>A piece from a pool, told which board and cell it belongs to.</summary>
    private T? Take<T>(ObjectPool? pool, int x, int y) where T : Tile
    {
        var made = pool?.GetObject();
        var piece = made?.GetComponent<T>();
        if (piece == null)
        {
            if (made != null)
                Log.Error($"the template of pool '{pool!.gameObject.name}' has no piece on it");
            return null;
        }
        piece.board = this;
        piece.x = x;
        piece.y = y;
        ClipToBoard(piece);
        return piece;
    }

    public void CreateSpawnParticles(Vector3 position)
    {
        var fx = fxPool?.spawnParticles?.GetObject();
        if (fx == null)
            return;
        fx.transform.position = position with { Z = 0f };
        foreach (var emitter in fx.GetComponentsInChildren<ParticleEmitter>())
            emitter.Play();
    }

    public Tile? GetTile(int x, int y)
    {
        if (level == null || x < 0 || y < 0 || x >= level.width || y >= level.height)
            return null;
        var index = x + y * level.width;
        return index < tiles.Count ? tiles[index] : null;
    }

    public void SetTile(Tile? piece, int x, int y)
    {
        if (level == null || x < 0 || y < 0 || x >= level.width || y >= level.height)
            return;
        var index = x + y * level.width;
        if (index < tiles.Count)
            tiles[index] = piece;
    }

    public static bool IsNormalCandy(Tile? piece) => piece is Candy and not StripedCandy and not WrappedCandy;

    public static bool IsSpecialCandy(Tile? piece) => piece is StripedCandy or WrappedCandy or ColorBomb;

    public CandyColor GetRandomCandyColor() => level!.availableColors[GameRandom.Range(0, level.availableColors.Count)];

    public void UpdateScore(int points)
    {
        gameState.score += points;
        gameUi?.SetScore(gameState.score);
        gameUi?.SetProgressBar(gameState.score);
    }

    /// <summary>Lights one area of the board for a tutorial step, optionally with the pointing hand.</summary>
    public void SetMaskTileArea(float posX, float posY, float scaleX, float scaleY, bool isHandle)
    {
        var area = tilePool?.GetTutoMaskAreaPool()?.GetObject();
        if (area == null)
            return;
        area.transform.position = new Vector3(posX, posY, 0f);
        if (area.transform.childCount > 0)
            area.transform.GetChild(0).localScale = new Vector3(scaleX, scaleY, 0f);
        var hand = area.transform.Find("Hand");
        if (hand != null)
            hand.gameObject.SetActive(isHandle);
        maskAreas.Add(area);
    }

    public void ReturnMaskTileArea()
    {
        var pool = tilePool?.GetTutoMaskAreaPool();
        foreach (var area in maskAreas)
            pool?.ReturnObject(area);
        maskAreas.Clear();
    }
}
