namespace Grobits.Engine.Routines;

/// <summary>Yielded by a routine: from the next frame on, resume in the first frame the condition is true.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public Func<bool> condition { get; }
}
