/*
 * Runs the encyclopedia window, from its tabs, search field and filter to the recycled cells and
 * detail pages. A tab, a filter or typed text leads to OpenBook, which fills one of two lists per
 * book, stores the row count and list mode, and refreshes the recycling list; that list then calls
 * back into ProvideData for its cells. The current list holds the full or filtered rows, and the
 * search list holds what the typed text leaves of them. Detail pages resolve a cell's mode and row
 * through the same lists. Init must run once before anything is shown, which Open sees to.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The encyclopedia: four books (items, cards, creatures, NPCs) in one recycling list, a name search that
/// narrows the book shown, and a filter by nature group or growth stage. Every change refills the list
/// from its first cell. Its cells open the detail pages; the creature page shows the 3-D stage the book owns.
/// </summary>
public partial class UIBook : UIWindow
{
    public const int BookItem = 0;
    public const int BookCard = 1;
    public const int BookGrobit = 2;
    public const int BookNpc = 3;
    /// <summary>
    /// Full and filter mode both write the current list, and search mode writes only the search
    /// list. A search therefore works inside the filter, and ending it brings the filtered rows
    /// back.
    /// </summary>
    public const int TypeFull = 0;
    public const int TypeSearch = 1;
    public const int TypeFilter = 2;
    /// <summary>Fewer typed characters than this keep the result there was.</summary>
    public const int SearchMinLength = 3;
    public const string WindowPath = "app_common/app_ui/UIBook";
    public const string SlotPath = "app_common/app_ui/UIBookSlot";
    public const string SortBtnPath = "app_common/app_ui/UIBookSortBtn";
    public static readonly string[] HeaderTexts = ["ITEM", "CARD", "GROBIT", "NPC"];

    /// <summary>The hub, reopened when the book closes (found by its window id when not set).</summary>
    public UIWindow? uIApp;
    public RecyclingList? loopVertical;
    public InputField? inputFieldSearch;
    /// <summary>
    /// The text last searched for. Update compares the input field with it each frame, so a search
    /// runs only when the text has changed.
    /// </summary>
    [NonSerialized] public string sSearchText = string.Empty;

    /// <summary>
    /// The rows of each book before any search. They are copies, so refilling them leaves the
    /// tables' own lists alone.
    /// </summary>
    [NonSerialized] public List<ItemListRecord> itemListRecords = new();
    [NonSerialized] public List<GR_card_listRecord> cardListRecords = new();
    [NonSerialized] public List<GR_grobit_listRecord> grobitListRecords = new();
    [NonSerialized] public List<GR_npc_listRecord> npcListRecords = new();
    [NonSerialized] public List<ItemListRecord> itemSearchListRecords = new();
    [NonSerialized] public List<GR_card_listRecord> cardSearchListRecords = new();
    [NonSerialized] public List<GR_grobit_listRecord> grobitSearchListRecords = new();
    [NonSerialized] public List<GR_npc_listRecord> npcSearchListRecords = new();

    /// <summary>
    /// The sort buttons now chosen, keyed by the group number that the filter hands to the tables.
    /// </summary>
    [NonSerialized] public Dictionary<int, UIBookSortBtn> dicClickSort = new();
    [NonSerialized] public Dictionary<int, UIBookSortBtn> dicClickSortTemp = new();

    public UIBookSelectList? uiBookSelectList;
    public DetailInfo_Item? detailInfo_Item;
    public DetailInfo_grobit? detailInfo_grobit;
    public DetailInfo_NPC? detailInfo_NPC;

    public GageBtn? itemListBtn;
    public GageBtn? cardListBtn;
    public GageBtn? grobitListBtn;
    public UIBtn? npcListBtn;
    public UIBtn? filterBtn;
    public UIBtn? filterCloseBtn;
    public UIBtn? upBtn;
    public UIBtn? closeBtn;
    public UIBtn? seachBtn;
    public RectTransform? listBtn_Item;
    public RectTransform? cardBtn_Item;
    public RectTransform? grobitBtn_Item;

    [NonSerialized] public int nBookindex;
    /// <summary>
    /// The list mode of the rows on show. Cells receive it along with their row, since the same row
    /// number means different records in the current and the search list.
    /// </summary>
    [NonSerialized] public int nTypeindex;
    public Label? typeNameType;
    public GameObject? seachObj;
    /// <summary>The tab pictures, in book order, tinted to show which book is open.</summary>
    public Image[] tabImgs = [];
    public Color tabOnColor = Color.white;
    public Color tabOffColor = new(0.62f, 0.60f, 0.72f);

    /// <summary>Cells the list has shown, each with its slot (the list itself parks the cells out of view).</summary>
    [NonSerialized] public Dictionary<GameObject, UIBookSlot> uiBookSlotPool = new();

    private int m_count;
    private bool m_initialised;
    private List<UIBookSortBtn> m_sortBtns = new();

    /// <summary>The number of rows the list shows now.</summary>
    public int listCount => m_count;

    public IReadOnlyList<UIBookSortBtn> sortBtns => m_sortBtns;

    public override eUIList GetUIList() => eUIList.UIBook;

    /// <summary>The book's window from the content, made under the parent and registered nowhere yet (the hub adds it to its windows).</summary>
    public static UIBook? Load(Transform? parent)
    {
        var made = UIManager.Instance?.LoadBundle(WindowPath, parent);
        var book = made?.GetComponent<UIBook>();
        if (made != null && book == null)
        {
            // An object without the component is of no use to the caller, so it is destroyed and
            // null is returned.
            Engine.Diagnostics.Log.Error($"'{WindowPath}' has no UIBook");
            Destroy(made);
        }
        return book;
    }

    public override void Init()
    {
        if (m_initialised)
            return;
        // Open calls Init each time, and a second run would add every sort button again.
        m_initialised = true;
        // Must come before the creature page is closed below. That close resets the holder to
        // vecGrobitBoxBasePos, which InitStage records; in the other order the holder would be
        // moved to the origin and that position recorded as its base.
        InitStage();
        uiBookSelectList?.Init(this);
        uiBookSelectList?.Close();
        seachObj?.SetActive(false);

        closeBtn?.Init(Close, UIBtn.ButtonSound);
        seachBtn?.Init(() => seachObj?.SetActive(true), UIBtn.ButtonSound);
        upBtn?.Init(() => loopVertical?.Refresh(), UIBtn.ButtonSound);
        filterBtn?.Init(OpenFilter, UIBtn.ButtonSound);
        filterCloseBtn?.Init(() => seachObj?.SetActive(true), UIBtn.ButtonSound);
        itemListBtn?.Init(() => SwitchBook(BookItem), null, UIBtn.ButtonSound);
        cardListBtn?.Init(() => SwitchBook(BookCard), null, UIBtn.ButtonSound);
        grobitListBtn?.Init(() => SwitchBook(BookGrobit), null, UIBtn.ButtonSound);
        npcListBtn?.Init(() => SwitchBook(BookNpc), UIBtn.ButtonSound);

        MakeSortBtns();

        detailInfo_Item?.Init(this);
        detailInfo_Item?.Close();
        if (detailInfo_Item != null)
            detailInfo_Item.uiBookAtion = ResetGageBtn;
        detailInfo_grobit?.Init(this);
        detailInfo_grobit?.Close();
        if (detailInfo_grobit != null)
            detailInfo_grobit.uiBookAtion = ResetGageBtn;
        detailInfo_NPC?.Init(this);
        detailInfo_NPC?.Close();

        if (loopVertical != null)
        {
            // The list asks for its length through this callback, so m_count has to be current
            // before each Refresh.
            loopVertical.getCount = () => m_count;
            loopVertical.fillCell = (cell, index) => ProvideData(cell.transform, index);
            // A template that is already set is kept; the bundle is asked only when there is none.
            loopVertical.cellTemplate ??= PluginManager.Instance?.patch?.GetGroup(SlotPath)?.Load<GameObject>(SlotPath);
            if (loopVertical.cellTemplate == null)
                Engine.Diagnostics.Log.Error($"the encyclopedia has no cell: '{SlotPath}' is in no bundle");
        }
        // OpenGrobit3d finds a model's name through this map, so it has to be built before the
        // first creature page opens.
        BuildGrobitIconNames();
    }

    /// <summary>Opens on the item book with no search and no filter.</summary>
    public override void Open(Action? continuation = null)
    {
        Init();
        ClearSearch();
        ClearFilter();
        base.Open(continuation);
        // OpenBook does not store the book it is given, while ProvideData and Update read
        // nBookindex, so the field has to be set first.
        nBookindex = BookItem;
        OpenBook(BookItem, TypeFull);
    }

    public override void Close()
    {
        // Closing the creature page also hides the 3-D stage, which is no child of this window and
        // would otherwise stay active.
        CloseDetails();
        uiBookSelectList?.Close();
        base.Close();
        // The manager is touched only if it exists, and the hub is reopened only while its object
        // is alive, so closing also works when either is gone.
        var hub = uIApp ?? (UIManager.HasInstance ? UIManager.Instance!.dicUIWindow.GetValueOrDefault(eUIList.App_App) : null);
        if (hub != null && IsAlive(hub))
            hub.Open();
    }

    /// <summary>Stops the gauges of the three gauge tabs (a detail page opened over a filling tab).</summary>
    public void ResetGageBtn()
    {
        itemListBtn?.StopGage();
        cardListBtn?.StopGage();
        grobitListBtn?.StopGage();
    }

    /// <summary>Shows a book in a list mode, refilled from its first cell.</summary>
    public void OpenBook(int bookindex, int index)
    {
        detailInfo_Item?.Close();
        detailInfo_grobit?.Close();
        uIBook_GrobitMove?.Init(this);
        if (typeNameType != null && bookindex >= 0 && bookindex < HeaderTexts.Length)
            typeNameType.text = HeaderTexts[bookindex];
        ShowTabs(bookindex);

        // A filter of the book without groups (the NPCs) changes nothing: the list stays as it was.
        if (index == TypeFilter && bookindex == BookNpc)
        {
            // Returns before nTypeindex and m_count change, so the cells go on reading the list
            // they were filled from.
            loopVertical?.Refresh();
            return;
        }
        nTypeindex = index;
        var tables = TableManager.Instance;
        // Fills the chosen book's list and takes its length as the row count. An unknown book
        // number keeps the count there was.
        m_count = bookindex switch
        {
            BookItem => Choose(index, itemListRecords, itemSearchListRecords, tables?.gr_ItemListTable?.onLisItem,
                keys => tables?.gr_ItemListTable?.GetSortGroup(keys), ItemName),
            BookCard => Choose(index, cardListRecords, cardSearchListRecords, tables?.gr_card_list?.getRecordList,
                keys => tables?.gr_card_list?.GetSortGroup(keys), CardName),
            BookGrobit => Choose(index, grobitListRecords, grobitSearchListRecords, tables?.gr_grobit_list?.lisGrobitList,
                keys => tables?.gr_grobit_list?.GetSortGroup(keys), GrobitName),
            BookNpc => Choose(index, npcListRecords, npcSearchListRecords, tables?.gr_npc_list?.getRecordList, null, NpcName),
            _ => m_count,
        };
        loopVertical?.Refresh();
    }

    /// <summary>
    /// The field each book is searched by. A record whose name is null never matches a search.
    /// </summary>
    public static readonly Func<ItemListRecord, string?> ItemName = r => r.sName_eng;
    public static readonly Func<GR_card_listRecord, string?> CardName = r => r.sCD_Name_US;
    public static readonly Func<GR_grobit_listRecord, string?> GrobitName = r => r.sGrobit_NameUs;
    public static readonly Func<GR_npc_listRecord, string?> NpcName = r => r.sNPC_Name;

    /// <summary>
    /// Fills the list that belongs to the mode and returns its length. A missing table or group
    /// gives an empty list, not an error, and an unknown mode changes nothing and returns the
    /// present count.
    /// </summary>
    private int Choose<T>(int index, List<T> current, List<T> search, List<T>? full, Func<List<int>, List<T>?>? sortGroup, Func<T, string?> name)
    {
        switch (index)
        {
            case TypeFull:
                BookSearch.CopyInto(full ?? (IReadOnlyList<T>)Array.Empty<T>(), current);
                return current.Count;
            case TypeFilter:
                var keys = dicClickSort.Keys.ToList();
                // Sorting makes the request independent of the order of clicking: choosing 5 and
                // then 2 asks for 2, 5, just as 2 and then 5 does. With no group chosen the whole
                // table is taken.
                keys.Sort();
                var group = keys.Count == 0 ? full : sortGroup?.Invoke(keys);
                BookSearch.CopyInto(group ?? (IReadOnlyList<T>)Array.Empty<T>(), current);
                return current.Count;
            case TypeSearch:
                // Each search starts again from the current list and not from the last result, so
                // going from "drag" back to "dra" can widen the rows. An empty text copies all
                // current rows, which keeps a filter in force.
                if (sSearchText.Length == 0)
                    BookSearch.CopyInto(current, search);
                else
                    BookSearch.Narrow(current, search, name, sSearchText);
                return search.Count;
            default:
                return m_count;
        }
    }

    /// <summary>The record a cell of that list mode shows at that position: the search result in mode 1, else the current list.</summary>
    public ItemListRecord? ItemAt(int type, int index) => At(type == TypeSearch ? itemSearchListRecords : itemListRecords, index);

    public GR_card_listRecord? CardAt(int type, int index) => At(type == TypeSearch ? cardSearchListRecords : cardListRecords, index);

    public GR_grobit_listRecord? GrobitAt(int type, int index) => At(type == TypeSearch ? grobitSearchListRecords : grobitListRecords, index);

    public GR_npc_listRecord? NpcAt(int type, int index) => At(type == TypeSearch ? npcSearchListRecords : npcListRecords, index);

    /// <summary>
    /// Rows outside the list give null, so a cell left over from a longer list finds no record
    /// instead of throwing.
    /// </summary>
    private static T? At<T>(List<T> list, int index) where T : class => index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>Fills a cell of the list for the row at that position, in the book and list mode shown.</summary>
    public void ProvideData(Transform cell, int idx)
    {
        // Cells are recycled, so the component is looked up once per cell object and remembered. A
        // cell without a slot is left unfilled.
        if (!uiBookSlotPool.TryGetValue(cell.gameObject, out var slot))
        {
            slot = cell.GetComponent<UIBookSlot>();
            if (slot == null)
                return;
            uiBookSlotPool[cell.gameObject] = slot;
        }
        slot.Init(this, nBookindex, nTypeindex, idx);
    }

    protected override void Update()
    {
        if (upBtn != null && loopVertical?.scrollRect?.content is { } content)
        {
            var show = content.anchoredPosition.Y > 0.01f;
            // Switches the button only when its state differs, since this runs every frame.
            if (upBtn.gameObject.activeSelf != show)
                upBtn.gameObject.SetActive(show);
        }
        if (inputFieldSearch == null)
            return;
        var typed = inputFieldSearch.text;
        // Typing "dra" searches, and deleting back to "dr" matches neither branch, so the "dra"
        // rows stay. Only an emptied field ends the search.
        if (typed.Length >= SearchMinLength && !string.Equals(typed, sSearchText, StringComparison.Ordinal))
        {
            sSearchText = typed;
            OpenBook(nBookindex, TypeSearch);
        }
        else if (sSearchText.Length > 0 && typed.Length == 0)
        {
            sSearchText = string.Empty;
            // Search mode with an empty text, not full mode, because full mode would replace the
            // filtered rows by the whole table.
            OpenBook(nBookindex, TypeSearch);
        }
    }

    /// <summary>Clears the search text and the field (the sort buttons and tab clicks do).</summary>
    public void ClearSearch()
    {
        // Both have to be cleared together. If the field kept its text, Update would see a
        // difference on the next frame and search again. The rows on show are not refilled here.
        sSearchText = string.Empty;
        inputFieldSearch?.SetTextWithoutNotify(string.Empty);
    }

    /// <summary>
    /// Another tab drops the filter and loads that book in full. The tab already open keeps its
    /// rows and filter, and only the search text and search box go.
    /// </summary>
    private void SwitchBook(int b)
    {
        if (b != nBookindex)
        {
            ClearFilter();
            nBookindex = b;
            OpenBook(b, TypeFull);
        }
        ClearSearch();
        seachObj?.SetActive(false);
    }

    /// <summary>
    /// Empties the filter without refilling the list, so both callers follow it with OpenBook in
    /// full mode. The colours are reset first, because the dictionary is what leads to the chosen
    /// buttons.
    /// </summary>
    private void ClearFilter()
    {
        dicClickSortTemp.Clear();
        foreach (var btn in dicClickSort.Values)
            btn.ResetColor();
        dicClickSort.Clear();
    }

    private void OpenFilter()
    {
        // The select list counts from one where the books count from zero: items ask for 1 and
        // creatures for 3.
        uiBookSelectList?.SetListObj(nBookindex + 1);
        uiBookSelectList?.Open(true);
        seachObj?.SetActive(false);
        loopVertical?.Refresh();
    }

    private void CloseDetails()
    {
        detailInfo_Item?.Close();
        detailInfo_grobit?.Close();
        detailInfo_NPC?.Close();
    }

    private void ShowTabs(int book)
    {
        for (var i = 0; i < tabImgs.Length; i++)
            if (tabImgs[i] != null)
                tabImgs[i].color = i == book ? tabOnColor : tabOffColor;
    }

    /// <summary>
    /// Makes one button per nature for items and cards and one per growth stage for creatures. NPCs
    /// have no groups and get none. The tables must be loaded by now, because Init makes the
    /// buttons only once.
    /// </summary>
    private void MakeSortBtns()
    {
        var tables = TableManager.Instance;
        if (tables?.gr_ItemListTable != null)
            foreach (var nature in tables.gr_ItemListTable.lisUseNature)
                MakeSortBtn(listBtn_Item, BookItem, nature);
        if (tables?.gr_card_list != null)
            foreach (var nature in tables.gr_card_list.lisUseNature)
                MakeSortBtn(cardBtn_Item, BookCard, nature);
        if (tables?.gr_grobit_list != null)
            foreach (var growth in tables.gr_grobit_list.dicUseGrowth.Keys)
                MakeSortBtn(grobitBtn_Item, BookGrobit, growth);
    }

    private void MakeSortBtn(RectTransform? parent, int book, int group)
    {
        if (parent == null)
            return;
        var made = UIManager.Instance?.LoadBundle(SortBtnPath, parent);
        var btn = made?.GetComponent<UIBookSortBtn>();
        if (btn == null)
            return;
        made!.transform.localScale = Vector3.One;
        btn.SetBookIndex(this, book, group);
        btn.SetAction(ClearSearch, UIBtn.ButtonSound);
        m_sortBtns.Add(btn);
    }

    /// <summary>
    /// InitStage took the stage out of the window's hierarchy, so destroying the window does not
    /// take it along and it has to be destroyed separately.
    /// </summary>
    protected override void OnDestroy() => DestroyStage();
}
