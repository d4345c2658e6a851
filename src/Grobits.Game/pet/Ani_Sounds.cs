using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Grobits.Game.Pet;

/// <summary>
/// Lets a pet-mode motion carry its own sounds: a clip event named "Play_Sounds:" and a sound name plays
/// that sound at the clip's mark (the float's splash, the egg's crack, a stride). Other events are left to
/// their own handlers.
/// </summary>
public sealed class Ani_Sounds : Behaviour, IAnimationEventListener
{
    public const string EventPrefix = "Play_Sounds:";

    /// <summary>The clip event that plays <paramref name="sound"/>.</summary>
    public static string EventName(string sound) => EventPrefix + sound;

    /// <summary>The sound an event plays, or null when the event is not a sound mark.</summary>
    public static string? SoundOf(string eventName) =>
        eventName.StartsWith(EventPrefix, StringComparison.Ordinal) && eventName.Length > EventPrefix.Length ? eventName[EventPrefix.Length..] : null;

    public void Play_Sounds(string name) => SoundManager.Instance?.PlaySound(name);

    public void OnAnimationEvent(string name)
    {
        if (SoundOf(name) is { } sound)
            Play_Sounds(sound);
    }
}
