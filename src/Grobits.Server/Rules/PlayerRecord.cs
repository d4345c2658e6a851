/*
 * Builds one JSON object for an account out of several tables. Build first reads the single-row
 * data with a join, then adds the lists that need queries of their own: characters, stage grades,
 * inventory and tamers. TamerList supplies the last of these by pairing tamers with their
 * creatures through the slot number. Everything is only read, within the caller's transaction.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>The player record the login and player-data replies carry as "data": account, puzzle progress, attendance and tamers.</summary>
public static class PlayerRecord
{
    /// <summary>The record of an account, or nothing when the account does not exist.</summary>
    public static JsonObject? Build(GameTransaction t, long account)
    {
        // Both joins are inner joins, so an account lacking its puzzle or attendance row gives
        // null just like an unknown account. The reader's indexes follow the select list: 0 to 7
        // account, 8 to 12 puzzle, 13 the streak.
        if (!t.QueryOne(
                """
                SELECT a.email, a.nickname, a.birthdate, a.regtime, a.language, a.realcash, a.bonuscash, a.country,
                       p.select_character, p.level, p.exp, p.coin, p.current_stage, d.day_streak
                FROM accounts a JOIN puzzle p ON p.account_id = a.account_id JOIN attendance d ON d.account_id = a.account_id
                WHERE a.account_id = $a
                """,
                r => new JsonObject
                {
                    ["accountidx"] = account.ToString(CultureInfo.InvariantCulture),
                    ["email"] = r.GetString(0),
                    ["nickname"] = r.GetString(1),
                    ["birthdate"] = r.GetString(2),
                    ["regtime"] = r.GetString(3),
                    ["language"] = r.GetString(4),
                    ["realcash"] = r.GetInt32(5),
                    ["bonuscash"] = r.GetInt32(6),
                    ["country"] = r.GetString(7),
                    ["match3Game"] = new JsonObject
                    {
                        ["selectCharacter"] = r.GetInt32(8),
                        ["level"] = r.GetInt32(9),
                        ["exp"] = r.GetInt64(10),
                        ["coin"] = r.GetInt64(11),
                        ["currentStage"] = r.GetInt32(12),
                    },
                    ["dailyStamp"] = new JsonObject { ["dayStreak"] = r.GetInt32(13) },
                },
                out var record, ("$a", account)))
            return null;
        // The lists below are hung on the object made by the query above, so they end up inside
        // "match3Game".
        var game = record["match3Game"]!.AsObject();
        // Tickets are an ordinary inventory item; no row means 0. If there is a row, the same
        // count also appears in the "inventory" list.
        game["ticket"] = t.QueryLong("SELECT stack_count FROM inventory WHERE account_id = $a AND item_index = $i", ("$a", account), ("$i", GameSettings.TicketItem)) ?? 0;
        game["myCharacterList"] = new JsonArray(t.Query("SELECT character_index FROM characters WHERE account_id = $a ORDER BY character_index",
            r => (JsonNode)JsonValue.Create(r.GetInt32(0)), ("$a", account)).ToArray());
        game["stageClearGrades"] = Stages.Grades(t, account);
        game["inventory"] = new JsonArray(t.Query("SELECT item_index, item_type, stack_count FROM inventory WHERE account_id = $a ORDER BY item_index",
            r => (JsonNode)new JsonObject { ["index"] = r.GetInt32(0), ["type"] = r.GetString(1), ["stackCount"] = r.GetInt32(2) }, ("$a", account)).ToArray());
        // The list sits one level deeper, under a second key of the same name.
        record["tamerInfo"] = new JsonObject { ["tamerInfo"] = TamerList(t, account) };
        return record;
    }

    private static JsonArray TamerList(GameTransaction t, long account)
    {
        // All creatures of the account are fetched once, with the slot kept beside the JSON, so no
        // query per tamer is needed. Sorting by row within a slot fixes their order under each
        // tamer.
        var creatures = t.Query(
            "SELECT slot, grobit_id, name, level, max_age, minimum, maturity, perfection, extreme FROM tamer_grobits WHERE account_id = $a ORDER BY slot, row",
            r => (slot: r.GetInt32(0), json: new JsonObject
            {
                ["id"] = r.GetInt64(1),
                ["name"] = r.GetString(2),
                ["level"] = r.GetInt32(3),
                ["maxAge"] = r.GetInt32(4),
                ["minimum"] = r.GetInt32(5),
                ["maturity"] = r.GetInt32(6),
                ["perfection"] = r.GetInt32(7),
                ["extreme"] = r.GetInt32(8),
            }), ("$a", account));
        // A JSON node can have only one parent, so slots must differ between an account's tamers;
        // two with the same slot would claim the same creature nodes and throw.
        return new JsonArray(t.Query("SELECT slot, tamer_id, name, type, level, t_class FROM tamers WHERE account_id = $a ORDER BY slot",
            r =>
            {
                // The slot only links the two queries and is not sent, so the fields below start
                // at index 1. A tamer without creatures gets an empty list.
                var slot = r.GetInt32(0);
                return (JsonNode)new JsonObject
                {
                    ["id"] = r.GetInt64(1),
                    ["name"] = r.GetString(2),
                    ["type"] = r.GetInt32(3),
                    ["level"] = r.GetInt32(4),
                    ["tClass"] = r.GetInt32(5),
                    ["grobitInfo"] = new JsonArray(creatures.Where(c => c.slot == slot).Select(c => (JsonNode)c.json).ToArray()),
                };
            }, ("$a", account)).ToArray());
    }
}
