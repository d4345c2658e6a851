using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Shell;

/// <summary>
/// Everything the client knows about the player: the record the server delivers at login (in memory
/// only, dropped at logout), the device settings of "save.txt", and the run-time flags several screens
/// share. Screens read the player through these accessors and never parse server replies themselves.
/// </summary>
public sealed partial class DBManager : Singleton<DBManager>
{
    public const int Ok = 0;
    public const int BadData = 1;
    public const int NoRecord = 2;

    /// <summary>The item indices of the four puzzle boosters (slot 0 is 20001).</summary>
    public const int FirstBoosterItem = 20001;

    public const int BoosterSlots = 4;
    public const int TicketItem = 30006;

    /// <summary>The attendance bonus item that means coins rather than an inventory item.</summary>
    public const int CoinItem = 20000;

    /// <summary>Signed in during this run.</summary>
    [NonSerialized] public bool isLogin;

    /// <summary>The hub should open the attendance popup (a stamp just succeeded).</summary>
    [NonSerialized] public bool isAttendOpen;

    /// <summary>The login and its follow-up have finished.</summary>
    [NonSerialized] public bool isLoginComplete;

    /// <summary>Set by the hub's log-out before the logout request.</summary>
    [NonSerialized] public bool loginBack;

    /// <summary>Level-ups from the last stage result, waiting for the level map to show them.</summary>
    [NonSerialized] public int isLevelUp;

    /// <summary>Today's attendance buff is active.</summary>
    [NonSerialized] public bool isDayBuff;

    [NonSerialized] public LocalGameData localGameData = new();

    /// <summary>The player record; none before login and after logout.</summary>
    [NonSerialized] public DB_MyDB.LoginData? db_MyDB;

    // Set when the settings file was there but could not be read: saving would replace it with defaults.
    private bool m_holdSaves;

    protected override void OnCreated()
    {
        isLogin = false;
        var code = SaveManager.Load(out var data, out var error);
        localGameData = data;
        switch (code)
        {
            case SaveManager.Ok:
                Log.Info("불러오기 성공!");
                break;
            case SaveManager.Missing:
                SaveLocalGameData();
                break;
            case SaveManager.Corrupt:
                // A broken file must not stop the game: it is kept aside and play goes on with defaults.
                Log.Error(error);
                SaveLocalGameData();
                break;
            default:
                // Unreadable right now (locked, an I/O fault): play goes on with the defaults, but they must
                // never be written over the player's real settings, so nothing is saved this run.
                Log.Error(error);
                m_holdSaves = true;
                break;
        }
    }

    // ---- Player record ----

