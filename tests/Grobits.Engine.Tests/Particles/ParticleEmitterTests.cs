/*
 * Exercises the particle emitter end to end: emission, motion, lifetime, look, activation, loading
 * from a document and allocation. Most tests take a host and a silent emitter from Scene, set the
 * few fields that matter, advance time through the host, then read the particle count or the last
 * drawn frame. Drawn positions are in pixels, so ScreenToWorld turns them back into world units
 * before they are compared. Configuration comes before the first step, because a burst at time 0
 * fires on that step.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Particles;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// 1080 px over a view 2 × 5 units high gives 108 px a unit. ScreenToWorld and the expected
    /// sizes rest on it, so it must change together with the test screen or the camera size.
    /// </summary>
    private const float PixelsPerUnit = 108f; // 1080 px high, orthographic size 5

    /// <summary>A host with a camera at the origin and one emitter that emits nothing until told.</summary>
    private static (GameHost host, ParticleEmitter emitter) Scene(int seed = 1234)
    {
        // The defaults set here keep the counts simple: with a rate of 0 a particle comes just
        // from a burst or Emit, with a 10 s life none dies during a short run, and with speed 0 it
        // stays where it was born. Tests override what they need.
        var host = TestHost.Create(seed);
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var emitter = new GameObject("sparkles").AddComponent<ParticleEmitter>();
        emitter.emission.rateOverTime = 0f;
        emitter.main.startLifetimeMin = emitter.main.startLifetimeMax = 10f;
        emitter.main.startSpeedMin = emitter.main.startSpeedMax = 0f;
        return (host, emitter);
    }

    /// <summary>
    /// Holds what the latest step drew, so a test has to step the host before reading it. The cast
    /// fails if the host runs on another backend.
    /// </summary>
    private static DrawList Frame(GameHost host) => ((HeadlessBackend)host.backend).lastFrame;

    /// <summary>
    /// Undoes the projection of a camera at the origin on a 540 × 1080 screen: the centre (270,
    /// 540) is the world origin, and y flips because screen y grows downwards. Screen (378, 432)
    /// becomes (1, 1).
    /// </summary>
    private static Vector2 ScreenToWorld(Vector2 screen) => new((screen.X - 270f) / PixelsPerUnit, (540f - screen.Y) / PixelsPerUnit);

    /// <summary>
    /// In the second row 50 are asked for and 20 fit; the rest are dropped. Counting again a second
    /// later shows that the burst is not repeated and nothing has died.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 30)]
    [InlineData(50, 20, 20)] // the pool's limit
    public void A_burst_emits_its_count_on_the_first_frame(int count, int max, int expected)
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.maxParticles = max;
        emitter.emission.bursts.Add(new ParticleBurst(0f, count));

        host.Step(Dt);
        Assert.Equal(expected, emitter.particleCount);
        host.RunFor(1f);
        Assert.Equal(expected, emitter.particleCount);
    }

    /// <summary>
    /// The burst time counts from the start of a cycle, not from the start of play. With a 1 s
    /// cycle the third burst would come at 2.5 s, just after the last count, so two bursts of 3
    /// give 6.
    /// </summary>
    [Fact]
    public void Bursts_come_again_each_cycle_of_a_looping_emitter()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.duration = 1f;
        emitter.emission.bursts.Add(new ParticleBurst(0.5f, 3));

        host.RunFor(0.4f);
        Assert.Equal(0, emitter.particleCount);
        host.RunFor(2f); // 2.4 s played: the bursts at 0.5 and 1.5 s
        Assert.Equal(6, emitter.particleCount);
    }

    /// <summary>
    /// At 60 frames a second a rate of 7 earns about 0.12 of a particle a frame, so the fraction
    /// has to carry over between frames for 3 s to end at exactly 21. The 10 s life keeps early
    /// particles in the count.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(7f, 3f, 21)]
    public void A_steady_rate_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.emission.rateOverTime = rate;
        host.RunFor(seconds);
        Assert.Equal(expected, emitter.particleCount);
    }

    [Fact]
    public void A_seed_replays_the_same_spray_and_another_seed_does_not()
    {
        // Builds and disposes a whole host per call, so no state but the seed links two sprays.
        // ToList takes the positions out while the host still lives.
        List<Vector2> Spray(int seed)
        {
            var (host, emitter) = Scene(seed);
            using var _ = host;
            emitter.main.startSpeedMin = 1f;
            emitter.main.startSpeedMax = 3f;
            emitter.shape.angle = 60f;
            emitter.shape.radius = 0.5f;
            emitter.emission.rateOverTime = 20f;
            host.RunFor(1f);
            return Frame(host).commands.Select(c => c.position).ToList();
        }

        var first = Spray(7);
        Assert.Equal(20, first.Count);
        // Compares the positions in order and exactly, so a change in how many random draws a
        // particle takes, or in which order, is harmless here as long as it is the same on both
        // runs.
        Assert.Equal(first, Spray(7));
        Assert.NotEqual(first, Spray(8));
        Assert.True(first.Distinct().Count() > 15); // spread out, not stacked on one spot
    }

    [Fact]
    public void Particles_fly_within_the_cone_around_the_emitter_up_axis()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.startSpeedMin = emitter.main.startSpeedMax = 2f;
        emitter.shape.angle = 30f;
        // A turn of −90° about z takes up (0, 1) to right (1, 0), which lets Atan2 measure the
        // angle from the cone's axis directly.
        emitter.transform.localEulerAngles = new Vector3(0, 0, -90); // up now points right
        emitter.emission.bursts.Add(new ParticleBurst(0f, 40));

        host.RunFor(0.5f);
        foreach (var c in Frame(host).commands)
        {
            var p = ScreenToWorld(c.position);
            var angleFromRight = MathF.Atan2(p.Y, p.X) * MathUtil.Rad2Deg;
            Assert.InRange(angleFromRight, -30.5f, 30.5f);
            // Speed 2 for 0.5 s is a flight of 1 unit; the margin of 0.1 is about three frames of
            // motion at 2 / 60 ≈ 0.033 each.
            Assert.InRange(p.Length(), 0.9f, 1.1f);
        }
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.startLifetimeMin = 0.5f;
        emitter.main.startLifetimeMax = 1f;
        emitter.main.looping = false;
        emitter.main.duration = 0.1f;
        emitter.emission.bursts.Add(new ParticleBurst(0f, 20));

        // 0.45 s is short of the shortest life, 0.5 s, so all 20 remain although emission ended at
        // 0.1 s. The later check, at 1.05 s, is past the longest life of 1 s.
        host.RunFor(0.45f);
        Assert.Equal(20, emitter.particleCount);
        Assert.False(emitter.isPlaying); // one cycle of 0.1 s, then it stops emitting
        Assert.True(emitter.IsAlive());

        host.RunFor(0.6f);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void Stop_lets_the_living_particles_play_out_and_Clear_removes_them_at_once()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.startLifetimeMin = emitter.main.startLifetimeMax = 1f;
        emitter.emission.rateOverTime = 20f;
        host.RunFor(0.5f);

        emitter.Stop();
        Assert.False(emitter.isPlaying);
        host.RunFor(0.4f);
        // 20 a second for 0.5 s made 10. At 0.9 s even the oldest is under its 1 s life, so a
        // lower count would mean that Stop had removed some.
        Assert.Equal(10, emitter.particleCount);
        Assert.True(emitter.IsAlive());
        host.RunFor(0.7f); // the youngest was born as it stopped
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.IsAlive());

        emitter.Play();
        host.RunFor(0.5f);
        emitter.Clear();
        Assert.Equal(0, emitter.particleCount);
        // Clear drops the particles but leaves the emitter playing. The next frame is still empty
        // because one step earns just 20 / 60, a third of a particle.
        Assert.True(emitter.isPlaying);
        host.Step(Dt);
        Assert.Empty(Frame(host).commands);
    }

    [Fact]
    public void Gravity_pulls_particles_down_in_world_units()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.gravity = 2f;
        // Upside down, the emitter's own down is world up, so gravity applied in its space would
        // give y = +1 instead of −1.
        emitter.transform.localEulerAngles = new Vector3(0, 0, 180); // down is world down, not the emitter's
        emitter.Emit(1);

        host.RunFor(1f);
        var p = ScreenToWorld(Frame(host).commands.Single().position);
        Assert.Equal(0f, p.X, 3);
        // −½ · 2 · 1² = −1. One decimal of precision leaves room for the error of moving in steps
        // of a frame.
        Assert.Equal(-1f, p.Y, 1); // ½·g·t²
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 2f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_a_moving_emitter_and_world_particles_stay(ParticleSimulationSpace space, float expectedX)
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.simulationSpace = space;
        emitter.emission.bursts.Add(new ParticleBurst(0f, 1));
        // The particle has to be born at the origin before the emitter moves; otherwise both
        // spaces would show it at x = 2.
        host.Step(Dt);

        emitter.transform.localPosition = new Vector3(2, 0, 0);
        host.Step(Dt);
        Assert.Equal(new Vector2(expectedX, 0f), ScreenToWorld(Frame(host).commands.Single().position));
    }

    [Fact]
    public void Colour_and_size_change_over_each_particle_life()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.startLifetimeMin = emitter.main.startLifetimeMax = 1f;
        emitter.main.startSizeMin = emitter.main.startSizeMax = 0.5f;
        emitter.main.startColor = new Color(1f, 1f, 0f);
        emitter.colorOverLifetime = new ColorOverLifetime(new ColorKey(0f, Color.white), new ColorKey(1f, new Color(1f, 0f, 0f, 0f)));
        emitter.sizeOverLifetime.enabled = true;
        emitter.sizeOverLifetime.startMultiplier = 1f;
        emitter.sizeOverLifetime.endMultiplier = 3f;
        emitter.Emit(1);

        // Halfway through life the gradient gives (1, 0.5, 0.5, 0.5), which multiplies the yellow
        // start colour to (1, 0.5, 0, 0.5). The size multiplier is midway between 1 and 3, so 0.5
        // × 2 = 1 unit, or 108 px.
        host.RunFor(0.5f);
        var c = Frame(host).commands.Single();
        Assert.Equal(1f, c.color.r, 3);
        Assert.Equal(0.5f, c.color.g, 2);
        Assert.Equal(0f, c.color.b, 3);
        Assert.Equal(0.5f, c.color.a, 2);
        Assert.Equal(0.5f * 2f * PixelsPerUnit, c.size.X, 0);

        // A curve takes over from the two multipliers.
        emitter.sizeOverLifetime.curve = [new(0f, 0f), new(0.5f, 1f), new(1f, 0f)];
        // Now at 0.75 of its life, the particle sits midway between the keys (0.5, 1) and (1, 0).
        // The factor is 0.5 and the size 0.5 × 0.5 × 108 = 27 px.
        host.RunFor(0.25f);
        Assert.Equal(0.5f * 0.5f * PixelsPerUnit, Frame(host).commands.Single().size.X, 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_particle_is_one_draw_command_in_the_emitter_sorting_order(bool withSprite)
    {
        var (host, emitter) = Scene();
        using var _ = host;
        var texture = Texture2D.FromPng("star", Fixtures.Png(20, 10))!;
        if (withSprite)
            emitter.sprite = Sprite.Whole(texture);
        emitter.sortingOrder = 7;
        emitter.main.startSizeMin = emitter.main.startSizeMax = 0.5f;
        emitter.transform.localScale = new Vector3(2, 2, 1);
        var behind = new GameObject("board").AddComponent<ShapeRenderer>();
        // One above the emitter's 7, so despite its name the board is drawn last and its command
        // ends the list.
        behind.sortingOrder = 8;
        emitter.Emit(5);

        host.Step(Dt);
        var commands = Frame(host).commands;
        Assert.Equal(6, commands.Count);
        Assert.Equal("board", commands[^1].label);
        foreach (var c in commands.Take(5))
        {
            Assert.Equal(("sparkles", 7), (c.label, c.order));
            Assert.Equal(withSprite ? DrawKind.Sprite : DrawKind.Rect, c.kind);
            Assert.Equal(withSprite ? new Vector2(108, 54) : new Vector2(108, 108), c.size); // 0.5 × scale 2, sprite keeps 2:1
            // Without a sprite a particle is a Rect command with roundness 1; with one, the
            // sprite's own shape is kept and roundness stays 0.
            Assert.Equal(withSprite ? 0f : 1f, c.roundness);
            if (withSprite)
                Assert.Same(texture, c.texture);
        }
    }

    [Fact]
    public void Deactivating_an_effect_empties_it_and_playOnAwake_starts_it_again()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.emission.rateOverTime = 30f;
        host.RunFor(0.5f);
        emitter.gameObject.SetActive(false);
        // Checked without a step in between: switching off empties the emitter at once, not on the
        // next frame.
        Assert.False(emitter.IsAlive());

        emitter.gameObject.SetActive(true);
        Assert.True(emitter.isPlaying);
        host.RunFor(0.2f);
        // 30 a second for 0.2 s is 6. Any of the earlier 15 left over, or time carried on from
        // before, would raise the count.
        Assert.Equal(6, emitter.particleCount);

        emitter.playOnAwake = false;
        emitter.gameObject.SetActive(false);
        emitter.gameObject.SetActive(true);
        host.RunFor(0.2f);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void An_effect_written_in_a_document_loads_and_plays()
    {
        const string json = """
        { "roots": [ { "name": "Pop", "components": [ { "type": "ParticleEmitter", "fields": {
            "sortingOrder": 3,
            "main": { "looping": false, "duration": 0.2, "startLifetimeMin": 1, "startLifetimeMax": 1, "startColor": "#FF0000",
                      "maxParticles": 50, "simulationSpace": "World", "gravity": 1 },
            "emission": { "rateOverTime": 0, "bursts": [ { "time": 0, "count": 12 } ] },
            "shape": { "angle": 180, "radius": 0.2 },
            "colorOverLifetime": { "enabled": true, "keys": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] }
        } } ] } ] }
        """;
        using var host = TestHost.Create();
        Assert.True(DocumentLoader.Load(json, "Prefabs/Pop", null, out var roots, out var error) == DocumentResult.Ok, error);
        new GameObject("Main Camera").AddComponent<Camera>();
        // The loaded root serves as a template; the emitter under test is the one on the
        // instantiated copy.
        var pop = EngineObject.Instantiate(roots[0]).GetComponent<ParticleEmitter>()!;

        host.Step(Dt);
        Assert.Equal(12, pop.particleCount);
        // Red times a white gradient stays (1, 0) in r and g at any age, since the keys differ in
        // alpha alone. A start colour that failed to load as red would show here.
        Assert.All(Frame(host).commands, c => Assert.Equal((3, 1f, 0f), (c.order, c.color.r, c.color.g)));
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var (host, emitter) = Scene();
        using var _ = host;
        emitter.main.maxParticles = 200;
        emitter.main.startLifetimeMin = emitter.main.startLifetimeMax = 1f;
        emitter.main.startSpeedMax = 2f;
        emitter.main.gravity = 1f;
        emitter.shape.radius = 0.3f;
        emitter.emission.rateOverTime = 150f;
        emitter.emission.bursts.Add(new ParticleBurst(0.2f, 10));
        emitter.colorOverLifetime = new ColorOverLifetime(new ColorKey(0f, Color.white), new ColorKey(1f, Color.clear));
        emitter.sizeOverLifetime.enabled = true;
        // Runs past the 1 s life so that births and deaths balance at about 150 particles, plus a
        // burst of 10, before anything is measured.
        host.RunFor(1.5f);

        // Drawing by hand keeps the host's own work out of the measurement. The list starts with
        // room for 512 commands, well above the 200 particles allowed, so it need not grow.
        var context = new RenderContext(new DrawList(512), new ApproximateTextMeasurer())
        {
            camera = Camera.main!,
            screenSize = new Vector2(540, 1080),
            pixelsPerUnit = PixelsPerUnit,
        };
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                emitter.Simulate(Dt, host.random);
                context.drawList.Clear();
                emitter.RunDraw(context);
            }
        }
        // A warm-up: one-time costs of the first calls, such as buffers made on first use, fall
        // before the counter is read.
        Frames(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the zero above against an idle emitter: the last frame must have drawn a full
        // load of particles.
        Assert.InRange(context.drawList.Count, 140, 200);
    }
}
