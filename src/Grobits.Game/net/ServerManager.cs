using System.Collections;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Net;
using Grobits.Engine.Platform;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>
/// The game's one channel to its server. Requests wait in a queue and go out one at a time; the
/// exchange itself runs on the network stack while the frame loop polls it, and every reply is handled
/// on the frame loop. A broken connection is retried behind the loading overlay for ten seconds of game
/// time, then the game ends with the error popup; a non-zero result code becomes a message box.
/// </summary>
public sealed partial class ServerManager : Singleton<ServerManager>
{
    /// <summary>Game seconds of unbroken failure before the game gives up.</summary>
    public const float ErrorSeconds = 10f;
    /// <summary>A request with no answer in this long is a broken connection.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    public const string ErrorTitle = "ERROR";
    public const string NoTextLog = "메세지 없음.";
    public const string EmptyReplyText = "The server sent an empty reply.";

    public const int TitleText = 63;
    public const int CodeNoMessage = 103;
    public const int CodeSessionTaken = 210;
    public const int CodeSessionEnded = 211;

    public const int Sent = 0;
    public const int NoServer = 1;
    public const int NoSession = 2;

    public const string LoginPath = "/user/grlogin2";
    public const string LogoutPath = "/user/logout";
    public const string UseItemPath = "/game/useItem";

    public bool isLive;
    public string ReviewdbIP = "";
    public string LivedbIP = "";
    public string dbIP = "";

    [NonSerialized] public List<IEnumerator> lisSands = new();
    [NonSerialized] public bool isSand = true;
    [NonSerialized] public bool sendCut;
    [NonSerialized] public Routine? ErrorCoro;
    [NonSerialized] public Action? erorrAction;
    [NonSerialized] public Action<int>? loginAction;
    [NonSerialized] public Action? userDBAction;
    [NonSerialized] public Action? useItemAction;
    [NonSerialized] public Action? miniitemAction;
    [NonSerialized] public Action? putStampBuffAction;
    [NonSerialized] public Action? cheatAction;
    [NonSerialized] public bool isSendItem;
    [NonSerialized] public Routine? loginTxtCoro;
    [NonSerialized] public P_User_Login? p_user_Login;
    [NonSerialized] public bool isAuto;
    [NonSerialized] public long resetTime;
    [NonSerialized] public bool isReset;

    protected override void OnCreated()
    {
        if (LivedbIP.Length == 0)
            LivedbIP = GameServicesSettings.liveServer;
        if (ReviewdbIP.Length == 0)
            ReviewdbIP = GameServicesSettings.reviewServer;
        // The game services answered before the first request could be made (the loading scene waits for
        // them) and left the server address and service code in the deployment values.
        var config = DeploymentConfig.current;
        TakeLaunching(config.gameServerUrl, config.seviceCode);
    }

    /// <summary>The game server and the live flag the launching data gave.</summary>
    public void TakeLaunching(string serverAddress, int seviceCode)
    {
        dbIP = serverAddress.TrimEnd('/');
        isLive = seviceCode is 200 or 202;
    }

    protected override void Update()
    {
        WatchDayReset();
        if (lisSands.Count == 0 || !isSand)
            return;
        isSand = false;
        var next = lisSands[0];
        lisSands.RemoveAt(0);
        StartRoutine(next);
    }

    /// <summary>A form that begins as every form request does: the player's account ID and session token.</summary>
    public static List<KeyValuePair<string, string>> UserForm()
    {
        var record = DBManager.Instance?.GetMyDB();
        return
        [
            new("userid", record?.userid ?? DBManager.Instance?.GetId() ?? ""),
            new("token", record?.token.Value ?? ""),
        ];
    }

    /// <summary>Queues a form request to the game server; the handler gets the reply body.</summary>
    public void SendData(string path, List<KeyValuePair<string, string>> form, Action<string> handler) =>
        lisSands.Add(PostForm(dbIP + path, form, handler));

    /// <summary>Queues a JSON request to the game server; the handler (if any) gets the reply body.</summary>
    public void SendJsonData(string path, string json, Action<string>? handler) =>
        lisSands.Add(PostJson(dbIP + path, json, handler));

    public IEnumerator PostForm(string url, List<KeyValuePair<string, string>> form, Action<string> handler)
    {
        using var request = WebRequest.PostForm(url, form, RequestTimeout);
        yield return new WaitUntil(request.Poll);
        if (request.error != WebError.None)
        {
            RetryBroken(request.errorText, () => PostForm(url, form, handler));
            yield break;
        }
        var body = request.text;
        if (body.Length == 0)
        {
            // Sent again at once, but inside the same failure budget as a broken connection.
            StartErrorTime(EmptyReplyText);
            if (!sendCut)
                StartRoutine(PostForm(url, form, handler));
            yield break;
        }
        HideLoading();
        handler(body);
        StopErrorTime();
    }

