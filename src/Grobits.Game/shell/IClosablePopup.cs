namespace Grobits.Game.Shell;

/// <summary>
/// A popup that closes itself (with its own closing animation and removal) when the back key reaches it
/// on the top canvas's stack; the stack drops it once its object is gone.
/// </summary>
public interface IClosablePopup
{
    void Close();
}
