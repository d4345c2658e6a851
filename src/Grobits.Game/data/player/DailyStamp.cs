using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>The attendance streak.</summary>
public sealed class DailyStamp
{
    public int dayStreak;

    /// <summary>Overwrites what the object carries; a missing key keeps the value held.</summary>
    public void Fill(JsonElement obj, PlayerJsonReader r, string path)
    {
        if (r.Int(obj, "dayStreak", path, out var streak)) dayStreak = streak;
    }
}
