/*
 * Walks the animation controllers of the pet and its props and checks the sounds named by their
 * clip events. Ani_Sounds.SoundOf picks the sound marks out of the other events, and a separate
 * theory pins down how it reads an event name.
 */
using Grobits.Content.Art.Pets;
using Grobits.Content.Layouts;
using Grobits.Engine.Animation;
using Grobits.Game.Pet;

namespace Grobits.Content.Tests.Sound;

/// <summary>The sounds the pet motions play at their marks are pet-mode sounds the room loads.</summary>
public class PetSoundMarkTests
{
    [Fact]
    public void Every_sound_mark_of_the_pet_motions_names_a_loaded_pet_sound()
    {
        // The first part of each tuple is only a label: it prefixes the state name, as in
        // "egg.Hatch", in the failure text and in the list of required marks.
        var controllers = new (string name, AnimatorController controller)[]
        {
            ("creature", PetAnimations.Creature()), ("egg", PetAnimations.Egg()), ("meat", PetProps.MeatController()), ("line", PetProps.FishingController()),
        };
        // Collects the states that carry a sound mark, so that a motion which lost its mark fails
        // the last check instead of passing unnoticed; further marks are allowed.
        var marks = new List<string>();
        foreach (var (name, controller) in controllers)
            foreach (var state in controller.states)
                foreach (var e in state.clip?.events ?? [])
                    if (Ani_Sounds.SoundOf(e.name) is { } sound)
                    {
                        marks.Add($"{name}.{state.name}");
                        Assert.True(SingletonLayouts.PetSoundNames.Contains(sound) && Grobits.Content.Sound.SoundLibrary.Contains(sound), $"{name}.{state.name} plays '{sound}', which the room does not load");
                    }
        // The motions a player watches for their moment carry one.
        Assert.Superset(new HashSet<string> { "creature.Run", "creature.Attack", "egg.Hatch", "line.Throw", "line.Ring_1", "line.Ring_2", "line.End" }, marks.ToHashSet());
    }

    [Theory]
    [InlineData("Play_Sounds:Fish_Splash", "Fish_Splash")]
    [InlineData("Play_Sounds:", null)]
    [InlineData("AniAction", null)]
    public void A_sound_mark_is_told_from_other_events_by_its_name(string eventName, string? sound) =>
        Assert.Equal(sound, Ani_Sounds.SoundOf(eventName));
}
