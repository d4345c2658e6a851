using System.Numerics;
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// An egg's model in two pieces, painted as its icon is: the pale shell with the kind's pattern (leaves,
/// an ember zigzag, waves, a night sky with stars). The top piece is a cap that flies off when the egg hatches.
/// </summary>
public static class EggModel
{
    /// <summary>Height of the crack line between the body and the cap, as a fraction of the egg's radius up from its middle.</summary>
    public const float CrackHeight = 0.45f;

    public static readonly Vector3 Radii = new(0.36f, 0.48f, 0.36f);
    public static readonly Vector3 Centre = new(0f, 0.48f, 0f);

    public static Mesh? Body(EggKind kind, string name)
    {
        var b = new PetMeshBuilder();
        var paint = Paint(kind);
        b.Ball(Centre, Radii, Quaternion.Identity, paint, 40, 26);
        return Trimmed(b, name, cap: false);
    }

    public static Mesh? Cap(EggKind kind, string name)
    {
        var b = new PetMeshBuilder();
        var paint = Paint(kind);
        b.Ball(Centre, Radii * 1.005f, Quaternion.Identity, paint, 40, 26);
        return Trimmed(b, name, cap: true);
    }

    // The crack runs in a zigzag round the shell.
    private static float Zig(Vector3 u) => 0.06f * MathF.Abs(((MathF.Atan2(u.Z, u.X) / MathF.Tau * 12f) % 1f + 1f) % 1f - 0.5f) * 2f - 0.03f;

    /// <summary>Keeps only the triangles of one piece: above the crack for the cap, below it for the body.</summary>
    private static Mesh? Trimmed(PetMeshBuilder b, string name, bool cap)
    {
        var whole = b.Build(name);
        if (whole == null)
            return null;
        var positions = whole.positions;
        var kept = new List<int>();
        var indices = whole.indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var middle = (positions[indices[t]] + positions[indices[t + 1]] + positions[indices[t + 2]]) / 3f;
            var u = Vector3.Normalize((middle - Centre) / Radii);
            if (u.Y > CrackHeight + Zig(u) != cap)
                continue;
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        return Mesh.FromArrays(name, positions.ToArray(), kept.ToArray(), whole.normals.ToArray(), whole.uvs.ToArray(), whole.colors.ToArray(), out var mesh) == MeshBuildResult.Ok ? mesh : null;
    }

    private static PetMeshBuilder.Paint Paint(EggKind kind)
    {
        var shell = kind switch
        {
            EggKind.Meadow => new SKColor(0xF4, 0xFA, 0xE0),
            EggKind.Ember => new SKColor(0xFF, 0xF0, 0xDA),
            EggKind.Tide => new SKColor(0xE8, 0xF6, 0xFF),
            EggKind.Twilight => new SKColor(0xEE, 0xE6, 0xFF),
            _ => new SKColor(0xFF, 0xF8, 0xEE),
        };
        var tone = CreatureTone.From(shell);
        var shade = PetMeshBuilder.Shaded(tone.light, tone.main, tone.dark);
        return kind switch
        {
            EggKind.Meadow => Pattern(shade, ElementPalette.Body(Element.Leaf).main,
                u => new[] { new Vector3(-0.5f, 0.4f, -0.75f), new Vector3(0.45f, 0.05f, -0.85f), new Vector3(-0.2f, -0.4f, -0.9f), new Vector3(0.2f, 0.7f, -0.7f), new Vector3(0.8f, 0.3f, 0.5f), new Vector3(-0.7f, -0.1f, 0.7f) }
                    .Any(p => Vector3.Dot(Vector3.Normalize(p), u) > 0.955f)),
            EggKind.Ember => u =>
            {
                var zig = 0.08f * MathF.Abs(((MathF.Atan2(u.Z, u.X) / MathF.Tau * 10f) % 1f + 1f) % 1f - 0.5f) * 2f;
                return u.Y < -0.25f + zig ? PetMeshBuilder.Of(u.Y < -0.5f + zig ? new SKColor(0xFF, 0xD0, 0x4A) : ElementPalette.Body(Element.Fire).main) : shade(u);
            },
            EggKind.Tide => Pattern(shade, ElementPalette.Body(Element.Water).main,
                u => Enumerable.Range(0, 3).Any(i => MathF.Abs(u.Y - (0.3f - i * 0.32f) - 0.06f * MathF.Sin(MathF.Atan2(u.Z, u.X) * 8f)) < 0.045f)),
            EggKind.Twilight => u =>
            {
                var star = new[] { new Vector3(-0.4f, 0.45f, -0.8f), new Vector3(0.3f, 0.55f, -0.78f), new Vector3(0.2f, -0.45f, -0.87f), new Vector3(-0.3f, -0.6f, -0.75f), new Vector3(0.6f, 0.2f, -0.77f) }
                    .Any(p => Vector3.Dot(Vector3.Normalize(p), u) > 0.985f);
                if (u.Y < -0.1f)
                    return PetMeshBuilder.Of(star ? new SKColor(0xFF, 0xE8, 0x7A) : ElementPalette.Body(Element.Shadow).main);
                return star ? PetMeshBuilder.Of(ElementPalette.Body(Element.Shadow).main) : shade(u);
            },
            _ => shade,
        };
    }

    private static PetMeshBuilder.Paint Pattern(PetMeshBuilder.Paint shade, SKColor colour, Func<Vector3, bool> marked)
    {
        var c = PetMeshBuilder.Of(colour);
        return u => marked(u) ? c : shade(u);
    }
}
