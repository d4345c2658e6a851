using System.Collections;
using Grobits.Engine.Assets;
using Grobits.Engine.Audio;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Routines;

namespace Grobits.Game.Shell;

/// <summary>
/// Plays the game's sound effects by name, on players taken from its pool, while the effect volume of
/// the settings is on.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public List<AudioClip> sounds = new();
    public List<AudioClip> pettoro_sounds = new();

    [NonSerialized] public ObjectPool? soundPool;
    [NonSerialized] public Dictionary<string, AudioClip> nameToSound = new();

    // The latest play on each player: a timer set by an earlier play of a reused player finds a newer
    // number here and leaves the player alone.
    private readonly Dictionary<Engine.Core.GameObject, int> m_playOf = new();
    private int m_plays;

    protected override void OnCreated()
    {
        soundPool = GetComponent<ObjectPool>();
        AddSounds(sounds);
        AddSounds(pettoro_sounds);
    }

    /// <summary>Registers clips under their names; a name already taken is an error and keeps the first.</summary>
    public void AddSounds(IEnumerable<AudioClip?> clips)
    {
        foreach (var clip in clips)
        {
            if (clip == null)
                continue;
            if (!nameToSound.TryAdd(clip.name, clip) && nameToSound[clip.name] != clip)
                Log.Error($"sound name '{clip.name}' is used twice");
        }
    }

    public void RemoveSounds(IEnumerable<AudioClip?> clips)
    {
        foreach (var clip in clips)
            if (clip != null)
                nameToSound.Remove(clip.name);
    }

    /// <summary>Plays a registered sound; an unknown name is ignored.</summary>
    public void PlaySound(string name, bool loop = false)
    {
        if (nameToSound.TryGetValue(name, out var clip) && clip != null)
            PlaySound(clip, loop);
    }

    public void PlaySound(AudioClip? clip, bool loop = false)
    {
        if (clip == null || (int)(DBManager.Instance?.GetSound() ?? 0f) != 1 || soundPool == null)
            return;
        var player = soundPool.GetObject();
        var source = player?.GetComponent<AudioSource>();
        if (player == null || source == null)
            return;
        source.clip = clip;
        source.loop = loop;
        source.Play();
        var play = ++m_plays;
        m_playOf[player] = play;
        StartRoutine(ReturnAfter(player, play, clip.length + 0.1f));
    }

    /// <summary>Stops every player of the sound registered under the name and puts it back in the pool.</summary>
    public void StopSound(string name)
    {
        if (soundPool == null || !nameToSound.TryGetValue(name, out var clip))
            return;
        foreach (var player in soundPool.all)
        {
            if (!player.activeSelf)
                continue;
            var source = player.GetComponent<AudioSource>();
            if (source != null && source.clip == clip)
            {
                source.Stop();
                m_playOf.Remove(player);
                soundPool.ReturnObject(player);
            }
        }
    }

    public void SetSoundEnabled(bool on) => DBManager.Instance?.SetSound(on ? 1f : 0f);

    public void SetMusicEnabled(bool on)
    {
        DBManager.Instance?.SetBgm(on ? 1f : 0f);
        MusicPlayer.current.mute = !on;
    }

    public void ToggleSound()
    {
        var db = DBManager.Instance;
        db?.SetSound(1 - (int)db.GetSound());
    }

    public void ToggleMusic()
    {
        var db = DBManager.Instance;
        if (db == null)
            return;
        var value = 1 - (int)db.GetBgm();
        db.SetBgm(value);
        MusicPlayer.current.mute = value == 0;
    }

    private IEnumerator ReturnAfter(Engine.Core.GameObject player, int play, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!m_playOf.TryGetValue(player, out var latest) || latest != play)
            yield break;
        m_playOf.Remove(player);
        if (player.activeSelf)
        {
            player.GetComponent<AudioSource>()?.Stop();
            soundPool?.ReturnObject(player);
        }
    }
}
