using System.Collections;
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;
using Grobits.Engine.Routines;

namespace Grobits.Game.Shell;

/// <summary>
/// The game's one music player. Tracks by number: 0 the level map, 1 puzzle play, 2 fishing, 3 to 5 the
/// pet lobby by hour, 6 exercise.
/// </summary>
public sealed class BackgroundMusic : Singleton<BackgroundMusic>
{
    public List<AudioClip> arrAudioClips = new();

    private int m_track = -1;
    private Engine.Routines.Routine? m_delayed;

    public int currentTrack => m_track;

    /// <summary>Switches to a track (nothing when it is already the one held), muted while music is off; after a delay when asked.</summary>
    public void SetBgm(int index, float delay)
    {
        if (index == m_track)
            return;
        if (index < 0 || index >= arrAudioClips.Count)
        {
            Engine.Diagnostics.Log.Warning($"music track {index} does not exist");
            return;
        }
        m_track = index;
        StopRoutine(m_delayed);
        var player = MusicPlayer.current;
        player.mute = (int)(DBManager.Instance?.GetBgm() ?? 1f) == 0;
        if (delay <= 0f)
            player.Play(arrAudioClips[index]);
        else
        {
            player.Stop();
            m_delayed = StartRoutine(PlayLater(arrAudioClips[index], delay));
        }
    }

    /// <summary>Mutes the player exactly when the music volume is off (after the options change it).</summary>
    public void CheckBgm() => MusicPlayer.current.mute = (int)(DBManager.Instance?.GetBgm() ?? 1f) == 0;

    public void StopBgm()
    {
        StopRoutine(m_delayed);
        MusicPlayer.current.Stop();
        m_track = -1;
    }

    private static IEnumerator PlayLater(AudioClip clip, float delay)
    {
        yield return new WaitForSeconds(delay);
        MusicPlayer.current.Play(clip);
    }
}