    public IEnumerator PostJson(string url, string json, Action<string>? handler)
    {
        using var request = WebRequest.PostRaw(url, json, "application/json", null, RequestTimeout);
        yield return new WaitUntil(request.Poll);
        if (request.error != WebError.None)
        {
            RetryBroken(request.errorText, () => PostJson(url, json, handler));
            yield break;
        }
        HideLoading();
        handler?.Invoke(request.text);
        StopErrorTime();
    }

    // A broken exchange counts against the failure budget and, while the budget lasts, goes again at once
    // behind the loading overlay; the channel stays taken meanwhile.
    private void RetryBroken(string errorText, Func<IEnumerator> again)
    {
        StartErrorTime(errorText);
        if (sendCut)
            return;
        GlobalCanvas.Instance?.CallLoading(true);
        StartRoutine(again());
    }

    /// <summary>The common end of a reply handler: frees the channel, then the error path or the continuation.</summary>
    public void CompleteSend(int code, Action? continuation = null)
    {
        isSand = true;
        if (code != 0)
            ErrorMessage(code);
        else
            continuation?.Invoke();
    }

    /// <summary>The handler of requests whose success needs nothing done.</summary>
    public void Result(string text)
    {
        var code = Reply.Read(text).code;
        isSand = true;
        if (code != 0)
            ErrorMessage(code);
    }

    /// <summary>What the player sees for a non-zero result code.</summary>
    public void ErrorMessage(int code)
    {
        var error = erorrAction;
        erorrAction = null;
        error?.Invoke();

        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
            return;
        if (code == CodeNoMessage)
            return;
        Action? okAction = null;
        if (code == CodeSessionEnded)
        {
            okAction = () =>
            {
                if (DBManager.Instance is { } db)
                    db.isLogin = false;
                Application.Quit();
            };
            StopRoutine(loginTxtCoro);
            loginTxtCoro = null;
        }
        else if (code == CodeSessionTaken)
        {
            if (isAuto)
                return;
            box.Close();
            var again = p_user_Login;
            var auto = isAuto;
            var action = loginAction;
            box.ShowMessageBox(EMsgType.Confirm, TitleText, CodeSessionTaken,
                () => GameLogin(again?.userid ?? "", again?.pwd ?? "", auto, 1, action), null, 1.3f, "", TextAnchor.MiddleCenter);
            box.Open(true);
            return;
        }
        if (TableManager.Instance?.GetString(code) is not { Length: > 0 })
        {
            Log.Info(NoTextLog);
            return;
        }
        box.ShowMessageBox(EMsgType.Ok, TitleText, code, okAction ?? box.Close, null, 1f, "", TextAnchor.MiddleCenter);
        box.Open(false);
    }

    /// <summary>Starts the failure timer for an unbroken run of failures, unless one runs or the game already gave up.</summary>
    public void StartErrorTime(string errorText)
    {
        if (ErrorCoro is { isRunning: true } || sendCut)
            return;
        ErrorCoro = StartRoutine(ErrorTime(errorText));
    }

    private void StopErrorTime()
    {
        StopRoutine(ErrorCoro);
        ErrorCoro = null;
    }

    /// <summary>Ten game seconds of failure end the game: the error popup, whose OK quits.</summary>
    public IEnumerator ErrorTime(string errorText)
    {
        var elapsed = 0f;
        while (elapsed < ErrorSeconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
        GlobalCanvas.Instance?.ErrorPopup(errorText, Application.Quit, ErrorTitle);
        sendCut = true;
        ErrorCoro = null;
    }

    /// <summary>
    /// Tells the server a booster or ticket was used; the item is already spent here. Without a game
    /// server or a signed-in session nothing is sent: the server could only refuse, and that refusal
    /// would end the game.
    /// </summary>
    public int UseItem(int itemIndex, int count, Action? continuation)
    {
        if (dbIP.Length == 0)
            return NoServer;
        var record = DBManager.Instance?.GetMyDB();
        var token = record?.token.Value ?? "";
        if (record == null || token.Length == 0)
        {
            Log.Warning($"item {itemIndex} used without a game-server session; the server is not told");
            return NoSession;
        }
        useItemAction = continuation;
        var body = new P_Game_UseItem { userid = record.userid, token = token, itemIndex = itemIndex, count = count };
        SendJsonData(UseItemPath, JsonRequest.Write(body), text => CompleteSend(Reply.Read(text).code, useItemAction));
        return Sent;
    }

    /// <summary>
    /// The logout the game sends as it quits, when a player record is loaded: straight out, beside the
    /// queue, with no reply handler. The caller may give it a moment after the last frame.
    /// </summary>
    public WebRequest? SendLogoutOnQuit()
    {
        var record = DBManager.Instance?.GetMyDB();
        if (record == null || dbIP.Length == 0)
            return null;
        var body = JsonRequest.Write(new P_User_LogOut { userid = record.userid, token = record.token.Value ?? "" });
        return WebRequest.PostRaw(dbIP + LogoutPath, body, "application/json", null, RequestTimeout);
    }

    // Hiding the overlay never makes the top canvas.
    private static void HideLoading()
    {
        if (GlobalCanvas.HasInstance)
            GlobalCanvas.Instance?.CallLoading(false);
    }
}
