/*
 * Tests how DBManager reads player JSON into its record and answers questions about it. Each
 * loading test opens a host through PlayerFixture, passes text to SetMyDB, then checks the getters
 * together with the log, because a bad or missing field is reported there while the call still
 * returns Ok. Several tests load twice, to show what a second load replaces and what it keeps. The
 * last two tests need no host: they look by reflection inside the types that hide coins, account
 * number and token.
 */
using System.Reflection;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Data.Player;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Player;

public class PlayerRecordTests
{
    [Fact]
    public void The_development_player_loads_with_its_coins_boosters_ticket_and_stars()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        // Set before the load, because the record's userid is expected to equal this id
        // afterwards.
        db.localGameData.id = "mossy";

        Assert.Equal(DBManager.Ok, db.SetMyDB(PlayerFixture.DevPlayerJson()));

        Assert.Empty(PlayerFixture.Lines(host, LogLevel.Warning));
        var record = db.GetMyDB()!;
        Assert.Equal("mossy", record.userid);
        Assert.Equal("100482", (string)record.accountidx);
        Assert.Equal(5, db.GetLv());
        Assert.Equal(1340, db.GetExp());
        Assert.Equal(1200, db.GetCoin());
        Assert.Equal(3, db.GetGameLevel());
        Assert.Equal(2, db.GetCharacterIndex());
        Assert.Equal([1, 2], db.GetlisTamer());
        // Slots count from 0, so these four are items 20001 to 20004.
        Assert.Equal([3, 2, 1, 2], Enumerable.Range(0, 4).Select(k => db.GetBooster(k).stackCount));
        Assert.Equal(1, db.GetTicket());
        // Stages count from 1; the fourth reads as 0 stars.
        Assert.Equal([3, 2, 1, 0], Enumerable.Range(1, 4).Select(db.GetLevelStar));
        // The streak in this file is 4, inside the fixture's seven-day table, so the attendance
        // day equals it.
        Assert.Equal(4, db.GetAttend());
        Assert.Equal([7, -1], record.tamerInfoList.Select(t => t.id));
        Assert.Equal("Pebblit", Assert.Single(record.tamerInfoList[0].grobitInfo).name);
        Assert.Equal("", (string)record.token);
        Assert.Empty(db.GetPettoro_Data().Server_HaveGrobit);
        Assert.Empty(db.GetPettoro_Data().Server_HaveEgg);
        Assert.Empty(db.GetPettoro_Data().lisPettoro_Actions);

