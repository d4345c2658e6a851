using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Tweens;

namespace Grobits.Bench;

/// <summary>
/// Cost of one headless frame while a full board of pieces is moving: the same objects with and
/// without a running move tween each, so the difference is what the tween runner adds.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private GameHost m_still = null!;
    private GameHost m_moving = null!;

    [Params(1000)]
    public int tweens;

    [GlobalSetup]
    public void Setup()
    {
        m_still = MakeBoard(withTweens: false);
        m_moving = MakeBoard(withTweens: true);
    }

    private GameHost MakeBoard(bool withTweens)
    {
        var host = BenchHost.Create();
        var root = new GameObject("board");
        for (var i = 0; i < tweens; i++)
        {
            var piece = new GameObject("piece" + i).transform;
            piece.SetParent(root.transform, false);
            piece.localPosition = new Vector3(i % 40, i / 40, 0);
            if (withTweens)
            {
                // Endless yoyo so every piece is still moving whenever the benchmark measures.
                piece.TweenMove(piece.localPosition + new Vector3(0, -1, 0), 0.25f + (i % 7) * 0.05f)
                    .SetEase(Ease.OutQuad)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
        host.Step(1 / 60f); // starts
        return host;
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => m_still.Step(1 / 60f);

    [Benchmark]
    public void FrameWithMoveTweens() => m_moving.Step(1 / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        m_still.Dispose();
        m_moving.Dispose();
    }
}
