namespace Grobits.Engine.Routines;

/// <summary>Yielded by a routine: resume once this many game seconds have passed (scaled time).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
