using Grobits.Engine.Rendering;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub.Book;

/// <summary>A detail page of the encyclopedia; each page answers for its own kind of record and ignores the others.</summary>
public class DetailInfo : UIPopup
{
    public GageBtn? item_CloseBtn;
    [NonSerialized] public UIBook? uiBook;
    /// <summary>The cell that opened the page.</summary>
    [NonSerialized] public UIBookSlot? uIBookSlot;

    public virtual void Init(UIBook uIBook)
    {
        uiBook = uIBook;
        item_CloseBtn?.Init(Close, null, UIBtn.ButtonSound);
    }

    public virtual void OpenDetaiItemlInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name) { }

    public virtual void OpenDetaiCardlInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name) { }

    public virtual void OpenDetaiGrobitlInfo(UIBookSlot uIBookSlot, Sprite? sprite) { }

    public virtual void OpenDetaiNPCInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name) { }
}
