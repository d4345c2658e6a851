using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// A running scene change: the screen fades to a colour, the next scene loads behind it, and the colour
/// clears again. It lives on a canvas above every other one, made for the change and gone after it.
/// </summary>
public sealed class Transition : Behaviour
{
    public const string CanvasName = "TransitionCanvas";
    /// <summary>Above the top canvas, so the popups and the loading overlay fade with the scene.</summary>
    public const int CanvasOrder = 1000;

    [NonSerialized] public Image? m_overlay;

    /// <summary>The one transition canvas of the game while a change runs; none between changes.</summary>
    public static GameObject? canvasObject
    {
        get => IsAlive(GameHost.Current.GetService<Holder>().canvas) ? GameHost.Current.GetService<Holder>().canvas : null;
        private set => GameHost.Current.GetService<Holder>().canvas = value;
    }

    /// <summary>True while a scene change runs.</summary>
    public static bool isRunning => canvasObject != null;

    /// <summary>Starts a change to the scene <paramref name="level"/>; the fade out and back takes <paramref name="duration"/> seconds.</summary>
    public static void LoadLevel(string level, float duration, Color fadeColor, bool isSame = false)
    {
        var canvas = canvasObject ?? MakeCanvas();
        var made = new GameObject("Transition", typeof(RectTransform));
        made.transform.SetParent(canvas.transform, false);
        var transition = made.AddComponent<Transition>();
        transition.StartFade(level, duration, fadeColor);
        made.transform.SetAsLastSibling();
    }

    public void StartFade(string level, float duration, Color fadeColor) => StartRoutine(RunFade(level, duration, fadeColor));

    public IEnumerator RunFade(string level, float duration, Color fadeColor)
    {
        // The dialogs of the scene being left go now, so none of them lingers into the next one; a dialog
        // opened from here on belongs to the next scene and stays.
        UIManager.Instance?.AllRemovePopup();
        GlobalCanvas.Instance?.loadingTouch?.SetActive(true);

        m_overlay = MakeOverlay(fadeColor);
        var half = duration * 0.5f;

        // Frame times come unscaled: a level paused on its last popup still fades.
        var t = 0f;
        while (t < half)
        {
            yield return WaitForEndOfFrame.instance;
            t += Time.unscaledDeltaTime;
            SetOpacity(t / half);
        }
        SetOpacity(1f);
        yield return WaitForEndOfFrame.instance;

        SceneManager.LoadScene(level);

        t = 0f;
        while (t < half)
        {
            yield return WaitForEndOfFrame.instance;
            t += Time.unscaledDeltaTime;
            SetOpacity(1f - t / half);
        }
        SetOpacity(0f);
        yield return WaitForEndOfFrame.instance;

        Destroy(canvasObject);
        canvasObject = null;
        GlobalCanvas.Instance?.loadingTouch?.SetActive(false);
    }

    /// <summary>The overlay's opacity, eased so the screen darkens smoothly and clears without a jolt.</summary>
    public float opacity => m_overlay?.color.a ?? 0f;

    private void SetOpacity(float linear)
    {
        if (m_overlay == null)
            return;
        var eased = Easing.Evaluate(Ease.InOutSine, Math.Clamp(linear, 0f, 1f));
        m_overlay.color = m_overlay.color.WithAlpha(eased);
    }

    private static GameObject MakeCanvas()
    {
        var canvas = new GameObject(CanvasName, typeof(RectTransform));
        var c = canvas.AddComponent<Canvas>();
        c.renderMode = CanvasRenderMode.ScreenSpaceOverlay;
        c.sortingOrder = CanvasOrder;
        DontDestroyOnLoad(canvas);
        canvasObject = canvas;
        return canvas;
    }

    private static Image MakeOverlay(Color fadeColor)
    {
        var overlay = new GameObject("Overlay", typeof(RectTransform));
        var rt = (RectTransform)overlay.transform;
        rt.SetParent(canvasObject!.transform, false);
        rt.SetAsFirstSibling();
        rt.anchorMin = System.Numerics.Vector2.Zero;
        rt.anchorMax = System.Numerics.Vector2.One;
        rt.sizeDelta = System.Numerics.Vector2.Zero;
        rt.anchoredPosition = System.Numerics.Vector2.Zero;
        rt.localScale = System.Numerics.Vector3.One;
        var image = overlay.AddComponent<Image>();
        image.color = fadeColor.WithAlpha(0f);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>Where a host keeps its transition canvas, so two hosts in one process never share one.</summary>
    public sealed class Holder
    {
        public GameObject? canvas;
    }
}
