/*
 * Builds the document trees of ten particle effects and supplies the six small pictures they draw
 * with. Prefabs and MomentPrefabs are lazy iterators: each entry calls System for its emitters and
 * hands the results to Effect, which hangs them under a root carrying the Particle_Fx component.
 * An emitter refers to its picture only by asset path, so the paths in Sprites and the short names
 * passed to System have to agree. Nodes are not shared between passes, since enumerating an
 * iterator again builds new trees. Emitters are built with playOnAwake off, so they wait to be
 * started.
 */
using System.Numerics;
using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using Grobits.Engine.Documents;
using Grobits.Engine.Particles;
using Grobits.Engine.Rendering;
using Grobits.Game.Pet;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The pet scene's effects, by the names the scene asks for: the wash sparkle, the send-away beam, crumbs
/// and hearts while eating, dust behind a runner, the hit on the sandbag and the splash that ends a
/// catch. Each is a pooled effect with its lifetime and sound and particle systems beneath it, drawing
/// small pictures of its own.
/// </summary>
public static class PetEffects
{
    public const string EffectFolder = "Pettoro/Effect/";
    /// <summary>
    /// Repeats the EffectFolder path as a literal, so moving the folder means changing both
    /// constants.
    /// </summary>
    public const string SpriteFolder = "Pettoro/Effect/Sprites/";
    public const int SpriteSize = 64;

    /// <summary>
    /// Lists the six names of Prefabs followed by the four of MomentPrefabs. Nothing here checks
    /// the match, so a new or renamed effect has to be changed in this list, in the yielded tuple
    /// and in the name given to Effect.
    /// </summary>
    public static readonly string[] Names = ["Clearing_Fx", "Teleport_Fx", "Eat_Fx", "Run_Fx", "Hit_Fx", "FishEnd_Fx", "Incubation_Normal", "Incubation_Evolution", "Flare_Light", "Heart_Back"];

    /// <summary>
    /// Holds drawing delegates, so building the list draws nothing. Coordinates centre on about 50
    /// and the bubble spans 10 to 90, so they are not counted in SpriteSize pixels. Each delegate
    /// disposes the native paths it creates.
    /// </summary>
    public static IReadOnlyList<IconSprite> Sprites { get; } =
    [
        new(SpriteFolder + "fx_bubble", SpriteSize, SpriteSize, Bubble),
        new(SpriteFolder + "fx_sparkle", SpriteSize, SpriteSize, Sparkle),
        new(SpriteFolder + "fx_heart", SpriteSize, SpriteSize, c => { using var h = ShapeKit.Heart(50, 52, 40); Ink.Fill(c, h, new SKColor(0xFF, 0x6E, 0x8A)); }),
        new(SpriteFolder + "fx_dust", SpriteSize, SpriteSize, c => Ink.Circle(c, 50, 50, 38, new SKColor(0xE8, 0xD8, 0xB8, 0xD0), 6f)),
        new(SpriteFolder + "fx_star", SpriteSize, SpriteSize, c => { using var s = PathKit.Star(50, 50, 5, 44, 20, 2f); Ink.Fill(c, s, new SKColor(0xFF, 0xE0, 0x5A)); }),
        new(SpriteFolder + "fx_drop", SpriteSize, SpriteSize, c => { using var d = ShapeKit.Drop(70, 22); using var p = ShapeKit.Place(d, 50, 52, 180); Ink.Fill(c, p, new SKColor(0x6C, 0xC4, 0xFF)); }),
    ];

