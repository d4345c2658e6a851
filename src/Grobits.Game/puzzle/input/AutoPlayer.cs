using System.Numerics;
using Grobits.Engine;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Vantile.Game.Common;

/// <summary>
/// Plays a level the way a person does, through the pointer: it waits until the board is still,
/// picks a swap (mostly a sensible one for the goals, sometimes any), and drags it. Used to tune the
/// campaign and to measure the board under play.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>Share of moves picked at random instead of by value, so play is not perfect.</summary>
    public const float CarelessShare = 0.2f;
    private const int DragFrames = 3;

    private readonly GameHost m_host;
    private readonly GameBoard m_board;
    private readonly GameScene m_scene;
    private readonly float m_dt;

    public AutoPlayer(GameHost host, GameScene scene, float dt)
    {
        m_host = host;
        m_scene = scene;
        m_board = scene.gameBoard!;
        m_dt = dt;
    }

    /// <summary>The automatic player plays the board, not the lessons: call before a level opens so its tutorial counts as seen.</summary>
    public static void SkipTutorials()
    {
        if (Grobits.Game.Shell.DBManager.Instance is { } db && db.GetIsTuto() < PuzzleTutorial.AllSeen)
            db.SetIsTuto(PuzzleTutorial.AllSeen - db.GetIsTuto());
    }

    public int movesMade { get; private set; }

    /// <summary>The board is waiting for the player.</summary>
    public bool ready => m_scene.gameStarted && !m_scene.gameFinished && !m_board.isTime && m_board.isIdle;

    /// <summary>Plays until the level ends or <paramref name="maxSeconds"/> of game time pass; false when it timed out.</summary>
    public bool Play(float maxSeconds)
    {
        movesMade = 0;
        var end = m_host.time.time + maxSeconds;
        while (!m_scene.gameFinished && m_host.time.time < end)
        {
            if (ready && Choose() is { } move)
            {
                Drag(move.from, move.to);
                movesMade++;
            }
            else
            {
                m_host.Step(m_dt);
            }
        }
        return m_scene.gameFinished;
    }

    // The choice runs before every move; its lists are kept from one move to the next.
    private readonly List<(Tile from, Tile to, float value)> m_candidates = new();
    private readonly List<(Tile from, Tile to, float value)> m_top = new();

    /// <summary>The next move: a combination or a swap that makes a line, best by value, or now and then any of them.</summary>
    public (Tile from, Tile to)? Choose()
    {
        var candidates = m_candidates;
        candidates.Clear();
        foreach (var swap in m_board.possibleSwaps)
            if (swap.tileA != null && swap.tileB != null && Usable(swap.tileA) && Usable(swap.tileB))
                candidates.Add((swap.tileA, swap.tileB, Value(swap.tileA, swap.tileB)));
        AddCombinations(candidates);
        if (candidates.Count == 0)
            return null;
        if (GameRandom.value < CarelessShare)
        {
            var any = candidates[GameRandom.Range(0, candidates.Count)];
            return (any.from, any.to);
        }
        var best = float.MinValue;
        foreach (var c in candidates)
            best = Math.Max(best, c.value);
        m_top.Clear();
        foreach (var c in candidates)
            if (c.value >= best - 0.01f)
                m_top.Add(c);
        var pick = m_top[GameRandom.Range(0, m_top.Count)];
        return (pick.from, pick.to);
    }

    private bool Usable(Tile piece) => piece.gameObject.activeInHierarchy && piece.gameObject.CompareTag(GameBoard.TileTag)
        && m_board.level!.tiles[piece.x + piece.y * m_board.level.width]?.elementType != ElementType.Ice;

    /// <summary>Neighbouring special pieces (and colour bombs beside candies) are worth more than any line.</summary>
    private void AddCombinations(List<(Tile from, Tile to, float value)> candidates)
    {
        var level = m_board.level!;
        for (var y = 0; y < level.height; y++)
            for (var x = 0; x < level.width; x++)
            {
                if (m_board.GetTile(x, y) is not { } a || !Usable(a))
                    continue;
                AddCombination(candidates, a, x + 1, y);
                AddCombination(candidates, a, x, y + 1);
            }
    }

    private void AddCombination(List<(Tile from, Tile to, float value)> candidates, Tile a, int x, int y)
    {
        if (m_board.GetTile(x, y) is { } b && Usable(b) && ComboDetector.Combines(b, a))
            candidates.Add((a, b, 30f + (a is ColorBomb || b is ColorBomb ? 10f : 0f)));
    }

    /// <summary>How much a swap helps: pieces cleared, more for what the goals still want and for lines that earn a special piece.</summary>
    private float Value(Tile a, Tile b)
    {
        var (ax, ay, bx, by) = (a.x, a.y, b.x, b.y);
        m_board.SetTile(b, ax, ay);
        m_board.SetTile(a, bx, by);
        var value = 0f;
        try
        {
            // The grid is read by cell, so the pieces' own coordinates may stay as they are for the test.
            foreach (var match in m_board.GetMatches())
            {
                value += match.tiles.Count;
                if (match.tiles.Count >= 4)
                    value += 6f;
                foreach (var piece in match.tiles)
                    value += Wanted(piece, Cell(piece, a, b, ax, ay, bx, by));
            }
        }
        finally
        {
            m_board.SetTile(a, ax, ay);
            m_board.SetTile(b, bx, by);
        }
        // Lower moves shake more of the board loose.
        return value + Math.Max(ay, by) * 0.05f;
    }

    private static (int x, int y) Cell(Tile piece, Tile a, Tile b, int ax, int ay, int bx, int by) =>
        piece == a ? (bx, by) : piece == b ? (ax, ay) : (piece.x, piece.y);

    private float Wanted(Tile piece, (int x, int y) cell)
    {
        var level = m_board.level!;
        var state = m_board.gameState;
        var element = level.tiles[cell.x + cell.y * level.width]?.elementType ?? ElementType.None;
        var value = 0f;
        foreach (var goal in level.goals)
        {
            switch (goal)
            {
                case CollectCandyGoal c when piece is Candy candy && candy.color == c.candyType && !c.IsComplete(state):
                    value += 2f;
                    break;
                case CollectElementGoal e when element != ElementType.None && !e.IsComplete(state)
                    && (e.elementType == element || (e.elementType == ElementType.Syrup1 && element == ElementType.Syrup2)):
                    value += 3f;
                    break;
                case CollectSpecialBlockGoal or DestroyAllChocolateGoal when NextToBlock(cell):
                    value += 2f;
                    break;
                case CollectCollectableGoal f when !f.IsComplete(state) && FruitAbove(cell, f.collectableType):
                    // Clearing under a fruit brings it down towards the bottom row.
                    value += 3f;
                    break;
                case CollectCollectableGoal f when !f.IsComplete(state) && BlockHoldsUpFruit(cell, f.collectableType):
                    // A block under a fruit keeps it from falling: breaking it opens the way.
                    value += 4f;
                    break;
            }
        }
        return value;
    }

    private bool FruitAbove((int x, int y) cell, CollectableType type)
    {
        for (var y = cell.y - 1; y >= 0; y--)
            if (m_board.GetTile(cell.x, y) is Collectable fruit && fruit.type == type)
                return true;
        return false;
    }

    private bool BlockHoldsUpFruit((int x, int y) cell, CollectableType type) =>
        BlockHoldsUpFruit(cell.x - 1, cell.y, type) || BlockHoldsUpFruit(cell.x + 1, cell.y, type)
        || BlockHoldsUpFruit(cell.x, cell.y - 1, type) || BlockHoldsUpFruit(cell.x, cell.y + 1, type);

    private bool BlockHoldsUpFruit(int x, int y, CollectableType type) => IsBreakableBlock(x, y) && FruitAbove((x, y), type);

    private bool NextToBlock((int x, int y) cell) =>
        IsBreakableBlock(cell.x - 1, cell.y) || IsBreakableBlock(cell.x + 1, cell.y) || IsBreakableBlock(cell.x, cell.y - 1) || IsBreakableBlock(cell.x, cell.y + 1);

    private bool IsBreakableBlock(int x, int y) => m_board.GetTile(x, y) is SpecialBlock { destructable: true };

    /// <summary>Presses the first piece, slides onto the second, lets go — a frame for each, as a hand would.</summary>
    public void Drag(Tile from, Tile to)
    {
        var camera = Camera.main;
        if (camera == null)
            return;
        var start = camera.WorldToScreenPoint(from.transform.position);
        var end = camera.WorldToScreenPoint(to.transform.position);
        for (var i = 0; i <= DragFrames; i++)
        {
            m_host.input.ReportPointer(Vector2.Lerp(start, end, i / (float)DragFrames), true);
            m_host.Step(m_dt);
        }
        m_host.input.ReportPointer(end, false);
        m_host.Step(m_dt);
    }
}
