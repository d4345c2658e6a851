/*
 * Supplies what the player tests share: a game host with small hand-filled tables, player JSON
 * with a few adjustable parts, and a filter over the host's log. A test calls Host first, feeds
 * JSON to the returned DBManager, then reads its getters or the log lines. The caller owns the
 * host and must dispose it.
 */
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Player;

/// <summary>Hosts with the data store, a small item table and an attendance table of a chosen length.</summary>
internal static class PlayerFixture
{
    /// <summary>
    /// Walks up from the test binaries to the folder holding Grobits.slnx, so the result does not
    /// depend on the working directory.
    /// </summary>
    public static string DevPlayerJson()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return File.ReadAllText(Path.Combine(dir.FullName, "content", "dev", "player.json"));
        throw new DirectoryNotFoundException("the repository root (Grobits.slnx) was not found");
    }

    public static (GameHost host, DBManager db) Host(int attendanceDays = 7)
    {
        // The host comes first because the manager instances read below are taken once it exists.
        var host = GameTestHost.Create();
        var tables = TableManager.Instance!;
        tables.p_table_Item = new P_Table_Item(new ClassFileSave(), "app_common/table/P_Item_Info");
        // 20000 is the coin; 20001 to 20004 are the boosters that GetBooster reaches as slots 0 to
        // 3.
        foreach (var index in new[] { 20000, 20001, 20002, 20003, 20004 })
            tables.p_table_Item.AddRecord(index).type = index == 20000 ? "Coin" : "Booster";
        tables.p_table_Item.AddRecord(30006).type = "Ticket";
        tables.app_Table_Attend = new App_Table_Attend(new ClassFileSave(), "app_common/table/App_Attendance_Info");
        // Rows are keyed from day 1; a length of 0 leaves the table empty.
        for (int day = 1; day <= attendanceDays; day++)
            tables.app_Table_Attend.AddRecord(day).day = day;
        return (host, DBManager.Instance!);
    }

    /// <summary>A complete player object with the given stage grades, inventory and streak (JSON text).</summary>
    public static string Player(string grades = "[]", string inventory = "[]", int dayStreak = 0) => $$"""
        { "accountidx": "1", "email": "", "nickname": "n", "birthdate": "", "regtime": "", "language": "en",
          "realcash": 0, "bonuscash": 0, "country": "KR", "dailyStamp": { "dayStreak": {{dayStreak}} },
          "match3Game": { "selectCharacter": 1, "level": 1, "exp": 0, "coin": 0, "currentStage": 0, "ticket": 0,
                          "myCharacterList": [1], "stageClearGrades": {{grades}}, "inventory": {{inventory}} } }
        """;

    public static List<string> Lines(GameHost host, LogLevel atLeast) =>
        host.log.lines.Where(l => l.Level >= atLeast).Select(l => l.Text).ToList();
}
