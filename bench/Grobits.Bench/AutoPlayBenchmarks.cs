using BenchmarkDotNet.Attributes;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>
/// The automatic player on a busy 9 × 9 level (blocks, elements, four goals): one operation is one
/// move from choosing it to the board standing still again, every frame of it simulated.
/// </summary>
[MemoryDiagnoser]
public class AutoPlayBenchmarks
{
    public const int Level = 20;
    private const float Step = 1f / 30f;

    private PuzzleBench? m_bench;
    private AutoPlayer? m_player;

    [GlobalSetup]
    public void Setup()
    {
        m_bench = PuzzleBench.Open(Level, Step);
        m_bench.host.RunUntil(() => m_bench.scene.gameStarted, 10f);
        m_player = new AutoPlayer(m_bench.host, m_bench.scene, Step);
    }

    [GlobalCleanup]
    public void Cleanup() => m_bench?.Dispose();

    [Benchmark]
    public int OneMove()
    {
        var bench = m_bench!;
        if (bench.scene.gameFinished || bench.board.currentLimit <= 1)
        {
            // A fresh attempt whenever the level ends, so every move is played on a live board.
            bench.host.RunUntil(() => bench.board.settlingCount == 0, 60f);
            bench.scene.gameFinished = false;
            bench.board.ResetLevelData();
            bench.board.StartGameAfterTuto();
        }
        var frames = 0;
        while (!m_player!.ready && frames++ < 10_000)
            bench.host.Step(Step);
        if (m_player.Choose() is { } move)
            m_player.Drag(move.from, move.to);
        while (!m_player.ready && !bench.scene.gameFinished && frames++ < 10_000)
            bench.host.Step(Step);
        return frames;
    }
}
