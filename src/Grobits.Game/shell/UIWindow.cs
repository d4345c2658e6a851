using Grobits.Engine.Core;

namespace Grobits.Game.Shell;

/// <summary>
/// A full screen of a scene (the login window, the hub window). Its scene registers it with
/// <see cref="UIManager"/> under its identifier; opening it puts it on the back-key stack.
/// </summary>
public abstract class UIWindow : Behaviour
{
    public virtual void Init() { }

    /// <summary>Shows the window, puts it on the back-key stack, then runs the continuation.</summary>
    public virtual void Open(Action? continuation = null)
    {
        gameObject.SetActive(true);
        GlobalCanvas.Instance?.gameOut?.AddPopup(gameObject);
        continuation?.Invoke();
    }

    public virtual void Close() => gameObject.SetActive(false);

    public abstract eUIList GetUIList();

    public virtual void CloseAction() { }
}
