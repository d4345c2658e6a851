using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Particles;

/// <summary>
/// Sparkles, puffs and confetti: emits particles from this object and draws them, one draw command
/// each (the sprite when set, otherwise a soft round dot). Particles move on once a frame after
/// Update and the routines, in game time; every random draw goes through the host's GameRandom, so
/// a seeded session repeats its effects exactly. Storage is a fixed pool of
/// <see cref="ParticleMain.maxParticles"/>, so a running effect allocates nothing.
/// Within a frame, living particles move first, then the new ones are born at their start point.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>Game seconds below which two times count as the same moment (frame deltas are floats).</summary>
    private const double TimeEpsilon = 1e-6;

    /// <summary>Emission cycles one frame may run through (a very short cycle in a long frame).</summary>
    private const int MaxCyclesPerFrame = 64;

    public ParticleMain main = new();
    public ParticleEmission emission = new();
    public ParticleShape shape = new();
    public ColorOverLifetime colorOverLifetime = new();
    public SizeOverLifetime sizeOverLifetime = new();
    /// <summary>Drawn for each particle; null draws round dots of the particle's colour.</summary>
    public Sprite? sprite;
    /// <summary>Starts playing each time the emitter is enabled.</summary>
    public bool playOnAwake = true;

    internal int m_tickSlot = -1;
    private ParticleFrameSystem? m_system;
    private Particle[] m_particles = [];
    private int m_count;
    private bool m_emitting;
    private double m_cycleTime;
    private double m_rateCarry;

    /// <summary>True while emitting: from <see cref="Play"/> until <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool isPlaying => m_emitting;

    public int particleCount => m_count;

    /// <summary>True while emitting or while any particle lives: an effect can be put away once this turns false.</summary>
    public bool IsAlive() => m_emitting || m_count > 0;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (m_emitting)
            return;
        m_emitting = true;
        m_cycleTime = 0;
        m_rateCarry = 0;
    }

    /// <summary>Stops emitting; living particles play out their lives.</summary>
    public void Stop() => m_emitting = false;

    /// <summary>Removes every living particle at once (emission goes on if playing).</summary>
    public void Clear() => m_count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, as far as the pool has room.</summary>
    public void Emit(int count) => Spawn(count, GameHost.Current.random);

    protected override void OnEnable()
    {
        m_system = GameHost.Current.GetSystem<ParticleFrameSystem>();
        m_system.Add(this);
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        m_system?.Remove(this);
        m_system = null;
        // A pooled effect comes back empty.
        m_emitting = false;
        m_count = 0;
    }

    // ---- simulation -----------------------------------------------------------------------------------

    internal void Simulate(float deltaTime, GameRandom random)
    {
        EnsurePool();
        if (m_count > 0)
            Move(deltaTime);
        if (m_emitting)
            RunEmission(deltaTime, random);
    }

    private void Move(float dt)
    {
        var fall = new Vector3(0f, -main.gravity * dt, 0f);
        if (main.simulationSpace == ParticleSimulationSpace.Local && fall != Vector3.Zero)
            fall = Vector3.TransformNormal(fall, transform.worldToLocalMatrix);
        var particles = m_particles;
        var i = 0;
        while (i < m_count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter for dots of one layer: fill the hole with the last one.
                p = particles[--m_count];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void RunEmission(float dt, GameRandom random)
    {
        var duration = (double)main.duration;
        var from = m_cycleTime;
        var to = from + dt;
        if (!main.looping)
        {
            var end = Math.Max(0.0, duration);
            var done = to >= end - TimeEpsilon;
            var stop = Math.Min(to, end);
            EmitBetween(from, stop, done, random);
            m_cycleTime = stop;
            if (done)
                m_emitting = false;
            return;
        }
        if (duration > 0)
        {
            var cycles = 0;
            while (to >= duration - TimeEpsilon && cycles < MaxCyclesPerFrame)
            {
                EmitBetween(from, duration, includeEnd: false, random);
                from = 0;
                to = Math.Max(0.0, to - duration);
                cycles++;
            }
            to = Math.Min(to, duration);
        }
        EmitBetween(from, to, includeEnd: false, random);
        m_cycleTime = to;
    }

    /// <summary>Emits what falls due between two times of the cycle: bursts first, then the steady rate.</summary>
    private void EmitBetween(double from, double to, bool includeEnd, GameRandom random)
    {
        var bursts = emission.bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            // Consecutive frames share their boundary: each burst falls in exactly one of them.
            var due = b.time >= from - TimeEpsilon && (b.time < to - TimeEpsilon || (includeEnd && b.time <= to + TimeEpsilon));
            if (due)
                Spawn(b.count, random);
        }
        var rate = emission.rateOverTime;
        if (rate > 0f && to > from)
        {
            m_rateCarry += rate * (to - from);
            var n = (int)Math.Floor(m_rateCarry + TimeEpsilon);
            if (n > 0)
            {
                m_rateCarry = Math.Max(0.0, m_rateCarry - n);
                Spawn(n, random);
            }
        }
    }

    private void Spawn(int count, GameRandom random)
    {
        EnsurePool();
        count = Math.Min(count, m_particles.Length - m_count);
        if (count <= 0)
            return;
        var m = main;
        var world = m.simulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var halfAngle = Math.Clamp(shape.angle, 0f, 180f);
        var radius = shape.radius;
        for (var k = 0; k < count; k++)
        {
            // The same draws in the same order for every particle, so a seed replays an effect.
            var lifetime = random.NextRange(m.startLifetimeMin, m.startLifetimeMax);
            var speed = random.NextRange(m.startSpeedMin, m.startSpeedMax);
            var size = random.NextRange(m.startSizeMin, m.startSizeMax);
            var turn = random.NextRange(-halfAngle, halfAngle) * MathUtil.Deg2Rad;
            var position = Vector3.Zero;
            if (radius > 0f)
            {
                // Square root: evenly spread over the disc, not bunched at its centre.
                var r = radius * MathF.Sqrt(random.NextValue());
                var around = random.NextRange(0f, 2f * MathF.PI);
                position = new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), 0f);
            }
            if (lifetime <= 0f)
                continue;
            var velocity = new Vector3(-MathF.Sin(turn), MathF.Cos(turn), 0f) * speed;
            if (world)
            {
                position = Vector3.Transform(position, toWorld);
                velocity = Vector3.TransformNormal(velocity, toWorld);
            }
            m_particles[m_count++] = new Particle
            {
                position = position,
                velocity = velocity,
                lifetime = lifetime,
                size = size,
                color = m.startColor,
            };
        }
    }

    /// <summary>Sizes the pool to the particle limit; allocates only when the limit changes.</summary>
    private void EnsurePool()
    {
        // A document may spell a module as null: run on the defaults rather than fail every frame.
        main ??= new ParticleMain();
        emission ??= new ParticleEmission();
        shape ??= new ParticleShape();
        colorOverLifetime ??= new ColorOverLifetime();
        sizeOverLifetime ??= new SizeOverLifetime();
        var max = Math.Max(0, main.maxParticles);
        if (m_particles.Length == max)
            return;
        var pool = new Particle[max];
        m_count = Math.Min(m_count, max);
        Array.Copy(m_particles, pool, m_count);
        m_particles = pool;
    }

    // ---- drawing --------------------------------------------------------------------------------------

    protected override void Draw(RenderContext context)
    {
        if (m_count == 0)
            return;
        EnsurePool();
        var ppu = context.pixelsPerUnit;
        var world = main.simulationSpace == ParticleSimulationSpace.World;
        var toWorld = transform.localToWorldMatrix;
        var scale = transform.lossyScale;
        var sx = MathF.Abs(scale.X) * ppu;
        var sy = MathF.Abs(scale.Y) * ppu;
        var picture = sprite;
        var heightPerWidth = picture != null && picture.rect.width != 0f ? MathF.Abs(picture.rect.height / picture.rect.width) : 1f;
        var fade = colorOverLifetime.enabled ? colorOverLifetime : null;
        var grow = sizeOverLifetime.enabled ? sizeOverLifetime : null;
        var label = gameObject.name;
        for (var i = 0; i < m_count; i++)
        {
            ref readonly var p = ref m_particles[i];
            var life = p.lifetime > 0f ? p.age / p.lifetime : 1f;
            var color = fade != null ? p.color * fade.Evaluate(life) : p.color;
            var size = grow != null ? p.size * grow.Evaluate(life) : p.size;
            if (color.a <= 0f || size <= 0f)
                continue;
            var at = context.WorldToScreen(world ? p.position : Vector3.Transform(p.position, toWorld));
            var w = size * sx;
            if (picture != null)
            {
                var h = size * heightPerWidth * sy;
                context.drawList.Add(new DrawCommand
                {
                    kind = DrawKind.Sprite,
                    texture = picture.texture,
                    source = picture.rect,
                    position = at,
                    size = new Vector2(w, h),
                    origin = new Vector2(picture.pivot.X * w, (1f - picture.pivot.Y) * h),
                    color = color,
                    order = sortKey,
                    label = label,
                });
            }
            else
            {
                var h = size * sy;
                context.drawList.Add(new DrawCommand
                {
                    kind = DrawKind.Rect,
                    position = at,
                    size = new Vector2(w, h),
                    origin = new Vector2(w / 2f, h / 2f),
                    color = color,
                    roundness = 1f,
                    order = sortKey,
                    label = label,
                });
            }
        }
    }
}