    public static IEnumerable<(string name, DocumentNode root)> Prefabs()
    {
        // The lifetime of 1.8 seconds outlasts the longest-lived bubble, 1.6 seconds after the
        // opening burst.
        yield return ("Clearing_Fx", Effect("Clearing_Fx", "IDLE_C_Light", 1.8f,
            System("Bubbles", "fx_bubble", Color.white, 28, 25f, 1.2f, 2.4f, 0.12f, 0.3f, 1.2f, 1.6f, gravity: -0.4f, radius: 0.6f),
            System("Sparkles", "fx_sparkle", Color.FromBytes(255, 255, 220), 14, 180f, 0.6f, 1.2f, 0.1f, 0.2f, 0.6f, 1f, grow: true, radius: 0.5f)));
        // The beam combines a burst of 40 with 30 more a second. Its narrow 6 degree cone and high
        // speed keep it a column, while the stars scatter at 180 degrees.
        yield return ("Teleport_Fx", Effect("Teleport_Fx", "", 2f,
            System("Beam", "fx_sparkle", Color.FromBytes(200, 240, 255), 40, 6f, 2.5f, 4f, 0.1f, 0.22f, 1f, 1.4f, gravity: -1f, radius: 0.4f, rate: 30f),
            System("Stars", "fx_star", Color.FromBytes(255, 236, 150), 16, 180f, 1f, 2f, 0.1f, 0.18f, 0.8f, 1.2f, grow: true, radius: 0.3f)));
        // Crumbs and hearts have gravity of opposite sign, 2 and -0.2, so they part after leaving
        // the same spot.
        yield return ("Eat_Fx", Effect("Eat_Fx", "", 1.2f,
            System("Crumbs", "fx_dust", Color.FromBytes(214, 150, 90), 12, 70f, 0.5f, 1.1f, 0.03f, 0.06f, 0.4f, 0.7f, gravity: 2f),
            System("Hearts", "fx_heart", Color.white, 3, 25f, 0.4f, 0.7f, 0.06f, 0.1f, 0.8f, 1f, gravity: -0.2f)));
        // With a burst of 0 the dust comes from the rate alone, and looping keeps it coming past
        // the one-second duration. The particle cap is 0 + (int)(14 * 0.8) + 1 = 12, enough for
        // the longest-lived dust at that rate. World space leaves the puffs where they were
        // emitted as the runner moves on.
        yield return ("Run_Fx", Effect("Run_Fx", "", 6f,
            System("Dust", "fx_dust", Color.FromBytes(236, 222, 196), 0, 40f, 0.2f, 0.5f, 0.08f, 0.16f, 0.5f, 0.8f, gravity: -0.2f, rate: 14f, looping: true)));
        // The flash is a single particle with no speed and a fixed size of 0.5. Because grow
        // scales from 0.4 to 1.3, it swells from 0.2 to 0.65 within its 0.2 seconds.
        yield return ("Hit_Fx", Effect("Hit_Fx", "", 0.8f,
            System("Stars", "fx_star", Color.white, 10, 180f, 1.2f, 2.2f, 0.06f, 0.12f, 0.35f, 0.55f),
            System("Flash", "fx_sparkle", Color.FromBytes(255, 250, 220), 1, 0f, 0f, 0f, 0.5f, 0.5f, 0.2f, 0.2f, grow: true)));
        yield return ("FishEnd_Fx", Effect("FishEnd_Fx", "", 2f,
            System("Splash", "fx_drop", Color.white, 24, 35f, 2f, 3.5f, 0.08f, 0.16f, 0.7f, 1f, gravity: 5f, radius: 0.3f),
            System("Shine", "fx_sparkle", Color.FromBytes(220, 245, 255), 10, 180f, 0.4f, 0.9f, 0.1f, 0.2f, 0.8f, 1.2f, grow: true, radius: 0.4f)));
    }

    /// <summary>The hatching, growth and petting moments: a burst of light and stars, a rising column of sparkles, a glow, hearts.</summary>
    public static IEnumerable<(string name, DocumentNode root)> MomentPrefabs()
    {
        yield return ("Incubation_Normal", Effect("Incubation_Normal", "Result_Normal", 2.6f,
            System("Burst", "fx_star", Color.FromBytes(255, 236, 150), 30, 180f, 0.8f, 1.8f, 0.06f, 0.12f, 0.8f, 1.4f, gravity: 0.6f, radius: 0.15f),
            System("Glow", "fx_sparkle", Color.white, 12, 60f, 0.2f, 0.6f, 0.2f, 0.4f, 1.2f, 2f, grow: true, radius: 0.2f),
            System("Hearts", "fx_heart", Color.white, 6, 40f, 0.3f, 0.7f, 0.06f, 0.1f, 1.2f, 1.8f, gravity: -0.3f, radius: 0.2f)));
        // The looping column needs room for 36 * 1.2 = 43.2 live sparkles, which gives a cap of 43
        // + 1 = 44. The stars fire once, at the start.
        yield return ("Incubation_Evolution", Effect("Incubation_Evolution", "Result_Normal", 2.8f,
            System("Column", "fx_sparkle", Color.FromBytes(200, 240, 255), 0, 10f, 0.8f, 1.6f, 0.06f, 0.14f, 0.8f, 1.2f, gravity: -0.5f, radius: 0.35f, rate: 36f, looping: true),
            System("Stars", "fx_star", Color.FromBytes(255, 220, 120), 24, 180f, 0.6f, 1.4f, 0.06f, 0.12f, 1f, 1.6f, grow: true, radius: 0.2f)));
        // At a speed of at most 0.2 for at most 1.2 seconds a particle drifts no more than 0.24,
        // so the glow stays close round its source.
        yield return ("Flare_Light", Effect("Flare_Light", "IDLE_C_Light", 4f,
            System("Flare", "fx_sparkle", Color.FromBytes(255, 250, 210), 0, 180f, 0.05f, 0.2f, 0.12f, 0.25f, 0.8f, 1.2f, grow: true, radius: 0.25f, rate: 10f, looping: true)));
        yield return ("Heart_Back", Effect("Heart_Back", "", 2f,
            System("Hearts", "fx_heart", Color.white, 8, 35f, 0.3f, 0.6f, 0.05f, 0.09f, 1f, 1.6f, gravity: -0.2f, radius: 0.2f)));
    }

