/*
 * Times one step of a headless game host that Setup fills once with objects under a single root,
 * some of them also running a scale routine. The measured frames share that host, so each
 * continues from the state the previous one left.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;

namespace Grobits.Bench;

/// <summary>Cost of one headless frame of a busy scene: many updating objects and running routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost m_host = null!;

    [Params(2000)]
    public int objects;

    [Params(200)]
    public int routines;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchHost.Create();
        var root = new GameObject("board");
        for (var i = 0; i < objects; i++)
        {
            var go = new GameObject("piece" + i);
            go.transform.SetParent(root.transform, false);
            var turner = go.AddComponent<Turner>();
            // With the defaults, pieces 0 to 199 pulse and pieces 200 to 1999 only carry a Turner.
            if (i < routines)
                turner.StartRoutine(Pulse(go.transform));
        }
        // Spent here so that one-time start work stays out of the measured frames.
        m_host.Step(1 / 60f); // starts
    }

    [Benchmark]
    public void Frame() => m_host.Step(1 / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    private static IEnumerator Pulse(Transform piece)
    {
        var wait = new WaitForSeconds(0.05f);
        while (true)
        {
            piece.localScale = new Vector3(1.1f, 1.1f, 1f);
            yield return null;
            piece.localScale = Vector3.One;
            yield return wait;
        }
    }
}
