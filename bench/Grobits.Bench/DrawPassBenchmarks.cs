using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Rendering;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>
/// The draw pass of a full puzzle board (level 20, 9 × 9, pieces, squares, HUD and booster bar) at
/// the full-size window, with every piece turning and pulsing so no cached placement is reused; and
/// one whole frame of the same board left alone, for what an idle frame allocates.
/// </summary>
[MemoryDiagnoser]
public class DrawPassBenchmarks
{
    public const int Level = 20;

    private PuzzleBench? m_bench;
    private readonly DrawList m_list = new();
    private readonly List<Tile> m_pieces = new();
    private int m_frame;

    [GlobalSetup]
    public void Setup()
    {
        m_bench = PuzzleBench.Open(Level);
        var host = m_bench.host;
        // Past the goals' introduction, with play started and the board still.
        if (!host.RunUntil(() => m_bench.scene.gameStarted, 10f))
            throw new InvalidOperationException("play did not start");
        host.RunFor(0.5f);
        for (var y = 0; y < m_bench.board.level!.height; y++)
            for (var x = 0; x < m_bench.board.level.width; x++)
                if (m_bench.board.GetTile(x, y) is { } piece)
                    m_pieces.Add(piece);
    }

    [GlobalCleanup]
    public void Cleanup() => m_bench?.Dispose();

    /// <summary>Collects the draw list of a frame in which every piece has moved.</summary>
    [Benchmark]
    public int DrawBusyBoard()
    {
        var host = m_bench!.host;
        m_frame++;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (m_frame % 16) * 0.05f);
        var scale = new Vector3(1f + (m_frame % 4) * 0.02f, 1f + (m_frame % 4) * 0.02f, 1f);
        for (var i = 0; i < m_pieces.Count; i++)
        {
            m_pieces[i].transform.localRotation = turn;
            m_pieces[i].transform.localScale = scale;
        }
        m_list.Clear();
        host.rendering.Collect(m_list, new Vector2(1080, 2160), host.backend.textMeasurer);
        return m_list.Count;
    }

    /// <summary>One whole frame with no input and nothing moving on the board.</summary>
    [Benchmark]
    public void IdleFrame() => m_bench!.host.Step(1f / 60f);
}
