namespace Grobits.Engine.Routines;

/// <summary>Yielded by a routine: resume after this many unscaled seconds (ignores time scale and pauses).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
