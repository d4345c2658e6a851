using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Game.Shell;

/// <summary>The login scene: the top canvas speaks English and draws with this scene's camera; the scene's windows are registered and the login window opens.</summary>
public sealed class LoginScene : Behaviour
{
    public List<UIWindow> lisUIWindows = new();

    protected override void Awake()
    {
        if (GlobalCanvas.Instance is { } top)
            top.eCountry = eCountry.Eng;
    }

    protected override void Start()
    {
        GlobalCanvas.Instance?.SetCamera(Camera.main);
        UIManager.Instance?.AddWindow(lisUIWindows);
        // The login window is the scene itself, not something opened over it: back on it asks to quit.
        UIManager.Instance?.GetWindow(eUIList.App_Login)?.gameObject.SetActive(true);
    }
}
