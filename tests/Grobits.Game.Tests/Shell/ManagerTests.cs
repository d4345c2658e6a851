/*
 * Runs the sound, music and save managers inside a test host and checks what they leave behind:
 * the one live instance, the JSON save file, the free count of the player pool and the state of
 * the shared music player. Each test creates its own host before it reads an Instance and disposes
 * it at the end. Time is moved on by hand with RunFor, so clip lengths turn into exact waits.
 */
using Grobits.Engine.Audio;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Shell;

public class ManagerTests
{
    [Fact]
    public void A_manager_is_made_once_from_its_template_and_survives_scene_changes()
    {
        using var host = GameTestHost.Create();
        // The scene has no roots, so a SoundManager found after the load cannot have come from it.
        host.resources.AddFile("Scenes/Empty.json", """{ "roots": [] }""");
        var first = SoundManager.Instance!;
        Assert.Equal("SoundManager", first.gameObject.name);
        Assert.Same(first, SoundManager.Instance);
        host.LoadSceneNow("Empty");
        Assert.Same(first, SoundManager.Instance);
        Assert.False(first.isDestroyed);

        // A second manager placed in a scene does not replace the first.
        var stray = new GameObject("SoundManager2").AddComponent<SoundManager>();
        Assert.Same(first, SoundManager.Instance);
        Assert.NotSame(stray, SoundManager.Instance);
    }

    [Fact]
    public void Settings_are_created_on_first_start_and_music_volume_waits_for_the_next_save()
    {
        // Both hosts below share this folder, so the second one starts from what the first one
        // saved.
        var data = TestFolder.NewPath("game");
        using (var host = GameTestHost.Create(data))
        {
            var db = DBManager.Instance!;
            var file = File.ReadAllText(Path.Combine(data, SaveManager.FileName));
            Assert.Contains("\"fSound\":1", file);
            Assert.Contains("\"seviceCode\":-1", file);
            Assert.Contains("\"isPush\":true", file);
            // SetBgm changes the value in memory only, so the file still holds 1. SetSound then
            // writes the whole record, which carries the pending music volume of 0 to disk with
            // it.
            db.SetBgm(0f);
            Assert.Contains("\"fBGM\":1", File.ReadAllText(Path.Combine(data, SaveManager.FileName)));
            db.SetSound(0f);
            file = File.ReadAllText(Path.Combine(data, SaveManager.FileName));
            Assert.Contains("\"fBGM\":0", file);
            Assert.Contains("\"fSound\":0", file);
        }
        using (var again = GameTestHost.Create(data))
        {
            Assert.Equal(0f, DBManager.Instance!.GetSound());
            Assert.True(again.log.Contains("불러오기 성공!"));
        }
    }

    [Fact]
    public void Sounds_play_only_while_effects_are_on_and_their_players_return_to_the_pool()
    {
        using var host = GameTestHost.Create();
        var sounds = SoundManager.Instance!;
        Assert.Contains("CandyMatch", sounds.nameToSound.Keys);
        Assert.Contains("Run_Ground", sounds.nameToSound.Keys);
        var pool = sounds.soundPool!;
        var free = pool.freeCount;

        sounds.PlaySound("CandyMatch");
        Assert.Equal(free - 1, pool.freeCount);
        // The player is still taken 0.05 s after the clip's end and is back 0.1 s later, so its
        // return falls between 0.05 and 0.15 s past the end.
        var length = sounds.nameToSound["CandyMatch"].length;
        host.RunFor(length + 0.05f);
        Assert.Equal(free - 1, pool.freeCount);
        host.RunFor(0.1f);
        Assert.Equal(free, pool.freeCount);

        sounds.PlaySound("NoSuchSound");
        Assert.Equal(free, pool.freeCount);

        sounds.SetSoundEnabled(false);
        sounds.PlaySound("CandyMatch");
        Assert.Equal(free, pool.freeCount);

        sounds.SetSoundEnabled(true);
        // A looping sound has no end to wait for. StopSound must hand the player back at once, as
        // no time passes before the check.
        sounds.PlaySound("Button", loop: true);
        sounds.StopSound("Button");
        Assert.Equal(free, pool.freeCount);
        Assert.DoesNotContain(pool.all, p => p.activeSelf);
    }

    [Fact]
    public void A_player_stopped_early_and_reused_plays_its_new_sound_to_the_end()
    {
        using var host = GameTestHost.Create();
        var sounds = SoundManager.Instance!;
        // Clips are picked by length, not by name. The gap of 0.5 s keeps the longest one playing
        // at the check made 0.3 s after the shortest would have ended.
        var byLength = sounds.nameToSound.OrderBy(p => p.Value.length).ToList();
        var (shortName, shortClip) = (byLength[0].Key, byLength[0].Value);
        var longClip = byLength[^1].Value;
        Assert.True(longClip.length > shortClip.length + 0.5f);
        var pool = sounds.soundPool!;
        var free = pool.freeCount;

        // No time passes between these calls, so the first play's deadline is still ahead when its
        // player is taken again.
        sounds.PlaySound(shortName);
        sounds.StopSound(shortName);
        sounds.PlaySound(longClip);
        var player = pool.all.Single(p => p.activeSelf);

        // The first play's deadline passes: the player now belongs to the second play.
        host.RunFor(shortClip.length + 0.3f);
        Assert.True(player.activeSelf);
        Assert.Same(longClip, player.GetComponent<AudioSource>()!.clip);
        Assert.Equal(free - 1, pool.freeCount);

        host.RunFor(longClip.length);
        Assert.Equal(free, pool.freeCount);
    }

    [Fact]
    public void Music_switches_tracks_without_restarting_the_one_playing_and_follows_the_volume()
    {
        using var host = GameTestHost.Create();
        var music = BackgroundMusic.Instance!;
        Assert.Equal(7, music.arrAudioClips.Count);
        music.SetBgm(1, 0f);
        var player = MusicPlayer.current;
        Assert.Same(music.arrAudioClips[1], player.currentClip);
        host.RunFor(0.5f);
        var time = player.time;
        DBManager.Instance!.SetBgm(0f);
        music.SetBgm(1, 0f); // same track: neither restarted nor muted
        Assert.Equal(time, player.time);
        Assert.False(player.mute);

        // With a delay, the mute follows the stored volume of 0 at the call itself, while the new
        // clip is in place only once the 1 s delay has run.
        music.SetBgm(0, 1f); // a delayed start
        Assert.True(player.mute);
        Assert.False(player.isPlaying);
        host.RunFor(1.05f);
        Assert.Same(music.arrAudioClips[0], player.currentClip);

        // Storing a volume does not touch the player; CheckBgm is the call that applies it.
        DBManager.Instance.SetBgm(1f);
        music.CheckBgm();
        Assert.False(player.mute);
        music.StopBgm();
        Assert.Equal(-1, music.currentTrack);
        // The seven clips have indices 0 to 6, so 9 is out of range and ends in a warning instead
        // of an exception.
        music.SetBgm(9, 0f);
        Assert.True(host.log.Contains("music track 9 does not exist", LogLevel.Warning));
    }
}
