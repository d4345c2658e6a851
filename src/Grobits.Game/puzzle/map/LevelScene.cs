using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Hub;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Vantile.Game.Common;

/// <summary>
/// The puzzle mode's home: the map of levels scrolled to the next one, the player's avatar standing on
/// it, the profile badge, the buttons that open the mode's windows, and a developer panel off the live
/// service.
/// </summary>
public sealed class LevelScene : BaseScene
{
    public const string HubSceneName = "AppScene";
    public const string NotANumberText = "Enter a stage number.";
    /// <summary>The avatar stands this far above its level, and starts its walk this far above the previous one (map units).</summary>
    public const float AvatarLift = 0.2f;
    public const float AvatarWalkLift = 1f;
    public const float BobLegSeconds = 1.3f;
    public const float WalkDelay = 0.5f;
    public const float WalkSeconds = 0.8f;
    /// <summary>Canvas units in one map unit: the map's pictures are drawn at 100 pixels a unit.</summary>
    public const float Unit = 100f;

    public ScrollRect? scrollRect;
    public GameObject? scrollView;
    public Transform? avatarParent;
    public GameObject? avatarTemplate;
    public Transform? gamePopupParent;
    public UIBtn? shopBtn;
    public UIBtn? attendBtn;
    public UIBtn? optionBtn;
    public UIBtn? expBtn;
    public UIBtn? changeCharacterBtn;
    public UIBtn? backBtn;
    public ScreenSetting? screenSetting;
    public LevelMap? levelMap;
    public List<UIWindow> lisUIWindows = new();
    [NonSerialized] public UIPopup? characterSelect;
    public Label? textLevel;
    public Image? profile;
    public GameObject? alert;
    public string popupOpenPath = UIBtn.PopupOpenSound;
    public GameObject? cheatObj;
    public UIBtn? cheatOkBtn;
    public InputField? cheatInputField;
    public Label? cheatMessage;
    public SceneTransition? sceneTransition;

    /// <summary>The avatar made for this visit, its walk and its bob.</summary>
    [NonSerialized] public LevelAvatar? avatar;
    [NonSerialized] public LevelButton? targetButton;
    [NonSerialized] public TweenBase? avatarMove;

    private static readonly string[] ProfileNames =
        ["profile_bg_arvo", "profile_bg_bren", "profile_bg_corlo", "profile_bg_dessa", "profile_bg_elna", "profile_bg_fenn"];

    protected override void Awake()
    {
        base.Awake();
        BackgroundMusic.Instance?.SetBgm(0, 0f);
        if (UIManager.Instance is { } ui)
        {
            ui.alertSystem.Subscribe(SwitchOnAlert);
            ui.alertSystem.SwitchAlert();
        }
        var live = ServerManager.Instance?.isLive ?? false;
        cheatObj?.SetActive(!live);
        cheatMessage?.gameObject.SetActive(false);
        if (!live)
            cheatOkBtn?.Init(OnCheatOk, UIBtn.ButtonSound);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UIManager.Instance?.alertSystem.Unsubscribe(SwitchOnAlert);
    }

    protected override void Start()
    {
        var ui = UIManager.Instance;
        if (ui != null && ui.GetSprite(LevelButton.AtlasName, "block") == null)
            ui.SetSprite(eGameType.puzzle);
        // Offline (a recorded player, no session) there is nothing to reload from.
        if (DBManager.Instance is { isLogin: true } && ServerManager.Instance is { } server)
            server.InstallUserDB(null);
        SetProfile();
        levelMap?.Init(false);

        expBtn?.Init(() => OpenWindow(eUIList.P_Exp), popupOpenPath);
        shopBtn?.Init(() => ui?.GetPopup(EPopupType.Shop)?.Open(true), popupOpenPath);
        optionBtn?.Init(() => ui?.GetPopup(EPopupType.Option)?.Open(true), popupOpenPath);
        attendBtn?.Init(() => ui?.GetPopup(EPopupType.Attendance)?.Open(true), popupOpenPath);
        changeCharacterBtn?.Init(() => characterSelect?.Open(true), popupOpenPath);
        backBtn?.Init(GoBack, UIBtn.ButtonSound);

        if (DBManager.Instance?.db_MyDB != null)
        {
            characterSelect = ui?.GetPopup(EPopupType.Puzzle_CharacterSelect, gamePopupParent);
            // A character picked or bought here shows on the badge and the avatar at once.
            if (characterSelect is UISelectWindow select)
                select.changeAvatar += SetProfile;
        }
        // The player-level windows live on this scene's canvas beside its own.
        var playerWindows = canvas != null ? PlayerWindows.Create(canvas.transform) : [];
        ui?.AddWindow([.. lisUIWindows, .. playerWindows]);

        if (avatarTemplate != null && avatarParent != null)
        {
            var made = Instantiate(avatarTemplate, avatarParent);
            made.SetActive(true);
            avatar = made.GetComponent<LevelAvatar>();
            avatar?.ChangeAvatar();
        }
        PlaceOnCurrentLevel();
    }

