namespace Vantile.Game.Common;

/// <summary>Asks before the player leaves a level; the board stays held while it is open.</summary>
public sealed class ExitGamePopup : Popup
{
    public AnimatedButton? gbjClose;
    public AnimatedButton? resumeButton;
    public AnimatedButton? exitButton;
    public SceneTransition? sceneTransition;

    protected override void Awake()
    {
        base.Awake();
        gbjClose?.onClick.AddListener(OnCloseButtonPressed);
        resumeButton?.onClick.AddListener(OnResumeButtonPressed);
        exitButton?.onClick.AddListener(OnExitButtonPressed);
    }

    protected override void Start()
    {
        base.Start();
        if (Board is { isTime: false } board)
            board.isTime = true;
    }

    private GameBoard? Board => (parentScene as GameScene)?.gameBoard;

    public void OnCloseButtonPressed() => Resume();

    public void OnResumeButtonPressed() => Resume();

    private void Resume()
    {
        if (Board is { } board)
            board.isTime = false;
        Close();
    }

    /// <summary>Leaves the level; the board stays held until the scene is gone.</summary>
    public void OnExitButtonPressed() => LevelExit.Leave(sceneTransition);
}
