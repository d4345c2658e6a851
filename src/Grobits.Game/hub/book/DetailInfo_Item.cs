/*
 * Fills one shared page for either an item or a card. The book resolves the opening cell's list
 * mode and row into a record, and Show writes that record's strings into whichever labels exist
 * before the page opens. The base Init has to supply uiBook first. When no record is found the
 * page still opens with the name and picture it was given, blank lines and bare headings.
 */
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Hub.Book;

/// <summary>The page of an item or a card: name, type, grade, one more line and the long text.</summary>
public class DetailInfo_Item : DetailInfo
{
    public Label? itemTypeText;
    public Label? itemGradeText;
    public Label? itemTamerGradeText;
    public Label? itemNameText;
    public Label? itemDescriptionText;
    public Image? iconImg;
    [NonSerialized] public Action? uiBookAtion;
    /// <summary>The long text as composed, with its heading marks.</summary>
    [NonSerialized] public string sLongText = string.Empty;

    public override void OpenDetaiItemlInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name)
    {
        uiBookAtion?.Invoke();
        this.uIBookSlot = uIBookSlot;
        var r = uiBook?.ItemAt(uIBookSlot.nType, uIBookSlot.index);
        Show(sprite, name, r?.sit_Nature_Inf, r?.sit_Grade_Inf, r?.sit_TamerGrade_Inf, BookText.ItemLongText(r?.sitem_Effect, r?.sitem_Description));
        Open(true);
    }

    public override void OpenDetaiCardlInfo(UIBookSlot uIBookSlot, Sprite? sprite, string name)
    {
        uiBookAtion?.Invoke();
        this.uIBookSlot = uIBookSlot;
        var c = uiBook?.CardAt(uIBookSlot.nType, uIBookSlot.index);
        // The card record holds only a type number, so its name is searched for in the card type
        // table. An unknown number gives null, which Show turns into an empty label.
        var type = c == null ? null : TableManager.Instance?.gr_CardType?.getRecordList.Find(t => t.index == c.nCD_Nature)?.sCardType_ENG;
        Show(sprite, name, type, c?.sCD_Grade_Inf, c?.sCD_Motion_Comm1, BookText.CardLongText(c?.sCD_Comment));
        Open(true);
    }

    private void Show(Sprite? sprite, string name, string? type, string? grade, string? third, string longText)
    {
        if (itemNameText != null)
            itemNameText.text = name;
        if (itemTypeText != null)
            itemTypeText.text = type ?? string.Empty;
        if (itemGradeText != null)
            itemGradeText.text = grade ?? string.Empty;
        if (itemTamerGradeText != null)
            itemTamerGradeText.text = third ?? string.Empty;
        // Keeps the marked text, while the label gets the version without size marks.
        sLongText = longText;
        if (itemDescriptionText != null)
            itemDescriptionText.text = BookText.Plain(longText);
        if (iconImg != null)
            iconImg.sprite = sprite ?? BookIcons.Load(BookIcons.Placeholder);
    }
}
