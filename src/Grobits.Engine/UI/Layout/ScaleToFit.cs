using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Shrinks a panel evenly when its root canvas is smaller than the panel plus a margin (a dialog made
/// for a portrait phone in a short landscape window), and shows it at its own size otherwise.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    /// <summary>Canvas units kept free on each side of the panel.</summary>
    public float margin = 24f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (transform is not RectTransform rt || RootCanvas() is not { rectTransform: { } canvas })
            return;
        var room = canvas.rect.size - new Vector2(2f * margin, 2f * margin);
        var size = rt.rect.size;
        var scale = 1f;
        if (size.X > 0f && room.X < size.X)
            scale = MathF.Min(scale, MathF.Max(room.X, 0f) / size.X);
        if (size.Y > 0f && room.Y < size.Y)
            scale = MathF.Min(scale, MathF.Max(room.Y, 0f) / size.Y);
        scale = MathF.Max(scale, 0.05f);
        if (MathF.Abs(rt.localScale.X - scale) > 1e-5f || MathF.Abs(rt.localScale.Y - scale) > 1e-5f)
            rt.localScale = new Vector3(scale, scale, 1f);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var t = transform; t != null; t = t.parent)
            if (t.GetComponent<Canvas>() is { } c)
                root = c;
        return root;
    }
}
