using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// Puzzle progress. A clear of an open stage keeps the best stars of that stage, moves the last
/// cleared level (`currentStage`, −1 before the first clear) on, and gives the stage table's
/// experience for the stars won; the experience table then decides the level-ups and their rewards.
/// A stage pays its experience once: a replay gives only what its better stars add over the best
/// clear so far, so sending the same clear again earns nothing.
/// Stages are 0-based here, as the client sends them (level number − 1).
/// </summary>
public sealed class Stages
{
    private readonly ServerContext m_context;
    private readonly Rewards m_rewards;

    public Stages(ServerContext context, Rewards rewards)
    {
        m_context = context;
        m_rewards = rewards;
    }

    /// <summary>"/game/exitStage".</summary>
    public Reply Clear(GameTransaction t, long account, int stage, int star)
    {
        var record = m_context.tables.Stage(stage);
        if (record == null || star is < 0 or > 3)
            return Reply.Of(ResultCode.BadRequest);
        t.QueryOne("SELECT level, exp, current_stage FROM puzzle WHERE account_id = $a",
            r => (r.GetInt32(0), r.GetInt64(1), r.GetInt32(2)), out var progress, ("$a", account));
        var (level, exp, current) = progress;
        // The next level to play is 1 before any clear and current + 1 after; anything beyond is locked.
        var nextLevel = current < 1 ? 1 : current + 1;
        if (stage + 1 > nextLevel)
            return Reply.Of(ResultCode.StageLocked);
        var best = t.QueryLong("SELECT star FROM stage_grades WHERE account_id = $a AND stage = $s", ("$a", account), ("$s", stage));
        var earned = best is { } before ? Math.Max(0, StageExp(record, star) - StageExp(record, (int)before)) : StageExp(record, star);
        t.Execute(
            """
            INSERT INTO stage_grades (account_id, stage, star) VALUES ($a, $s, $n)
            ON CONFLICT (account_id, stage) DO UPDATE SET star = CASE WHEN $n > stage_grades.star THEN $n ELSE stage_grades.star END
            """,
            ("$a", account), ("$s", stage), ("$n", star));
        current = Math.Max(current, stage + 1);
        exp = Math.Min(exp + earned, int.MaxValue);
        var levelups = 0;
        while (m_context.tables.Experience(level) is { } row && exp >= row.exp && m_context.tables.Experience(level + 1) is { } next)
        {
            level++;
            levelups++;
            m_rewards.Give(t, account, next.rewardItem, next.rewardValue);
        }
        t.Execute("UPDATE puzzle SET level = $l, exp = $e, current_stage = $c WHERE account_id = $a",
            ("$l", level), ("$e", exp), ("$c", current), ("$a", account));
        return Reply.Ok(new JsonObject { ["levelup"] = levelups });
    }

    /// <summary>
    /// Developer tool: the levels 1 … stage count as graded (three stars where none were won) and
    /// everything after as never played. The reply is the grade list; the last cleared level becomes
    /// one less than the grades, as the client reads that list, so level "stage" is the one to play.
    /// </summary>
    public Reply Cheat(GameTransaction t, long account, int stage)
    {
        stage = Math.Clamp(stage, 0, m_context.tables.stageCount);
        t.Execute("DELETE FROM stage_grades WHERE account_id = $a AND stage >= $s", ("$a", account), ("$s", stage));
        for (int s = 0; s < stage; s++)
            t.Execute("INSERT INTO stage_grades (account_id, stage, star) VALUES ($a, $s, 3) ON CONFLICT DO NOTHING", ("$a", account), ("$s", s));
        t.Execute("UPDATE puzzle SET current_stage = $c WHERE account_id = $a", ("$c", stage - 1), ("$a", account));
        return Reply.Ok(Grades(t, account));
    }

    /// <summary>The stage grades in stage order, as the player record lists them.</summary>
    public static JsonArray Grades(GameTransaction t, long account) =>
        new(t.Query("SELECT stage, star FROM stage_grades WHERE account_id = $a ORDER BY stage",
            r => (JsonNode)new JsonObject { ["index"] = r.GetInt32(0), ["star"] = r.GetInt32(1) }, ("$a", account)).ToArray());

    /// <summary>The stage's experience: its base times the multiplier of the stars won, the base alone for none.</summary>
    public static long StageExp(Grobits.Game.Data.Tables.StageData record, int star)
    {
        float multiplier = star switch { 3 => record.expStar3, 2 => record.expStar2, 1 => record.expStar1, _ => 1f };
        return Math.Max(0, (long)(record.totalExp * multiplier));
    }
}
