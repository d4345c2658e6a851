using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Rendering;

/// <summary>
/// Looks at the world from its transform. Orthographic cameras show 2 × <see cref="orthographicSize"/>
/// world units of height across the screen, centred on the camera, with world y pointing up.
/// Cameras draw in order of <see cref="depth"/>; the lowest one's background clears the screen.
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

    internal int m_cameraSlot = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => GameHost.Current.rendering.FindMainCamera();

    private static Vector2 ScreenSize()
    {
        var s = GameHost.Current.screen;
        return new Vector2(s.width, s.height);
    }

    /// <summary>Screen pixels per world unit (orthographic).</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * MathF.Max(orthographicSize, 1e-6f));

    public Vector2 WorldToScreenPoint(Vector3 world) => WorldToScreen(world, ScreenSize());

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorld(screen, ScreenSize());

    internal Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen.Y);
        var c = transform.position;
        return new Vector2(screen.X / 2f + (world.X - c.X) * ppu, screen.Y / 2f - (world.Y - c.Y) * ppu);
    }

    internal Vector3 ScreenToWorld(Vector2 point, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen.Y);
        var c = transform.position;
        return new Vector3(c.X + (point.X - screen.X / 2f) / ppu, c.Y - (point.Y - screen.Y / 2f) / ppu, 0f);
    }
}
