using System.Collections;
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Net;

/// <summary>Signing in and out, the player-data reload and the choice of the player character.</summary>
public sealed partial class ServerManager
{
    public const string UserDataPath = "/user/userData";
    public const string SelectCharacterPath = "/user/selectCharacter";
    public const string LoginSceneName = "LoginScene";

    public const int LoginTitleText = 12;
    public const int LoggingInText = 56;
    public const int WelcomeText = 57;
    /// <summary>Seconds between the steps of the dots after "Logging in".</summary>
    public const float DotSeconds = 0.5f;
    /// <summary>How long the welcome stays before the box closes.</summary>
    public const float WelcomeSeconds = 1.5f;

    /// <summary>
    /// Signs in to the game server. The channel is freed first so the login never waits behind a stalled
    /// request; the body is kept so a login refused for a session held elsewhere can be forced.
    /// </summary>
    public void GameLogin(string id, string password, bool auto, int force, Action<int>? continuation)
    {
        isSand = true;
        loginAction = continuation;
        p_user_Login = new P_User_Login { userid = id, pwd = password, force = force, deviceid = Application.deviceUniqueIdentifier };
        isAuto = auto;
        SendJsonData(LoginPath, JsonRequest.Write(p_user_Login), LoingDB);
        if (!auto && loginTxtCoro is not { isRunning: true })
            loginTxtCoro = StartRoutine(LginTxtAni());
    }

    private void LoingDB(string text)
    {
        var reply = Reply.Read(text);
        var db = DBManager.Instance;
        if (reply.code != 0 || reply.data is not { } data || db == null || db.SetMyDB(data) != DBManager.Ok)
        {
            var code = reply.code != 0 ? reply.code : Reply.Unreadable;
            StopRoutine(loginTxtCoro);
            loginTxtCoro = null;
            loginAction?.Invoke(code);
            isSand = true;
            ErrorMessage(code);
            return;
        }
        db.SetToken(data);
        CompleteSend(0, Init);
        loginAction?.Invoke(0);
    }

    /// <summary>What follows every login and the server's day reset: today's stamp, then the login is complete.</summary>
    public void Init()
    {
        if (DBManager.Instance is { } db)
            db.isAttendOpen = false;
        GetItemAttend();
        StartRoutine(LoginCompletion());
    }

    private static IEnumerator LoginCompletion()
    {
        yield return null;
        if (DBManager.Instance is not { } db)
            yield break;
        db.isLoginComplete = true;
        db.SetIsLogin(true);
        db.isLogin = true;
    }

    /// <summary>"Logging in" with dots that come and go until the login is complete, then the welcome.</summary>
    public IEnumerator LginTxtAni()
    {
        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
            yield break;
        var text = TableManager.Instance?.GetString(LoggingInText) ?? "";
        box.ShowMessageBox(EMsgType.NoneBtn, LoginTitleText, LoggingInText, null, null, 1f, "", TextAnchor.MiddleCenter);
        box.Open(false);
        var dots = 1;
        SetMessage(box, text + ".");
        var sinceChange = 0f;
        while (DBManager.Instance is not { isLoginComplete: true })
        {
            yield return null;
            sinceChange += Time.deltaTime;
            if (sinceChange <= DotSeconds)
                continue;
            sinceChange = 0f;
            dots = dots % 3 + 1;
            SetMessage(box, text + new string('.', dots));
        }
        box.contextTxt?.transform.TweenScale(new Vector3(1.15f, 1.15f, 1f), 0.5f).SetEase(Ease.OutQuart).SetDelay(0.3f);
        SetMessage(box, TableManager.Instance?.GetString(WelcomeText) ?? "");
        yield return new WaitForSeconds(WelcomeSeconds);
        box.Close();
        box.GetMsgContext();
        loginTxtCoro = null;
    }

    private static void SetMessage(UIMsgBox box, string text)
    {
        box.msg.sMsg = text;
        if (box.contextTxt != null)
            box.contextTxt.text = text;
    }

    /// <summary>
    /// The automatic login at start-up, with the ID and password of the last successful login. Without
    /// the flag it goes straight on to <paramref name="nextScene"/>. A session held on another device
    /// (210) shows nothing and leads to the login scene, where the player decides; any other refusal
    /// goes on signed out, its message shown over the next scene.
    /// </summary>
    public void AutoLogin(string nextScene, Action<string>? loadScene = null)
    {
        var load = loadScene ?? SceneManager.LoadScene;
        if (DBManager.Instance is not { } db || !db.IsLogin())
        {
            load(nextScene);
            return;
        }
        db.SetIsLogin(db.GetId(), db.GetPw(), true, code =>
        {
            if (code == 0)
                StartRoutine(AfterAutoLogin(nextScene, load));
            else
                load(code == CodeSessionTaken ? LoginSceneName : nextScene);
        });
    }

    private static IEnumerator AfterAutoLogin(string nextScene, Action<string> load)
    {
        yield return null;
        if (DBManager.Instance is { } db)
        {
            db.isLoginComplete = true;
            db.SetIsLogin(true);
            db.isLogin = true;
        }
        load(nextScene);
        CloseHubPopups();
    }

    /// <summary>The attendance popup (set up anew) and the options popup are closed when a login completes.</summary>
    public static void CloseHubPopups()
    {
        if (UIManager.Instance is not { } ui)
            return;
        if (ui.popups.TryGetValue(EPopupType.Attendance, out var attendance) && IsAlive(attendance))
        {
            attendance.Init();
            attendance.Close();
        }
        if (ui.popups.TryGetValue(EPopupType.Option, out var option) && IsAlive(option))
            option.Close();
    }

    /// <summary>Reloads the player record from the server; the continuation runs once it is in.</summary>
    public void InstallUserDB(Action? continuation)
    {
        isSand = true;
        userDBAction = continuation;
        SendData(UserDataPath, UserForm(), UserDB);
    }

    private void UserDB(string text)
    {
        var reply = Reply.Read(text);
        var code = reply.code;
        if (reply.data is { } data && DBManager.Instance is { } db)
        {
            if (db.SetMyDB(data) != DBManager.Ok)
                code = Reply.Unreadable;
        }
        else
        {
            code = Reply.Unreadable;
        }
        CompleteSend(code, userDBAction);
    }

    /// <summary>Ends the session: the record is dropped at once, and the continuation runs whatever the server says.</summary>
    public void OutLogin(Action? continuation)
    {
        var body = LogoutBody();
        DBManager.Instance?.RemoveDB();
        SendJsonData(LogoutPath, body, _ =>
        {
            continuation?.Invoke();
            CompleteSend(0);
        });
    }

    private static string LogoutBody()
    {
        var record = DBManager.Instance?.GetMyDB();
        return JsonRequest.Write(new P_User_LogOut { userid = record?.userid ?? "", token = record?.token.Value ?? "" });
    }

    /// <summary>Tells the server which player character was chosen.</summary>
    public void SetSelectCharacter(int index)
    {
        var record = DBManager.Instance?.GetMyDB();
        var body = new P_User_SelectCharacter { userid = record?.userid ?? "", token = record?.token.Value ?? "", characterIndex = index };
        SendJsonData(SelectCharacterPath, JsonRequest.Write(body), Result);
    }
}
