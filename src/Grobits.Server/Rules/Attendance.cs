using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// Daily attendance: one stamp per server day with the reward of the day of the cycle (the streak of
/// consecutive days, counted round the attendance table), and one buffed stamp per day with that day's
/// second bonus. Every reply tells the client when the next day begins ("resetTime") and what time the server has ("serverTime").
/// </summary>
public sealed class Attendance
{
    private readonly ServerContext m_context;
    private readonly Rewards m_rewards;

    public Attendance(ServerContext context, Rewards rewards)
    {
        m_context = context;
        m_rewards = rewards;
    }

    public void CreatePlayer(GameTransaction t, long account) =>
        t.Execute("INSERT INTO attendance (account_id, day_streak, stamp_day, buff_day) VALUES ($a, 0, -1, -1)", ("$a", account));

    /// <summary>"/game/putStamp". Today's stamp taken already answers 103 (no message) with the reset time.</summary>
    public Reply Stamp(GameTransaction t, long account)
    {
        var now = m_context.clock.unixMs;
        var today = m_context.day.DayOf(now);
        Read(t, account, out var streak, out var stampDay, out var buffDay);
        var data = Header(now, buffDay == today);
        if (stampDay == today)
            return new Reply(ResultCode.Silent, data);
        // A missed day starts the streak again.
        streak = stampDay == today - 1 ? streak + 1 : 1;
        t.Execute("UPDATE attendance SET day_streak = $s, stamp_day = $d WHERE account_id = $a", ("$s", streak), ("$d", today), ("$a", account));
        if (m_context.tables.Attendance(CycleDay(streak)) is { } row)
        {
            m_rewards.Give(t, account, row.itemIdx, row.itemValue);
            m_rewards.Give(t, account, row.bonusItemIdx_1, row.bonusValue_1);
            data["dailyReward"] = new JsonObject
            {
                ["itemIdx"] = row.itemIdx,
                ["itemValue"] = row.itemValue,
                ["bonusItemIdx1"] = row.bonusItemIdx_1,
                ["bonusValue1"] = row.bonusValue_1,
            };
        }
        return Reply.Ok(data);
    }

    /// <summary>"/game/putStamp_GetBuff": today's daily buff, the second bonus of the cycle day, once per day.</summary>
    public Reply Buff(GameTransaction t, long account)
    {
        var now = m_context.clock.unixMs;
        var today = m_context.day.DayOf(now);
        Read(t, account, out var streak, out _, out var buffDay);
        if (buffDay == today)
            return new Reply(ResultCode.BuffTaken, Header(now, true));
        t.Execute("UPDATE attendance SET buff_day = $d WHERE account_id = $a", ("$d", today), ("$a", account));
        var data = Header(now, true);
        if (m_context.tables.Attendance(CycleDay(Math.Max(1, streak))) is { } row)
        {
            m_rewards.Give(t, account, row.bonusItemIdx_2, row.bonusValue_2);
            data["dailyReward"] = new JsonObject { ["itemIdx"] = row.bonusItemIdx_2, ["itemValue"] = row.bonusValue_2 };
        }
        return Reply.Ok(data);
    }

    /// <summary>Developer tool: as if today's stamp had been taken yesterday, so the next stamp continues the streak.</summary>
    public Reply DateCheat(GameTransaction t, long account)
    {
        var today = m_context.day.DayOf(m_context.clock.unixMs);
        t.Execute("UPDATE attendance SET stamp_day = $d, buff_day = -1 WHERE account_id = $a", ("$d", today - 1), ("$a", account));
        return Reply.Ok();
    }

    public int Streak(GameTransaction t, long account)
    {
        Read(t, account, out var streak, out _, out _);
        return streak;
    }

    /// <summary>Day of the cycle for a streak: 1 … the table's row count, round and round.</summary>
    private int CycleDay(int streak)
    {
        var days = m_context.tables.attendanceDays;
        if (days == 0)
            return streak;
        var day = streak % days;
        return day == 0 ? days : day;
    }

    private JsonObject Header(long now, bool buffed) => new()
    {
        ["resetTime"] = m_context.day.NextResetSeconds(now),
        // The server's own time, so a device whose clock runs ahead can tell when this server's day turns.
        ["serverTime"] = now / 1000,
        ["isDayBuff"] = buffed ? 1 : 0,
    };

    private static void Read(GameTransaction t, long account, out int streak, out long stampDay, out long buffDay)
    {
        t.QueryOne("SELECT day_streak, stamp_day, buff_day FROM attendance WHERE account_id = $a",
            r => (r.GetInt32(0), r.GetInt64(1), r.GetInt64(2)), out var row, ("$a", account));
        (streak, stampDay, buffDay) = row;
    }
}
