/*
 * Builds each tween through Tweening.To, which reads the start value once any delay is over, then
 * sets the animated component as target so Tweening.Kill can find it.
 */
using System.Numerics;
using Grobits.Engine.UI;

namespace Grobits.Engine.Tweens;

/// <summary>Tweens of UI placement and of canvas-group fades (windows sliding in, popups fading).</summary>
public static class UITweens
{
    public static Tween TweenAnchorPos(this RectTransform rt, Vector2 to, float duration) =>
        Tweening.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration).SetTarget(rt);

    /// <summary>
    /// Shares its target with TweenAnchorPos, so killing by the rectangle stops both.
    /// </summary>
    public static Tween TweenSizeDelta(this RectTransform rt, Vector2 to, float duration) =>
        Tweening.To(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration).SetTarget(rt);

    /// <summary>
    /// From alpha 1 to 0, eased progress 0.25 writes 0.75.
    /// </summary>
    public static Tween TweenFade(this CanvasGroup group, float toAlpha, float duration) =>
        Tweening.To(() => group.alpha, v => group.alpha = v, toAlpha, duration).SetTarget(group);
}
