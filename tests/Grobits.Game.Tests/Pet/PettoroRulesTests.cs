/*
 * Checks the pet rules that need no server, mostly as tables of values on either side of each
 * limit. PettoroRules is called with small hand-made records, and only the level bar loads a table
 * first. The timer test builds a Pettoro_Data by hand and ticks it step by step, each step
 * starting from the values the last one left. The animation test works on a creature component
 * made by Shown.
 */
using Grobits.Engine.Core;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Pet;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Pet;

/// <summary>The pet rules the client decides itself, at their boundaries, and the timers it runs between replies.</summary>
public class PettoroRulesTests
{
    /// <summary>
    /// The grade called for goes up when the time passes a multiple of 10,800 s, not when it
    /// reaches it: 21,600 s still calls for 1, and 21,600.5 s for 2. A check is due when that grade
    /// is above 0 and differs from the stored one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false)]
    [InlineData(10_800f, 0, false)]
    [InlineData(10_800.5f, 0, true)]
    [InlineData(10_800.5f, 1, false)]
    [InlineData(21_600f, 1, false)]
    [InlineData(21_600.5f, 1, true)]
    [InlineData(32_400f, 2, false)]
    [InlineData(32_400.5f, 2, true)]
    [InlineData(32_400.5f, 3, false)]
    // A grade the server gave that the time no longer calls for is asked about again, unless none is due.
    [InlineData(15_000f, 3, true)]
    [InlineData(5_000f, 2, false)]
    public void A_dirt_check_is_due_when_the_time_calls_for_a_grade_the_server_has_not_given(float seconds, int stored, bool due)
    {
        var stat = new Pettoro_GrobitStat { level = 4, dirtySecond = seconds, dirtyGrade = stored };
        Assert.Equal(due, PettoroRules.IsDirtCheckDue(stat, checkInFlight: false));
        Assert.False(PettoroRules.IsDirtCheckDue(stat, checkInFlight: true));
        // Only the level changes on the same record, so a row that was due a moment ago shows that
        // being grown alone stops the checks.
        stat.level = PettoroRules.MaxLevel;
        Assert.False(PettoroRules.IsDirtCheckDue(stat, checkInFlight: false));
    }

    /// <summary>
    /// Grades outside 1 to 3 give 0, meaning no overlay, and so does any grade at level 10.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(9, 1, 1)]
    [InlineData(9, 3, 3)]
    [InlineData(9, 4, 0)]
    [InlineData(9, -1, 0)]
    [InlineData(10, 2, 0)]
    public void Only_grades_one_to_three_of_a_creature_still_growing_show_dirt(int level, int grade, int overlay) =>
        Assert.Equal(overlay, PettoroRules.DirtOverlay(new Pettoro_GrobitStat { level = level, dirtyGrade = grade }));

    /// <summary>
    /// The fill is the experience since the level's start divided by the distance to the next
    /// start. Level 2 runs from 60 to 150, so 105 gives 45 / 90 = 0.5; level 9 gives (1619 − 1320)
    /// / 300, shown as 99.67 %. Level 10 has no next start and is always full.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, "EXP 0.00 % / 100.00 %", "Lv 1")]
    [InlineData(2, 105f, 0.5f, "EXP 50.00 % / 100.00 %", "Lv 2")]
    [InlineData(9, 1619f, 299f / 300f, "EXP 99.67 % / 100.00 %", "Lv 9")]
    [InlineData(10, 1620f, 1f, "EXP 100.00 % / 100.00 %", "Lv 10")]
    [InlineData(10, 99_999f, 1f, "EXP 100.00 % / 100.00 %", "Lv 10")]
    public void The_level_bar_runs_from_a_levels_start_to_the_next_and_is_full_when_grown(int level, float exp, float fill, string expText, string levelText)
    {
        using var host = TableFixture.Host();
        // Total experience at which each level begins, with level 1 first.
        int[] starts = [0, 60, 150, 270, 420, 600, 810, 1050, 1320, 1620];
        TableFixture.AddTables(("app_common/table/petto_Exp", TableFixture.File(
            starts.Select((s, i) => new Petto_ExpDate { index = i + 1, nLevel = i + 1, nMax_Exp = s }).ToArray())));
        // Loads the tables from the files just added, so it has to come after AddTables.
        TableManager.Instance!.PatchLoad();
        var shown = PettoroRules.LevelFill(new Pettoro_GrobitStat { level = level, exp = exp }, TableManager.Instance.petto_Exp!);
        Assert.Equal(fill, shown, 5);
        Assert.Equal(expText, PettoroRules.ExpText(shown));
        Assert.Equal(levelText, PettoroRules.LevelText(level));
    }

    /// <summary>
    /// The rows fit a factor for the field and exercise, multiplied by 1 for a grown creature or by
    /// the 0.8 passed in for a young one. Running has 7.5 at rest and 5.5 while exercising, so a
    /// young creature gets 6 and 4.4.
    /// </summary>
    [Theory]
    [InlineData(Petto_eField.Village, false, false, 0.8f)]
    [InlineData(Petto_eField.Village, true, false, 1f)]
    [InlineData(Petto_eField.Training, false, false, 1.6f)]
    [InlineData(Petto_eField.Training, false, true, 2.4f)]
    [InlineData(Petto_eField.Training, true, true, 3f)]
    [InlineData(Petto_eField.Running, false, false, 6f)]
    [InlineData(Petto_eField.Running, false, true, 4.4f)]
    [InlineData(Petto_eField.Running, true, false, 7.5f)]
    [InlineData(Petto_eField.Running, true, true, 5.5f)]
    public void A_creature_stands_in_a_holder_sized_by_field_form_and_exercise(Petto_eField field, bool grown, bool exercising, float scale) =>
        Assert.Equal(scale, PettoroRules.CreatureHolderScale(field, grown, 0.8f, exercising), 5);

