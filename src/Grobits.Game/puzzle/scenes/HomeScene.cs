using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Vantile.Game.Common;

/// <summary>The puzzle's entry screen: play goes on to the levels (or first to the character choice), back returns.</summary>
public sealed class HomeScene : BaseScene
{
    public UIBtn? playBtn;
    public UIBtn? backBtn;
    [NonSerialized] public SceneTransition? sceneTransition_Play;
    [NonSerialized] public SceneTransition? sceneTransition_Back;
    public Transform? puzzlePopupParent;
    public List<UIWindow> lisUIWindows = new();

    protected override void Start()
    {
        BackgroundMusic.Instance?.SetBgm(0, 0f);
        GlobalCanvas.Instance?.SetCamera(Camera.main);
        UIManager.Instance?.AddWindow(lisUIWindows);
        sceneTransition_Play = playBtn?.GetComponent<SceneTransition>();
        sceneTransition_Back = backBtn?.GetComponent<SceneTransition>();
        playBtn?.Init(NextLevel, UIBtn.ButtonSound);
        backBtn?.Init(RemoveUI, UIBtn.ButtonSound);
        UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox)?.Close();
    }

    public void NextLevel() => sceneTransition_Play?.PzzleTransition(puzzlePopupParent);

    /// <summary>Leaves the puzzle: the back button goes inert so a second tap cannot start a second change.</summary>
    public void RemoveUI()
    {
        if (backBtn?.GetBtn() is { } button)
            button.interactable = false;
        BackgroundMusic.Instance?.StopBgm();
        sceneTransition_Back?.PerformTransition();
    }

    public void ToggleSound() => SoundManager.Instance?.ToggleSound();

    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();
}
