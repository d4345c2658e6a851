/*
 * Checks how AudioSource starts, holds, mixes and releases voices, using a SilentAudioDevice whose
 * live voices and volumes can be read. Source() supplies host, source and device for most tests,
 * and host.Step or RunFor moves the playing time on. Durations are chosen around the 0.5 s clip,
 * often stopping one frame short of its end to pin the exact frame on which it finishes. Master
 * volume and mute are static, so they are shared by all sources.
 */
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The clip is set after AddComponent, so play on awake finds nothing to play and the tests
    /// begin silent. The cast throws if the test host has any other audio device.
    /// </summary>
    private static (GameHost host, AudioSource source, SilentAudioDevice device) Source(float clipSeconds = 0.5f)
    {
        var host = TestHost.Create();
        var source = new GameObject("pop").AddComponent<AudioSource>();
        source.clip = TestWav.Clip("pop", clipSeconds);
        return (host, source, (SilentAudioDevice)host.backend.audio);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game does not stretch a sound that is already out
    public void A_one_off_plays_for_exactly_its_length(float timeScale)
    {
        var (host, source, device) = Source();
        using var _ = host;
        host.time.timeScale = timeScale;

        Assert.Equal(AudioResult.Ok, source.Play());
        Assert.True(source.isPlaying);
        host.RunFor(0.25f);
        Assert.Equal(0.25f, source.time, 3);
        // 0.25 + 0.25 s less one frame: the sound must still be out here and end on the single
        // step that follows.
        host.RunFor(0.25f - Frame);
        Assert.True(source.isPlaying);
        host.Step(Frame);
        Assert.False(source.isPlaying);
        // At its natural end the position goes back to 0 and the voice is given up.
        Assert.Equal(0f, source.time);
        Assert.Equal(0, device.liveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_goes_round_and_playing_again_restarts_it()
    {
        var (host, source, device) = Source();
        using var _ = host;
        source.loop = true;
        source.Play();
        host.RunFor(1.2f);
        Assert.True(source.isPlaying);
        // 1.2 s is two full rounds of 0.5 s plus 0.2 s.
        Assert.Equal(0.2f, source.time, 3);

        source.Play();
        Assert.Equal(0f, source.time);
        // Restarting must replace the voice; a count of 2 would mean the old one was left
        // sounding.
        Assert.Equal(1, device.liveVoiceCount);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Stopping_or_losing_the_source_silences_it_and_its_one_shots(string how)
    {
        var (host, source, device) = Source();
        using var _ = host;
        source.loop = true;
        source.Play();
        // The looping clip and the one-shot hold one voice each. Neither would end by itself
        // within the two frames stepped here, so silence can only come from the chosen action.
        source.PlayOneShot(source.clip);
        host.Step(Frame);
        Assert.Equal(2, device.liveVoiceCount);

        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable": source.enabled = false; break;
            case "deactivate": source.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(source.gameObject); break;
        }
        host.Step(Frame);
        Assert.Equal(0, device.liveVoiceCount);
        // A destroyed source is not asked for its state; the device's count is proof enough.
        if (how != "destroy")
            Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_at_each_enable_unless_turned_off()
    {
        using var host = TestHost.Create();
        var go = new GameObject("chime");
        // The object is inactive while the source is set up, so the clip is in place before the
        // first enable.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = TestWav.Clip("chime", 0.5f);

        go.SetActive(true);
        Assert.True(source.isPlaying);
        host.RunFor(1f);
        Assert.False(source.isPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.isPlaying);

        // Turning the flag off matters at the next enable, which is why the object is switched off
        // and on again.
        source.playOnAwake = false;
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_voice_where_it_is()
    {
        var (host, source, _) = Source();
        using var __ = host;
        source.Play();
        host.RunFor(0.2f);
        source.Pause();
        Assert.False(source.isPlaying);
        // The pause is longer than the 0.3 s left to play, so a voice that kept running would have
        // ended.
        host.RunFor(1f);
        Assert.Equal(0.2f, source.time, 3);

        source.UnPause();
        Assert.True(source.isPlaying);
        host.RunFor(0.3f - Frame);
        Assert.True(source.isPlaying);
        host.Step(Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        var (host, source, device) = Source();
        using var _ = host;
        source.volume = 0.8f;
        source.PlayOneShot(source.clip, 0.5f);
        host.RunFor(0.3f);
        source.PlayOneShot(source.clip);
        Assert.Equal(2, device.liveVoiceCount);
        // The first one-shot runs from 0 to 0.5 s and the second from 0.3 to 0.8 s: at 0.6 s one
        // is left, at 0.8 s none. isPlaying covers one-shots although Play was not called.
        host.RunFor(0.3f);
        Assert.Equal(1, device.liveVoiceCount);
        Assert.True(source.isPlaying);
        host.RunFor(0.2f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The expected value is volume times master, 0 if either mute is on: 0.5 * 0.5 = 0.25.
    /// Settings of 3 and 2 give 1, not 6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 1f, false, 0.5f)]
    [InlineData(0.5f, false, 0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 1f, false, 0f)]
    [InlineData(1f, false, 1f, true, 0f)]
    [InlineData(3f, false, 2f, false, 1f)] // out-of-range settings are clamped
    public void Volume_mute_and_the_master_settings_reach_a_sounding_voice(float volume, bool mute, float master, bool muted, float expected)
    {
        var (host, source, device) = Source();
        using var _ = host;
        source.loop = true;
        source.Play();
        // The same voice is read throughout, so the settings have to reach it while it sounds,
        // without a restart.
        var voice = source.voice;
        Assert.Equal(1f, device.GetVolume(voice));

        source.volume = volume;
        source.mute = mute;
        AudioSettings.masterVolume = master;
        AudioSettings.muted = muted;
        // The volume is read after a frame has carried the new settings to the device.
        host.Step(Frame);
        Assert.Equal(expected, device.GetVolume(voice), 5);

        // Undoing the change gives the full volume back.
        source.volume = 1f;
        source.mute = false;
        AudioSettings.masterVolume = 1f;
        AudioSettings.muted = false;
        host.Step(Frame);
        Assert.Equal(1f, device.GetVolume(voice));
    }

    [Theory]
    [InlineData(".wav", AudioResult.BadData)]
    [InlineData(".ogg", AudioResult.BadData)]
    [InlineData(".mp3", AudioResult.Unsupported)]
    public void A_clip_that_cannot_play_is_refused_and_reported_once(string extension, AudioResult code)
    {
        using var host = TestHost.Create();
        var source = new GameObject("broken").AddComponent<AudioSource>();
        // The same bytes serve all rows, so the extension alone decides between BadData and
        // Unsupported.
        source.clip = new AudioClip("broken", "not a sound at all"u8.ToArray(), extension);

        Assert.Equal(code, source.Play());
        Assert.Equal(code, source.Play());
        Assert.False(source.isPlaying);
        // Both Play calls return the code, but only one error line may be logged.
        Assert.Single(host.log.lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken" + extension));
        host.ExpectError($"the sound 'broken{extension}' cannot be played");
    }

    [Fact]
    public void A_disabled_source_or_a_missing_clip_does_not_play()
    {
        var (host, source, device) = Source();
        using var _ = host;
        // Otherwise enabling the source again below would start the clip and leave a live voice.
        source.playOnAwake = false;
        source.enabled = false;
        Assert.Equal(AudioResult.Inactive, source.Play());
        source.enabled = true;
        source.clip = null;
        Assert.Equal(AudioResult.NoClip, source.Play());
        Assert.Equal(0, device.liveVoiceCount);
    }
}
