/*
 * Drives the menu shown while a level is held. Awake wires the buttons to their handlers, then
 * Start sets the board's isTime flag and matches the switch pictures to the stored volumes.
 * Continue clears that flag before closing, while retry leaves it set and restarts the scene. Exit
 * replaces this popup with a confirmation in the same scene.
 */
using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The pause of a level: sound and music switches, retry, continue, and the way out.</summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string ExitPopup = "Popups/ExitGamePopup";

    public AnimatedButton? soundButton;
    public AnimatedButton? musicButton;
    public List<SpriteSwapper> soundSwapper = new();
    public List<SpriteSwapper> bgmSwapper = new();
    public AnimatedButton? btnRetry;
    public AnimatedButton? btnContinue;
    public AnimatedButton? btnExit;

    private GameScene? Scene => parentScene as GameScene;

    protected override void Awake()
    {
        base.Awake();
        soundButton?.onClick.AddListener(OnSoundButtonPressed);
        musicButton?.onClick.AddListener(OnMusicButtonPressed);
        btnRetry?.onClick.AddListener(OnClickRetry);
        btnContinue?.onClick.AddListener(OnClickContinue);
        btnExit?.onClick.AddListener(OnExitButtonPressed);
    }

    protected override void Start()
    {
        base.Start();
        // The pattern matches only when a board exists and its flag is still false;
        // OnClickContinue is the handler here that clears it again.
        if (Scene?.gameBoard is { isTime: false } board)
            board.isTime = true;
        UpdateButtons();
    }

    /// <summary>Each switch shows on while its volume is full.</summary>
    public void UpdateButtons()
    {
        var db = DBManager.Instance;
        // The cast drops the fraction, so 1.0 reads as on but 0.5 becomes 0 and reads as off.
        // Without a database both switches show off.
        var sound = db != null && (int)db.GetSound() == 1;
        var music = db != null && (int)db.GetBgm() == 1;
        foreach (var s in soundSwapper)
            s.SetEnabled(sound);
        foreach (var s in bgmSwapper)
            s.SetEnabled(music);
    }

    public void OnSoundButtonPressed()
    {
        SoundManager.Instance?.ToggleSound();
        // Read after the toggle, so the picture follows the stored volume rather than a guess at
        // the new state.
        var on = DBManager.Instance is { } db && (int)db.GetSound() == 1;
        foreach (var s in soundSwapper)
            s.SwapSprite(on);
    }

    public void OnMusicButtonPressed()
    {
        SoundManager.Instance?.ToggleMusic();
        var on = DBManager.Instance is { } db && (int)db.GetBgm() == 1;
        foreach (var s in bgmSwapper)
            s.SwapSprite(on);
    }

    public void OnClickRetry()
    {
        BackgroundMusic.Instance?.StopBgm();
        if (Scene is { } scene)
        {
            if (scene.gameBoard != null)
                scene.gameBoard.isTime = true;
            scene.RestartGame();
        }
        Close();
    }

    public void OnClickContinue()
    {
        if (Scene?.gameBoard is { } board)
            board.isTime = false;
        ClosePopup();
    }

    public void ClosePopup()
    {
        if (parentScene != null)
            parentScene.CloseCurrentPopup(this);
        else
            Close();
    }

    /// <summary>Leaving asks first: this pause gives way to the confirmation.</summary>
    public void OnExitButtonPressed()
    {
        // Moves the settings button under the HUD canvas only if both objects are found; false
        // keeps its local placement instead of its world position.
        if (GameObject.Find("SettingsButton") is { } settings && GameObject.Find("GameUICanvas") is { } canvas)
            settings.transform.SetParent(canvas.transform, false);
        // The scene is taken before closing, so opening the confirmation does not depend on this
        // popup's own reference afterwards.
        var scene = parentScene;
        ClosePopup();
        scene?.OpenPopup<ExitGamePopup>(ExitPopup, null, true, false);
    }
}
