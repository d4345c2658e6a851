namespace Grobits.Content.Sound;

/// <summary>
/// The game's looping music, by the index the game asks for: 0 the level map, 1 puzzle play,
/// 2 fishing, 3 to 5 the pet room by day, at dawn and dusk, and at night, 6 exercise. Each track is
/// rendered as a seamless stereo loop and returned as a WAV.
/// </summary>
public static class MusicLibrary
{
    /// <summary>The quiet tunes are pushed less into the clipper, so their soft touches stay soft.</summary>
    private static readonly (MusicTrack track, Action<Sequencer> score, double drive)[] Scores =
    [
        (new MusicTrack(0, "bgm_0_map", "the level map: cheerful, adventurous", 112, 4, 8), MusicScores.Map, 1.3),
        (new MusicTrack(1, "bgm_1_puzzle", "puzzle play: bouncy, focused, upbeat", 126, 4, 8), MusicScores.Puzzle, 1.3),
        (new MusicTrack(2, "bgm_2_fishing", "fishing: calm, watery", 80, 4, 8), MusicScores.Fishing, 1.1),
        (new MusicTrack(3, "bgm_3_lobby_day", "the pet room by day: sunny, playful", 110, 4, 8), MusicScores.LobbyDay, 1.2),
        (new MusicTrack(4, "bgm_4_lobby_evening", "the pet room at dawn and dusk: warm, gentle", 88, 4, 8), MusicScores.LobbyEvening, 1.1),
        (new MusicTrack(5, "bgm_5_lobby_night", "the pet room at night: a soft, sleepy lullaby", 66, 3, 8), MusicScores.LobbyNight, 1.0),
        (new MusicTrack(6, "bgm_6_exercise", "exercise: energetic, driving", 140, 4, 8), MusicScores.Exercise, 1.5),
    ];

    /// <summary>The tracks in index order: <c>tracks[i].index == i</c>.</summary>
    public static IReadOnlyList<MusicTrack> tracks { get; } = Scores.Select(s => s.track).ToArray();

    /// <summary>The mastered loop of track <paramref name="index"/>, or null when there is no such track.</summary>
    public static AudioBuffer? Render(int index)
    {
        if ((uint)index >= (uint)Scores.Length)
            return null;
        var (track, score, drive) = Scores[index];
        var s = new Sequencer(track.tempo, track.beatsPerBar);
        score(s);
        var buffer = s.RenderLoop(track.bars);
        Mixer.Master(buffer, drive);
        return buffer;
    }

    /// <summary>The WAV file of track <paramref name="index"/>, or null when there is no such track.</summary>
    public static byte[]? Wav(int index) => Render(index) is { } buffer ? WavWriter.Write(buffer) : null;
}
