/*
 * Checks that the camera's conversions between world and screen agree with hand-worked values,
 * with its own matrices and with each other. Scene3D supplies the host and a perspective camera; a
 * step follows the setup, then points go through WorldToScreenPoint, ScreenToWorldPoint or
 * ScreenPointToRay. Screen y grows downwards, and distance is measured along the camera's forward
 * axis.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;

namespace Grobits.Engine.Tests.Rendering3D;

public class CameraProjectionTests
{
    /// <summary>
    /// An absolute margin, used for pixels, world distances and clip depth alike.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// At 90° the half height of 50 px stands for a slope of 1. In the last row x is 100 + (−5 /
    /// 10) · 50 = 75 and y is 50 + (2.5 / 10) · 50 = 62.5.
    /// </summary>
    [Theory]
    // A 90° camera at the origin on a 200 × 100 screen: 45° up is the top edge, and twice as far right the right edge.
    [InlineData(0f, 0f, 5f, 100f, 50f)]
    [InlineData(0f, 5f, 5f, 100f, 0f)]
    [InlineData(10f, 0f, 5f, 200f, 50f)]
    [InlineData(-5f, -2.5f, 10f, 75f, 62.5f)]
    public void A_perspective_camera_puts_known_points_where_the_view_angle_says(float x, float y, float z, float sx, float sy)
    {
        using var host = Scene3D.Host(200, 100);
        var cam = Scene3D.PerspectiveCamera("cam", Vector3.Zero, Vector3.Zero, 90f);
        host.Step(1 / 60f);

        var screen = cam.WorldToScreenPoint(new Vector3(x, y, z), out var distance);
        Assert.Equal(sx, screen.X, Tolerance);
        Assert.Equal(sy, screen.Y, Tolerance);
        // The distance is depth, not the straight line: (10, 0, 5) gives 5, although it lies about
        // 11.2 away.
        Assert.Equal(z, distance, Tolerance);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward_and_its_matrices_agree_with_its_screen_points()
    {
        using var host = Scene3D.Host(200, 100);
        // Turned right by 90°: it looks along +X, with +Z on its left.
        var cam = Scene3D.PerspectiveCamera("cam", new Vector3(1, 2, 3), new Vector3(0, 90, 0), 90f);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 50f;
        host.Step(1 / 60f);

        var ahead = cam.WorldToScreenPoint(new Vector3(6, 2, 3), out var distance);
        Assert.True(Vector2.Distance(new Vector2(100, 50), ahead) < 1e-3f, $"{ahead}");
        Assert.Equal(5f, distance, Tolerance);
        Assert.True(cam.WorldToScreenPoint(new Vector3(6, 2, 5)).X < 100, "+Z should be on the camera's left");
        Assert.True(cam.WorldToScreenPoint(new Vector3(6, 2, 3), out _).Y > cam.WorldToScreenPoint(new Vector3(6, 3, 3), out _).Y, "up is up on screen");
        // From x = 1 looking along +X, the point at −4 has depth −5. The sign is what tells a
        // caller that the point is behind.
        cam.WorldToScreenPoint(new Vector3(-4, 2, 3), out var behind);
        Assert.True(behind < 0, "a point behind the camera is not in front");

        // System.Numerics multiplies row vectors from the left, so the view matrix comes first.
        // The 2 is the aspect ratio, 200 / 100.
        var viewProjection = cam.worldToCameraMatrix * cam.ProjectionMatrix(2f);
        foreach (var p in new[] { new Vector3(6, 2.5f, 2), new Vector3(20, 0, 9), new Vector3(3, 4, 3.5f) })
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            // After the divide by W, x and y run from −1 to 1; this maps them to 0 to 200 and 0 to
            // 100 px, with y flipped.
            var fromMatrix = new Vector2((clip.X / clip.W + 1f) * 100f, (1f - clip.Y / clip.W) * 50f);
            var fromCamera = cam.WorldToScreenPoint(p);
            Assert.True(Vector2.Distance(fromMatrix, fromCamera) < 1e-2f, $"{p}: {fromMatrix} vs {fromCamera}");
        }
        // The camera stands at x = 1, so its near plane is at 1.5 and its far plane at 51. Depth
        // after the divide must run from 0 to 1 between them.
        var near = Vector4.Transform(new Vector4(1.5f, 2, 3, 1), viewProjection);
        var far = Vector4.Transform(new Vector4(51, 2, 3, 1), viewProjection);
        Assert.Equal(0f, near.Z / near.W, Tolerance);
        Assert.Equal(1f, far.Z / far.W, Tolerance);
    }

    [Theory]
    [InlineData(false, 270f, 540f, 4f)]
    [InlineData(false, 10f, 1000f, 0.5f)]
    [InlineData(false, 530f, 20f, 120f)]
    [InlineData(true, 33f, 700f, 9f)]
    public void Screen_points_at_a_distance_go_to_the_world_and_back(bool orthographic, float sx, float sy, float distance)
    {
        using var host = Scene3D.Host();
        var cam = Scene3D.PerspectiveCamera("cam", new Vector3(3, 1, -4), orthographic ? Vector3.Zero : new Vector3(20, -35, 5), 55f);
        cam.orthographic = orthographic;
        host.Step(1 / 60f);

        // The third component is the depth in front of the camera, so the way back has to return
        // both the pixel and that depth.
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, distance));
        var back = cam.WorldToScreenPoint(world, out var depth);
        Assert.True(Vector2.Distance(new Vector2(sx, sy), back) < 1e-2f, $"{back}");
        Assert.Equal(distance, depth, 1e-3f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_on_the_near_plane_and_passes_the_points_under_it()
    {
        using var host = Scene3D.Host();
        var cam = Scene3D.PerspectiveCamera("cam", new Vector3(0, 3, -8), new Vector3(15, 10, 0), 50f);
        cam.nearClipPlane = 0.3f;
        host.Step(1 / 60f);

        var pixel = new Vector2(120, 800);
        var ray = cam.ScreenPointToRay(pixel);
        Assert.Equal(1f, ray.direction.Length(), 1e-4f);
        // The pixel is off centre, so the origin lies more than 0.3 from the camera; its depth
        // along forward is what equals the near distance.
        Assert.Equal(0.3f, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 1e-4f);
        foreach (var distance in new[] { 2f, 7f, 40f })
        {
            var point = cam.ScreenToWorldPoint(new Vector3(pixel, distance));
            // The direction has length 1, so this product is the distance along the ray to the
            // spot nearest the point. GetPoint must then land on the point itself.
            var along = Vector3.Dot(point - ray.origin, ray.direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"{point} is off the ray");
        }
        // The screen centre looks straight ahead; a cosine above 0.9999 allows less than 1° of
        // error.
        Assert.True(Vector3.Dot(cam.ScreenPointToRay(new Vector2(270, 540)).direction, cam.transform.forward) > 0.9999f);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_counts_its_screen_points_in_the_texture_pixels()
    {
        using var host = Scene3D.Host();
        var cam = Scene3D.PerspectiveCamera("viewer", Vector3.Zero, Vector3.Zero, 40f);
        Assert.Equal(RenderTextureResult.Ok, RenderTexture.Create("view", 256, 128, out var texture));
        cam.targetTexture = texture;
        host.Step(1 / 60f);

        // (128, 64) is the middle of the 256 × 128 texture. Counted in the host's screen pixels,
        // the middle would be (270, 540).
        Assert.True(Vector2.Distance(new Vector2(128, 64), cam.WorldToScreenPoint(new Vector3(0, 0, 3))) < 1e-3f);
        var ray = cam.ScreenPointToRay(new Vector2(128, 64));
        Assert.True(Vector3.Dot(ray.direction, Vector3.UnitZ) > 0.9999f);
    }
}