    /// <summary>Scrolls the map to the next level and stands the avatar on it, walking it there from the level just won.</summary>
    public void PlaceOnCurrentLevel()
    {
        var buttons = levelMap?.lisLevelButtons.Count ?? 0;
        var target = Math.Min(buttons, LevelMap.CurrentLevel());
        targetButton = FindButton(target);
        if (targetButton == null)
            return;
        ScrollTo(targetButton);

        var manager = PuzzleMatchManager.Instance;
        var previous = manager is { unlockedNextLevel: true } ? FindButton(manager.lastSelectedLevel) : null;
        if (avatar != null)
        {
            var rest = AvatarSpot(targetButton, AvatarLift);
            if (previous != null && previous != targetButton)
            {
                manager!.unlockedNextLevel = false;
                SetAvatarAt(AvatarSpot(previous, AvatarWalkLift));
                var walk = Tweening.Sequence()
                    .AppendInterval(WalkDelay)
                    .Append(Move(AvatarSpot(targetButton, AvatarWalkLift), WalkSeconds).SetEase(Ease.InOutQuad))
                    .AppendCallback(() =>
                    {
                        SetAvatarAt(rest);
                        StartBob();
                    });
                avatarMove = walk;
            }
            else
            {
                SetAvatarAt(rest);
                StartBob();
            }
        }
        else if (scrollRect != null)
        {
            scrollRect.vertical = true;
        }

        if (DBManager.Instance is { isLevelUp: not 0 } db)
        {
            OpenWindow(eUIList.P_Level);
            db.isLevelUp = 0;
        }
    }

    /// <summary>The first level button under the map's content with that number, in hierarchy order.</summary>
    public LevelButton? FindButton(int numLevel)
    {
        if (scrollView == null)
            return null;
        foreach (var button in scrollView.GetComponentsInChildren<LevelButton>(true))
            if (button.numLevel == numLevel)
                return button;
        return null;
    }

    /// <summary>Moves the map so that the button sits in the middle of the view, as far as the map's ends allow.</summary>
    public void ScrollTo(LevelButton button)
    {
        if (scrollRect?.content is not { } content || scrollRect.viewRect is not { } view || button.transform is not RectTransform rt)
            return;
        var local = ContentPoint(content, rt);
        var viewHeight = view.rect.height;
        var contentHeight = content.rect.height;
        // Content anchored at the bottom of the view: its position is how far it is pushed down.
        var y = -(local - viewHeight / 2f);
        var lowest = -(contentHeight - viewHeight);
        y = Math.Clamp(y, Math.Min(lowest, 0f), 0f);
        scrollRect.StopMovement();
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }

    /// <summary>Height of a button's centre above the bottom of the map's content, in canvas units.</summary>
    public static float ContentPoint(RectTransform content, RectTransform button)
    {
        var y = 0f;
        Transform? node = button;
        while (node != null && node != content)
        {
            if (node is RectTransform r)
                y += r.anchoredPosition.Y;
            node = node.parent;
        }
        return y;
    }

    private Vector2 AvatarSpot(LevelButton button, float lift)
    {
        var content = scrollRect?.content;
        var x = button.transform is RectTransform r ? r.anchoredPosition.X : 0f;
        var y = content != null && button.transform is RectTransform b ? ContentPoint(content, b) : 0f;
        return new Vector2(x, y + lift * Unit);
    }

    private void SetAvatarAt(Vector2 spot)
    {
        if (avatar?.transform is RectTransform rt)
            rt.anchoredPosition = spot;
    }

    private Tween Move(Vector2 to, float seconds) => ((RectTransform)avatar!.transform).TweenAnchorPos(to, seconds);

    /// <summary>Endless bob towards the level's own height; the map can be scrolled from now on.</summary>
    private void StartBob()
    {
        if (avatar?.transform is RectTransform rt && targetButton != null && scrollRect?.content is { } content && targetButton.transform is RectTransform b)
        {
            var down = new Vector2(rt.anchoredPosition.X, ContentPoint(content, b));
            avatarMove = rt.TweenAnchorPos(down, BobLegSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        if (scrollRect != null)
            scrollRect.vertical = true;
    }

    public void SetProfile()
    {
        var db = DBManager.Instance;
        if (db?.db_MyDB == null)
            return;
        if (textLevel != null)
            textLevel.text = db.GetLv().ToString(CultureInfo.InvariantCulture);
        var index = db.GetCharacterIndex();
        var name = index is >= 1 and <= 6 ? ProfileNames[index - 1] : "";
        if (profile != null)
        {
            profile.sprite = name.Length == 0 ? null : UIManager.Instance?.GetSprite(LevelButton.AtlasName, name);
            // No character picked yet: no badge, rather than a blank square.
            profile.enabled = profile.sprite != null;
        }
        avatar?.ChangeAvatar();
    }

    public void OpenWindow(eUIList window) => UIManager.Instance?.GetWindow(window)?.Open();

    public void SwitchOnAlert(bool isAlert) => alert?.SetActive(isAlert);

    public void StopBgm() => BackgroundMusic.Instance?.StopBgm();

    /// <summary>Developer panel: clears every stage up to the one typed, then opens the map again.</summary>
    public void OnCheatOk()
    {
        var typed = cheatInputField?.text.Trim() ?? "";
        if (!int.TryParse(typed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stage))
        {
            if (cheatMessage != null)
            {
                cheatMessage.text = NotANumberText;
                cheatMessage.gameObject.SetActive(true);
            }
            Grobits.Engine.Diagnostics.Log.Warning($"stage cheat refused: \"{typed}\" is not a number");
            return;
        }
        cheatMessage?.gameObject.SetActive(false);
        ServerManager.Instance?.SetCheatStage(() => sceneTransition?.LoginPerformTransition(eGameType.puzzle), stage);
    }

    /// <summary>Back to the hub; a build without it goes back to its first scene.</summary>
    public void GoBack()
    {
        StopBgm();
        var scenes = GameHost.Current.scenes;
        var name = scenes.BuildIndexOf(HubSceneName) >= 0 || scenes.buildList.Count == 0 ? HubSceneName : scenes.buildList[0];
        if (sceneTransition != null)
            sceneTransition.StringPerformTransition(name);
        else
            scenes.LoadScene(name);
    }
}
