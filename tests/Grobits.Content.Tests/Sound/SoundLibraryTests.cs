/*
 * Holds the effect catalogue to the names the game asks for, then checks each rendered effect for
 * format, level, fade-out and character. The RenderedEffects fixture renders the catalogue once;
 * the format tests parse its WAV bytes, and the comparisons measure its float buffers. The tests
 * share those results, so they must only read them.
 */
using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

public class SoundLibraryTests(RenderedEffects rendered) : IClassFixture<RenderedEffects>
{
    /// <summary>The names the game looks its effects up by, spelled as it spells them.</summary>
    private static readonly string[] GameNames =
    [
        "PopupOpen", "PopupClose", "PopupCloseButton", "Button", "Error", "Result_Normal", "CandyMatch",
        "CandyFalling", "CandyWrap", "ColorBomb", "LineVerticalHorizontal", "ComplimentText", "BoosterAward",
        "Syrup", "Ice", "Honey", "Marshmallow", "Chocolate", "ChocolateExpand", "Collectable", "GetStar",
        "ReachedGoal", "StarProgressBar", "Exp_ProgressBar", "Throw_Meat", "Throw_FishHook", "Run_Ground",
        "Meat_Down", "Eat_Sound", "Heart_Back", "IDLE_C_Pet", "IDLE_C_Light", "Attact_Sandbag",
        "Run_Step", "Attack_Swing", "Grow_Pop", "Clean_Shake", "Egg_Crack", "Fish_Splash", "FishingResult_Great",
        "FishingResult_Nice", "FishingResult_NotBad", "FishingResult_Bad",
    ];

    /// <summary>
    /// Cases come from GameNames rather than from the library, so an effect missing from the
    /// catalogue fails under its own name instead of dropping out of the run.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameNames)
            data.Add(name);
        return data;
    }

    [Fact]
    public void The_catalogue_holds_each_game_name_once_and_nothing_else()
    {
        // Both sides are sorted the same way and compared item by item, so a missing, extra or
        // doubled name fails, and so does one that differs only in case.
        Assert.Equal(GameNames.Order(StringComparer.Ordinal), SoundLibrary.names.Order(StringComparer.Ordinal));
        Assert.All(GameNames, n => Assert.True(SoundLibrary.Contains(n), n));
        // Lookups are case-sensitive: "Button" exists but "button" gives null, like any unknown
        // name.
        Assert.Null(SoundLibrary.Wav("button"));
        Assert.Null(SoundLibrary.Wav(""));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_is_a_short_mono_wav_that_is_heard_and_ends_in_silence(string name)
    {
        var wav = WavFile.Parse(rendered.wavs[name]);

        // One channel of 2 bytes makes a 2-byte frame, and 44100 of those make 88200 bytes a
        // second.
        Assert.Equal((1, 1, 44100, 88200, 2, 16), (wav.format, wav.channels, wav.sampleRate, wav.byteRate, wav.blockAlign, wav.bitsPerSample));
        Assert.InRange(wav.seconds, 0.05, 1.5);
        Loudness.AssertMastered(wav, name);
        Assert.True(Loudness.RmsDb(wav) > -24, $"{name} is too quiet: {Loudness.RmsDb(wav):0.0} dBFS");
        // Tails fade out rather than stop: the last millisecond is close to silence.
        Assert.All(wav.samples[^44..], s => Assert.InRange((int)s, -100, 100));
    }

    [Fact]
    public void Rendering_again_gives_the_same_bytes()
    {
        Assert.All(GameNames, n => Assert.Equal(rendered.wavs[n], SoundLibrary.Wav(n)));
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        // A coarse spectrogram over each sound's own length: two names sharing a recipe, or one recipe
        // stretched, match cell for cell; different sounds differ by several dB on average.
        var grids = GameNames.ToDictionary(n => n, n => SoundAnalysis.Spectrogram(rendered.buffers[n], 6, 10));
        // Skip(i + 1) pairs each name only with later ones, so no sound meets itself and no pair
        // comes twice: 43 names give 903 pairs. Checking just the closest pair covers the rest.
        var closest = GameNames.SelectMany((a, i) => GameNames.Skip(i + 1).Select(b => (a, b, distance: Distance(grids[a], grids[b]))))
            .MinBy(p => p.distance);
        Assert.True(closest.distance > 4, $"{closest.a} and {closest.b} differ by only {closest.distance:0.0} dB");
    }

    /// <summary>
    /// The columns are the longest length in seconds, the lowest and highest spectral centroid in
    /// Hz, and the direction: 1 must rise, -1 must fall, 0 is not checked.
    /// </summary>
    [Theory]
    [InlineData("Button", 0.12, 1400, 20000, 0)]
    [InlineData("Error", 0.6, 0, 500, 0)]
    [InlineData("PopupOpen", 0.4, 0, 20000, 1)]
    [InlineData("PopupClose", 0.4, 0, 20000, -1)]
    [InlineData("GetStar", 1.5, 800, 20000, 1)]
    [InlineData("Exp_ProgressBar", 1.5, 0, 20000, 1)]
    [InlineData("LineVerticalHorizontal", 0.5, 1500, 20000, -1)]
    [InlineData("StarProgressBar", 0.8, 2000, 20000, 0)]
    [InlineData("Ice", 0.8, 2500, 20000, 0)]
    [InlineData("CandyWrap", 1.0, 0, 1000, -1)]
    [InlineData("Attact_Sandbag", 0.5, 0, 400, 0)]
    [InlineData("Meat_Down", 0.5, 0, 400, -1)]
    [InlineData("Run_Ground", 1.0, 0, 400, 0)]
    public void Effects_fit_their_meaning(string name, double longest, double lowestCentroid, double highestCentroid, int direction)
    {
        var m = SoundAnalysis.Measure(rendered.buffers[name]);
        Assert.True(m.seconds <= longest, $"{name}: {m}");
        Assert.True(m.centroidHz >= lowestCentroid && m.centroidHz <= highestCentroid, $"{name}: {m}");
        // The centroid must move by more than 30% of its starting value: from 1000 Hz, a rise has
        // to end above 1300 and a fall below 700.
        if (direction != 0)
            Assert.True(direction * (m.endCentroidHz - m.startCentroidHz) > 0.3 * m.startCentroidHz, $"{name} should {(direction > 0 ? "rise" : "fall")}: {m}");
    }

    /// <summary>
    /// Mean absolute difference per cell, in dB. Length counts the cells of both dimensions, 60 for
    /// a 6 by 10 grid, and the two grids must be the same size for the mean to hold.
    /// </summary>
    private static double Distance(double[,] a, double[,] b)
    {
        double sum = 0;
        foreach (var (x, y) in a.Cast<double>().Zip(b.Cast<double>()))
            sum += Math.Abs(x - y);
        return sum / a.Length;
    }
}
