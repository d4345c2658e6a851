using System.Collections;
using System.Text.RegularExpressions;
using Grobits.Engine.Platform;
using Grobits.Engine.Routines;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Net;

namespace Grobits.Game.Shell;

/// <summary>
/// The login window: ID and password, the login and back buttons, and the links to the account site's
/// sign-up, find-ID and reset-password pages. A good ID signs in; once the login is complete the
/// window waits a moment for the welcome, then moves on to the next scene.
/// </summary>
public sealed partial class UILogin : UIWindow
{
    public const string SignUpPath = "/Sign/signUp.aspx";
    public const string LiveSignUpPath = "/Sign/signUp.aspx?from=GRM";
    public const string FindIdPath = "/Sign/FindID.aspx";
    public const string ResetPasswordPath = "/Sign/ResetPassword.aspx";
    public const int BadIdText = 67;
    public const int TitleText = 63;
    /// <summary>How long the window stays after the login completed, while the welcome shows.</summary>
    public const float MoveOnSeconds = 1.5f;

    public InputField? idInput;
    public InputField? pwInput;
    public Button? loginBtn;
    public Button? backBtn;
    public Button? signUpBtn;
    public Button? findIdBtn;
    public Button? resetPwBtn;
    /// <summary>The scene the login button leads to once signed in.</summary>
    public string loginScene = "AppScene";
    /// <summary>The scene the back button leads to.</summary>
    public string backScene = "AppScene";
    /// <summary>The account site's address; the game server's own when empty (our backend serves the pages).</summary>
    public string liveSite = "";
    public string testSite = "";

    [NonSerialized] public Routine? waitCoro;

    [GeneratedRegex("^[0-9a-z]*$")]
    private static partial Regex IdRule();

    public override eUIList GetUIList() => eUIList.App_Login;

    protected override void Start()
    {
        var db = DBManager.Instance;
        idInput?.SetTextWithoutNotify(db?.GetId() ?? "");
        pwInput?.SetTextWithoutNotify(db?.GetPw() ?? "");
        Bind(loginBtn, Login);
        Bind(signUpBtn, () => OpenPage(IsLive() ? LiveSignUpPath : SignUpPath));
        Bind(findIdBtn, () => OpenPage(FindIdPath));
        Bind(resetPwBtn, () => OpenPage(ResetPasswordPath));
        if (db != null)
        {
            db.isLoginComplete = false;
            db.isAttendOpen = false;
        }
        Bind(backBtn, () =>
        {
            SceneManager.LoadScene(backScene);
            if (DBManager.Instance is { } signedOut)
                signedOut.isLogin = false;
        });
    }

    /// <summary>The page's full address: the live site or the test site, as the server channel says.</summary>
    public string PageAddress(string path)
    {
        var site = IsLive() ? liveSite : testSite;
        if (site.Length == 0)
            site = ServerManager.Instance?.dbIP ?? "";
        return site.TrimEnd('/') + path;
    }

    private static bool IsLive() => ServerManager.Instance?.isLive == true;

    private void OpenPage(string path) => Application.OpenURL(PageAddress(path));

    /// <summary>Checks the ID and signs in; the ID and password are remembered only once the login succeeded.</summary>
    public void Login()
    {
        if (waitCoro is not { isRunning: true })
            waitCoro = StartRoutine(WaitLogin());
        var id = idInput?.text ?? "";
        var password = pwInput?.text ?? "";
        if (id.Length > 0 && IdRule().IsMatch(id))
        {
            DBManager.Instance?.SetIsLogin(id, password, false, code =>
            {
                if (code == 0)
                    DBManager.Instance?.SaveLocalGameData();
            });
            return;
        }
        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is UIMsgBox box)
        {
            box.ShowMessageBox(EMsgType.Ok, TitleText, BadIdText, null, null, 1f, "", TextAnchor.MiddleCenter);
            box.Open(true);
        }
    }

    private IEnumerator WaitLogin()
    {
        while (DBManager.Instance is not { isLoginComplete: true })
            yield return null;
        yield return new WaitForSeconds(MoveOnSeconds);
        if (loginBtn != null)
            loginBtn.interactable = false;
        SceneManager.LoadScene(loginScene);
        waitCoro = null;
        ServerManager.CloseHubPopups();
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySound("Button");
            action();
        });
    }
}
