namespace Grobits.Engine.Rendering3D;

/// <summary>
/// The built-in shapes a mesh renderer can show without a model: what scene documents pick, since they
/// can name meshes only as assets. Sizes in object units: cube 1, sphere 1 across, capsule and cylinder
/// 1 across and 2 high, plane 10 × 10 facing up, quad 1 × 1 facing the default camera (−Z).
/// </summary>
public enum MeshPrimitive
{
    None = 0,
    Cube = 1,
    Sphere = 2,
    Capsule = 3,
    Cylinder = 4,
    Plane = 5,
    Quad = 6,
}
