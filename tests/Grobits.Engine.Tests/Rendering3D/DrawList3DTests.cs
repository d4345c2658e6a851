/*
 * These tests build small scenes with the Scene3D helpers, run a frame and read back the recorded
 * draw commands, checking their order, the pass object attached to Begin3D and End3D, and the
 * lights and settings that pass carries. Most go through Scene3D.Frame, while the allocation test
 * calls the host's rendering.Collect on a list of its own, so that nothing but list building is
 * measured. Each test creates its host before anything else, because game objects and
 * RenderSettings.current are then used without naming a host.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tests.Rendering3D;

public class DrawList3DTests
{
    [Fact]
    public void A_camera_draws_its_meshes_in_a_pass_before_its_sprites_and_the_canvases()
    {
        using var host = Scene3D.Host();
        var cam = Scene3D.PerspectiveCamera("Main Camera", new Vector3(0, 2, -6), new Vector3(10, 0, 0));
        cam.clearToSky = true;
        // Every layer but 3: the complement clears that single bit, and the model named "hidden"
        // is put on layer 3 below.
        cam.cullingMask = ~(1 << 3);
        var settings = RenderSettings.current;
        settings.fog = true;
        settings.fogMode = FogMode.ExponentialSquared;
        settings.fogDensity = 0.05f;
        settings.skyColor = Color.FromBytes(120, 170, 230);
        var sun = Scene3D.Sun(new Vector3(45, 60, 0), 1.5f);

        var ball = Scene3D.Model("ball", MeshPrimitive.Sphere, new Vector3(0, 1, 0), Color.FromBytes(236, 120, 150));
        ball.transform.localScale = new Vector3(2);
        Scene3D.Model("box", MeshPrimitive.Cube, new Vector3(2, 0.5f, 3));
        // This and the next two models must leave no command, each for a different reason: a layer
        // the camera masks out, a disabled renderer, and a primitive with no mesh.
        Scene3D.Model("hidden", MeshPrimitive.Cube, Vector3.Zero).gameObject.layer = 3;
        Scene3D.Model("off", MeshPrimitive.Cube, Vector3.Zero).enabled = false;
        Scene3D.Model("nothing", MeshPrimitive.None, Vector3.Zero);
        // A sprite that sorts below everything still draws over the meshes.
        var caption = new GameObject("caption").AddComponent<ShapeRenderer>();
        caption.sortingOrder = -100;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var panel = new GameObject("panel", typeof(RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<Image>();

        var frame = Scene3D.Frame(host);
        // The whole sequence is compared, so an extra command from any of the three excluded
        // models fails here as surely as a wrong order.
        Assert.Equal(
            new[] { (DrawKind.Begin3D, "Main Camera"), (DrawKind.Mesh, "ball"), (DrawKind.Mesh, "box"), (DrawKind.End3D, "Main Camera"), (DrawKind.Rect, "caption"), (DrawKind.Rect, "panel") },
            frame.commands.Select(c => (c.kind, c.label!)));
        // With clearToSky on, the frame is cleared to the sky colour of the settings and not to
        // the camera's backgroundColor.
        Assert.Equal(settings.skyColor, frame.clearColor);

        var mesh = frame.commands[1];
        Assert.Same(Mesh.Primitive(MeshPrimitive.Sphere), mesh.mesh);
        Assert.Same(ball.material, mesh.material);
        Assert.Equal(ball.material!.color, mesh.color);
        Assert.Equal(ball.transform.localToWorldMatrix, mesh.matrix);

        // Begin3D at index 0 and End3D at index 3 carry the same pass object. A null target means
        // the pass draws to the screen.
        var pass = frame.commands[0].pass!;
        Assert.Same(pass, frame.commands[3].pass);
        Assert.Null(pass.target);
        Assert.Equal(cam.worldToCameraMatrix, pass.view);
        // 0.5 is the aspect of the default host screen, 540 / 1080.
        Assert.Equal(cam.ProjectionMatrix(0.5f), pass.projection);
        Assert.Equal(cam.transform.forward, pass.forward);
        Assert.True(pass.fog);
        Assert.Equal(FogMode.ExponentialSquared, pass.fogMode);
        Assert.Equal(0.05f, pass.fogDensity);
        Assert.Equal(settings.ambientColor, pass.ambientColor);
        // The scene has one light, so a second entry would be an error. Its direction is the
        // forward axis of its transform, which is how the Euler angles given to Sun reach the
        // pass.
        var light = Assert.Single(pass.lights.ToArray());
        Assert.Equal(LightType.Directional, light.type);
        Assert.Equal(sun.transform.forward, light.direction);
        Assert.Equal(1.5f, light.intensity);
    }

    [Fact]
    public void A_camera_that_sees_no_mesh_draws_just_as_a_2D_camera()
    {
        using var host = Scene3D.Host();
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Only layer 0 is seen, so the cube on layer 4 is culled and the shape, left on its
        // default layer, is drawn.
        cam.cullingMask = 1 << 0;
        new GameObject("shape").AddComponent<ShapeRenderer>();
        Scene3D.Model("elsewhere", MeshPrimitive.Cube, Vector3.Zero).gameObject.layer = 4;

        var frame = Scene3D.Frame(host);
        // No Begin3D or End3D may appear: a screen camera with no visible mesh opens no pass at
        // all. The clear colour is then the camera's own, as clearToSky was not set.
        Assert.Equal(new[] { DrawKind.Rect }, frame.commands.Select(c => c.kind));
        Assert.Equal(cam.backgroundColor, frame.clearColor);
    }

    [Fact]
    public void A_pass_is_handed_out_again_while_nothing_changes_and_never_changes_afterwards()
    {
        using var host = Scene3D.Host();
        var cam = Scene3D.PerspectiveCamera("cam", new Vector3(0, 1, -5), Vector3.Zero);
        var ball = Scene3D.Model("ball", MeshPrimitive.Sphere, Vector3.Zero);
        Scene3D.Sun(new Vector3(50, 0, 0));

        // This reference is held across later frames on purpose: the checks below read it again to
        // prove that its values were not overwritten.
        var first = Scene3D.Frame(host).commands[0].pass!;
        ball.transform.localPosition = new Vector3(1, 0, 0); // meshes moving leave the pass alone
        // A mesh's matrix travels in its own Mesh command, so moving the ball changes nothing the
        // pass holds and the same instance comes back.
        Assert.Same(first, Scene3D.Frame(host).commands[0].pass);

        // The camera's position is part of the pass, so this change needs a new object. The old
        // one must still report z = -5 while the new one reports -9.
        cam.transform.localPosition = new Vector3(0, 1, -9);
        var moved = Scene3D.Frame(host).commands[0].pass!;
        Assert.NotSame(first, moved);
        Assert.Equal(new Vector3(0, 1, -5), first.position);
        Assert.Equal(new Vector3(0, 1, -9), moved.position);

        // Ambient colour is copied into the pass too. The pass made before the change keeps its
        // old colour, and only the next frame's pass turns red.
        RenderSettings.current.ambientColor = Color.red;
        Assert.Equal(Color.red, Scene3D.Frame(host).commands[0].pass!.ambientColor);
        Assert.NotEqual(Color.red, moved.ambientColor);
    }

    [Fact]
    public void A_pass_takes_the_brightest_suns_first_then_the_lamps_nearest_the_camera()
    {
        using var host = Scene3D.Host();
        Scene3D.PerspectiveCamera("cam", Vector3.Zero, Vector3.Zero);
        Scene3D.Model("ball", MeshPrimitive.Sphere, new Vector3(0, 0, 5));
        // The camera sits at the origin, so each number is also the lamp's distance from it. The
        // lamp at 1 is nearest but switched off, and the order is shuffled so that creation order
        // cannot give the expected result.
        foreach (var (distance, on) in new[] { (6f, true), (2f, true), (1f, false), (3f, true), (9f, true) })
        {
            var lamp = new GameObject($"lamp {distance}").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.transform.localPosition = new Vector3(distance, 0, 0);
            lamp.enabled = on;
        }
        // The weaker sun is created first, so only sorting by intensity can put the one of 2 ahead
        // of the one of 0.5.
        Scene3D.Sun(new Vector3(30, 0, 0), 0.5f);
        Scene3D.Sun(new Vector3(60, 0, 0), 2f);

        // Six lights are enabled, two suns and the lamps at 2, 3, 6 and 9, but four reach the
        // pass. The suns take the first two places and the lamps at 2 and 3 the rest, so those at
        // 6 and 9 are dropped.
        var lights = Scene3D.Frame(host).commands[0].pass!.lights.ToArray();
        Assert.Equal(
            new[] { (LightType.Directional, 2f, 0f), (LightType.Directional, 0.5f, 0f), (LightType.Point, 1f, 2f), (LightType.Point, 1f, 3f) },
            lights.Select(l => (l.type, l.intensity, l.type == LightType.Point ? l.position.X : 0f)));
    }

    [Fact]
    public void Building_the_draw_list_of_a_lit_scene_of_thirty_moving_models_allocates_nothing()
    {
        using var host = Scene3D.Host();
        Scene3D.PerspectiveCamera("cam", new Vector3(0, 4, -12), new Vector3(15, 0, 0));
        Scene3D.Sun(new Vector3(50, 30, 0));
        var lamp = new GameObject("lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        RenderSettings.current.fog = true;
        var shapes = new[] { MeshPrimitive.Sphere, MeshPrimitive.Cube, MeshPrimitive.Capsule, MeshPrimitive.Cylinder, MeshPrimitive.Plane };
        var models = new List<MeshRenderer>();
        // The models form six columns and five rows: x runs from -5 to 5 and z from 0 to 8 in
        // steps of 2. For example, i = 29 gives (5, 0, 8).
        for (var i = 0; i < 30; i++)
            models.Add(Scene3D.Model($"m{i}", shapes[i % shapes.Length], new Vector3(i % 6 * 2 - 5, 0, i / 6 * 2)));
        // A full step comes first, so the work of the scene's first frame falls outside the
        // measurement.
        host.Step(1 / 60f);

        var list = new DrawList();
        var screen = new Vector2(540, 1080);
        var text = host.backend.textMeasurer;
        // Everything in here is measured, so it must not allocate itself: the list is cleared and
        // reused, foreach over a List uses a struct enumerator, and the function is called
        // directly without becoming a delegate.
        void Frame(int n)
        {
            foreach (var m in models)
                m.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, n * 0.01f);
            list.Clear();
            host.rendering.Collect(list, screen, text);
        }
        // Five unmeasured rounds let buffers grow to their working size and one-time setup finish.
        // The twenty rounds after them must then run on what is already there.
        for (var n = 0; n < 5; n++)
            Frame(n);
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 5; n < 25; n++)
            Frame(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Thirty meshes plus one Begin3D and one End3D. This also proves that the rounds measured
        // really drew the scene.
        Assert.Equal(32, list.Count);
    }

    [Fact]
    public void A_scene_document_places_shapes_lights_and_its_fog_and_the_next_scene_starts_from_the_defaults()
    {
        using var host = Scene3D.Host();
        // Components and fields are named by strings here, as a scene file names them, so these
        // names must match what the loader looks up.
        var nodes = new[]
        {
            new DocumentNode("cam") { position = new Vector3(0, 1, -4) }
                .Add(new DocumentComponent("Camera").Set("orthographic", false).Set("clearToSky", true)),
            new DocumentNode("air").Add(new DocumentComponent("SceneLighting")
                .Set("settings", new RenderSettings { fog = true, fogEndDistance = 12f, skyColor = Color.FromBytes(1, 2, 3) })),
            new DocumentNode("sun") { rotation = new Vector3(40, 20, 0) }
                .Add(new DocumentComponent("Light").Set("type", LightType.Directional).Set("intensity", 0.8f)),
            new DocumentNode("egg") { scale = new Vector3(1, 1.3f, 1) }
                .Add(new DocumentComponent("MeshRenderer").Set("primitive", MeshPrimitive.Sphere)
                    .Set("material", new Material(Color.FromBytes(250, 240, 200), unlit: true))),
        };
        // The nodes are written out as JSON and read back by LoadSceneNow, so the checks below
        // cover the writer and the loader together, including the nested settings and material.
        host.resources.AddFile("Scenes/Meadow.json", DocumentWriter.Write(nodes));
        host.resources.AddFile("Scenes/Empty.json", """{ "roots": [] }""");
        host.LoadSceneNow("Meadow");

        var frame = Scene3D.Frame(host);
        var egg = frame.commands.Single(c => c.kind == DrawKind.Mesh);
        Assert.Same(Mesh.Primitive(MeshPrimitive.Sphere), egg.mesh);
        Assert.Equal(Color.FromBytes(250, 240, 200), egg.color);
        Assert.True(egg.material!.unlit);
        Assert.Equal(Color.FromBytes(1, 2, 3), frame.clearColor);
        var pass = frame.commands[0].pass!;
        Assert.True(pass.fog);
        Assert.Equal(12f, pass.fogEndDistance);
        Assert.Equal(0.8f, Assert.Single(pass.lights.ToArray()).intensity);

        // The empty scene has no SceneLighting component, so the fog and sky colour of Meadow must
        // be undone by the scene change itself.
        host.LoadSceneNow("Empty");
        Assert.False(RenderSettings.current.fog);
        Assert.Equal(new RenderSettings().skyColor, RenderSettings.current.skyColor);
    }
}
