using BenchmarkDotNet.Attributes;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>
/// The work of a frame in which matches resolve, on the busy 9 × 9 level the automatic player is
/// measured on: finding the groups of a board holding a line, the automatic player's choice of move,
/// and a whole resolving frame (one resolution step, then the frame that starts the fall).
/// </summary>
[MemoryDiagnoser, MedianColumn, MaxColumn]
public class MatchBenchmarks
{
    public const int Level = AutoPlayBenchmarks.Level;
    private const float Step = 1f / 30f;

    private PuzzleBench? m_bench;
    private AutoPlayer? m_player;
    private readonly Candy?[] m_line = new Candy?[3];

    [GlobalSetup]
    public void Setup()
    {
        m_bench = PuzzleBench.Open(Level, Step);
        m_bench.host.RunUntil(() => m_bench.scene.gameStarted, 10f);
        m_bench.host.RunUntil(() => m_bench.board.settlingCount == 0, 60f);
        // Hold the board still between operations: no hint or shuffle runs under the measurement.
        m_bench.board.StopAllRoutines();
        m_player = new AutoPlayer(m_bench.host, m_bench.scene, Step);
        MakeLine();
    }

    [GlobalCleanup]
    public void Cleanup() => m_bench?.Dispose();

    /// <summary>Where the line of three is made: the lowest three plain candies side by side.</summary>
    private (int x, int y) m_lineAt = (-1, -1);

    /// <summary>A line of exactly three on the cells chosen at the start (made afresh where a step took them or left a special piece).</summary>
    private void MakeLine()
    {
        var board = m_bench!.board;
        var level = board.level!;
        if (m_lineAt.x < 0)
            m_lineAt = FindLine(board);
        var (lx, ly) = m_lineAt;
        for (var i = 0; i < 3; i++)
        {
            var (x, y) = (lx + i, ly);
            if (board.GetTile(x, y) is { } old && !GameBoard.IsNormalCandy(old))
            {
                board.SetTile(null, x, y);
                old.GetComponent<Grobits.Game.Shell.PooledObject>()!.pool!.ReturnObject(old.gameObject);
            }
            if (board.GetTile(x, y) == null && board.CreateTile(x, y, false) is { } fresh)
            {
                fresh.transform.position = board.tilePositions[x + y * level.width];
                board.SetTile(fresh, x, y);
            }
            m_line[i] = (Candy)board.GetTile(x, y)!;
        }
        // A colour none of the cells around holds, so the line is three long and no shape.
        var colour = level.availableColors[0];
        foreach (var c in level.availableColors)
        {
            if (!Around(board, lx, ly, c))
            {
                colour = c;
                break;
            }
        }
        foreach (var candy in m_line)
            candy!.color = colour;
    }

    private static bool Around(GameBoard board, int lx, int ly, CandyColor colour)
    {
        if (Holds(board, lx - 1, ly, colour) || Holds(board, lx + 3, ly, colour))
            return true;
        for (var x = lx; x < lx + 3; x++)
            if (Holds(board, x, ly - 1, colour) || Holds(board, x, ly + 1, colour))
                return true;
        return false;
    }

    private static bool Holds(GameBoard board, int x, int y, CandyColor colour) => MatchDetector.ColorAt(board, x, y) == colour;

    private static (int x, int y) FindLine(GameBoard board)
    {
        var level = board.level!;
        for (var y = level.height - 1; y >= 0; y--)
            for (var x = 0; x + 2 < level.width; x++)
                if (GameBoard.IsNormalCandy(board.GetTile(x, y)) && GameBoard.IsNormalCandy(board.GetTile(x + 1, y)) && GameBoard.IsNormalCandy(board.GetTile(x + 2, y)))
                    return (x, y);
        throw new InvalidOperationException($"level {Level} has no three plain candies side by side");
    }

    [Benchmark]
    public int GetMatches() => m_bench!.board.GetMatches().Count;

    [Benchmark]
    public bool Choose() => m_player!.Choose() != null;

    [Benchmark]
    public bool ResolvingFrame()
    {
        var bench = m_bench!;
        MakeLine();
        var resolved = bench.board.HandleMatches(false, null);
        bench.host.Step(Step);
        bench.board.StopAllRoutines();
        return resolved;
    }
}
