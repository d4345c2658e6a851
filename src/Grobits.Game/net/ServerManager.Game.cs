using System.Collections;
using System.Globalization;
using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Routines;
using Grobits.Game.Data.Player;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>Attendance, the server's day reset, stage results, the mini-game shop and the developer cheats.</summary>
public sealed partial class ServerManager
{
    public const string StampPath = "/game/putStamp";
    public const string BuffStampPath = "/game/putStamp_GetBuff";
    public const string ExitStagePath = "/game/exitStage";
    public const string MiniGameItemPath = "/shop/buyMiniGameItem";
    public const string CheatStagePath = "/cheat/CheatStage";
    public const string CheatItemCountPath = "/cheat/CheatItemCount";
    public const string ResetActionCheatPath = "/cheat/resetAction";
    public const string DateCheatPath = "/cheat/dateCheat";
    public const string ResetLog = "arrived serverTime. Setting for resetIime : 0.";

    /// <summary>Items the item-count cheat sets every stack to.</summary>
    public const int CheatItemCount = 10;

    /// <summary>Seconds past the server's reset moment before the stamp is tried again.</summary>
    public const long RetryMargin = 2;

    /// <summary>Waited before trying the stamp again when the server did not say what time it has.</summary>
    public const long RetryWithoutServerTime = 60;

    /// <summary>The device's clock as UTC Unix seconds; the day reset compares the server's moment with it.</summary>
    [NonSerialized] public Func<long> utcNow = () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    /// <summary>The stamp sent by the day reset is waiting for its answer; a refusal may only mean our clock runs ahead.</summary>
    [NonSerialized] public bool isResetStamp;

    /// <summary>The stamp after the server's own reset moment, when the first try came too early.</summary>
    [NonSerialized] public Routine? resetRetry;

    /// <summary>Today's attendance stamp.</summary>
    public void GetItemAttend() => SendData(StampPath, UserForm(), text => Attend(text, false));

    /// <summary>Today's stamp with the daily buff; the continuation runs when it is granted.</summary>
    public void GetBuffAttend(Action? continuation)
    {
        if (continuation != null)
            putStampBuffAction = continuation;
        SendData(BuffStampPath, UserForm(), text => Attend(text, true));
    }

    private void Attend(string text, bool buff)
    {
        resetTime = 0;
        var reply = Reply.Read(text);
        var code = reply.code;
        var db = DBManager.Instance;
        var rewarded = false;
        long serverTime = 0;
        if (reply.data is { ValueKind: JsonValueKind.Object } data)
        {
            if (data.TryGetProperty("resetTime", out var reset) && TryLong(reset, out var moment))
                resetTime = moment;
            if (data.TryGetProperty("serverTime", out var now))
                TryLong(now, out serverTime);
            if (db != null && data.TryGetProperty("isDayBuff", out var dayBuff) && Reply.TryInt(dayBuff, out var buffed))
                db.isDayBuff = buffed != 0;
            if (code == 0 && db?.GetMyDB() != null && data.TryGetProperty("dailyReward", out var reward) && reward.ValueKind == JsonValueKind.Object)
            {
                rewarded = true;
                db.AddBooster(Int(reward, "itemIdx"), Int(reward, "itemValue"));
                if (!buff && Int(reward, "bonusItemIdx1") == DBManager.CoinItem)
                    db.SetCoin(db.GetCoin() + Int(reward, "bonusValue1"));
            }
        }
        if (!buff && isResetStamp)
        {
            isResetStamp = false;
            // A device clock ahead of the server's fires the reset before the server's day has turned:
            // today's stamp is then refused as taken. Ask once more when the server's day has begun.
            if (code == CodeNoMessage && !rewarded && resetTime > 0)
                resetRetry = StartRoutine(StampAgain(serverTime > 0 ? resetTime - serverTime + RetryMargin : RetryWithoutServerTime));
        }
        CompleteSend(code, () =>
        {
            var then = putStampBuffAction;
            putStampBuffAction = null;
            then?.Invoke();
            if (DBManager.Instance is { } signedIn)
                signedIn.isAttendOpen = true;
        });
    }

    private IEnumerator StampAgain(long seconds)
    {
        yield return new WaitForSecondsRealtime(Math.Max(1, seconds));
        resetRetry = null;
        if (DBManager.Instance?.GetMyDB() != null)
            Init();
    }

