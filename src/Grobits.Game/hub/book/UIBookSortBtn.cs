using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub.Book;

/// <summary>A filter chip of the encyclopedia: one nature group (items, cards) or growth stage (creatures), on or off.</summary>
public class UIBookSortBtn : UIBtn
{
    public static readonly Color OffColor = Color.FromBytes(104, 104, 104);
    public static readonly Color OnColor = Color.black;

    public RectTransform? rectTransform;
    public Image? image;
    public int nIndex;
    [NonSerialized] public UIBook? uIBook;
    public Label? sNameTxt;
    public Image? selectImg;

    public bool isOn => selectImg != null && selectImg.gameObject.activeSelf;

    public void SetBookIndex(UIBook uIBook, int boolindex, int index)
    {
        rectTransform ??= transform as RectTransform;
        if (rectTransform != null)
        {
            var p = rectTransform.localPosition;
            rectTransform.localPosition = new System.Numerics.Vector3(p.X, p.Y, 0f);
        }
        this.uIBook = uIBook;
        nIndex = index;
        SetSlot(boolindex, index);
        ResetColor();
    }

    /// <summary>The chip's label: the nature's name for items (0) and cards (1), the growth stage's for creatures (2).</summary>
    public void SetSlot(int boolindex, int index)
    {
        var tables = TableManager.Instance;
        var label = boolindex switch
        {
            UIBook.BookItem => tables?.gr_ItemType?.FindRecord(index)?.sItemType_ENG,
            UIBook.BookCard => tables?.gr_CardType?.FindRecord(index)?.sCardType_ENG,
            UIBook.BookGrobit => tables?.gr_grobit_list?.dicUseGrowth.GetValueOrDefault(index),
            _ => null,
        };
        if (sNameTxt != null)
            sNameTxt.text = label ?? string.Empty;
    }

    /// <summary>On a click the bound action runs, the sound plays, then the chip turns over.</summary>
    public override void SetAction(Action? action, string sound)
    {
        base.SetAction(action, sound);
        button?.onClick.AddListener(() => Click(nIndex));
    }

    public void Click(int index)
    {
        uIBook?.dicClickSortTemp.TryAdd(index, this);
        if (isOn)
            ResetColor();
        else
            TurnOn();
    }

    /// <summary>Off: the mark hidden and the label grey.</summary>
    public void ResetColor()
    {
        selectImg?.gameObject.SetActive(false);
        if (sNameTxt != null)
            sNameTxt.color = OffColor;
    }

    private void TurnOn()
    {
        selectImg?.gameObject.SetActive(true);
        if (sNameTxt != null)
            sNameTxt.color = OnColor;
    }
}
