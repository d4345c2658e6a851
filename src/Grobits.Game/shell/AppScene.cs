using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Game.Hub;
using Grobits.Game.Widgets;

namespace Grobits.Game.Shell;

/// <summary>The hub scene: popups open on the top canvas, which draws with this scene's camera; the options button opens the options popup; the hub window is registered.</summary>
public sealed class AppScene : Behaviour
{
    public UIApp? uiApp;
    public UIBtn? optionBtn;
    [NonSerialized] public Transform? popupParent;

    protected override void Awake() => popupParent = GlobalCanvas.Instance?.transform;

    protected override void Start()
    {
        popupParent ??= GlobalCanvas.Instance?.transform;
        GlobalCanvas.Instance?.SetCamera(Camera.main);
        optionBtn?.Init(() => HubWindows.OpenPopup(EPopupType.Option, popupParent), UIBtn.PopupOpenSound);
        UIManager.Instance?.AddWindow(uiApp);
    }
}
