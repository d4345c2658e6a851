namespace Grobits.Engine.Animation;

/// <summary>A clip with its curves and tracks matched to the objects of one animator's tree.</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimationClip clip) => this.clip = clip;

    public AnimationClip clip { get; }
    public readonly List<(AnimationCurve curve, AnimatedTarget target)> curves = new();
    public readonly List<(SpriteFrameTrack track, AnimatedTarget target)> tracks = new();
    /// <summary>Each target once, in the order first met.</summary>
    public readonly List<AnimatedTarget> targets = new();

    public void AddTarget(AnimatedTarget target)
    {
        if (!targets.Contains(target))
            targets.Add(target);
    }

    public void Sample(float time)
    {
        foreach (var (curve, target) in curves)
            target.Set(curve.property, curve.Evaluate(time));
        foreach (var (track, target) in tracks)
        {
            var i = track.FrameAt(time);
            if (i >= 0)
                target.SetSprite(track.frames[i].sprite);
        }
        foreach (var target in targets)
            target.Apply();
    }
}