        db.RemoveDB();
        Assert.Null(db.GetMyDB());
    }

    /// <summary>
    /// Each first argument is pasted into the JSON as it stands, so the inner quotes decide whether
    /// a number or a string is read. The last row needs decimal arithmetic: as a double,
    /// 12.9999999999999999 rounds to 13 before any truncation and would give 13 instead of 12.
    /// Truncation also differs from rounding down for negatives: -3.7 gives -3, not -4.
    /// </summary>
    [Theory]
    [InlineData("12.9", 12)]
    [InlineData("\"12.9\"", 12)]
    [InlineData("-3.7", -3)]
    [InlineData("\"7\"", 7)]
    [InlineData("\"12.9999999999999999\"", 12)]
    public void Experience_is_read_as_a_decimal_and_truncated_toward_zero(string exp, int expected)
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        // The replacement depends on the exact spacing of the text built by PlayerFixture.Player;
        // if that changes, nothing is replaced and exp stays 0.
        db.SetMyDB(PlayerFixture.Player().Replace("\"exp\": 0", "\"exp\": " + exp));
        Assert.Equal(expected, db.GetExp());
        Assert.Empty(PlayerFixture.Lines(host, LogLevel.Warning));
    }

    /// <summary>
    /// Covers both directions: whole numbers arrive as strings, while the account number, held as
    /// text, arrives as a number. Mixed lists such as ["1", 3] must also load, all without a
    /// warning.
    /// </summary>
    [Fact]
    public void Numbers_sent_as_numeric_strings_read_like_numbers()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        var json = """
            { "accountidx": 100482, "email": "", "nickname": "n", "birthdate": "", "regtime": "", "language": "en",
              "realcash": "0", "bonuscash": "25", "country": "KR", "dailyStamp": { "dayStreak": "9" },
              "match3Game": { "selectCharacter": "3", "level": "7", "exp": "10", "coin": "350", "currentStage": "12",
                              "ticket": "0", "myCharacterList": ["1", 3], "stageClearGrades": [{ "index": "1", "star": "2" }],
                              "inventory": [{ "index": "20002", "type": "Booster", "stackCount": "4" }] } }
            """;
        Assert.Equal(DBManager.Ok, db.SetMyDB(json));
        Assert.Empty(PlayerFixture.Lines(host, LogLevel.Warning));
        var record = db.GetMyDB()!;
        Assert.Equal("100482", (string)record.accountidx);
        Assert.Equal(25, record.bonuscash);
        Assert.Equal((7, 350, 12, 3), (db.GetLv(), db.GetCoin(), db.GetGameLevel(), db.GetCharacterIndex()));
        Assert.Equal([1, 3], db.GetlisTamer());
        Assert.Equal(2, db.GetLevelStar(1));
        Assert.Equal(4, db.GetBooster(1).stackCount);
        // A streak of 9 wraps in the seven-day table: 9 - 7 = 2.
        Assert.Equal(2, db.GetAttend());
    }

    /// <summary>
    /// Separates a missing key from an empty value. The reload has no coin key, so the 1200 coins
    /// stay, but it does carry an empty stageClearGrades, so the stars of stage 1 drop from 3 to 0.
    /// </summary>
    [Fact]
    public void A_reload_lacking_keys_keeps_what_it_lacks_and_never_touches_the_token_or_pet_state()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.DevPlayerJson());
        Assert.Equal(DBManager.Ok, db.SetToken("""{ "token": "tok-7f3a9c" }"""));
        var pets = db.GetPettoro_Data();
        // Changes the pet state after the first load, so a rebuilt or cleared object would show up
        // in the checks below.
        pets.Server_HaveEgg.Add(new Pettoro_EggStat { esn = 4, eggIndex = 1, remainSecond = 60 });

        // A reload with no tamer section (optional), no e-mail and a puzzle part without inventory or coins.
        var reload = """
            { "accountidx": "100482", "nickname": "Mossberry", "birthdate": "", "regtime": "", "language": "en",
              "realcash": 0, "bonuscash": 150, "country": "KR", "dailyStamp": { "dayStreak": 5 },
              "match3Game": { "selectCharacter": 2, "level": 6, "exp": 1500, "currentStage": 4, "ticket": 1,
                              "myCharacterList": [1, 2], "stageClearGrades": [] } }
            """;
        Assert.Equal(DBManager.Ok, db.SetMyDB(reload));
        // This text has no token key; the call still returns Ok and the earlier token must
        // survive.
        Assert.Equal(DBManager.Ok, db.SetToken(reload));

        var record = db.GetMyDB()!;
        Assert.Equal(6, db.GetLv());
        Assert.Equal(0, db.GetLevelStar(1));
        Assert.Equal(1200, db.GetCoin());
        Assert.Equal(3, db.GetBooster(0).stackCount);
        Assert.Equal("dev.player@example.com", record.email);
        Assert.Equal(2, record.tamerInfoList.Count);
        // Same object, not merely equal content: code holding a reference to the pet data keeps
        // seeing the live state across a reload.
        Assert.Same(pets, db.GetPettoro_Data());
        Assert.Single(pets.Server_HaveEgg);
        Assert.Equal("tok-7f3a9c", (string)record.token);

        // All missing keys of one load are gathered in a single warning. The absent tamer section
        // is optional and must not be named in it.
        var warning = Assert.Single(PlayerFixture.Lines(host, LogLevel.Warning));
        Assert.Contains("email (missing)", warning);
        Assert.Contains("match3Game.coin (missing)", warning);
        Assert.Contains("match3Game.inventory (missing)", warning);
        Assert.DoesNotContain("tamerInfo", warning);
        Assert.DoesNotContain(host.log.lines, l => l.Text.Contains("tok-7f3a9c"));
    }

    /// <summary>
    /// The rows are JSON cut off in the middle, valid JSON that is an array, and empty text. Each
    /// is tried with no record, which must stay null, and again over a loaded one, which must keep
    /// its 1200 coins.
    /// </summary>
    [Theory]
    [InlineData("""{ "token": "tok-secret", "match3Game": """)]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void Data_that_is_not_a_player_object_is_refused_and_the_record_stays(string data)
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        Assert.Equal(DBManager.BadData, db.SetMyDB(data));
        Assert.Null(db.GetMyDB());

        db.SetMyDB(PlayerFixture.DevPlayerJson());
        Assert.Equal(DBManager.BadData, db.SetMyDB(data));
        Assert.Equal(1200, db.GetCoin());
        Assert.Contains(host.log.lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("player record:"));
        host.ExpectError("; the record is left as it was");
        // The cut-off row carries a token, so the error message must not quote the refused input.
        Assert.DoesNotContain(host.log.lines, l => l.Text.Contains("tok-secret"));
    }

    /// <summary>
    /// One load mixes four unreadable values with good ones. It still returns Ok: each bad value is
    /// skipped and named by its path, and the field keeps what the development player gave it.
    /// </summary>
    [Fact]
    public void Unreadable_values_are_named_in_the_log_and_leave_their_fields()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.DevPlayerJson());
        // Coin 2.5 counts as unreadable, although exp accepts fractions and truncates them; the
        // two fields follow different rules.
        var json = PlayerFixture.Player(inventory: """[{ "index": 20001, "type": "Booster", "stackCount": 9 }, 5]""")
            .Replace("\"level\": 1", "\"level\": \"five\"")
            .Replace("\"coin\": 0", "\"coin\": 2.5")
            .Replace("\"dailyStamp\": { \"dayStreak\": 0 }", "\"dailyStamp\": null");

        Assert.Equal(DBManager.Ok, db.SetMyDB(json));

        Assert.Equal(5, db.GetLv());
        Assert.Equal(1200, db.GetCoin());
        Assert.Equal(4, db.GetMyDB()!.dailyStamp.dayStreak);
        // The inventory is replaced rather than merged: the readable entry stands alone, the stray
        // 5 is dropped, and the earlier stacks are gone.
        Assert.Equal(9, Assert.Single(db.GetMyDB()!.match3Game.inventory).stackCount);
        var warning = Assert.Single(PlayerFixture.Lines(host, LogLevel.Warning));
        Assert.Contains("match3Game.level (not a whole number)", warning);
        Assert.Contains("match3Game.coin (not a whole number)", warning);
        Assert.Contains("match3Game.inventory[1] (not an object)", warning);
        Assert.Contains("dailyStamp (not an object)", warning);
    }

    /// <summary>
    /// Only stages 1 and 2 have a grade. Stage 3 is absent, and 0 and -1 lie below the first stage;
    /// all three read as 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    public void Stars_of_a_stage_come_from_its_grade_or_are_zero(int stage, int stars)
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.Player(grades: """[{ "index": 1, "star": 3 }, { "index": 2, "star": 1 }]"""));
        Assert.Equal(stars, db.GetLevelStar(stage));
    }

    /// <summary>
    /// The day runs from 1 to the table length. With 7 days, streak 8 starts over at 1, and so does
    /// 15 (two full rounds and one day), while streak 0 reads as the last day, 7. An empty table
    /// has nothing to cycle through, so the streak itself comes back.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 7)]
    [InlineData(7, 8, 1)]
    [InlineData(7, 0, 7)]
    [InlineData(7, 3, 3)]
    [InlineData(7, 15, 1)]
    [InlineData(0, 5, 5)]
    public void The_attendance_day_cycles_through_the_table(int days, int streak, int expected)
    {
        var (host, db) = PlayerFixture.Host(attendanceDays: days);
        using var _ = host;
        db.SetMyDB(PlayerFixture.Player(dayStreak: streak));
        Assert.Equal(expected, db.GetAttend());
    }

    /// <summary>
    /// Slot 1 is a real booster the player lacks: it reports item 20002 with a count of 0. Slots 4
    /// and -1 lie outside the four boosters and give index 0 with an empty type.
    /// </summary>
    [Theory]
    [InlineData(1, 20002, "Booster")]
    [InlineData(4, 0, "")]
    [InlineData(-1, 0, "")]
    public void A_booster_the_player_lacks_reads_as_none_without_joining_the_inventory(int slot, int item, string type)
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.Player(inventory: """[{ "index": 20001, "type": "Booster", "stackCount": 3 }]"""));
        // Taken before the lookup, so an entry added by GetBooster would show up in the count
        // below.
        var inventory = db.GetMyDB()!.match3Game.inventory;

        var missing = db.GetBooster(slot);

        Assert.Equal((item, type, 0), (missing.index, missing.type, missing.stackCount));
        Assert.Single(inventory);
        // A stack the player does own is returned as the record's own entry, so changes made to it
        // reach the inventory.
        Assert.Same(inventory[0], db.GetBooster(0));
    }

    /// <summary>
    /// Item 20003 has no stack at first: the first call appends one whose type comes from the item
    /// table, the second raises it to 2 + 5 = 7. The existing stack of 20001 goes from 3 to 4 and
    /// keeps its place in front.
    /// </summary>
    [Fact]
    public void Adding_boosters_starts_a_stack_with_the_item_kind_and_then_adds_to_it()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.Player(inventory: """[{ "index": 20001, "type": "Booster", "stackCount": 3 }]"""));

        db.AddBooster(20003, 2);
        db.AddBooster(20003, 5);
        db.AddBooster(20001, 1);

        var inventory = db.GetMyDB()!.match3Game.inventory;
        Assert.Equal([(20001, "Booster", 4), (20003, "Booster", 7)], inventory.Select(e => (e.index, e.type, e.stackCount)));
        Assert.Equal(7, db.GetBooster(2).stackCount);
    }

    /// <summary>
    /// SetTicket adds to the count rather than setting it: 1 + 2 = 3. Unlike AddBooster it creates
    /// no stack, so without a ticket entry the call changes nothing.
    /// </summary>
    [Fact]
    public void Tickets_are_added_only_to_a_stack_the_player_has()
    {
        var (host, db) = PlayerFixture.Host();
        using var _ = host;
        db.SetMyDB(PlayerFixture.Player());
        db.SetTicket(2);
        Assert.Equal(0, db.GetTicket());
        Assert.Empty(db.GetMyDB()!.match3Game.inventory);

        db.SetMyDB(PlayerFixture.Player(inventory: """[{ "index": 30006, "type": "Ticket", "stackCount": 1 }]"""));
        db.SetTicket(2);
        Assert.Equal(3, db.GetTicket());
    }

    /// <summary>
    /// The rows include zero, a negative and both ends of the int range, where arithmetic on a
    /// hidden value could overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1200)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Coins_read_back_exactly_and_are_never_held_in_clear(int coins)
    {
        // Repeated because one round could pass by luck if the hidden form varies from one value
        // to the next.
        for (int i = 0; i < 50; i++)
        {
            ObscuredInt held = coins;
            Assert.Equal(coins, (int)held);
            Assert.DoesNotContain(coins, HiddenInts(held));
        }
    }

    /// <summary>
    /// The rows cover empty text, one repeated letter and characters outside ASCII. The dragon
    /// takes two chars in UTF-16, so lengths and comparisons here count chars, not visible symbols.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("100482")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("토큰-é-🐉")]
    public void Account_number_and_token_read_back_exactly_and_are_never_held_in_clear(string text)
    {
        for (int i = 0; i < 50; i++)
        {
            ObscuredString held = text;
            Assert.Equal(text, (string)held);
            // Finds the stored characters by field type, so a renamed field does not matter.
            // SingleOrDefault throws if there are two char arrays; with none, the empty fallback
            // passes the length check only for empty text.
            var hidden = typeof(ObscuredString).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
                .Select(f => f.GetValue(held)).OfType<char[]>().SingleOrDefault() ?? [];
            Assert.Equal(text.Length, hidden.Length);
            // Compared position by position: a single character left unchanged in its place fails
            // the test.
            for (int c = 0; c < text.Length; c++)
                Assert.NotEqual(text[c], hidden[c]);
        }
    }

    /// <summary>
    /// Returns the private instance fields of type int, whatever their names; fields of other types
    /// are left out.
    /// </summary>
    private static IEnumerable<int> HiddenInts(ObscuredInt value) =>
        typeof(ObscuredInt).GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
            .Select(f => f.GetValue(value)).OfType<int>();
}