    private static DocumentNode Effect(string name, string sound, float lifetime, params DocumentNode[] systems)
    {
        // Using nameof ties the stored component and field names to Particle_Fx, so renaming a
        // member there also changes the names written into the document.
        var root = new DocumentNode(name).Add(new DocumentComponent(nameof(Particle_Fx))
            .Set(nameof(Particle_Fx.sName), name)
            .Set(nameof(Particle_Fx.soundName), sound)
            .Set(nameof(Particle_Fx.fLiveTIme), lifetime));
        foreach (var system in systems)
            root.AddChild(system);
        return root;
    }

    /// <summary>A particle system rising along +Y within a cone of <paramref name="angle"/> degrees, fading as it dies.</summary>
    private static DocumentNode System(string name, string sprite, Color color, int burst, float angle, float speedMin, float speedMax,
        float sizeMin, float sizeMax, float lifeMin, float lifeMax, float gravity = 0f, bool grow = false, float radius = 0.1f, float rate = 0f, bool looping = false) =>
        new DocumentNode(name) { rotation = new Vector3(0f, 0f, 0f) }.Add(new DocumentComponent(nameof(ParticleEmitter))
            .SetAsset(nameof(ParticleEmitter.sprite), SpriteFolder + sprite)
            .Set(nameof(ParticleEmitter.playOnAwake), false)
            .Set(nameof(ParticleEmitter.main), new ParticleMain
            {
                duration = 1f,
                looping = looping,
                startLifetimeMin = lifeMin,
                startLifetimeMax = lifeMax,
                startSpeedMin = speedMin,
                startSpeedMax = speedMax,
                startSizeMin = sizeMin,
                startSizeMax = sizeMax,
                startColor = color,
                gravity = gravity,
                maxParticles = Math.Max(burst + (int)(rate * lifeMax) + 1, 1),
                simulationSpace = ParticleSimulationSpace.World,
            })
            .Set(nameof(ParticleEmitter.emission), new ParticleEmission { rateOverTime = rate, bursts = burst > 0 ? [new ParticleBurst(0f, burst)] : [] })
            .Set(nameof(ParticleEmitter.shape), new ParticleShape { angle = angle, radius = radius })
            .Set(nameof(ParticleEmitter.colorOverLifetime), new ColorOverLifetime(new ColorKey(0f, Color.white), new ColorKey(0.6f, Color.white), new ColorKey(1f, Color.white.WithAlpha(0f))) { enabled = true })
            .Set(nameof(ParticleEmitter.sizeOverLifetime), new SizeOverLifetime { enabled = true, startMultiplier = grow ? 0.4f : 1f, endMultiplier = grow ? 1.3f : 0.4f }));

    private static void Bubble(SKCanvas c)
    {
        // The translucent body goes down first, so that the rim and the highlight lie over it at
        // nearly full strength.
        Ink.Circle(c, 50, 50, 40, new SKColor(0xC8, 0xEC, 0xFF, 0x70));
        using var ring = PathKit.Circle(50, 50, 40);
        Ink.Stroke(c, ring, new SKColor(0xFF, 0xFF, 0xFF, 0xE0), 5f);
        // The highlight sits up and to the left. Its far edge is about 29 from the centre, well
        // inside the rim at 40.
        Ink.Circle(c, 36, 36, 9, new SKColor(0xFF, 0xFF, 0xFF, 0xF0));
    }

    /// <summary>
    /// Drawn only in white, so the start colour can give one picture different hues, such as the
    /// pale blue beam and the warm flare.
    /// </summary>
    private static void Sparkle(SKCanvas c)
    {
        Ink.Circle(c, 50, 50, 30, new SKColor(0xFF, 0xFF, 0xFF, 0x60), 10f);
        // The points reach 44 from the centre, past the halo's 30, so they stand out beyond it.
        using var star = ShapeKit.Twinkle(50, 50, 44);
        Ink.Fill(c, star, SKColors.White);
    }
}
