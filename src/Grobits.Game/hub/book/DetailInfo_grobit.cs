/*
 * Builds the creature page and chooses between a turning 3-D model and a flat frame animation.
 * Opening scrolls to the top, opens the page and runs Details, which fetches the record from the
 * book, asks the book to stage the model and fills the labels and icons. The answer, kept in
 * has3d, decides which of the two displays is visible and whether the frames play. Init must have
 * set the book before a creature can be shown, and closing stops the frames and hides the stage.
 */
using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Layout;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The page of a creature: names, growth stage, description, property, skills, stats, element attributes,
/// characteristics, where it appears, the item it needs, and its model to turn (or its frame animation).
/// </summary>
public class DetailInfo_grobit : DetailInfo
{
    public UIGrobitAni? uiGrobitAni;
    public Label? nameTxt;
    public Label? GradeTxt;
    public Label? explanationTxt;
    public Image? propertyImg;
    public Label? propertyTxt;
    public Image?[] arrElementAttribute = [];
    public Label?[] arrSkillInfo = [];
    public Label?[] arrExclusive = [];
    public Label?[] arrCharacteristic = [];
    public Label? placeItAppaearsTxt;
    public Label? statusTxt;
    public Image? requiredItemImg;
    public Label? requiredItemTxt;
    [NonSerialized] public int gbtype;
    public RectTransform? content;
    public ContentSizeFitter? csf;
    [NonSerialized] public UIBook? book;
    [NonSerialized] public Action? uiBookAtion;
    /// <summary>The explanation as composed, with its heading mark.</summary>
    [NonSerialized] public string sExplanation = string.Empty;
    /// <summary>Whether the creature shows its model (else its frames).</summary>
    [NonSerialized] public bool has3d;

    public override void Init(UIBook uIBook)
    {
        base.Init(uIBook);
        book = uIBook;
    }

    public override void OpenDetaiGrobitlInfo(UIBookSlot uIBookSlot, Sprite? sprite)
    {
        if (content != null)
            content.anchoredPosition = Vector2.Zero;
        this.uIBookSlot = uIBookSlot;
        Open(true);
        // Has to run before the check below, because it sets has3d for this creature.
        Details(uIBookSlot.index);
        // A creature on the stage has its frames hidden: they need not play.
        if (!has3d)
            uiGrobitAni?.StartAni();
    }

    public override void Close()
    {
        uiGrobitAni?.EndAni();
        // The stage stands outside the window's hierarchy, so closing the page would not hide it.
        book?.Close3d();
        base.Close();
    }

    /// <summary>
    /// The index is a row in the list mode of the opening cell, not a record number: row 3 of a
    /// search result is usually another creature than row 3 of the full list. A row without a
    /// record leaves the labels untouched.
    /// </summary>
    public void Details(int index)
    {
        uiBookAtion?.Invoke();
        var t = book?.GrobitAt(uIBookSlot?.nType ?? UIBook.TypeFull, index);
        if (t == null)
            return;
        var tables = TableManager.Instance;
        gbtype = t.nGbType;
        uiGrobitAni?.AniSet(t.nGbType, false);
        has3d = book!.OpenGrobit3d(t);

        SetText(nameTxt, t.sGrobit_NameUs);
        SetText(GradeTxt, t.sGrowth_No_Inf);
        sExplanation = BookText.GrobitExplanation(t.sGrobit_explain);
        SetText(explanationTxt, BookText.Plain(sExplanation));

        var property = tables?.gr_Property?.getRecordList.Find(p => p.index == t.nProperty_No);
        if (propertyImg != null)
            propertyImg.sprite = BookIcons.LoadOrFrame(property == null ? null : BookIcons.PropertyFolder + property.sProperty_icon);
        SetText(propertyTxt, property?.sProperty_ENG);

        string?[] skills = [t.sSkill_1, t.sSkill_2];
        // Two skills exist, so a third label would be hidden. A skill of "0" hides its label too:
        // "Bite" and "0" show one line.
        for (var i = 0; i < arrSkillInfo.Length; i++)
            Line(arrSkillInfo[i], i < skills.Length ? skills[i] : null, i < skills.Length && skills[i] != BookText.Unset);

        SetText(statusTxt, string.Format(CultureInfo.InvariantCulture, "STR {0} DEX {1} CON {2} INT {3}", t.nSTR, t.nDEX, t.nCON, t.nINT));
        SetText(placeItAppaearsTxt, BookText.OrEmpty(t.sAppearance_Area));

        for (var i = 0; i < arrElementAttribute.Length; i++)
        {
            var image = arrElementAttribute[i];
            if (image == null)
                continue;
            // Zero means no attribute, and places past the end of the array count as zero. With
            // three images and the values 4 and 0, the first image shows element 4 and the other
            // two are hidden.
            var a = t.arrE_Attribute != null && i < t.arrE_Attribute.Length ? t.arrE_Attribute[i] : 0;
            image.gameObject.SetActive(a != 0);
            if (a == 0)
                continue;
            var element = tables?.gr_EleType?.getRecordList.Find(e => e.index == a);
            image.sprite = BookIcons.LoadOrFrame(element == null ? null : BookIcons.ElementFolder + element.sEleType_icon);
        }
        Traits(arrExclusive, t.arrE_Characterity, t.arrE_CharacterityTxt);
        Traits(arrCharacteristic, t.arrCharacterity, t.arrCharacterityTxt);

        // The creature names an item type, not an item, so the first item of that type in the
        // table represents it. Type 0 skips the search, and both the icon and the name are hidden
        // when nothing is found.
        var needed = t.nNeed_ItType != 0 ? tables?.gr_ItemListTable?.onLisItem.Find(item => item.nIT_Type == t.nNeed_ItType) : null;
        requiredItemImg?.gameObject.SetActive(needed != null);
        requiredItemTxt?.gameObject.SetActive(needed != null);
        if (needed != null)
        {
            if (requiredItemImg != null)
                requiredItemImg.sprite = BookIcons.LoadOrFrame(tables!.gr_ItemListTable!.GetIconPath(needed.index));
            SetText(requiredItemTxt, needed.sName_eng);
        }

        uiGrobitAni?.mainImg?.gameObject.SetActive(!has3d && uiGrobitAni.aniCount > 0);
        book.uIBook_GrobitMove?.gameObject.SetActive(has3d);
        // OpenGrobit3d switches the stage on before it knows whether a model exists, so a false
        // answer has to be undone here.
        if (!has3d)
            book.Close3d();
    }

    /// <summary>
    /// A nonzero flag shows the label and the text is taken from the same position. Flags 1 and 0
    /// with two labels show the first and hide the second; a flag without a matching text shows an
    /// empty label.
    /// </summary>
    private static void Traits(Label?[] labels, int[]? on, string?[]? texts)
    {
        for (var i = 0; i < labels.Length; i++)
        {
            var shown = on != null && i < on.Length && on[i] != 0;
            Line(labels[i], shown && texts != null && i < texts.Length ? texts[i] : null, shown);
        }
    }

    private static void Line(Label? label, string? text, bool shown)
    {
        if (label == null)
            return;
        label.gameObject.SetActive(shown);
        if (shown)
            label.text = text ?? string.Empty;
    }

    private static void SetText(Label? label, string? text)
    {
        if (label != null)
            label.text = text ?? string.Empty;
    }
}
