/*
 * Checks that MusicPlayer keeps one current tune, replaces it at once or by a cross-fade, and
 * clears it when it stops or ends. Player() creates a host first and only then reads the static
 * MusicPlayer.current; the silent device shows which voices live and how loud they are.
 */
using Grobits.Engine.Audio;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Tests.Audio;

public class MusicPlayerTests
{
    private static (GameHost host, MusicPlayer music, SilentAudioDevice device) Player()
    {
        var host = TestHost.Create();
        return (host, MusicPlayer.current, (SilentAudioDevice)host.backend.audio);
    }

    [Fact]
    public void The_same_tune_goes_on_and_another_one_replaces_it()
    {
        var (host, music, device) = Player();
        using var _ = host;
        var board = TestWav.Clip("board", 2f);
        var pet = TestWav.Clip("pet", 2f);

        Assert.Equal(AudioResult.Ok, music.Play(board));
        host.RunFor(0.5f);
        // Asking for the clip already playing must not restart it, so the time stays at 0.5 s.
        music.Play(board);
        Assert.Equal(0.5f, music.time, 3);

        music.Play(pet);
        Assert.Same(pet, music.currentClip);
        Assert.Equal(0f, music.time);
        Assert.Equal(1, device.liveVoiceCount);

        // Tunes loop unless asked not to.
        host.RunFor(3f);
        Assert.True(music.isPlaying);

        music.Stop();
        Assert.Null(music.currentClip);
        Assert.False(music.isPlaying);
        Assert.Equal(0, device.liveVoiceCount);
    }

    [Fact]
    public void A_tune_played_once_clears_the_current_clip_when_it_ends()
    {
        var (host, music, _) = Player();
        using var __ = host;
        music.Play(TestWav.Clip("jingle", 1f), loop: false);
        host.RunFor(1f);
        Assert.False(music.isPlaying);
        Assert.Null(music.currentClip);
    }

    [Fact]
    public void A_cross_fade_lowers_the_old_tune_while_the_new_one_rises()
    {
        var (host, music, device) = Player();
        using var _ = host;
        music.volume = 0.8f;
        music.Play(TestWav.Clip("board", 5f));
        // Taken before the next Play, because music.voice then refers to the new tune.
        var old = music.voice;

        music.Play(TestWav.Clip("pet", 5f), fadeSeconds: 1f);
        var fresh = music.voice;
        host.RunFor(0.5f);
        // Half way through the 1 s fade both voices have half of the player's 0.8.
        Assert.Equal(0.4f, device.GetVolume(old), 2);
        Assert.Equal(0.4f, device.GetVolume(fresh), 2);

        host.RunFor(0.5f);
        // Once the fade is over the old voice is stopped, not just silent.
        Assert.Equal(VoiceState.Stopped, device.GetState(old));
        Assert.Equal(0.8f, device.GetVolume(fresh), 5);

        music.mute = true;
        host.Step(1f / 60f);
        Assert.Equal(0f, device.GetVolume(fresh));
    }
}
