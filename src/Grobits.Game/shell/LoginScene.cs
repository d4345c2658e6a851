using Grobits.Engine.Core;

namespace Grobits.Game.Shell;

/// <summary>The login scene: registers its login window and opens it.</summary>
public sealed class LoginScene : Behaviour
{
    public UILogin? login;

    protected override void Start()
    {
        UIManager.Instance?.AddWindow(login);
        login?.Open();
    }
}
