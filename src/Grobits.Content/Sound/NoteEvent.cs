namespace Grobits.Content.Sound;

/// <summary>A tone placed in time: when it starts, how long its key is held, how hard it is played.</summary>
public readonly record struct NoteEvent(Tone tone, double startSeconds, double gateSeconds, double velocity)
{
    public double endSeconds => startSeconds + tone.Length(gateSeconds);
}
