namespace Grobits.Engine.Routines;

/// <summary>Yielded by a routine: from the next frame on, resume in the first frame the condition is false.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public Func<bool> condition { get; }
}
