using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.UI;

/// <summary>
/// Scales a root canvas so a layout made for <see cref="referenceResolution"/> fits the window:
/// <see cref="matchWidthOrHeight"/> 0 keeps the width, 1 the height, in between a logarithmic blend.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public bool scaleWithScreenSize = true;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight;
    /// <summary>Used when <see cref="scaleWithScreenSize"/> is off.</summary>
    public float scaleFactor = 1f;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (!scaleWithScreenSize)
            return MathF.Max(scaleFactor, 1e-4f);
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0)
            return 1f;
        var logW = MathF.Log2(screen.X / referenceResolution.X);
        var logH = MathF.Log2(screen.Y / referenceResolution.Y);
        var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }
}
