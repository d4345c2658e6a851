/*
 * Checks which rows the encyclopedia lists after a change of tab, search text, growth or nature
 * filter. The tests act on the open book through SwitchTo, the search field and ApplyChips, run
 * the host for a few frames so the cells refill, and then compare BookFixture.Rows or Names with
 * the expected names. Reading the cells before running the host would give the old list. The
 * expected names and their order follow from the tables in BookFixture.Open.
 */
using Grobits.Game.Hub.Book;

namespace Grobits.Game.Tests.Book;

public class BookListTests
{
    /// <summary>
    /// Five creature records give four rows, because the second Emberkit is dropped. The
    /// switched-off Hidden Pie is missing from the items.
    /// </summary>
    [Theory]
    [InlineData(UIBook.BookItem, "ITEM", new[] { "Crunchy Apple", "Dewberry Bunch", "Rubber Ducky", "Sun Seed" })]
    [InlineData(UIBook.BookCard, "CARD", new[] { "Swap Star", "Bomb Berry", "Rainbow" })]
    [InlineData(UIBook.BookGrobit, "GROBIT", new[] { "Sproutle", "Leaflop", "Evergrove", "Emberkit" })]
    [InlineData(UIBook.BookNpc, "NPC", new[] { "Professor Maple", "Fisher Oakes" })]
    public void Each_book_lists_its_table_in_order_numbered_from_one(int bookIndex, string header, string[] names)
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        SwitchTo(book, bookIndex);
        host.RunFor(0.1f);
        Assert.Equal(header, book.typeNameType!.text);
        Assert.Equal(names.Length, book.listCount);
        Assert.Equal(names.Select((n, i) => ((i + 1).ToString(), n)), BookFixture.Rows(book));
    }

    [Fact]
    public void Search_narrows_by_name_from_the_third_letter_ignoring_case_and_clearing_it_restores_the_list()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        var all = new[] { "Crunchy Apple", "Dewberry Bunch", "Rubber Ducky", "Sun Seed" };
        // What the list shows after each state of the field, typed in this order.
        (string typed, string[] shown)[] steps =
        [
            ("BE", all),
            ("BER", ["Dewberry Bunch", "Rubber Ducky"]),
            ("be", ["Dewberry Bunch", "Rubber Ducky"]),
            ("bunch", ["Dewberry Bunch"]),
            ("zzz", []),
            ("", all),
        ];
        foreach (var (typed, shown) in steps)
        {
            book.inputFieldSearch!.text = typed;
            host.RunFor(0.05f);
            Assert.Equal(shown, BookFixture.Names(book));
            Assert.Equal(shown.Length, book.listCount);
        }
    }

    [Fact]
    public void Every_change_refills_the_list_from_its_first_cell()
    {
        // Forty extra items make the list long enough to scroll; with the four named ones it has
        // 44 rows.
        var (host, book) = BookFixture.Open(extraItems: 40);
        using var _ = host;
        var content = book.loopVertical!.scrollRect!.content!;
        // Moves away from the top before each change; otherwise the check for position 0 would
        // pass without any reset.
        void ScrollDown()
        {
            Assert.Equal(Engine.UI.Widgets.ListResult.Ok, book.loopVertical!.JumpTo(20));
            host.RunFor(0.05f);
            Assert.True(content.anchoredPosition.Y > 100f);
            Assert.True(book.upBtn!.gameObject.activeSelf, "the up button shows once the list is scrolled");
        }
        // The changes build on one another, and each must leave at least 21 rows for the next
        // JumpTo(20). "filler" leaves 40, clearing it 44, chip 4 again 40, and the trip to the
        // cards and back drops the filter for 44.
        Action[] changes =
        [
            () => book.inputFieldSearch!.text = "filler",
            () => book.inputFieldSearch!.text = "",
            () => ApplyChips(book, 4),
            () => { SwitchTo(book, UIBook.BookCard); SwitchTo(book, UIBook.BookItem); },
            () => BookFixture.Click(book.upBtn),
        ];
        foreach (var change in changes)
        {
            ScrollDown();
            change();
            host.RunFor(0.05f);
            Assert.Equal(0f, content.anchoredPosition.Y, 0.01f);
            Assert.Equal("1", BookFixture.Rows(book)[0].num);
        }
    }

    [Fact]
    public void Growth_stages_filter_the_creatures_stage_by_stage_each_name_once_and_search_looks_only_inside()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        SwitchTo(book, UIBook.BookGrobit);
        // The chips are pressed as 3, 1 but the result runs by stage: Sproutle and Emberkit from
        // stage 1, then Evergrove from stage 3. The stage 3 Emberkit is left out because its name
        // is already listed.
        ApplyChips(book, 3, 1);
        host.RunFor(0.05f);
        Assert.Equal(["Sproutle", "Emberkit", "Evergrove"], BookFixture.Names(book));

        book.inputFieldSearch!.text = "EVER";
        host.RunFor(0.05f);
        Assert.Equal(["Evergrove"], BookFixture.Names(book));
        // Leaflop matches the text but is in stage 2, outside the filter, so the search must find
        // nothing.
        book.inputFieldSearch.text = "leaf";
        host.RunFor(0.05f);
        Assert.Empty(BookFixture.Names(book));
        book.inputFieldSearch.text = "";
        host.RunFor(0.05f);
        Assert.Equal(["Sproutle", "Emberkit", "Evergrove"], BookFixture.Names(book));

        // Taking every chip off again is no filter at all.
        ApplyChips(book, 3, 1);
        host.RunFor(0.05f);
        Assert.Equal(["Sproutle", "Leaflop", "Evergrove", "Emberkit"], BookFixture.Names(book));
    }

    [Fact]
    public void Nature_filters_items_and_cards_and_a_new_tab_drops_the_filter()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        // Nature 1 is not chosen, so Crunchy Apple and Dewberry Bunch drop out; the two chips add
        // up instead of narrowing each other.
        ApplyChips(book, 2, 3);
        host.RunFor(0.05f);
        Assert.Equal(["Rubber Ducky", "Sun Seed"], BookFixture.Names(book));
        Assert.Equal(["Food", "Toy", "Seed"], Chips(book, book.listBtn_Item!).Select(c => c.sNameTxt!.text));

        SwitchTo(book, UIBook.BookCard);
        // Both the stored choice and the look of the chips must be cleared. Item and card groups
        // use the same numbers, so a choice left over would filter the cards by an item's group.
        Assert.Empty(book.dicClickSort);
        Assert.All(book.sortBtns, c => Assert.False(c.isOn));
        ApplyChips(book, 2);
        host.RunFor(0.05f);
        Assert.Equal(["Swap Star", "Rainbow"], BookFixture.Names(book));
    }

    [Fact]
    public void Closing_the_filter_popup_turns_its_chips_back_and_the_npc_book_ignores_filters()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        ApplyChips(book, 1);
        BookFixture.Click(book.filterBtn);
        // Chip 1 was applied and is now turned off, and chip 2 is turned on. Closing without
        // applying must undo both, so the list stays on nature 1.
        Chip(book, book.listBtn_Item!, 1).Click(1);
        Chip(book, book.listBtn_Item!, 2).Click(2);
        BookFixture.Fire(book.uiBookSelectList!.selectList_CloseBtn);
        host.RunFor(0.05f);
        Assert.True(Chip(book, book.listBtn_Item!, 1).isOn);
        Assert.False(Chip(book, book.listBtn_Item!, 2).isOn);
        Assert.Equal(["Crunchy Apple", "Dewberry Bunch"], BookFixture.Names(book));

        SwitchTo(book, UIBook.BookNpc);
        BookFixture.Click(book.filterBtn);
        Assert.True(book.uiBookSelectList.npcList!.activeSelf);
        // Applying the popup on the NPC tab must leave both rows in place.
        BookFixture.Fire(book.uiBookSelectList.selectList_selectBtn);
        host.RunFor(0.05f);
        Assert.Equal(["Professor Maple", "Fisher Oakes"], BookFixture.Names(book));
    }

    [Fact]
    public void A_missing_icon_shows_the_books_empty_frame()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        // Item 4 has no sprite, while item 1 has one; the second check shows that the placeholder
        // is not simply used everywhere.
        var ducky = book.uiBookSlotPool.Values.Single(s => s.nameText!.text == "Rubber Ducky");
        Assert.Equal("IconPlaceholder", ducky.iconImg!.sprite!.name);
        var apple = book.uiBookSlotPool.Values.Single(s => s.nameText!.text == "Crunchy Apple");
        Assert.NotEqual("IconPlaceholder", apple.iconImg!.sprite!.name);
        SwitchTo(book, UIBook.BookNpc);
        host.RunFor(0.05f);
        // Only active cells are considered here, because the pool is searched after a change of
        // tab.
        var oakes = book.uiBookSlotPool.Values.Single(s => s.gameObject.activeInHierarchy && s.nameText!.text == "Fisher Oakes");
        Assert.Equal("IconPlaceholder", oakes.iconImg!.sprite!.name);
    }

    /// <summary>
    /// Any index other than items, cards or creatures goes to the NPC tab, whose button is a plain
    /// one and not a gauge. The host is not run here, so callers do that before reading rows.
    /// </summary>
    internal static void SwitchTo(UIBook book, int index)
    {
        switch (index)
        {
            case UIBook.BookItem: BookFixture.Fire(book.itemListBtn); break;
            case UIBook.BookCard: BookFixture.Fire(book.cardListBtn); break;
            case UIBook.BookGrobit: BookFixture.Fire(book.grobitListBtn); break;
            default: BookFixture.Click(book.npcListBtn); break;
        }
    }

    /// <summary>
    /// sortBtns holds the chips of several books together; the parent transform tells them apart.
    /// </summary>
    private static List<UIBookSortBtn> Chips(UIBook book, Engine.UI.RectTransform parent) =>
        book.sortBtns.Where(c => c.transform.parent == parent).ToList();

    /// <summary>
    /// The group number alone is not enough, as items and cards both have groups 1 and 2. Single
    /// throws if the group has no chip or more than one.
    /// </summary>
    private static UIBookSortBtn Chip(UIBook book, Engine.UI.RectTransform parent, int group) =>
        Chips(book, parent).Single(c => c.nIndex == group);

    /// <summary>Opens the filter popup of the book shown, presses the chips of those groups, and applies.</summary>
    private static void ApplyChips(UIBook book, params int[] groups)
    {
        // The last case covers creatures; the NPC tab would also land there, so this helper is
        // meant for the three books with groups.
        var parent = book.nBookindex switch { UIBook.BookItem => book.listBtn_Item!, UIBook.BookCard => book.cardBtn_Item!, _ => book.grobitBtn_Item! };
        BookFixture.Click(book.filterBtn);
        // A press toggles its chip, so calling this twice with the same groups takes the filter
        // off again.
        foreach (var g in groups)
            Chip(book, parent, g).button!.onClick.Invoke();
        BookFixture.Fire(book.uiBookSelectList!.selectList_selectBtn);
    }
}