    [Theory]
    [InlineData(Petto_eField.Village, 1f, 0.028f)]
    [InlineData(Petto_eField.Training, 1.8f, 0f)]
    [InlineData(Petto_eField.Running, 7f, 0.025f)]
    public void An_egg_stands_in_a_holder_of_its_fields_size_and_height(Petto_eField field, float scale, float height)
    {
        Assert.Equal(scale, PettoroRules.EggHolderScale(field));
        Assert.Equal(height, PettoroRules.EggOffset(field));
    }

    /// <summary>
    /// Hours 7 to 16 give 0, hour 6 and hours 17 to 19 give 1, and 20 through 5 give 2, across
    /// midnight. The music number is always three higher, so hour 6 plays 4.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    [InlineData(16, 0)]
    [InlineData(17, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(23, 2)]
    public void The_hour_picks_the_fields_light_and_the_music(int hour, int timeOfDay)
    {
        Assert.Equal(timeOfDay, PettoroRules.TimeOfDay(hour));
        Assert.Equal(3 + timeOfDay, PettoroRules.MusicByHour(hour));
    }

    /// <summary>
    /// The creature and the egg are both selected throughout, so petIndex alone decides which of
    /// them a tick moves.
    /// </summary>
    [Fact]
    public void A_frame_runs_the_current_pets_timer_and_every_cool_down_down_to_ready()
    {
        using var host = TableFixture.Host();
        var creature = new Pettoro_GrobitStat { dsn = 4, level = 3, dirtySecond = 100f };
        var egg = new Pettoro_EggStat { esn = 5, remainSecond = 0.5f };
        var data = new Pettoro_Data
        {
            petIndex = Pettoro_Data.PetCreature,
            selectPet = 4,
            Server_HaveGrobit = [creature],
            Server_HaveEgg = [egg],
            lisPettoro_Actions = [new() { actionIndex = 1, coolTime = 0.25f }, new() { actionIndex = 2, coolTime = 0f }, new() { actionIndex = 3, coolTime = 10f }],
        };
        data.selectGrobit = Shown<Pettoro_Grobit>(g => g.Init(creature, null));
        data.selectEgg = Shown<Pettoro_Egg>(e => e.Init(egg, null));

        PettoroTimers.Tick(data, 0.5f, countingEgg: true);
        Assert.Equal(100.5f, creature.dirtySecond);
        // Asking for the egg to be counted has no effect while the creature is the current pet.
        Assert.Equal(0.5f, egg.remainSecond);
        // 0.25 − 0.5 stops at 0 instead of going negative, and 10 becomes 9.5.
        Assert.Equal([0f, 0f, 9.5f], data.lisPettoro_Actions.Select(a => a.coolTime));

        creature.level = PettoroRules.MaxLevel;
        PettoroTimers.Tick(data, 0.5f, countingEgg: true);
        // A creature at the top level gathers no more dirt, so the time stays where the first tick
        // left it.
        Assert.Equal(100.5f, creature.dirtySecond);

        data.petIndex = Pettoro_Data.PetEgg;
        PettoroTimers.Tick(data, 0.5f, countingEgg: false);
        // Even as the current pet, the egg waits unless countingEgg is set.
        Assert.Equal(0.5f, egg.remainSecond);
        PettoroTimers.Tick(data, 0.5f, countingEgg: true);
        Assert.Equal(0f, egg.remainSecond);
        // With no time added, an egg already at 0 still reports that it is done.
        Assert.True(PettoroTimers.Incubate(egg, 0f));
    }

    [Fact]
    public void A_creature_plays_the_animation_named_after_its_action_and_runs_the_callback_at_its_action_point()
    {
        using var host = TableFixture.Host();
        var stat = new Pettoro_GrobitStat { dsn = 1, level = 2, exp = 70f, gbIndex = 5 };
        var grobit = Shown<Pettoro_Grobit>(g => g.Init(stat, null));
        var bites = 0;
        grobit.PlayAni(eGrobit_ActionType.Eat, () => bites++);
        Assert.Equal(eGrobit_ActionType.Eat, grobit.actionType);
        // Calls the action point directly, in place of an animation reaching it; PlayAni only
        // stores the callback, which runs here.
        grobit.AniAction();
        Assert.Equal(1, bites);
        // actionType holds what was asked for, while IsAniState is false here, so one cannot stand
        // in for the other.
        Assert.False(grobit.IsAniState(eGrobit_ActionType.Eat));
        grobit.nLv = 3;
        grobit.fExp = 160f;
        // The setters write through to the record given to Init, so a change made on the component
        // is at once a change in the player's data.
        Assert.Same(stat, grobit.GetStat());
        Assert.Equal((3, 160f, 5), (stat.level, stat.exp, grobit.nGb));
    }

    /// <summary>
    /// Init needs a live component, so one is added to a new object named after its type.
    /// </summary>
    private static T Shown<T>(Action<T> init) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        var behaviour = go.AddComponent<T>();
        init(behaviour);
        return behaviour;
    }
}
