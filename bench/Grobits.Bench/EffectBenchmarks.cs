/*
 * Measures one simulated frame of a scene filled with animated sprites and particle emitters on
 * the headless host. Setup builds the camera, creatures and emitters once and steps 180 frames, 3
 * seconds of game time, so that measuring starts from a settled load. Frame then advances that
 * same scene, with its state carrying over from call to call, and Cleanup disposes the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Particles;
using Grobits.Engine.Rendering;

namespace Grobits.Bench;

/// <summary>
/// Cost of one headless frame of a lively screen: creatures playing flip-book animations and effects
/// full of particles, drawn by one camera.
/// </summary>
[MemoryDiagnoser]
public class EffectBenchmarks
{
    private GameHost m_host = null!;

    [Params(100)]
    public int animators;

    [Params(20)]
    public int emitters;

    [Params(200)]
    public int particlesEach;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchHost.Create();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

        // Only the size matters: 96 by 16 pixels at four bytes each, cut below into six 16-pixel
        // sprites side by side.
        var texture = Texture2D.FromPng("grobit", Grobits.Engine.Assets.PngWriter.Encode(96, 16, new byte[96 * 16 * 4]))!;
        var frames = Enumerable.Range(0, 6)
            .Select(i => new Sprite($"grobit_{i}", texture, new Rect(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f)))
            .ToArray();
        var controller = new AnimatorController { defaultState = "Idle" };
        // The clip addresses its target by name, so "Body" must match the child object created for
        // each creature. Six frames at 12 per second make a loop of half a second.
        controller.AddState("Idle", AnimationClip.FromSprites("idle", frames, 12f, "Body"));
        controller.AddState("Happy", AnimationClip.FromSprites("happy", frames.Reverse().ToArray(), 18f, "Body"), loop: false);
        controller.AddTransition("Idle", "Happy", "pet");
        controller.AddExitTransition("Happy", "Idle");

        for (var i = 0; i < animators; i++)
        {
            var creature = new GameObject("grobit" + i);
            // Rows of ten, centred on the origin: creature 0 sits at (-4.5, -4.5) and creature 99
            // at (4.5, 4.5).
            creature.transform.localPosition = new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0);
            var body = new GameObject("Body");
            body.transform.SetParent(creature.transform, false);
            body.AddComponent<SpriteRenderer>();
            creature.AddComponent<Animator>().controller = controller;
        }

        for (var i = 0; i < emitters; i++)
        {
            var fx = new GameObject("sparkles" + i).AddComponent<ParticleEmitter>();
            fx.transform.localPosition = new Vector3(i % 5 - 2f, i / 5 - 2f, 0);
            fx.main.maxParticles = particlesEach;
            fx.main.startLifetimeMin = 2f;
            fx.main.startLifetimeMax = 3f;
            fx.main.startSpeedMax = 2f;
            fx.main.gravity = 1f;
            // Alternating the space puts both kinds of simulation into the measured frame, ten
            // emitters each at the default count.
            fx.main.simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
            fx.shape.angle = 60f;
            fx.shape.radius = 0.2f;
            // At 200 a second and a life of at least 2 seconds, some 400 particles would be alive,
            // so the cap of 200 is what limits them.
            fx.emission.rateOverTime = particlesEach; // keeps the pool full
            fx.colorOverLifetime = new ColorOverLifetime(new ColorKey(0f, Color.white), new ColorKey(1f, Color.yellow.WithAlpha(0.2f)));
            fx.sizeOverLifetime.enabled = true;
            fx.sizeOverLifetime.endMultiplier = 0.5f;
        }

        // Run until every pool is full and every creature has started.
        for (var i = 0; i < 180; i++)
            m_host.Step(1 / 60f);
    }

    [Benchmark]
    public void Frame() => m_host.Step(1 / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
