using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the screen: its rectangle is the screen divided by the
/// scale factor (from a <see cref="CanvasScaler"/> beside it), so layouts made for the reference
/// resolution fit any window. Its elements draw in hierarchy order, later ones on top.
/// A nested canvas with <see cref="overrideSorting"/> draws as a canvas of its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The camera of a camera-mode canvas; without one it draws as an overlay.</summary>
    public Camera? worldCamera;
    public int sortingOrder;
    public bool overrideSorting;

    internal int m_canvasSlot = -1;
    private Vector2 m_laidOutFor = new(-1, -1);
    private float m_laidOutScale = -1;

    public float scaleFactor { get; private set; } = 1f;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when no canvas above this one, or when it sorts on its own.</summary>
    public bool drawsItself => overrideSorting || transform.parent?.GetComponentInParent<Canvas>() == null;

    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() == null;

    protected override void Awake()
    {
        // Touches reach the UI only through the host's event system: make sure there is one.
        _ = Events.EventSystem.current;
    }

    /// <summary>Fits a root canvas to the screen; cheap when neither the screen nor the scale changed.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (!isRootCanvas || rectTransform is not { } rt)
            return;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (screen == m_laidOutFor && MathF.Abs(scale - m_laidOutScale) < 1e-6f)
            return;
        m_laidOutFor = screen;
        m_laidOutScale = scale;
        scaleFactor = scale;
        rt.localScale = new Vector3(scale, scale, 1f);
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), screen / 2f, screen / scale);
    }

    /// <summary>Screen point (pixels, y down) to this canvas's UI world (pixels, y up).</summary>
    public static Vector2 ScreenToUI(Vector2 screen, float screenHeight) => new(screen.X, screenHeight - screen.Y);
}