    /// <summary>The server's day turned: attendance starts anew, once a run.</summary>
    private void WatchDayReset()
    {
        if (isReset || resetTime == 0 || resetTime >= utcNow())
            return;
        Log.Info(ResetLog);
        resetTime = 0;
        isResetStamp = true;
        Init();
        UIManager.Instance?.alertSystem.Alert(true);
        if (UIManager.Instance?.popups.TryGetValue(EPopupType.Attendance, out var attendance) == true && IsAlive(attendance))
            attendance.Init();
        isReset = true;
    }

    /// <summary>Reports a cleared stage and its stars; the level-ups come back for the level map.</summary>
    public void ClearStage(int stage, int stars)
    {
        var record = DBManager.Instance?.GetMyDB();
        var body = new P_Game_StageClear { userid = record?.userid ?? "", token = record?.token.Value ?? "", clearStageIndex = stage, star = stars };
        SendJsonData(ExitStagePath, JsonRequest.Write(body), text =>
        {
            var reply = Reply.Read(text);
            CompleteSend(reply.code, () =>
            {
                if (DBManager.Instance is { } db)
                    db.isLevelUp = reply.data is { ValueKind: JsonValueKind.Object } data ? Int(data, "levelup") : 0;
            });
        });
    }

    /// <summary>Buys a card mini-game item; a second purchase waits until this one is answered.</summary>
    public void BuyMiniGameItem(int index, Action? continuation)
    {
        miniitemAction = null;
        miniitemAction = continuation;
        isSendItem = true;
        var record = DBManager.Instance?.GetMyDB();
        var body = new P_Shop_MiniGame { userid = record?.userid ?? "", token = record?.token.Value ?? "", index = index };
        SendJsonData(MiniGameItemPath, JsonRequest.Write(body), text =>
        {
            isSendItem = false;
            CompleteSend(Reply.Read(text).code, miniitemAction);
        });
    }

    /// <summary>Developer tool: stages up to <paramref name="stage"/> count as cleared.</summary>
    public void SetCheatStage(Action? continuation, int stage)
    {
        if (isLive)
            return;
        cheatAction = continuation;
        var form = UserForm();
        form.Add(new("stage", stage.ToString(CultureInfo.InvariantCulture)));
        SendData(CheatStagePath, form, text =>
        {
            var reply = Reply.Read(text);
            if (reply.code == 0 && reply.data is { ValueKind: JsonValueKind.Array } grades && DBManager.Instance?.GetMyDB() is { } record)
            {
                var list = new List<StageClearGrades>();
                foreach (var grade in grades.EnumerateArray())
                    list.Add(new StageClearGrades { index = Int(grade, "index"), star = Int(grade, "star") });
                record.match3Game.stageClearGrades = list;
                record.match3Game.currentStage = list.Count - 1;
            }
            CompleteSend(reply.code, cheatAction);
        });
    }

    /// <summary>Developer tool: every item stack becomes ten.</summary>
    public void SetCheatItemCount(Action? continuation)
    {
        if (isLive)
            return;
        cheatAction = continuation;
        var form = UserForm();
        form.Add(new("count", CheatItemCount.ToString(CultureInfo.InvariantCulture)));
        SendData(CheatItemCountPath, form, text =>
        {
            var reply = Reply.Read(text);
            if (reply.data is { ValueKind: JsonValueKind.Array } entries && DBManager.Instance?.GetMyDB() is { } record)
            {
                var inventory = record.match3Game.inventory;
                foreach (var entry in entries.EnumerateArray())
                {
                    var index = Int(entry, "index");
                    var count = Int(entry, "stackCount");
                    if (inventory.Find(i => i.index == index) is { } held)
                        held.stackCount = count;
                    else
                        inventory.Add(new Inventroy { index = index, type = Text(entry, "type"), stackCount = count });
                }
            }
            CompleteSend(reply.code, cheatAction);
        });
    }

    /// <summary>Developer tool: the pet's actions of today may be done again.</summary>
    public void Pettoro_ActionResetCheat(Action? continuation)
    {
        if (isLive)
            return;
        SendData(ResetActionCheatPath, UserForm(), text => CompleteSend(Reply.Read(text).code, continuation));
    }

    /// <summary>Developer tool: today's stamp counts as yesterday's, so the streak can be tried.</summary>
    public void CheatAttendance()
    {
        if (isLive)
            return;
        SendData(DateCheatPath, UserForm(), _ => isSand = true);
    }

    private static int Int(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var value) && Reply.TryInt(value, out var n) ? n : 0;

    private static string Text(JsonElement obj, string key) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static bool TryLong(JsonElement value, out long result)
    {
        result = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt64(out result),
            JsonValueKind.String => long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }
}
