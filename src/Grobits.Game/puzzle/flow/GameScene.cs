using Grobits.Engine.Diagnostics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The puzzle scene: it builds the board of the selected level when it opens and decides when the level ends.</summary>
public sealed class GameScene : BaseScene
{
    public GameBoard? gameBoard;
    /// <summary>The dimming layer over the HUD while a booster is being aimed; it swallows touches meant for the buttons.</summary>
    public Grobits.Engine.UI.CanvasGroup? ingameBoosterBg;
    public Grobits.Engine.UI.Label? boosterDescription;
    /// <summary>A copy of the limit shown over the dimming layer.</summary>
    public Grobits.Engine.UI.Label? ingameBoosterLimitTime;

    /// <summary>Text-table entries describing each booster, in booster order.</summary>
    public static readonly int[] BoosterDescriptions = [1118, 1120, 1119, 1121];
    public const float BoosterFadeIn = 0.4f;
    public const float BoosterFadeOut = 0.2f;

    [NonSerialized] public bool boosterMode;
    [NonSerialized] public BuyBoosterButton? currentBoosterButton;
    private Tween? m_boosterFade;

    [NonSerialized] public bool gameStarted;
    [NonSerialized] public bool gameFinished;
    /// <summary>The guided first move of the first level is waiting for the player.</summary>
    [NonSerialized] public bool isMovingTuto;

    public const string GoalsPopup = "Popups/LevelGoalsPopup";
    public const string SettingsPopup = "Popups/InGameSettingsPopup";
    public const string AwardPopup = "Popups/SpecialCandiesAwardPopup";
    public const string WinPopupName = "ui/WinPopup";
    public const string LosePopupName = "ui/LosePopup";

    /// <summary>Developer button that fills every booster; shown only when the server is not the live one.</summary>
    public Grobits.Game.Widgets.UIBtn? cheatBtn;
    [NonSerialized] public Level? level;
    [NonSerialized] public GameUi? gameUi;
    [NonSerialized] public InGameSettingsPopup? inGameSettingsPopup;
    /// <summary>Seconds of active play, counted by the frame update.</summary>
    [NonSerialized] public float tTime;

    protected override void Start()
    {
        if (gameBoard == null)
            return;
        gameBoard.gameScene = this;
        gameUi = gameBoard.gameUi;
        if (gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>() is { } pause)
            pause.onClick.AddListener(OnPauseButtonPressed);
        gameBoard.InitializeObjectPools();
        if (!gameBoard.LoadLevel())
            return;
        level = gameBoard.level;
        if (!HasStageRecord(level!.id))
        {
            // Without its record a win could be neither reported nor rewarded: the level is not played.
            Log.Error($"level {level.id} has no stage record in the stage table; it cannot be played");
            gameBoard.isFinish = true;
            return;
        }
        BackgroundMusic.Instance?.StopBgm();
        OpenGoalsPopup();
        SetCheatButton();
    }

    private void SetCheatButton()
    {
        if (cheatBtn == null)
            return;
        var server = Grobits.Game.Net.ServerManager.Instance;
        var on = server is { isLive: false } && DBManager.Instance is { isLogin: true };
        cheatBtn.gameObject.SetActive(on);
        if (on)
            cheatBtn.Init(() => server!.SetCheatItemCount(() => gameBoard?.boosterBar?.SetDBItem_All()), "");
    }

    /// <summary>True when the stage table holds the record of a level, or when no stage table is loaded to ask.</summary>
    public static bool HasStageRecord(int levelId)
    {
        var stages = Grobits.Game.Data.Tables.TableManager.Instance?.p_table_Stage?.getRecordList;
        if (stages == null || stages.Count == 0)
            return true;
        return levelId >= 1 && levelId <= stages.Count;
    }

    private void OpenGoalsPopup()
    {
        var goals = level?.goals ?? [];
        OpenPopup<LevelGoalsPopup>(GoalsPopup, p => p.SetGoals(goals), true, false);
    }