    /// <summary>
    /// Fills the record from the player object of a login or player-data reply, making the record on first
    /// use. Keys the object lacks keep their values (and are logged by name); the token and the pet state
    /// are not touched. The user ID is the one typed at login.
    /// </summary>
    public int SetMyDB(JsonElement data)
    {
        if (data.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"player record: the data is a JSON {data.ValueKind.ToString().ToLowerInvariant()}, not an object; the record is left as it was");
            return BadData;
        }
        if (!PlayerJsonReader.AllTextReadable(data))
        {
            Log.Error("player record: the data holds a text that is not valid Unicode; the record is left as it was");
            return BadData;
        }
        db_MyDB ??= new DB_MyDB.LoginData();
        var reader = new PlayerJsonReader();
        db_MyDB.Fill(data, reader);
        db_MyDB.userid = localGameData.id;
        if (reader.problems.Count > 0)
            Log.Warning("player record: missing or unreadable keys were left as they were: " + string.Join(", ", reader.problems));
        return Ok;
    }

    /// <summary>The same from JSON text, such as a saved player object used before the server is reached.</summary>
    public int SetMyDB(string json) => WithJson(json, SetMyDB);

    /// <summary>Takes the session token from the login reply's player object, when it carries one.</summary>
    public int SetToken(JsonElement data)
    {
        if (db_MyDB == null)
        {
            Log.Error("player record: a token arrived before the record; it is not kept");
            return NoRecord;
        }
        if (!PlayerJsonReader.AllTextReadable(data))
        {
            Log.Warning("player record: the token is not a text; the old one is kept");
            return BadData;
        }
        if (data.ValueKind == JsonValueKind.Object && data.TryGetProperty("token", out var token))
        {
            if (token.ValueKind != JsonValueKind.String || !PlayerJsonReader.TryGetText(token, out var text))
            {
                Log.Warning("player record: the token is not a text; the old one is kept");
                return BadData;
            }
            db_MyDB.token = text;
        }
        return Ok;
    }

    public int SetToken(string json) => WithJson(json, SetToken);

    public DB_MyDB.LoginData? GetMyDB() => db_MyDB;

    public void RemoveDB() => db_MyDB = null;

    public Pettoro_Data GetPettoro_Data() => db_MyDB!.pettoro_Data;

    public int GetCoin() => db_MyDB!.match3Game.coin;

    /// <summary>Overwrites the coins shown; the server keeps its own count.</summary>
    public void SetCoin(int coin) => db_MyDB!.match3Game.coin = coin;

    public int GetExp() => db_MyDB!.match3Game.exp;

    public int GetLv() => db_MyDB!.match3Game.level;

    /// <summary>The highest stage reached.</summary>
    public int GetGameLevel() => db_MyDB!.match3Game.currentStage;

    /// <summary>The player characters owned.</summary>
    public List<int> GetlisTamer() => db_MyDB!.match3Game.myCharacterList;

    public int GetCharacterIndex() => db_MyDB!.match3Game.selectCharacter;

    /// <summary>Chooses the player character (owning it from now on) and tells the server.</summary>
    public void SetCharacterIndex(int index)
    {
        var game = db_MyDB!.match3Game;
        if (!game.myCharacterList.Contains(index))
            game.myCharacterList.Add(index);
        game.selectCharacter = index;
        Net.ServerManager.Instance?.SetSelectCharacter(index);
    }

    /// <summary>Stars won on stage <paramref name="stage"/> (from 1); 0 for a stage not cleared yet.</summary>
    public int GetLevelStar(int stage)
    {
        var grades = db_MyDB!.match3Game.stageClearGrades;
        // Stage 0 or below has no grade; without this check it would read before the list.
        return stage >= 1 && stage <= grades.Count ? grades[stage - 1].star : 0;
    }

    /// <summary>
    /// The inventory entry of booster slot <paramref name="slot"/> (0..3; any other slot means item 0).
    /// A booster the player does not hold comes back as a count of 0 without joining the inventory.
    /// </summary>
    public Inventroy GetBooster(int slot)
    {
        int item = slot >= 0 && slot < BoosterSlots ? FirstBoosterItem + slot : 0;
        return FindItem(item) ?? new Inventroy { index = item, type = ItemType(item), stackCount = 0 };
    }

    /// <summary>Adds to the stack of an item, starting a new stack for an item the player never held.</summary>
    public void AddBooster(int item, int count)
    {
        var entry = FindItem(item);
        if (entry != null)
        {
            entry.stackCount += count;
            return;
        }
        db_MyDB!.match3Game.inventory.Add(new Inventroy { index = item, type = ItemType(item), stackCount = count });
    }

    public int GetTicket() => FindItem(TicketItem)?.stackCount ?? 0;

    /// <summary>Adds to the ticket stack; without one nothing changes until the next reload from the server.</summary>
    public void SetTicket(int count)
    {
        var entry = FindItem(TicketItem);
        if (entry != null)
            entry.stackCount += count;
    }

    /// <summary>
    /// Today's day in the attendance cycle, 1..(rows of the attendance table): the streak wraps around the
    /// table, and a whole number of cycles shows the last day. With no table, the streak itself.
    /// </summary>
    public int GetAttend()
    {
        int streak = db_MyDB!.dailyStamp.dayStreak;
        int days = TableManager.Instance?.app_Table_Attend?.getRecordList.Count ?? 0;
        if (days == 0)
            return streak;
        int day = streak % days;
        return day == 0 ? days : day;
    }

    private Inventroy? FindItem(int item) => db_MyDB!.match3Game.inventory.Find(e => e.index == item);

    private static string ItemType(int item) => TableManager.Instance?.GetItemTable(item)?.type ?? string.Empty;

    private static int WithJson(string json, Func<JsonElement, int> use)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // The text may hold the token: say where it broke, never what it said.
            Log.Error($"player record: the data is not JSON (line {(e.LineNumber ?? 0) + 1}, byte {e.BytePositionInLine ?? 0}); the record is left as it was");
            return BadData;
        }
        catch (ArgumentException)
        {
            // Half of a surrogate pair in the text itself: it cannot even be turned into UTF-8.
            Log.Error("player record: the data is not valid text; the record is left as it was");
            return BadData;
        }
        using (document)
        {
            if (!PlayerJsonReader.AllTextReadable(document.RootElement))
            {
                Log.Error("player record: the data holds a text that is not valid Unicode; the record is left as it was");
                return BadData;
            }
            return use(document.RootElement);
        }
    }

    // ---- Local settings ----

    public string GetId() => localGameData.id;

    public string GetPw() => localGameData.passward;

    /// <summary>The automatic-login flag of the settings.</summary>
    public bool IsLogin() => localGameData.isAutoLogin;

    public void SetIsLogin(bool isAuto)
    {
        localGameData.isAutoLogin = isAuto;
        SaveLocalGameData();
    }

    /// <summary>
    /// Signs in with this ID and password. They are kept in memory only; the caller saves them once the
    /// login succeeded, so a wrong password is never remembered.
    /// </summary>
    public void SetIsLogin(string id, string password, bool isAuto, Action<int>? continuation)
    {
        var (keptId, keptPassword) = (localGameData.id, localGameData.passward);
        localGameData.id = id;
        localGameData.passward = password;
        Net.ServerManager.Instance?.GameLogin(id, password, isAuto, 0, code =>
        {
            // A refused login must not reach the file with the next save of some other setting. A session
            // held elsewhere keeps them: the forced login that may follow signs in with them.
            if (code != 0 && code != Net.ServerManager.CodeSessionTaken)
                (localGameData.id, localGameData.passward) = (keptId, keptPassword);
            continuation?.Invoke(code);
        });
    }

    public bool GetAgree() => localGameData.isAgree;

    public void SetAgree(bool agree)
    {
        localGameData.isAgree = agree;
        SaveLocalGameData();
    }

    public float GetSound() => localGameData.fSound;

    public void SetSound(float volume)
    {
        localGameData.fSound = volume;
        SaveLocalGameData();
    }

    public float GetBgm() => localGameData.fBGM;

    /// <summary>Sets the music volume in memory; it reaches the file with the next save of any setting.</summary>
    public void SetBgm(float volume) => localGameData.fBGM = volume;

    public bool GetPush() => localGameData.isPush;

    public void SetPush(bool push)
    {
        localGameData.isPush = push;
        SaveLocalGameData();
    }

    public int GetSeviceCode() => localGameData.seviceCode;

    public void SetSeviceCode(int code)
    {
        localGameData.seviceCode = code;
        SaveLocalGameData();
    }

    public int GetIsTuto() => localGameData.tutoProgressCnt;

    /// <summary>Moves the puzzle tutorial counter on by <paramref name="steps"/>.</summary>
    public void SetIsTuto(int steps)
    {
        localGameData.tutoProgressCnt += steps;
        SaveLocalGameData();
    }

    /// <summary>
    /// Writes the settings file; a failure is logged and the settings stay in memory. While the file
    /// read at start-up could not be read, nothing is written and <see cref="SaveManager.Unreadable"/> is
    /// returned.
    /// </summary>
    public int SaveLocalGameData()
    {
        if (m_holdSaves)
        {
            Log.Warning($"{SaveManager.FileName} is not saved: it could not be read at start-up and is kept as it is");
            return SaveManager.Unreadable;
        }
        var code = SaveManager.Save(localGameData, out var error);
        if (code != SaveManager.Ok)
            Log.Error(error);
        return code;
    }
}
