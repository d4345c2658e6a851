using Grobits.Engine.Core;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The encyclopedia's filter popup: the chips of the book shown. Its select button applies the chips
/// touched since it opened; its close button turns them back and leaves the filter as it was.
/// </summary>
public class UIBookSelectList : UIPopup
{
    public GameObject? itemList;
    public GameObject? cardList;
    public GameObject? grobitList;
    public GameObject? npcList;
    public GageBtn? selectList_selectBtn;
    public GageBtn? selectList_CloseBtn;
    [NonSerialized] public UIBook? uIBook;

    public void Init(UIBook uIBook)
    {
        this.uIBook = uIBook;
        selectList_selectBtn?.Init(Apply, null, UIBtn.ButtonSound);
        selectList_CloseBtn?.Init(Close, null, UIBtn.ButtonSound);
    }

    public override void Open(bool isPush)
    {
        uIBook?.dicClickSortTemp.Clear();
        base.Open(isPush);
    }

    /// <summary>Undoes the chips touched since the popup opened, then closes it.</summary>
    public override void Close()
    {
        if (uIBook != null)
        {
            foreach (var (index, btn) in uIBook.dicClickSortTemp)
                btn.Click(index);
            uIBook.dicClickSortTemp.Clear();
        }
        base.Close();
    }

    /// <summary>Takes the touched chips into the filter and shows its result.</summary>
    public void Apply()
    {
        if (uIBook == null)
            return;
        foreach (var (index, btn) in uIBook.dicClickSortTemp)
        {
            if (btn.isOn)
                uIBook.dicClickSort[index] = btn;
            else
                uIBook.dicClickSort.Remove(index);
        }
        uIBook.dicClickSortTemp.Clear();
        uIBook.OpenBook(uIBook.nBookindex, UIBook.TypeFilter);
        gameObject.SetActive(false);
    }

    /// <summary>Shows exactly one panel: 1 items, 2 cards, 3 creatures, 4 NPCs.</summary>
    public void SetListObj(int index)
    {
        itemList?.SetActive(index == 1);
        cardList?.SetActive(index == 2);
        grobitList?.SetActive(index == 3);
        npcList?.SetActive(index == 4);
    }
}