    public void StartGame()
    {
        gameStarted = true;
        // The level's tutorial, when one is due, runs first and starts play itself.
        if (gameBoard != null)
            Vantile.Game.Common.PuzzleTutorial.StartGame(gameBoard);
        BackgroundMusic.Instance?.SetBgm(1, 0f);
    }

    protected override void Update()
    {
        if (Grobits.Engine.Input.Input.GetKeyDown(Grobits.Engine.Input.KeyCode.Escape))
            OnBackKey();
        if (!gameStarted || gameFinished || gameBoard == null || gameBoard.isTime)
            return;
        // An open dialog holds the board, except the guided first move, which plays under its own.
        // (The top canvas drops closed popups from its stack by itself.)
        if (!isMovingTuto && openPopups is { Count: > 0 })
            return;
        if (boosterMode && currentBoosterButton != null)
        {
            if (currentBoosterButton.boosterType == BoosterType.Switch)
                gameBoard.HandleSwitchBoosterInput(currentBoosterButton);
            else
                gameBoard.HandleBoosterInput(currentBoosterButton);
        }
        else
        {
            gameBoard.HandleInput();
        }
        tTime += Grobits.Engine.Hosting.Time.deltaTime;
        if (ingameBoosterLimitTime != null && gameBoard.gameUi?.GetLimitText is { } limit)
            ingameBoosterLimitTime.text = limit.text;
    }

    /// <summary>Aims a booster: the screen dims, its description shows, and the next touch on the board uses it.</summary>
    public void EnableBoosterMode(BuyBoosterButton button)
    {
        boosterMode = true;
        currentBoosterButton = button;
        gameBoard?.ClearSuggestedMatch();
        gameBoard?.StopHint();
        if (boosterDescription != null)
            boosterDescription.text = Grobits.Game.Data.Tables.TableManager.Instance?.GetString(BoosterDescriptions[(int)button.boosterType]) ?? "";
        if (ingameBoosterBg == null)
            return;
        m_boosterFade?.Kill();
        ingameBoosterBg.gameObject.SetActive(true);
        ingameBoosterBg.alpha = 0f;
        ingameBoosterBg.blocksRaycasts = false;
        var bg = ingameBoosterBg;
        m_boosterFade = bg.TweenFade(1f, BoosterFadeIn).OnComplete(() => bg.blocksRaycasts = true);
    }

    public void DisableBoosterMode()
    {
        boosterMode = false;
        currentBoosterButton = null;
        if (ingameBoosterBg == null)
            return;
        m_boosterFade?.Kill();
        var bg = ingameBoosterBg;
        m_boosterFade = bg.TweenFade(0f, BoosterFadeOut).OnComplete(() =>
        {
            bg.blocksRaycasts = false;
            bg.gameObject.SetActive(false);
        });
    }

    /// <summary>After every settled turn: the level ends when its limit is used up or every goal is met.</summary>
    public void CheckEndGame()
    {
        if (gameFinished || gameBoard?.level is not { } level)
            return;
        var allComplete = true;
        foreach (var goal in level.goals)
        {
            if (!goal.IsComplete(gameBoard.gameState))
            {
                allComplete = false;
                break;
            }
        }
        if (gameBoard.currentLimit == 0)
            EndGame();
        if (allComplete)
        {
            // Met goals win even on the last move; what is left of the limit becomes a bonus first.
            EndGame();
            if (level.limitType == LimitType.Moves && level.awardSpecialCandies && gameBoard.currentLimit >= 1)
                gameBoard.AwardSpecialCandies();
            else
                gameBoard.TimeSpecialCandies();
        }
        else if (gameFinished)
        {
            StartRoutine(OpenLosePopupAsync());
        }
    }

    private System.Collections.IEnumerator OpenLosePopupAsync()
    {
        var attempt = gameBoard!.attempt;
        yield return new Grobits.Engine.Routines.WaitForSeconds(GameplayConstants.EndGamePopupDelay);
        // A restart or a continue in the meantime has made this attempt's end void.
        if (gameFinished && gameBoard.attempt == attempt)
            OpenLosePopup();
    }

