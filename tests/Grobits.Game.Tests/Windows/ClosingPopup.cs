using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Windows;

/// <summary>A popup that removes itself when closed, like the puzzle's popups.</summary>
public sealed class ClosingPopup : Behaviour, IClosablePopup
{
    public int closes;

    public void Close()
    {
        closes++;
        Destroy(gameObject);
    }
}
