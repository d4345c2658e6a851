/*
 * These tests cover cameras that draw into a texture: their commands come before those of the
 * screen and end with EndTarget, and their pass carries the target, its clear colour and its
 * aspect. The second test follows RenderTextureImage, which makes a texture, hands it to its
 * source camera, shows it on a canvas and releases it when destroyed. The last checks that
 * impossible sizes are refused with a code and a logged error.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.Rendering3D;

public class RenderTextureTests
{
    [Fact]
    public void A_camera_with_a_texture_draws_into_it_first_and_not_onto_the_screen()
    {
        using var host = Scene3D.Host();
        var screenCam = Scene3D.PerspectiveCamera("Main Camera", new Vector3(0, 0, -5), Vector3.Zero);
        // The screen camera sees only layer 0 and the viewer only layer 8, so each object can
        // appear in just one camera's part of the frame.
        screenCam.cullingMask = 1 << 0;
        screenCam.backgroundColor = Color.FromBytes(10, 20, 30);
        var viewer = Scene3D.PerspectiveCamera("Viewer", new Vector3(100, 0, -3), Vector3.Zero, 40f);
        viewer.depth = 5; // above the screen camera, yet it must draw first for the window to show this frame
        viewer.cullingMask = 1 << 8;
        viewer.backgroundColor = Color.FromBytes(43, 30, 74);
        Assert.Equal(RenderTextureResult.Ok, RenderTexture.Create("view", 256, 128, out var texture));
        viewer.targetTexture = texture;

        Scene3D.Model("ball", MeshPrimitive.Sphere, Vector3.Zero);
        var creature = Scene3D.Model("creature", MeshPrimitive.Capsule, new Vector3(100, 0, 0));
        creature.gameObject.layer = 8;
        var tag = new GameObject("tag").AddComponent<ShapeRenderer>();
        tag.gameObject.layer = 8;
        // Straight ahead of the viewer at (100, 0, -3), so the sprite must land in the middle of
        // the 256 × 128 texture, at (128, 64).
        tag.transform.localPosition = new Vector3(100, 0, 0);

        var frame = Scene3D.Frame(host);
        Assert.Equal(
            new[]
            {
                (DrawKind.Begin3D, "Viewer"), (DrawKind.Mesh, "creature"), (DrawKind.End3D, "Viewer"), (DrawKind.Rect, "tag"), (DrawKind.EndTarget, "Viewer"),
                (DrawKind.Begin3D, "Main Camera"), (DrawKind.Mesh, "ball"), (DrawKind.End3D, "Main Camera"),
            },
            frame.commands.Select(c => (c.kind, c.label!)));
        Assert.Equal(screenCam.backgroundColor, frame.clearColor);

        // The viewer's pass clears its own texture, and its aspect is 256 / 128 = 2, not that of
        // the screen. The screen camera's pass at index 5 does not clear, as its colour is already
        // the frame's clearColor.
        var pass = frame.commands[0].pass!;
        Assert.Same(texture, pass.target);
        Assert.Same(texture, frame.commands[4].renderTexture);
        Assert.True(pass.clear);
        Assert.Equal(viewer.backgroundColor, pass.clearColor);
        Assert.Equal(2f, pass.aspect);
        Assert.False(frame.commands[5].pass!.clear);
        // Sprites of the viewer are placed in the texture's pixels.
        Assert.True(Vector2.Distance(new Vector2(128, 64), frame.commands[3].position) < 1e-3f);
    }

    [Fact]
    public void A_viewer_image_makes_a_texture_for_its_camera_shows_it_and_frees_it_when_it_goes()
    {
        using var host = Scene3D.Host();
        var viewer = Scene3D.PerspectiveCamera("Viewer", new Vector3(100, 0, -3), Vector3.Zero);
        // The viewer sees nothing, yet its Begin3D, End3D and EndTarget are still expected below:
        // a camera with a target gets a pass even without meshes, unlike one that draws to the
        // screen.
        viewer.cullingMask = 0;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var go = new GameObject("Window", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvas.transform, false);
        rt.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 150));
        var image = go.AddComponent<RenderTextureImage>();
        image.sourceCamera = viewer;
        image.resolution = new Vector2(320, 240);

        var frame = Scene3D.Frame(host);
        // The texture is read only after a frame has run, since the image makes it during the step
        // and assigns it to the camera.
        var texture = image.texture!;
        Assert.Same(texture, viewer.targetTexture);
        Assert.Equal((320, 240), (texture.width, texture.height));
        Assert.Equal(new[] { DrawKind.Begin3D, DrawKind.End3D, DrawKind.EndTarget, DrawKind.RenderTexture }, frame.commands.Select(c => c.kind));
        var shown = frame.commands[3];
        Assert.Same(texture, shown.renderTexture);
        // The window hangs 20 pixels in from the top-right corner of the 540-wide screen: its left
        // edge is 540 - 20 - 200 = 320, and y is 20 because it counts down from the top.
        Assert.Equal(new Rect(320, 20, 200, 150), shown.bounds);

        EngineObject.Destroy(go);
        // Another frame has to run before the checks, which then find the texture destroyed and
        // the camera's reference to it cleared.
        frame = Scene3D.Frame(host);
        Assert.True(texture.isDestroyed);
        Assert.Null(viewer.targetTexture);
        Assert.DoesNotContain(frame.commands, c => c.kind is DrawKind.Begin3D or DrawKind.EndTarget or DrawKind.RenderTexture);
    }

    /// <summary>
    /// The rows cover a zero width, a negative height and a width one past the limit, each with the
    /// other side valid.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(RenderTexture.MaxSize + 1, 10)]
    public void A_texture_of_an_impossible_size_is_refused(int width, int height)
    {
        using var host = Scene3D.Host();
        Assert.Equal(RenderTextureResult.BadSize, RenderTexture.Create("bad", width, height, out var texture));
        Assert.Null(texture);
        host.ExpectError("the render texture 'bad' cannot be");
    }
}
