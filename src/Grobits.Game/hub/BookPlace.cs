using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Grobits.Game.Hub;

/// <summary>
/// Where the hub puts the encyclopedia: a column of the book's width that reaches from the top of the
/// window to the bottom when the window is taller than the book's own height, so the book covers the hub
/// behind it, and that shrinks evenly, like the hub's column, in a short or narrow window.
/// </summary>
public sealed class BookPlace : Behaviour
{
    public float width = 1080f;
    public float minHeight = 1920f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (transform is not RectTransform rt || RootCanvas() is not { rectTransform: { } canvas })
            return;
        var room = canvas.rect.size;
        var size = new Vector2(width, MathF.Max(minHeight, room.Y));
        var scale = MathF.Max(0.05f, MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y)));
        if (rt.sizeDelta != size)
            rt.sizeDelta = size;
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
