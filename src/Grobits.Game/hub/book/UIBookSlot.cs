/*
 * Fills one list cell from a record of the encyclopedia and later opens that record's detail page.
 * Init stores the book, type and position, looks the record up through UIBook, writes the widgets
 * and binds the tap. Open then works from what Init left behind: the stored book picks the page,
 * and the icon and name are read back from the widgets. Init may run again on the same cell, so it
 * overwrites all of this state each time.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub.Book;

/// <summary>One row of the encyclopedia's list: its running number, the record's name and icon; a tap opens its page.</summary>
public class UIBookSlot : Behaviour
{
    public int index;
    public int nType;
    public Image? iconImg;
    public Label? nameText;
    public Label? numText;
    public UIBtn? slotBtn;
    /// <summary>The book of the record shown (the list can be refilled with another book behind a cell).</summary>
    [NonSerialized] public int nBook;

    private UIBook? m_book;
    /// <summary>
    /// Created once and kept across refills; Open reads the fields at tap time, so the same
    /// delegate serves whichever record the cell holds.
    /// </summary>
    private Action? m_open;

    public void Init(UIBook uiBook, int bookIndex, int type, int index)
    {
        m_book = uiBook;
        nBook = bookIndex;
        nType = type;
        this.index = index;
        // Positions count from zero but the label from one: index 0 shows "1".
        if (numText != null)
            numText.text = Number(index + 1);
        var tables = TableManager.Instance;
        string? name = null;
        Sprite? icon = null;
        // A missing record fails its case's null test, and an unknown book matches no case; both
        // leave name and icon null.
        switch (bookIndex)
        {
            case UIBook.BookItem when uiBook.ItemAt(type, index) is { } item:
                name = item.sName_eng;
                icon = BookIcons.CatalogueIcon(tables?.gr_ItemListTable?.GetIconPath(item.index) ?? string.Empty);
                break;
            case UIBook.BookCard when uiBook.CardAt(type, index) is { } card:
                name = card.sCD_Name_US;
                icon = BookIcons.CatalogueIcon(tables?.gr_card_list?.GetIconPath(card.index) ?? string.Empty);
                break;
            case UIBook.BookGrobit when uiBook.GrobitAt(type, index) is { } grobit:
                name = grobit.sGrobit_NameUs;
                // Creature icons are looked up by nGbType, where the other books use the record's
                // index.
                icon = BookIcons.GrobitIcon(tables?.gr_grobit_list?.GetPathIcon(grobit.nGbType, false) ?? GR_grobit_list.NoIcon);
                break;
            case UIBook.BookNpc when uiBook.NpcAt(type, index) is { } npc:
                name = npc.sNPC_Name;
                icon = BookIcons.NpcIcon(tables?.gr_npc_list?.GetPathIcon(npc.index));
                break;
        }
        // Written even when no record was found, so a refilled cell drops its previous name.
        if (nameText != null)
            nameText.text = name ?? string.Empty;
        if (iconImg != null)
        {
            iconImg.sprite = icon;
            iconImg.preserveAspect = true;
        }
        m_open ??= Open;
        slotBtn?.SetAction(m_open, UIBtn.ButtonSound);
    }

    /// <summary>Opens the page of the record shown.</summary>
    public void Open()
    {
        // Before the first Init there is no book to open a page from.
        if (m_book == null)
            return;
        var icon = iconImg?.sprite;
        var name = nameText?.text ?? string.Empty;
        switch (nBook)
        {
            case UIBook.BookItem:
                m_book.detailInfo_Item?.OpenDetaiItemlInfo(this, icon, name);
                break;
            case UIBook.BookCard:
                m_book.detailInfo_Item?.OpenDetaiCardlInfo(this, icon, name);
                break;
            case UIBook.BookGrobit:
                m_book.detailInfo_grobit?.OpenDetaiGrobitlInfo(this, icon);
                break;
            case UIBook.BookNpc:
                m_book.detailInfo_NPC?.OpenDetaiNPCInfo(this, icon, name);
                break;
        }
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
