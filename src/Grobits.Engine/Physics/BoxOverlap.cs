using System.Numerics;

namespace Grobits.Engine.Physics;

/// <summary>
/// Whether two boxes placed in the world overlap, by separating axes: two convex solids are apart
/// exactly when some axis among their face normals and the crosses of their edges keeps their shadows
/// apart. A box under a stretched, turned parent is slanted rather than square, so the face normals
/// are taken from its edges too.
/// </summary>
internal static class BoxOverlap
{
    private const float Flat = 1e-12f;

    public static bool Test(ReadOnlySpan<Vector3> a, (Vector3 x, Vector3 y, Vector3 z) ae, ReadOnlySpan<Vector3> b, (Vector3 x, Vector3 y, Vector3 z) be)
    {
        Span<Vector3> aEdges = [ae.x, ae.y, ae.z];
        Span<Vector3> bEdges = [be.x, be.y, be.z];
        if (Apart(a, b, Vector3.Cross(ae.y, ae.z)) || Apart(a, b, Vector3.Cross(ae.z, ae.x)) || Apart(a, b, Vector3.Cross(ae.x, ae.y))
            || Apart(a, b, Vector3.Cross(be.y, be.z)) || Apart(a, b, Vector3.Cross(be.z, be.x)) || Apart(a, b, Vector3.Cross(be.x, be.y)))
            return false;
        foreach (var e in aEdges)
            foreach (var f in bEdges)
                if (Apart(a, b, Vector3.Cross(e, f)))
                    return false;
        return true;
    }

    private static bool Apart(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, Vector3 axis)
    {
        // Parallel edges give no axis; a box squashed flat gives none either and is judged by the others.
        if (axis.LengthSquared() < Flat)
            return false;
        Shadow(a, axis, out var aMin, out var aMax);
        Shadow(b, axis, out var bMin, out var bMax);
        return aMax < bMin || bMax < aMin;
    }

    private static void Shadow(ReadOnlySpan<Vector3> corners, Vector3 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var c in corners)
        {
            var d = Vector3.Dot(c, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
