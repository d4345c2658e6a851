namespace Grobits.Content.Sound;

/// <summary>
/// A looping tune: the index the game asks for it by, its file name, what it is for, and its grid.
/// The loop is a whole number of bars, so the last bar leads straight back into the first.
/// </summary>
public sealed record MusicTrack(int index, string name, string mood, double tempo, int beatsPerBar, int bars)
{
    public double seconds => bars * beatsPerBar * 60 / tempo;
}
