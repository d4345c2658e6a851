/*
 * Checks the music catalogue, then the shape, loudness, loop seam, repeatability and variety of
 * what it renders. The RenderedMusic fixture renders the tracks once and the tests share it, so
 * they must only read its buffers and bytes. The per-track tests parse the WAV bytes, while the
 * comparison between tracks works on the float buffers.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class MusicLibraryTests(RenderedMusic rendered) : IClassFixture<RenderedMusic>
{
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < 7; i++)
            data.Add(i);
        return data;
    }

    [Fact]
    public void The_game_finds_seven_tracks_by_index_each_its_own_name_and_tempo()
    {
        // The other tests use a track's index as its position in the fixture's lists, which holds
        // only while the catalogue runs 0 to 6 in order.
        Assert.Equal(Enumerable.Range(0, 7), MusicLibrary.tracks.Select(t => t.index));
        Assert.Equal(7, MusicLibrary.tracks.Select(t => t.name).Distinct().Count());
        Assert.Equal(7, MusicLibrary.tracks.Select(t => t.tempo).Distinct().Count());
        Assert.Null(MusicLibrary.Wav(7));
        Assert.Null(MusicLibrary.Wav(-1));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_track_is_a_stereo_wav_of_whole_bars_mastered_like_the_effects(int index)
    {
        var track = MusicLibrary.tracks[index];
        var wav = WavFile.Parse(rendered.wavs[index]);

        // The derived header fields follow from the rest: 2 channels of 2 bytes make a 4-byte
        // frame, and 44100 frames of 4 bytes make 176400 bytes a second.
        Assert.Equal((1, 2, 44100, 176400, 4, 16), (wav.format, wav.channels, wav.sampleRate, wav.byteRate, wav.blockAlign, wav.bitsPerSample));
        Assert.InRange(wav.seconds, 12, 30);
        Assert.Equal(track.seconds, wav.seconds, 3);
        Loudness.AssertMastered(wav, track.name);
        Assert.True(Loudness.RmsDb(wav) > -24, $"{track.name} is too quiet: {Loudness.RmsDb(wav):0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_track_loops_without_a_click(int index)
    {
        var wav = WavFile.Parse(rendered.wavs[index]);
        for (var c = 0; c < 2; c++)
        {
            var steps = Enumerable.Range(1, wav.frames - 1).Select(f => Math.Abs(wav.At(f, c) - wav.At(f - 1, c))).Order().ToArray();
            // The steps are in ascending order, so this picks the 90th percentile: of 1000 steps,
            // the one at index 900.
            var typical = steps[(int)(steps.Length * 0.9)];
            // When the track loops, the first frame plays straight after the last, so this jump is
            // heard like any other step.
            var seam = Math.Abs(wav.At(0, c) - wav.At(wav.frames - 1, c));
            Assert.True(seam <= typical, $"{MusicLibrary.tracks[index].name}, channel {c}: the loop jumps by {seam}, 90% of steps are within {typical}");
        }
    }

    [Fact]
    public void Rendering_again_gives_the_same_bytes()
    {
        Assert.All(MusicLibrary.tracks, t => Assert.True(rendered.wavs[t.index].AsSpan().SequenceEqual(MusicLibrary.Wav(t.index)), t.name));
    }

    [Fact]
    public void No_two_tracks_share_a_score()
    {
        // Over each track's own length, so the same score played at another tempo would still match.
        var grids = rendered.buffers.Select(b => SoundAnalysis.Spectrogram(b, 32, 10)).ToArray();
        for (var a = 0; a < grids.Length; a++)
        {
            for (var b = a + 1; b < grids.Length; b++)
            {
                // Cast flattens each grid in the same order, so the average compares matching
                // cells of time slice and band.
                var distance = grids[a].Cast<double>().Zip(grids[b].Cast<double>()).Average(p => Math.Abs(p.First - p.Second));
                Assert.True(distance > 2, $"tracks {a} and {b} differ by only {distance:0.0} dB");
            }
        }
    }
}
