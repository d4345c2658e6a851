namespace Grobits.Engine.Tweens;

/// <summary>
/// One animated value: reads where it starts when its delay is over, then writes the eased value
/// every frame until the end. Made by the factories (<c>transform.TweenMove</c>, <c>Tweening.Value</c>, …);
/// a factory that refuses its arguments hands back a tween that is already complete.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly float m_duration;
    private readonly Action? m_capture;
    private readonly Action<float>? m_apply;

    internal Tween(float duration, Action? capture, Action<float>? apply)
    {
        m_duration = duration;
        m_capture = capture;
        m_apply = apply;
    }

    /// <summary>OutQuad unless set: quick to react, soft to land, which suits most of the board's moves.</summary>
    public Ease ease { get; private set; } = Ease.OutQuad;

    internal override double length => m_duration;

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    private protected override void Begin() => m_capture?.Invoke();

    internal override void Render(double pos)
    {
        var t = m_duration > 0f ? (float)(pos / m_duration) : 1f;
        m_apply?.Invoke(Easing.Evaluate(ease, t));
    }

    private protected override void RenderStart() => m_apply?.Invoke(Easing.Evaluate(ease, 0f));
}
