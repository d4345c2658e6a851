using System.Numerics;
using Grobits.Engine.Rendering3D;
using Raylib_cs;

namespace Grobits.Engine.Raylib;

/// <summary>
/// Carries the engine's left-handed world (+Z forward) into Raylib's right-handed one by mirroring Z.
/// The camera is mirrored with the world, so the picture comes out the same, not mirrored: each point
/// lands on the same pixel, a triangle keeps its turn on screen, and normals mirror with the meshes.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>The transform DrawMesh wants: the engine's world matrix, then the mirror, in Raylib's column-vector layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(world * s_mirror);

    public static Camera3D Camera(Pass3D pass)
    {
        var position = pass.position;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + pass.forward),
            Up = Point(pass.up),
            // Raylib's orthographic "field of view" is the height shown, in world units.
            FovY = pass.orthographic ? 2f * pass.orthographicSize : pass.fieldOfView,
            Projection = pass.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
