namespace Grobits.Engine.Tweens;

/// <summary>One part of a sequence: a child tween or a callback, placed at a time of the sequence's round.</summary>
internal readonly record struct SequenceEntry(double start, TweenBase? child, Action? callback)
{
    public double end => child == null ? start : start + child.totalLength;
}
