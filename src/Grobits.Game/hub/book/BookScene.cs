using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// A small host for the encyclopedia on its own (opened with --scene): it loads the book's window under
/// its column, registers it like the hub does, and opens it.
/// </summary>
public class BookScene : Behaviour
{
    public RectTransform? column;
    [NonSerialized] public UIBook? book;

    protected override void Start()
    {
        book = UIBook.Load(column);
        if (book == null)
            return;
        UIManager.Instance?.AddWindow(book);
        book.Open();
    }
}
