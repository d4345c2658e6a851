using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// The view and projection of cameras, in the engine's row-vector matrices (a point times the matrix) and
/// its left-handed space: in front of a camera is +Z in its view space, x right, y up. Projection maps
/// the visible box to x and y in −1..1 (y up) and z in 0..1 from the near to the far plane.
/// </summary>
internal static class CameraMath
{
    private const float MinNear = 1e-4f;

    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    public static Matrix4x4 View(Camera camera) => View(camera.transform.position, camera.transform.rotation);

    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Projection(camera.orthographic, camera.fieldOfView, camera.orthographicSize, aspect, camera.nearClipPlane, camera.farClipPlane);

    public static Matrix4x4 Projection(bool orthographic, float fieldOfView, float orthographicSize, float aspect, float near, float far)
    {
        aspect = aspect > 0f && float.IsFinite(aspect) ? aspect : 1f;
        near = MathF.Max(near, MinNear);
        far = MathF.Max(far, near + 1e-3f);
        var depth = far - near;
        if (orthographic)
        {
            var h = MathF.Max(orthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / depth, 0,
                0, 0, -near / depth, 1);
        }
        var ys = YScale(fieldOfView);
        return new Matrix4x4(
            ys / aspect, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, far / depth, 1,
            0, 0, -near * far / depth, 0);
    }

    /// <summary>
    /// Screen pixels (y down) of a world point seen by a perspective camera, and its distance in front of
    /// the camera along its forward direction (zero or less: the point is not in front).
    /// </summary>
    public static Vector2 WorldToScreen(Camera camera, Vector3 world, Vector2 screen, out float depth)
    {
        var v = Vector3.Transform(world, View(camera));
        depth = v.Z;
        var ys = YScale(camera.fieldOfView);
        var xs = ys / Aspect(screen);
        var z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0 ? -1e-6f : 1e-6f) : v.Z;
        var ndc = new Vector2(v.X * xs / z, v.Y * ys / z);
        return new Vector2((ndc.X + 1f) / 2f * screen.X, (1f - ndc.Y) / 2f * screen.Y);
    }

    /// <summary>The world point of a perspective camera's view under a screen point, <paramref name="depth"/> units in front of it.</summary>
    public static Vector3 ScreenToWorld(Camera camera, Vector2 point, float depth, Vector2 screen)
    {
        var local = ViewDirection(camera, point, screen) * depth;
        return camera.transform.position + Vector3.Transform(local, camera.transform.rotation);
    }

    /// <summary>The ray of a perspective camera through a screen point, from the near plane outwards.</summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 point, Vector2 screen)
    {
        var local = ViewDirection(camera, point, screen);
        var rotation = camera.transform.rotation;
        var origin = camera.transform.position + Vector3.Transform(local * MathF.Max(camera.nearClipPlane, MinNear), rotation);
        return new Ray(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>Direction in view space through a screen point, scaled so its forward part is 1.</summary>
    private static Vector3 ViewDirection(Camera camera, Vector2 point, Vector2 screen)
    {
        var ys = YScale(camera.fieldOfView);
        var xs = ys / Aspect(screen);
        var ndcX = point.X / MathF.Max(screen.X, 1f) * 2f - 1f;
        var ndcY = 1f - point.Y / MathF.Max(screen.Y, 1f) * 2f;
        return new Vector3(ndcX / xs, ndcY / ys, 1f);
    }

    private static float Aspect(Vector2 screen) => screen.Y > 0f && screen.X > 0f ? screen.X / screen.Y : 1f;

    private static float YScale(float fieldOfView)
    {
        var fov = Math.Clamp(fieldOfView, 1e-3f, 179.9f);
        return 1f / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
    }
}