    /// <summary>Experience the last win earned, for the win popup's bar.</summary>
    [NonSerialized] public float fGetExp;

    /// <summary>
    /// The level is won and over: the board takes nothing more, the clear is reported, and the win popup
    /// shows the stars and the experience. The end of an attempt is decided once; a later call for the
    /// same attempt changes nothing.
    /// </summary>
    public void OpenWinPopup()
    {
        if (gameBoard == null || gameBoard.isFinish)
            return;
        BackgroundMusic.Instance?.StopBgm();
        if (inGameSettingsPopup != null && !inGameSettingsPopup.isDestroyed)
            inGameSettingsPopup.ClosePopup();
        var lv = DBManager.Instance is { db_MyDB: not null } db ? db.GetLv() : 1;
        gameBoard.isFinish = true;
        MarkFirstClear(gameBoard.level);
        fGetExp = ClearGetExp();
        var board = gameBoard;
        var stars = Stars(board.level!, board.gameState.score);
        OpenPopup<WinPopup>(WinPopupName, p =>
        {
            p.SetScore(board.gameState.score);
            p.SetStars(stars, lv, fGetExp);
            p.SetLevel(board.level!.id);
            p.SetGoals(gameUi?.goalGroup);
        }, true, false);
    }

    /// <summary>
    /// A first win of the player's next level opens the one after it: the level map then walks the avatar
    /// on from the level just won. Replaying a level already cleared moves nothing.
    /// </summary>
    public static void MarkFirstClear(Level? level)
    {
        if (level == null || PuzzleMatchManager.Instance is not { } manager || DBManager.Instance is not { db_MyDB: not null })
            return;
        if (level.id == LevelMap.CurrentLevel())
        {
            manager.lastSelectedLevel = level.id;
            manager.unlockedNextLevel = true;
        }
    }

    /// <summary>Stars of a score: each threshold of the level reached is one more.</summary>
    public static int Stars(Level level, int score) =>
        score >= level.score3 ? 3 : score >= level.score2 ? 2 : score >= level.score1 ? 1 : 0;

    /// <summary>
    /// Reports the cleared stage and its stars to the game server and returns the experience to show. A
    /// level played offline, with no session, is reported to no one.
    /// </summary>
    public float ClearGetExp()
    {
        if (gameBoard?.level is not { } level)
            return 0f;
        var stars = Stars(level, gameBoard.gameState.score);
        var stages = Grobits.Game.Data.Tables.TableManager.Instance?.p_table_Stage?.getRecordList;
        var stage = stages != null && level.id >= 1 && level.id <= stages.Count ? stages[level.id - 1] : null;
        var exp = stage == null ? 0f : stars switch
        {
            3 => stage.totalExp * stage.expStar3,
            2 => stage.totalExp * stage.expStar2,
            1 => stage.totalExp * stage.expStar1,
            _ => stage.totalExp,
        };
        if (DBManager.Instance is { isLogin: true } && Grobits.Game.Net.ServerManager.Instance is { } server)
            server.ClearStage(level.id - 1, stars);
        return exp;
    }

    /// <summary>The level is lost and over: the board takes nothing more and the lose popup shows how it ended.</summary>
    public void OpenLosePopup()
    {
        if (gameBoard == null)
            return;
        gameBoard.isFinish = true;
        BackgroundMusic.Instance?.StopBgm();
        var board = gameBoard;
        OpenPopup<LosePopup>(LosePopupName, p =>
        {
            p.SetLevel(board.level!.id);
            p.SetGoals(gameUi?.goalGroup);
            p.SetScore(board.gameState.score);
        }, true, false);
    }

    public void EndGame()
    {
        gameFinished = true;
        if (gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>() is { } pause)
            pause.interactable = false;
        gameBoard?.EndGame();
    }

    /// <summary>The pause: the board is held and the settings popup opens.</summary>
    public void OnPauseButtonPressed()
    {
        if (gameBoard == null || !gameStarted || gameFinished)
            return;
        gameBoard.isTime = true;
        OpenPopup<InGameSettingsPopup>(SettingsPopup, p => inGameSettingsPopup = p, true, false);
    }

