using BenchmarkDotNet.Attributes;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>
/// A 9 × 9 campaign level: laying it out again, as a restart does (file read, pools cleared, board
/// rebuilt), and a full settle after three pieces are knocked out (falls, refills, every cascade step,
/// in frames of 1/60 s, until the board is stable).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    /// <summary>A 9 × 9 level of the campaign with blocks and elements.</summary>
    public const int Level = 7;

    private PuzzleBench? m_bench;
    private GameBoard? m_board;

    [GlobalSetup]
    public void Setup()
    {
        m_bench = PuzzleBench.Open(Level);
        m_board = m_bench.board;
        if (m_board.level is not { width: 9, height: 9 })
            throw new InvalidOperationException($"level {Level} is not a 9 × 9 board");
    }

    [GlobalCleanup]
    public void Cleanup() => m_bench?.Dispose();

    [Benchmark]
    public bool ResetLevelData() => m_board!.ResetLevelData();

    [Benchmark]
    public int SettleAfterThreeHits()
    {
        var board = m_board!;
        Grobits.Engine.GameRandom.Seed(7);
        board.ResetLevelData();
        board.ExplodeTile(board.GetTile(4, 4), false);
        board.ExplodeTile(board.GetTile(1, 7), false);
        board.ExplodeTile(board.GetTile(7, 2), false);
        board.ApplyGravity();
        var frames = 0;
        while (board.settlingCount > 0 && frames < 100_000)
        {
            m_bench!.host.Step(1f / 60f);
            frames++;
        }
        return frames;
    }
}
