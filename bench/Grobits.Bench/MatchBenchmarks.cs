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

    /// <summary>A red line of three along the bottom row, from the plain candies there (made afresh if a step took them).</summary>
    private void MakeLine()
    {
        var board = m_bench!.board;
        var y = board.level!.height - 1;
        var placed = 0;
        for (var x = 0; x < board.level.width && placed < 3; x++)
        {
            if (board.GetTile(x, y) == null && board.level.tiles[x + y * board.level.width] is CandyTile)
            {
                var fresh = board.CreateTile(x, y, false);
                if (fresh != null)
                {
                    fresh.transform.position = board.tilePositions[x + y * board.level.width];
                    board.SetTile(fresh, x, y);
                }
            }
            if (!GameBoard.IsNormalCandy(board.GetTile(x, y)))
            {
                placed = 0;
                continue;
            }
            m_line[placed++] = (Candy)board.GetTile(x, y)!;
        }
        if (placed < 3)
            throw new InvalidOperationException($"level {Level} has no three plain candies side by side on its bottom row");
        foreach (var candy in m_line)
            candy!.color = CandyColor.Red;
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
