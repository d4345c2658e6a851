using System.Globalization;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Pet;

/// <summary>
/// The few pet rules the client decides itself: when a creature is grown, which dirt grade its time
/// calls for, how full its level bar is, and how large a pet stands on each field.
/// </summary>
public static class PettoroRules
{
    /// <summary>The last level; a creature there has grown into its second form.</summary>
    public const int MaxLevel = 10;

    /// <summary>Seconds added to running cool-downs when the pet mode is entered (the lobby data travelled that long).</summary>
    public const float EnterAllowance = 3f;

    /// <summary>Nothing is added when the application merely resumes.</summary>
    public const float ResumeAllowance = 0f;

    public const float DirtGrade1Seconds = 10_800f;
    public const float DirtGrade2Seconds = 21_600f;
    public const float DirtGrade3Seconds = 32_400f;

    public const string ExpFormat = "EXP {0:F2} % / 100.00 %";
    public const string LevelPrefix = "Lv ";

    /// <summary>The hour's version of a field and its light: 0 day (7 to 16 h), 2 night (before 6 h and from 20 h), 1 afternoon otherwise.</summary>
    public static int TimeOfDay(int hour) => hour is >= 7 and <= 16 ? 0 : hour < 6 || hour >= 20 ? 2 : 1;

    /// <summary>The lobby's music for the hour: track 3 by day, 4 at dawn and dusk, 5 at night.</summary>
    public static int MusicByHour(int hour) => 3 + TimeOfDay(hour);

    public static bool IsGrown(Pettoro_GrobitStat stat) => stat.level >= MaxLevel;

    /// <summary>A creature that reached the last level takes its grown form's type.</summary>
    public static void Grow(Pettoro_GrobitStat stat, Petto_Grobit forms)
    {
        if (IsGrown(stat))
            stat.gbIndex = forms.GetEvolution(stat.gbIndex);
    }

    /// <summary>The dirt grade a time since the last wash calls for: 0 up to 3 h, then 1, 2 above 6 h, 3 above 9 h.</summary>
    public static int DirtGradeDue(float dirtySecond) =>
        dirtySecond > DirtGrade3Seconds ? 3 : dirtySecond > DirtGrade2Seconds ? 2 : dirtySecond > DirtGrade1Seconds ? 1 : 0;

    /// <summary>
    /// Whether the server must be asked for the creature's dirt: a grade is due, it differs from the one
    /// the server gave, and no check is already out. A grown creature never gets dirty.
    /// </summary>
    public static bool IsDirtCheckDue(Pettoro_GrobitStat stat, bool checkInFlight)
    {
        if (checkInFlight || IsGrown(stat))
            return false;
        var due = DirtGradeDue(stat.dirtySecond);
        return due != 0 && due != stat.dirtyGrade;
    }

    /// <summary>The dirt overlay a grade shows: 1 to 3, or none (0) for anything else and for a grown creature.</summary>
    public static int DirtOverlay(Pettoro_GrobitStat stat) => !IsGrown(stat) && stat.dirtyGrade is >= 1 and <= 3 ? stat.dirtyGrade : 0;

    /// <summary>How far the creature is through its level (1 when grown). A level whose span is empty shows an empty bar.</summary>
    public static float LevelFill(Pettoro_GrobitStat stat, Petto_Exp levels)
    {
        if (IsGrown(stat))
            return 1f;
        float from = levels.GetLevelMax(stat.level);
        float to = levels.GetLevelMax(stat.level + 1);
        return to > from ? (stat.exp - from) / (to - from) : 0f;
    }

    public static string ExpText(float fill) => string.Format(CultureInfo.InvariantCulture, ExpFormat, fill * 100f);

    public static string LevelText(int level) => LevelPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The scale of the holder a creature stands in. A base form is also sized by its line's root size;
    /// a grown form's own model carries its size instead. Training and running show the pet larger or smaller.
    /// </summary>
    public static float CreatureHolderScale(Petto_eField field, bool grown, float rootSize, bool inExercise)
    {
        var size = grown ? 1f : rootSize;
        return field switch
        {
            Petto_eField.Training => (inExercise ? 3f : 2f) * size,
            Petto_eField.Running => (inExercise ? 5.5f : 7.5f) * size,
            _ => size,
        };
    }

    /// <summary>The scale of the holder an egg stands in.</summary>
    public static float EggHolderScale(Petto_eField field) => field switch
    {
        Petto_eField.Training => 1.8f,
        Petto_eField.Running => 7f,
        _ => 1f,
    };

    /// <summary>How high an egg sits on each field, so it rests on the ground rather than in it.</summary>
    public static float EggOffset(Petto_eField field) => field switch
    {
        Petto_eField.Village => 0.028f,
        Petto_eField.Running => 0.025f,
        _ => 0f,
    };
}
