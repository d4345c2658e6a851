using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;
using Vantile.Game.Common;

namespace Grobits.Game.Hub;

/// <summary>
/// The hub window: the puzzle and pet modes, attendance, the shop, the tamer window and the encyclopedia,
/// logging in or out, and the row of links to the operator's pages. A player who has not signed in is asked
/// to log in first by every button that needs an account.
/// </summary>
public sealed class UIApp : UIWindow
{
    public const string LinkTemplate = "UI/URLBtn";
    public const string LinkAtlas = "ThreePetto";
    public const int AccountTitle = 12;
    public const int LogInFirstText = 59;
    public const int LogOutText = 66;
    public const int GuestText = 47;
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.2f;

    public UIBtn? puzzleBtn;
    public UIBtn? pettoroBtn;
    public SceneTransition? sceneTransition_puzzle;
    public SceneTransition? sceneTransition_pettoro;
    public SceneTransition? sceneTransition_logout;
    public List<Transform> arrAppIcon = new();
    public GameObject? loginObj;
    public UIBtn? loginBtn;
    public Label? loginTxt;
    [NonSerialized] public UIMsgBox? msgBox;
    public Label? nickName;
    public UITamerInfo? uiTamerInfo;
    /// <summary>The encyclopedia window, when the scene has one.</summary>
    public UIWindow? uiBook;
    public UIBtn? logoutBtn;
    public UIBtn? attendBtn;
    public UIBtn? shopBtn;
    public URLBtn? tamerInfoBtn;
    public URLBtn? bookBtn;
    /// <summary>Opens the card matching game over the hub; it costs nothing, so it needs no account.</summary>
    public UIBtn? cardGameBtn;
    public Transform? mainBtn;
    public GameObject? alert;
    public string popupOpenPath = UIBtn.PopupOpenSound;
    public GameObject? cheatobj;
    public UIBtn? attendCheatBtn;
    public UIBtn? pettoroActionCheatBtn;

    /// <summary>The link buttons made from the link table, in table order.</summary>
    [NonSerialized] public List<URLBtn> linkButtons = new();

    private Action<bool>? m_onAlert;

    public override eUIList GetUIList() => eUIList.App_App;

    public override void Init()
    {
        gameObject.SetActive(true);
        uiTamerInfo?.Init();
        uiTamerInfo?.Close();
        uiBook?.Init();
        uiBook?.Close();
    }

