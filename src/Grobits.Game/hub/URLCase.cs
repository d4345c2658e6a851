using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>A frame for a web page with a close button; closing it destroys it.</summary>
public sealed class URLCase : Behaviour
{
    public UIBtn? closeBtn;
    public Canvas? canvas;

    public void Init(string url)
    {
        canvas ??= GetComponent<Canvas>();
        if (canvas != null)
            canvas.worldCamera = Camera.main;
        if (transform is RectTransform rt)
            rt.anchoredPosition = Vector2.Zero;
        transform.localScale = Vector3.One;
        closeBtn?.Init(Close, UIBtn.ButtonSound);
    }

    /// <summary>The page itself shows in the system browser; the frame has nothing to load.</summary>
    public void Open(string url)
    {
    }

    public void Close() => Destroy(gameObject);
}
