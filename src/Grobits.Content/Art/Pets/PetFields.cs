using System.Numerics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using SkiaSharp;
using Paint = Grobits.Content.Art.Pets.PetMeshBuilder.Paint;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// The four fields a pet stands on — the village, the running track, the training ground and the
/// island — each built from soft shapes round the spot where the pet stands (the origin), and each in
/// a day, afternoon and night version: the same place painted in that hour's light, with its sun, sky,
/// ambient light and fog.
/// </summary>
public static class PetFields
{
    public static readonly string[] Fields = ["Village", "Running", "Training", "Island"];
    public static readonly string[] Times = ["Day", "Afternoon", "Night"];

    /// <summary>The light of each hour: a tint over the painted colours, the sun, the sky, the ambient light and the fog.</summary>
    public sealed record TimeLight(Vector3 tint, Color sun, float sunIntensity, Vector3 sunAngles, Color sky, Color ambient, Color fog, float fogStart, float fogEnd);

    public static readonly TimeLight[] Light =
    [
        new(new Vector3(1f, 1f, 1f), Color.FromBytes(255, 248, 232), 1f, new Vector3(50, -30, 0), Color.FromBytes(128, 196, 240), new Color(0.42f, 0.44f, 0.5f), Color.FromBytes(200, 226, 240), 18f, 60f),
        new(new Vector3(1.06f, 0.86f, 0.72f), Color.FromBytes(255, 196, 140), 0.85f, new Vector3(18, -60, 0), Color.FromBytes(246, 170, 120), new Color(0.46f, 0.36f, 0.34f), Color.FromBytes(244, 190, 150), 14f, 55f),
        new(new Vector3(0.42f, 0.5f, 0.82f), Color.FromBytes(150, 170, 255), 0.45f, new Vector3(60, 30, 0), Color.FromBytes(28, 34, 78), new Color(0.18f, 0.2f, 0.34f), Color.FromBytes(36, 44, 90), 10f, 45f),
    ];

    /// <summary>The field's shapes in the colours of one hour.</summary>
    public static Mesh? Build(string field, int time, string name)
    {
        var tint = Light[time].tint;
        var b = new Tinted(new PetMeshBuilder(), tint);
        switch (field)
        {
            case "Village": Village(b); break;
            case "Running": Running(b); break;
            case "Training": Training(b); break;
            default: Island(b); break;
        }
        // Stars come out over every field at night.
        if (time == 2)
            for (var i = 0; i < 40; i++)
            {
                var a = i * 2.399f;
                var height = 8f + (i * 37 % 11);
                b.raw.Ball(new Vector3(MathF.Cos(a) * 24f, height, MathF.Sin(a) * 24f + 10f), new Vector3(0.08f), Quaternion.Identity, PetMeshBuilder.Plain(new SKColor(0xFF, 0xF6, 0xC8)), 6, 4);
            }
        return b.raw.Build(name);
    }

    /// <summary>A place on a field the scene puts things by, with the way it faces (Euler degrees).</summary>
    public readonly record struct Mark(string name, Vector3 position, Vector3 rotation);

    /// <summary>Where the training dummy hangs: the centre of its bag, which is also the centre of its hit box.</summary>
    public static readonly Vector3 ScarecrowAt = new(0.9f, 0.75f, 0.2f);

    /// <summary>The dummy's hit box, round its bag.</summary>
    public static readonly Vector3 ScarecrowBox = new(0.44f, 0.9f, 0.44f);

    /// <summary>The rope's top on the frame's beam, from the bag's centre: the bag swings about it.</summary>
    public static readonly Vector3 BagPivot = new(0f, 1f, 0f);