    /// <summary>
    /// The back key in a level (its popups are not on the top canvas's stack): during play it pauses, in
    /// the pause it continues, in the leaving confirmation it resumes; the goals, the bonus and the end
    /// of the level are waited for.
    /// </summary>
    public void OnBackKey()
    {
        // An aimed booster is put away by the board's own back key.
        if (openPopups is { Count: > 0 } || canvas == null || boosterMode)
            return;
        var exit = FindOpen<ExitGamePopup>();
        if (exit != null)
        {
            exit.OnResumeButtonPressed();
            return;
        }
        if (inGameSettingsPopup != null && !inGameSettingsPopup.isDestroyed && !inGameSettingsPopup.isClosing)
        {
            inGameSettingsPopup.OnClickContinue();
            return;
        }
        if (gameStarted && !gameFinished && gameBoard is { isTime: false } && FindOpen<Popup>() == null)
            OnPauseButtonPressed();
    }

    /// <summary>An open popup of the kind among the scene's, not on its way out.</summary>
    public T? FindOpen<T>() where T : Popup
    {
        var popups = canvas?.transform;
        for (var i = 0; popups != null && i < popups.childCount; i++)
            if (popups.GetChild(i).gameObject.GetComponent<T>() is { isClosing: false } popup)
                return popup;
        return null;
    }

    /// <summary>The level again from its start: a fresh board, score, goals and limit, then the goals popup.</summary>
    public void RestartGame()
    {
        if (gameBoard == null)
            return;
        gameStarted = false;
        gameFinished = false;
        tTime = 0f;
        if (!gameBoard.ResetLevelData())
            return;
        level = gameBoard.level;
        gameUi?.progressBar?.ResetStar();
        OpenGoalsPopup();
    }

    /// <summary>Play goes on after the limit ran out, with the extra moves or seconds of the configuration.</summary>
    public void Continue()
    {
        gameFinished = false;
        if (gameUi?.gbjPause?.GetComponent<Grobits.Engine.UI.Button>() is { } pause)
            pause.interactable = true;
        gameBoard?.Continue();
    }

    /// <summary>Counts a cascade step above the board: the longer the chain, the bigger the number.</summary>
    public void ShowComboText(int count)
    {
        if (gameFinished || gameBoard == null)
            return;
        ShowBanner(count == 1 ? "Sweet!" : $"Combo ×{count}", 1f + Math.Min(count, 6) * 0.1f, ComboShownSeconds);
        SoundManager.Instance?.PlaySound("ComplimentText");
    }

    public const string RegenPopup = "Popups/RegenLevelPopup";

    /// <summary>Tells the player the board has no moves left while it is shuffled.</summary>
    public void OpenRegenPopup() => OpenPopup<RegenLevelPopup>(RegenPopup, null, false, true);

    public const float ComboShownSeconds = 1.5f;

    /// <summary>A line of text above the board that goes back to its pool after <paramref name="seconds"/>.</summary>
    private GameObject? ShowBanner(string text, float scale, float seconds)
    {
        var banner = gameBoard?.fxPool?.complimentTextPool?.GetObject();
        if (banner == null || gameBoard!.level == null)
            return null;
        if (banner.GetComponent<AutoKillPooled>() is { } autoKill)
            autoKill.time = seconds;
        var top = gameBoard.boardCenter != null ? gameBoard.boardCenter.position.Y : 0f;
        banner.transform.position = new System.Numerics.Vector3(0f, top + gameBoard.tileH * (gameBoard.level.height * 0.5f + 0.9f), 0f);
        if (banner.GetComponent<TextRenderer>() is { } label)
            label.text = text;
        banner.transform.localScale = System.Numerics.Vector3.One * 0.4f;
        banner.transform.TweenScale(System.Numerics.Vector3.One * scale, 0.25f).SetEase(Ease.OutBack);
        return banner;
    }
}
