using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using Grobits.Engine.UI;

namespace Grobits.Content.Layouts;

/// <summary>
/// A small 3-D scene for checking the model drawing: a ball lit by a low sun from the left, on a meadow
/// that fades into the fog towards the horizon, props receding into it, under the sky; and, in the
/// top-right corner, the viewer window of the encyclopedia showing a creature stand-in drawn by a
/// second camera into a render texture.
/// </summary>
public static class ModelViewerSampleLayout
{
    public const string Name = "ModelViewerSample";

    /// <summary>Layer of the viewer's subject: only the viewer camera draws it.</summary>
    public const int ViewerLayer = 8;

    public static readonly Color Sky = Color.FromBytes(120, 170, 230);
    public static readonly Color Fog = Color.FromBytes(205, 212, 222);
    public static readonly Color Ground = Color.FromBytes(92, 168, 78);
    public static readonly Color Ball = Color.FromBytes(236, 120, 150);
    public static readonly Color ViewerBackground = Color.FromBytes(43, 30, 74);
    public static readonly Color Creature = Color.FromBytes(247, 201, 72);

    public static readonly Vector3 CameraPosition = new(0f, 2f, -7f);
    public static readonly Vector3 BallPosition = new(0f, 1f, 0f);
    public const float BallRadius = 1f;
    public const float FieldOfView = 50f;
    public const float FogStart = 4f;
    public const float FogEnd = 30f;

    /// <summary>The viewer window in canvas units of the 1080-wide reference screen: its size and its margin from the top-right corner.</summary>
    public const float ViewerSize = 400f;
    public const float ViewerMargin = 40f;
    public const float ReferenceWidth = 1080f;

    /// <summary>Degrees the main camera looks down so the ball sits in the middle of the screen.</summary>
    public static float CameraPitch =>
        MathF.Atan2(CameraPosition.Y - BallPosition.Y, BallPosition.Z - CameraPosition.Z) * MathUtil.Rad2Deg;

    public static DocumentNode[] Build()
    {
        var camera = new DocumentNode("Main Camera") { tag = "MainCamera", position = CameraPosition, rotation = new Vector3(CameraPitch, 0, 0) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographic), false)
                .Set(nameof(Camera.fieldOfView), FieldOfView)
                .Set(nameof(Camera.nearClipPlane), 0.3f)
                .Set(nameof(Camera.farClipPlane), 80f)
                .Set(nameof(Camera.clearToSky), true)
                .Set(nameof(Camera.cullingMask), ~(1 << ViewerLayer)));

        var lighting = new DocumentNode("Lighting")
            .Add(new DocumentComponent(nameof(SceneLighting))
                .Set(nameof(SceneLighting.settings), new RenderSettings
                {
                    ambientColor = new Color(0.26f, 0.27f, 0.33f),
                    fog = true,
                    fogMode = FogMode.Linear,
                    fogColor = Fog,
                    fogStartDistance = FogStart,
                    fogEndDistance = FogEnd,
                    skyColor = Sky,
                }));

        // Low from the left and a little behind the camera: the ball's left half is lit, its right in shade.
        var sun = new DocumentNode("Sun") { rotation = new Vector3(45, 75, 0) }
            .Add(new DocumentComponent(nameof(Light))
                .Set(nameof(Light.type), LightType.Directional)
                .Set(nameof(Light.color), Color.FromBytes(255, 248, 235))
                .Set(nameof(Light.intensity), 1f));

        var ground = Solid("Ground", MeshPrimitive.Plane, Ground, Vector3.Zero, new Vector3(10, 1, 10));
        var ball = Solid("Ball", MeshPrimitive.Sphere, Ball, BallPosition, new Vector3(2 * BallRadius));
        // On the right, away from the ball, each farther into the fog.
        var post = Solid("Post", MeshPrimitive.Cylinder, Color.FromBytes(200, 120, 70), new Vector3(2.2f, 1f, 5f), new Vector3(0.6f, 1f, 0.6f));
        var crate = Solid("Crate", MeshPrimitive.Cube, Color.FromBytes(170, 110, 200), new Vector3(3f, 0.5f, 11f), Vector3.One);
        var pillar = Solid("Pillar", MeshPrimitive.Capsule, Color.FromBytes(230, 220, 120), new Vector3(4.5f, 1f, 18f), Vector3.One);
        var block = Solid("Block", MeshPrimitive.Cube, Color.FromBytes(90, 120, 220), new Vector3(6f, 1f, 26f), new Vector3(2f));

        // The viewer looks at its subject far from the meadow, where the fog has not begun.
        var viewerCamera = new DocumentNode("Viewer Camera") { position = new Vector3(100f, 0f, -4f) }
            .Add(new DocumentComponent(nameof(Camera))
                .Set(nameof(Camera.orthographic), false)
                .Set(nameof(Camera.fieldOfView), 40f)
                .Set(nameof(Camera.backgroundColor), ViewerBackground)
                .Set(nameof(Camera.cullingMask), 1 << ViewerLayer));
        // Above the middle of the view, so a picture shown upside down would give itself away.
        var creature = Solid("Creature", MeshPrimitive.Capsule, Creature, new Vector3(100f, 0.45f, 0f), new Vector3(0.6f, 0.35f, 0.6f));
        creature.layer = ViewerLayer;

        var canvas = new DocumentNode("Canvas") { layer = 5, rect = DocumentRect.Fill() }
            .Add(new DocumentComponent(nameof(Canvas)))
            .Add(new DocumentComponent(nameof(CanvasScaler))
                .Set(nameof(CanvasScaler.referenceResolution), new Vector2(ReferenceWidth, 1920f))
                .Set(nameof(CanvasScaler.matchWidthOrHeight), 0f));
        var corner = new Vector2(1f, 1f);
        var frame = new DocumentNode("Viewer Frame") { layer = 5, rect = DocumentRect.At(corner, new Vector2(-ViewerMargin + 8f, -ViewerMargin + 8f), new Vector2(ViewerSize + 16f, ViewerSize + 16f)) }
            .Add(new DocumentComponent(nameof(Image))
                .Set(nameof(Image.color), Color.FromBytes(255, 244, 214))
                .Set(nameof(Image.roundness), 0.1f));
        var viewer = new DocumentNode("Viewer") { layer = 5, rect = DocumentRect.At(corner, new Vector2(-ViewerMargin, -ViewerMargin), new Vector2(ViewerSize, ViewerSize)) }
            .Add(new DocumentComponent(nameof(RenderTextureImage))
                .SetNode(nameof(RenderTextureImage.sourceCamera), viewerCamera)
                .Set(nameof(RenderTextureImage.resolution), new Vector2(256, 256)));
        canvas.AddChild(frame).AddChild(viewer);

        return [camera, lighting, sun, ground, ball, post, crate, pillar, block, viewerCamera, creature, canvas];
    }

    private static DocumentNode Solid(string name, MeshPrimitive shape, Color color, Vector3 position, Vector3 scale) =>
        new DocumentNode(name) { position = position, scale = scale }
            .Add(new DocumentComponent(nameof(MeshRenderer))
                .Set(nameof(MeshRenderer.primitive), shape)
                .Set(nameof(MeshRenderer.material), new Material(color)));
}