    /// <summary>
    /// Marks the scene places things by: where the pet stands and the camera looks from at rest, where a run
    /// starts and ends, and where the pet and the camera stand for a drill. A pet faces the −z side of its mark.
    /// </summary>
    public static IReadOnlyList<Mark> Marks(string field)
    {
        // At rest the camera stands before the pet, a little above it, as the village frames it.
        var rest = new Vector3(0f, 1.45f, -5.2f);
        var restCamera = new Mark("cameraPos", rest, LookAngles(rest, new Vector3(0f, 0.2f, 0f)));
        switch (field)
        {
            case "Running":
            {
                // The camera runs alongside a little ahead of the pet, so its face shows as it comes.
                Vector3 start = new(-4f, 0f, 1.5f), end = new(4f, 0f, 1.5f), eye = start + new Vector3(1.9f, 1.2f, -4.6f);
                return [new("petPos", Vector3.Zero, Vector3.Zero), restCamera,
                    new("startPos", start, LookAngles(end, start)), new("endPos", end, LookAngles(end, start)),
                    new("cameraActionPos", eye, LookAngles(eye, start + new Vector3(0.2f, 0.35f, 0f)))];
            }
            case "Training":
            {
                // The pet stands to the dummy's left, side on to the camera, just out of reach until it lunges.
                Vector3 pet = new(-0.245f, 0f, ScarecrowAt.Z), eye = new(2f, 1.7f, -8.6f);
                return [new("petPos", Vector3.Zero, Vector3.Zero), restCamera,
                    new("grobitActionPos", pet, LookAngles(ScarecrowAt with { Y = 0f }, pet)),
                    new("cameraActionPos", eye, LookAngles(eye, new Vector3((pet.X + ScarecrowAt.X) / 2f, 1f, ScarecrowAt.Z)))];
            }
            case "Island":
                return [new("petPos", Vector3.Zero, Vector3.Zero), new("fishPos", new Vector3(0f, 0.3f, 3.5f), Vector3.Zero)];
            default:
                return [new("petPos", Vector3.Zero, Vector3.Zero)];
        }
    }

