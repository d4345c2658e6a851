using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top-left, y down). <see cref="position"/> is where the
/// pivot lands; <see cref="size"/> the drawn size; <see cref="origin"/> the pivot's
/// offset inside the drawn box; <see cref="rotation"/> degrees clockwise on screen around the pivot.
/// A sprite is mirrored by a negative width or height of <see cref="source"/>.
/// A <see cref="clip"/> rectangle limits drawing to that part of the screen (scroll views, masks).
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind kind { get; init; }
    public Texture2D? texture { get; init; }
    public Rect source { get; init; }
    public Vector2 position { get; init; }
    public Vector2 size { get; init; }
    public Vector2 origin { get; init; }
    public float rotation { get; init; }
    public Color color { get; init; }
    /// <summary>Corner rounding of a rectangle, 0 (square) to 1 (fully round ends).</summary>
    public float roundness { get; init; }
    public string? text { get; init; }
    public float fontSize { get; init; }
    /// <summary>Draw order: lower first. Ties keep the order of submission.</summary>
    public int order { get; init; }
    /// <summary>Screen rectangle outside which nothing of this command is drawn; null for the whole screen.</summary>
    public Rect? clip { get; init; }
    /// <summary>Nine-slice borders of a sprite in source pixels (left, top, right, bottom); zero stretches the whole picture.</summary>
    public Vector4 slice { get; init; }
    /// <summary>Screen pixels per source pixel for the nine-slice borders (the middle stretches to fill).</summary>
    public float sliceScale { get; init; }
    /// <summary>Triangles (three screen points each) for <see cref="DrawKind.Triangles"/>.</summary>
    public Vector2[]? vertices { get; init; }
    /// <summary>Texture coordinates (0..1, top-left origin) of each vertex when a texture is set.</summary>
    public Vector2[]? uvs { get; init; }
    /// <summary>The mesh of a <see cref="DrawKind.Mesh"/> command, in its object's own space.</summary>
    public Rendering3D.Mesh? mesh { get; init; }
    /// <summary>The material of a mesh (its colour and texture are also in <see cref="color"/> and <see cref="texture"/>); null draws plain white, lit.</summary>
    public Rendering3D.Material? material { get; init; }
    /// <summary>World matrix of a mesh, row vectors as the transforms use (a point times the matrix).</summary>
    public Matrix4x4 matrix { get; init; }
    /// <summary>Camera, lights and fog of a 3-D pass (<see cref="DrawKind.Begin3D"/> and <see cref="DrawKind.End3D"/>).</summary>
    public Rendering3D.Pass3D? pass { get; init; }
    /// <summary>The render texture a picture shows, or that a pass draws into.</summary>
    public Rendering3D.RenderTexture? renderTexture { get; init; }
    /// <summary>Name of the object that drew it, for tests and debugging.</summary>
    public string? label { get; init; }

    /// <summary>The axis-aligned box covered on screen (ignoring rotation).</summary>
    public Rect bounds
    {
        get
        {
            var w = MathF.Abs(size.X);
            var h = MathF.Abs(size.Y);
            return new Rect(position.X - origin.X, position.Y - origin.Y, w, h);
        }
    }
}