    protected override void Start()
    {
        m_onAlert = SwitchOnAlert;
        UIManager.Instance?.alertSystem.Subscribe(m_onAlert);
        msgBox = UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) as UIMsgBox;
        var db = DBManager.Instance;
        if (db is { isLogin: true })
            BindSignedIn(db);
        else
            BindSignedOut();
        MakeLinks();
        tamerInfoBtn?.Init(OpenTamerInfo, UIBtn.ButtonSound);
        bookBtn?.Init(OpenBook, UIBtn.ButtonSound);
        cardGameBtn?.Init(OpenCardGame, UIBtn.PopupOpenSound);
        UIManager.Instance?.alertSystem.SwitchAlert();
    }

    // A stamp the server grants while the hub is shown (the day turning over) opens the attendance window once.
    protected override void Update() => UIAttendance.OpenAfterStamp();

    protected override void OnDestroy()
    {
        if (m_onAlert != null)
            UIManager.Instance?.alertSystem.Unsubscribe(m_onAlert);
    }

    private void BindSignedIn(DBManager db)
    {
        loginObj?.SetActive(false);
        logoutBtn?.Init(AskToLogOut, UIBtn.PopupOpenSound);
        puzzleBtn?.Init(() => EnterMode(eGameType.puzzle, sceneTransition_puzzle), UIBtn.ButtonSound);
        pettoroBtn?.Init(() => EnterMode(eGameType.pettoro, sceneTransition_pettoro), UIBtn.ButtonSound);
        attendBtn?.Init(AttendOpen, UIBtn.ButtonSound);
        var live = ServerManager.Instance?.isLive ?? true;
        cheatobj?.SetActive(!live);
        if (!live)
        {
            attendCheatBtn?.Init(() => ServerManager.Instance?.CheatAttendance(), UIBtn.ButtonSound);
            pettoroActionCheatBtn?.Init(() => ServerManager.Instance?.Pettoro_ActionResetCheat(null), UIBtn.ButtonSound);
        }
        shopBtn?.Init(() => HubWindows.OpenPopup(EPopupType.Shop), UIBtn.PopupOpenSound);
        if (nickName != null)
            nickName.text = db.GetMyDB()?.nickname ?? "";
        if (db.isAttendOpen)
            AttendOpen();
    }

    private void BindSignedOut()
    {
        loginObj?.SetActive(true);
        msgBox?.Close();
        foreach (var button in new[] { loginBtn, attendBtn, puzzleBtn, pettoroBtn, shopBtn })
            button?.Init(OpenLoginPopup, UIBtn.ButtonSound);
        logoutBtn?.transform.parent?.gameObject.SetActive(false);
        cheatobj?.SetActive(false);
        if (nickName != null)
            nickName.text = TableManager.Instance?.GetString(GuestText) ?? "";
    }

    /// <summary>One button per link-table row, in table order, each put at its place in the row by its sort number.</summary>
    private void MakeLinks()
    {
        linkButtons.Clear();
        var records = TableManager.Instance?.app_Linkurl?.getRecordList;
        if (records == null || mainBtn == null || UIManager.Instance is not { } ui)
            return;
        var live = ServerManager.Instance?.isLive ?? true;
        foreach (var record in records)
        {
            if (ui.LoadGbj(LinkTemplate, mainBtn) is not { } made || made.GetComponent<URLBtn>() is not { } link)
                continue;
            if (link.iconImg != null)
            {
                link.iconImg.sprite = ui.GetCommonSprite(LinkAtlas, record.sicon ?? "");
                link.iconImg.SetNativeSize();
            }
            if (link.nameTxt != null)
                link.nameTxt.text = TableManager.Instance!.GetString(record.nName);
            link.SetURL((live ? record.slive_url : record.sAlpha_url) ?? "");
            link.Init(null, UIBtn.ButtonSound);
            made.transform.localScale = Vector3.One;
            if (made.transform is RectTransform rt)
                rt.anchoredPosition = Vector2.Zero;
            made.transform.SetSiblingIndex(record.nUI_Sort - 1);
            linkButtons.Add(link);
        }
    }

    /// <summary>A mode button: the icon pulses, the mode's content is checked, then the mode opens.</summary>
    private void EnterMode(eGameType mode, SceneTransition? transition)
    {
        if (arrAppIcon.Count > 0 && IsAlive(arrAppIcon[0]))
            arrAppIcon[0].TweenScale(new Vector3(PulseScale, PulseScale, 1f), PulseSeconds).SetEase(Ease.Linear);
        // The pet room needs the pet state of this entry: a check that fetched it leaves it marked as loaded.
        var pet = mode == eGameType.pettoro ? DBManager.Instance?.GetMyDB()?.pettoro_Data : null;
        if (pet != null)
            pet.isLoaded = false;
        ModeContent.current.check(mode, () =>
        {
            if (mode == eGameType.pettoro && DBManager.Instance is { } db && db.GetMyDB()?.pettoro_Data is not { isLoaded: true })
                db.SetPettoroDB(PettoroRules.EnterAllowance, _ => Enter(mode, transition));
            else
                Enter(mode, transition);
        });
    }

    private void Enter(eGameType mode, SceneTransition? transition)
    {
        if (!IsAlive(this))
            return;
        NextScene(transition, mode);
        if (UIManager.Instance?.popups.TryGetValue(EPopupType.Attendance, out var attendance) == true && IsAlive(attendance))
            attendance.Close();
    }

    /// <summary>Into a mode through its button's scene change.</summary>
    public void NextScene(SceneTransition? sceneTransition, eGameType gameType)
    {
        if (sceneTransition == null)
            return;
        var wanted = gameType == eGameType.puzzle ? SceneTransition.LevelSceneName : sceneTransition.scene;
        var scene = HubWindows.ModeScene(wanted);
        if (scene == null)
            return;
        if (scene == wanted)
            sceneTransition.LoginPerformTransition(gameType);
        else
            sceneTransition.StringPerformTransition(scene);
    }

    public void AttendOpen()
    {
        HubWindows.OpenPopup(EPopupType.Attendance);
        if (DBManager.Instance is { } db)
            db.isAttendOpen = false;
    }

    private void AskToLogOut()
    {
        if (msgBox == null)
            return;
        msgBox.ShowMessageBox(EMsgType.Confirm, AccountTitle, LogOutText, OpenLogOutPopup, null, 1f, "", TextAnchor.MiddleCenter);
        msgBox.Open(true);
    }

    /// <summary>Signs out: the remembered login stops signing in by itself, and once the server has heard, the login scene opens.</summary>
    public void OpenLogOutPopup()
    {
        if (DBManager.Instance is { } db)
        {
            db.loginBack = true;
            db.isLogin = false;
            db.SetIsLogin(false);
        }
        ServerManager.Instance?.OutLogin(() => sceneTransition_logout?.PerformTransition());
        msgBox?.Close();
    }

    /// <summary>"Please log in first": confirming goes to the login scene.</summary>
    public void OpenLoginPopup()
    {
        if (msgBox == null)
            return;
        msgBox.ShowMessageBox(EMsgType.Confirm, AccountTitle, LogInFirstText, () =>
        {
            sceneTransition_logout?.PerformTransition();
            msgBox.Close();
        }, null, 1f, "", TextAnchor.MiddleCenter);
        msgBox.Open(true);
    }

    private void OpenTamerInfo()
    {
        if (DBManager.Instance?.GetMyDB() == null)
        {
            OpenLoginPopup();
            return;
        }
        uiTamerInfo?.Open(null);
        Close();
    }

    private void OpenBook()
    {
        if (uiBook == null)
            return;
        uiBook.Open();
        Close();
    }

    private void OpenCardGame()
    {
        if (transform.parent is { } parent)
            UICardMiniGame.Show(parent);
    }

    public void MoveURL(string url) => Application.OpenURL(url);

    public void GetURL(string url) => Application.OpenURL(url);

    public void SwitchOnAlert(bool _isAlert) => alert?.SetActive(_isAlert);
}