    /// <summary>The turn (Euler degrees: pitch, yaw) that points a mark's +z from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static Vector3 LookAngles(Vector3 from, Vector3 to)
    {
        var d = Vector3.Normalize(to - from);
        return new Vector3(-MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
    }

    /// <summary>The dummy's bag and rope in the colours of one hour, hanging from its pivot (the origin) on the frame's beam.</summary>
    public static Mesh? ScarecrowBag(int time, string name)
    {
        var b = new Tinted(new PetMeshBuilder(), Light[time].tint);
        var centre = -BagPivot;
        b.raw.Ball(centre, new Vector3(0.22f, 0.45f, 0.22f), Quaternion.Identity, b.Paint(new SKColor(0xF4, 0xE0, 0xB0), new SKColor(0xD8, 0xB8, 0x7C), new SKColor(0xA4, 0x80, 0x4C)), 16, 10);
        // Two red bands round the bag show it swing and turn.
        foreach (var y in new[] { 0.22f, -0.22f })
            b.raw.Ball(centre + new Vector3(0f, y, 0f), new Vector3(0.205f, 0.05f, 0.205f), Quaternion.Identity, b.Paint(new SKColor(0xF2, 0x7A, 0x6A), new SKColor(0xD8, 0x4A, 0x44), new SKColor(0xA0, 0x2E, 0x30)), 16, 4);
        b.raw.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.01f, 0.3f, 0.01f), 0f, b.Plain(new SKColor(0x5A, 0x46, 0x30)));
        return b.raw.Build(name);
    }

    private sealed class Tinted(PetMeshBuilder raw, Vector3 tint)
    {
        public PetMeshBuilder raw { get; } = raw;

        public Paint Paint(SKColor light, SKColor main, SKColor dark)
        {
            var paint = PetMeshBuilder.Shaded(light, main, dark);
            return u => Tint(paint(u));
        }

        public Paint Plain(SKColor c) => Paint(c, c, c);

        public Color Tint(Color c) => new(Math.Min(1f, c.r * tint.X), Math.Min(1f, c.g * tint.Y), Math.Min(1f, c.b * tint.Z), c.a);
    }

    private static readonly SKColor Grass = new(0x7C, 0xC8, 0x5A);
    private static readonly SKColor GrassDark = new(0x4E, 0x9C, 0x44);
    private static readonly SKColor Wood = new(0xB8, 0x7C, 0x48);
    private static readonly SKColor Leaves = new(0x5A, 0xB8, 0x4E);

    private static void Ground(Tinted b, SKColor near, SKColor far, float radius = 30f)
    {
        var n = PetMeshBuilder.Of(near);
        var f = PetMeshBuilder.Of(far);
        // Lighter round the pet, deeper towards the horizon.
        Bands(b, new Vector3(0, -0.01f, 0), radius, n, f);
    }

    /// <summary>A wide disc in narrow rings, small near the pet, so light and fog change smoothly across it.</summary>
    private static void Bands(Tinted b, Vector3 centre, float radius, Color near, Color far)
    {
        float[] edges = [0f, 1f, 2.5f, 4.5f, 7f, 10f, 14f, 20f, 28f, 40f];
        for (var i = 0; i + 1 < edges.Length && edges[i] < radius; i++)
        {
            var inner = edges[i];
            var outer = Math.Min(edges[i + 1], radius);
            b.raw.Ring(centre, inner, outer, u =>
            {
                var at = MathF.Sqrt(u.X * u.X + u.Z * u.Z) * outer / radius;
                return b.Tint(Color.Lerp(near, far, Math.Clamp(at, 0f, 1f)));
            }, 96);
        }
    }

    private static void Tree(Tinted b, Vector3 at, float size)
    {
        b.raw.Cone(at, 0.12f * size, 1.2f * size, Quaternion.Identity, b.Paint(Wood, Wood, new SKColor(0x7A, 0x4E, 0x2A)), segments: 10, rings: 4);
        var leaves = b.Paint(new SKColor(0xA8, 0xE8, 0x86), Leaves, new SKColor(0x2E, 0x7A, 0x36));
        b.raw.Ball(at + new Vector3(0, 1.3f * size, 0), new Vector3(0.6f * size), Quaternion.Identity, leaves, 16, 10);
        b.raw.Ball(at + new Vector3(0.3f * size, 1.0f * size, 0.1f), new Vector3(0.42f * size), Quaternion.Identity, leaves, 14, 8);
    }

    private static void House(Tinted b, Vector3 at, float yaw, SKColor roof)
    {
        b.raw.Box(at + new Vector3(0, 0.6f, 0), new Vector3(0.8f, 0.6f, 0.7f), yaw, b.Paint(new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xF4, 0xE2, 0xC4), new SKColor(0xD6, 0xBC, 0x96)));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yaw + 45f) * MathF.PI / 180f);
        var tone = Art.Creatures.CreatureTone.From(roof);
        b.raw.Cone(at + new Vector3(0, 1.2f, 0), 1.25f, 0.8f, turn, b.Paint(tone.light, tone.main, tone.dark), segments: 4, rings: 2);
        b.raw.Box(at + Vector3.Transform(new Vector3(0, 0.32f, -0.71f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)), new Vector3(0.18f, 0.32f, 0.02f), yaw, b.Plain(new SKColor(0x8A, 0x56, 0x30)));
    }

    private static void Village(Tinted b)
    {
        Ground(b, Grass, GrassDark);
        // A sandy path runs from the pet towards the houses.
        b.raw.Ring(new Vector3(0, 0.03f, 0), 0f, 1.6f, u => b.Tint(PetMeshBuilder.Of(new SKColor(0xE8, 0xD4, 0xA0))), 48);
        House(b, new Vector3(-4f, 0, 6f), 20f, new SKColor(0xE8, 0x5A, 0x4A));
        House(b, new Vector3(3.5f, 0, 7.5f), -15f, new SKColor(0x4C, 0x8C, 0xE8));
        House(b, new Vector3(8f, 0, 11f), -30f, new SKColor(0xF2, 0xB0, 0x3A));
        foreach (var (x, z, s) in new[] { (-7f, 9f, 1.4f), (-2f, 11f, 1.2f), (6.5f, 5f, 1f), (-9f, 3f, 1.3f), (10f, 3f, 1.5f), (0.5f, 14f, 1.6f) })
            Tree(b, new Vector3(x, 0, z), s);
        // A little fence behind the pet.
        for (var i = -4; i <= 4; i++)
            b.raw.Box(new Vector3(i * 0.6f, 0.3f, 2.8f), new Vector3(0.06f, 0.3f, 0.06f), 0f, b.Plain(Wood));
        b.raw.Box(new Vector3(0, 0.42f, 2.8f), new Vector3(2.5f, 0.05f, 0.04f), 0f, b.Plain(Wood));
        foreach (var (x, z, colour) in new[] { (-1.8f, 1.4f, new SKColor(0xFF, 0x8A, 0xA8)), (1.6f, 1.8f, new SKColor(0xFF, 0xE0, 0x5A)), (-2.4f, -0.6f, new SKColor(0xB4, 0x8C, 0xFF)) })
            b.raw.Ball(new Vector3(x, 0.08f, z), new Vector3(0.1f), Quaternion.Identity, b.Plain(colour), 8, 5);
    }

    private static void Running(Tinted b)
    {
        Ground(b, Grass, GrassDark);
        var track = new SKColor(0xD8, 0x6A, 0x4A);
        // The track runs left to right in front of the stands; white lines part the lanes.
        b.raw.Box(new Vector3(0, 0.02f, 1.5f), new Vector3(12f, 0.02f, 1.2f), 0f, b.Plain(track));
        foreach (var z in new[] { 0.3f, 1.5f, 2.7f })
            b.raw.Box(new Vector3(0, 0.05f, z), new Vector3(12f, 0.01f, 0.04f), 0f, b.Plain(SKColors.White));
        b.raw.Box(new Vector3(4.2f, 0.05f, 1.5f), new Vector3(0.08f, 0.01f, 1.2f), 0f, b.Plain(SKColors.White));
        // Stands with bunting behind the track.
        for (var row = 0; row < 3; row++)
            b.raw.Box(new Vector3(0, 0.25f + row * 0.5f, 5f + row * 0.8f), new Vector3(9f, 0.25f + row * 0.25f, 0.4f), 0f, b.Paint(new SKColor(0xB8, 0xD0, 0xF0), new SKColor(0x8C, 0xAC, 0xE0), new SKColor(0x5C, 0x7C, 0xB8)));
        for (var i = -8; i <= 8; i++)
            b.raw.Cone(new Vector3(i * 1.1f, 2.6f, 6.8f), 0.22f, 0.35f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), b.Plain(i % 3 == 0 ? new SKColor(0xFF, 0x5A, 0x6A) : i % 3 == 1 ? new SKColor(0xFF, 0xD0, 0x3A) : new SKColor(0x4C, 0xB8, 0xF0)), 0.2f, 4, 2);
        foreach (var x in new[] { -4.5f, 4.8f })
        {
            b.raw.Box(new Vector3(x, 0.9f, 0.1f), new Vector3(0.05f, 0.9f, 0.05f), 0f, b.Plain(SKColors.White));
            b.raw.Box(new Vector3(x + 0.35f, 1.6f, 0.1f), new Vector3(0.3f, 0.2f, 0.02f), 0f, b.Plain(x < 0 ? new SKColor(0x5A, 0xC8, 0x6A) : new SKColor(0xF0, 0x4A, 0x5A)));
        }
        foreach (var (x, z) in new[] { (-10f, 10f), (10f, 9f), (-6f, 12f), (7f, 13f) })
            Tree(b, new Vector3(x, 0, z), 1.4f);
    }

    private static void Training(Tinted b)
    {
        Ground(b, new SKColor(0xE8, 0xCC, 0x90), new SKColor(0xB8, 0x9C, 0x64));
        // The frame the dummy hangs from beside the pet (the dummy itself is a node of its own, so it can swing).
        var frame = b.Paint(Wood, Wood, new SKColor(0x7A, 0x4E, 0x2A));
        b.raw.Box(new Vector3(0.9f, 0.9f, 0.8f), new Vector3(0.05f, 0.9f, 0.05f), 0f, frame);
        b.raw.Box(new Vector3(0.9f, 1.75f, 0.5f), new Vector3(0.05f, 0.05f, 0.35f), 0f, frame);
        // Logs, posts and a low wall round the ground.
        foreach (var (x, z) in new[] { (-2.2f, 1.5f), (-2.8f, 2.3f), (2.8f, 2.6f) })
            b.raw.Ball(new Vector3(x, 0.25f, z), new Vector3(0.25f, 0.25f, 0.7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, x), frame, 12, 8);
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.PI * (0.05f + 0.9f * i / 15f);
            b.raw.Box(new Vector3(MathF.Cos(a) * 6f, 0.5f, MathF.Sin(a) * 6f), new Vector3(0.35f, 0.5f, 0.25f), -a * 180f / MathF.PI, b.Paint(new SKColor(0xD8, 0xD0, 0xC4), new SKColor(0xB4, 0xAC, 0xA0), new SKColor(0x84, 0x7C, 0x72)));
        }
        foreach (var (x, z) in new[] { (-9f, 9f), (9f, 10f), (0f, 13f) })
            Tree(b, new Vector3(x, 0, z), 1.5f);
    }

    private static void Island(Tinted b)
    {
        var water = PetMeshBuilder.Of(new SKColor(0x5C, 0xC8, 0xF0));
        var deep = PetMeshBuilder.Of(new SKColor(0x2C, 0x84, 0xD0));
        Bands(b, new Vector3(0, -0.05f, 0), 40f, water, deep);
        b.raw.Ball(new Vector3(0, -0.35f, 0.5f), new Vector3(3.2f, 0.5f, 2.6f), Quaternion.Identity, b.Paint(new SKColor(0xFF, 0xF0, 0xC8), new SKColor(0xF4, 0xDC, 0xA0), new SKColor(0xD4, 0xB8, 0x78)), 40, 16);
        // A palm tree leaning over the water, and rocks on the shore.
        var trunk = b.Paint(new SKColor(0xD8, 0xA8, 0x70), new SKColor(0xB8, 0x84, 0x50), new SKColor(0x86, 0x5A, 0x30));
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f);
        b.raw.Cone(new Vector3(-1.6f, 0f, 1.4f), 0.16f, 2.4f, lean, trunk, segments: 10, rings: 6);
        var top = new Vector3(-1.6f, 0f, 1.4f) + Vector3.Transform(new Vector3(0, 2.4f, 0), lean);
        for (var k = 0; k < 6; k++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau / 6) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.9f);
            b.raw.Cone(top, 0.28f, 1.3f, turn, b.Paint(new SKColor(0x9C, 0xE0, 0x78), Leaves, new SKColor(0x2E, 0x7A, 0x36)), 0.25f, 8, 4);
        }
        foreach (var (x, z, r) in new[] { (2.2f, 1.8f, 0.35f), (2.6f, 1.2f, 0.22f), (-2.6f, -0.4f, 0.3f) })
            b.raw.Ball(new Vector3(x, 0.05f, z), new Vector3(r, r * 0.7f, r), Quaternion.Identity, b.Paint(new SKColor(0xC8, 0xC4, 0xCC), new SKColor(0x9C, 0x98, 0xA4), new SKColor(0x6C, 0x68, 0x78)), 12, 8);
        // The fishing spot: a float bobbing off the shore.
        b.raw.Ball(new Vector3(0, 0.02f, 3.5f), new Vector3(0.12f), Quaternion.Identity, b.Plain(new SKColor(0xF0, 0x4A, 0x4A)), 10, 6);
    }
}
