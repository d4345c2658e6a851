/*
 * Builds tweens that drive a `color` property on sprite, shape and text renderers or an
 * `IColorTweenTarget`. The public overloads reject a null target, then wrap the property in a
 * getter and setter for `Fade` or `Tint`. Those two hand `Tweening.Make` a capture step and an
 * apply step that share a `from` local, so capture must run before the first apply.
 */
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tweens;

/// <summary>
/// Fades and colour changes of the renderers and of any <see cref="IColorTweenTarget"/>. A fade
/// moves only the alpha, so a colour change running at the same time keeps its hue.
/// </summary>
public static class ColorTweens
{
    public static Tween TweenFade(this SpriteRenderer renderer, float toAlpha, float duration) =>
        renderer is null ? NullTarget("TweenFade") : Fade(renderer, () => renderer.color, c => renderer.color = c, toAlpha, duration);

    public static Tween TweenFade(this ShapeRenderer renderer, float toAlpha, float duration) =>
        renderer is null ? NullTarget("TweenFade") : Fade(renderer, () => renderer.color, c => renderer.color = c, toAlpha, duration);

    public static Tween TweenFade(this TextRenderer renderer, float toAlpha, float duration) =>
        renderer is null ? NullTarget("TweenFade") : Fade(renderer, () => renderer.color, c => renderer.color = c, toAlpha, duration);

    public static Tween TweenFade(this IColorTweenTarget target, float toAlpha, float duration) =>
        target is null ? NullTarget("TweenFade") : Fade(target, () => target.color, c => target.color = c, toAlpha, duration);

    public static Tween TweenColor(this SpriteRenderer renderer, Color to, float duration) =>
        renderer is null ? NullTarget("TweenColor") : Tint(renderer, () => renderer.color, c => renderer.color = c, to, duration);

    public static Tween TweenColor(this ShapeRenderer renderer, Color to, float duration) =>
        renderer is null ? NullTarget("TweenColor") : Tint(renderer, () => renderer.color, c => renderer.color = c, to, duration);

    public static Tween TweenColor(this TextRenderer renderer, Color to, float duration) =>
        renderer is null ? NullTarget("TweenColor") : Tint(renderer, () => renderer.color, c => renderer.color = c, to, duration);

    public static Tween TweenColor(this IColorTweenTarget target, Color to, float duration) =>
        target is null ? NullTarget("TweenColor") : Tint(target, () => target.color, c => target.color = c, to, duration);

    /// <summary>
    /// Gives the caller a tween rather than null, so chained setters still have an object to work
    /// on.
    /// </summary>
    private static Tween NullTarget(string what) => Tweening.Refuse($"{what} on a null target");

    private static Tween Fade(object target, Func<Color> get, Action<Color> set, float toAlpha, float duration)
    {
        // Placeholder until the capture step runs after the delay; later loop rounds reuse that
        // captured alpha.
        var from = 0f;
        // The clamp matters because eased progress can leave 0..1: OutBack gives about 1.088 at
        // half time.
        return Tweening.Make("TweenFade", target, duration,
            () => from = get().a,
            e => set(get().WithAlpha(Math.Clamp(Tweening.Lerp(from, toAlpha, e), 0f, 1f))));
    }

    private static Tween Tint(object target, Func<Color> get, Action<Color> set, Color to, float duration)
    {
        var from = Color.clear;
        // Writes the whole colour, alpha included, so a fade running on the same target competes
        // with it and the last write each frame wins.
        return Tweening.Make("TweenColor", target, duration, () => from = get(), e => set(Tweening.Lerp(from, to, e)));
    }
}
