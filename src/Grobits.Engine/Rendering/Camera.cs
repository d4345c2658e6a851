using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Rendering;

/// <summary>
/// Looks at the world from its transform. Orthographic cameras show 2 × <see cref="orthographicSize"/>
/// world units of height across the screen, centred on the camera, with world y pointing up.
/// Perspective cameras show <see cref="fieldOfView"/> degrees of height and look along the transform's
/// forward (+Z). Cameras draw in order of <see cref="depth"/>; the lowest one's background clears the
/// screen. A camera with a <see cref="targetTexture"/> draws into it instead, before the screen's cameras.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);
    /// <summary>False draws over what lower cameras drew instead of clearing.</summary>
    public bool clearBackground = true;
    public float depth;
    /// <summary>Bit per layer: only renderers on these layers are drawn by this camera.</summary>
    public int cullingMask = -1;
    /// <summary>Draws into this texture instead of the screen; screen points of this camera are its pixels.</summary>
    public Rendering3D.RenderTexture? targetTexture;
    /// <summary>Clears to the sky colour of the render settings instead of <see cref="backgroundColor"/>.</summary>
    public bool clearToSky;

    internal int m_cameraSlot = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => GameHost.Current.rendering.FindMainCamera();

    private Vector2 ScreenSize()
    {
        if (Rendering3D.World3D.TargetOf(this) is { } target)
            return new Vector2(target.width, target.height);
        var s = GameHost.Current.screen;
        return new Vector2(s.width, s.height);
    }

    /// <summary>Screen pixels per world unit (orthographic).</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * MathF.Max(orthographicSize, 1e-6f));

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, ScreenSize());

    /// <summary>Also gives how far in front of the camera the point is (zero or less: not in front).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, out float distance)
    {
        var size = ScreenSize();
        if (!orthographic)
            return Rendering3D.CameraMath.WorldToScreen(this, world, size, out distance);
        distance = world.Z - transform.position.Z;
        return WorldToScreen(world, size);
    }

    /// <summary>A perspective camera gives the point on its near plane; use the overload with a distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorld(screen, ScreenSize());

    /// <summary>The world point under screen point (x, y), z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var point = new Vector2(screen.X, screen.Y);
        if (!orthographic)
            return Rendering3D.CameraMath.ScreenToWorld(this, point, screen.Z, ScreenSize());
        return ScreenToWorld(point, ScreenSize()) with { Z = transform.position.Z + screen.Z };
    }

    /// <summary>The ray from the camera through a screen point, for picking what a touch points at.</summary>
    public Rendering3D.Ray ScreenPointToRay(Vector2 screen)
    {
        if (!orthographic)
            return Rendering3D.CameraMath.ScreenPointToRay(this, screen, ScreenSize());
        var origin = ScreenToWorld(screen, ScreenSize()) with { Z = transform.position.Z + nearClipPlane };
        return new Rendering3D.Ray(origin, Vector3.UnitZ);
    }

    /// <summary>World to camera space: in front of the camera is +Z.</summary>
    public Matrix4x4 worldToCameraMatrix => Rendering3D.CameraMath.View(this);

    /// <summary>Camera space to the −1..1 box of the picture (z 0..1 from the near to the far plane) for a width-to-height ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Rendering3D.CameraMath.Projection(this, aspect);

    internal Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        if (!orthographic)
            return Rendering3D.CameraMath.WorldToScreen(this, world, screen, out _);
        var ppu = PixelsPerUnit(screen.Y);
        var c = transform.position;
        return new Vector2(screen.X / 2f + (world.X - c.X) * ppu, screen.Y / 2f - (world.Y - c.Y) * ppu);
    }

    internal Vector3 ScreenToWorld(Vector2 point, Vector2 screen)
    {
        if (!orthographic)
            return Rendering3D.CameraMath.ScreenToWorld(this, point, nearClipPlane, screen);
        var ppu = PixelsPerUnit(screen.Y);
        var c = transform.position;
        return new Vector3(c.X + (point.X - screen.X / 2f) / ppu, c.Y - (point.Y - screen.Y / 2f) / ppu, 0f);
    }
}
