/*
 * Opens rows of the encyclopedia and checks what the detail pages then show. The tests on pages
 * open the book through BookFixture.Open, change tab with BookListTests.SwitchTo, let the host run
 * so the cells fill, and press a row with OpenRow. They then read labels, images and the 3D stage
 * and compare them with the fixture's records, so a changed record there changes the expected
 * values here. The last two tests go below the pages, to the frame animation and the cache of
 * figure rows.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Hub.Book;

namespace Grobits.Game.Tests.Book;

public class BookDetailTests
{
    /// <summary>
    /// The long text puts sitem_Effect under EXPLANATION and sitem_Description under EFFECT, which
    /// is why "Heals a little." comes first. Cards have only the EFFECT part. Sun Seed and Bomb
    /// Berry carry "0" in their text fields, and the page must print the headings with nothing
    /// beneath them, not the zero.
    /// </summary>
    [Theory]
    [InlineData(UIBook.BookItem, "Crunchy Apple", "Nature 1", "Common", "Any tamer", "<size=40>EXPLANATION</size>\n\nHeals a little.\n\n\n\n<size=40>EFFECT</size>\n\nA snack.")]
    [InlineData(UIBook.BookItem, "Sun Seed", "Nature 3", "Common", "Any tamer", "<size=40>EXPLANATION</size>\n\n\n\n\n\n<size=40>EFFECT</size>\n\n")]
    [InlineData(UIBook.BookCard, "Swap Star", "Magic", "Rare", "Tap to play", "<size=40>EFFECT</size>\n\nSwaps two tiles.")]
    [InlineData(UIBook.BookCard, "Bomb Berry", "Attack", "Rare", "Tap to play", "<size=40>EFFECT</size>\n\n")]
    public void Item_and_card_pages_show_their_lines_and_long_text(int bookIndex, string name, string type, string grade, string third, string longText)
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        BookListTests.SwitchTo(book, bookIndex);
        host.RunFor(0.05f);
        OpenRow(book, name);
        var page = book.detailInfo_Item!;
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal(
            (name, type, grade, third, longText),
            (page.itemNameText!.text, page.itemTypeText!.text, page.itemGradeText!.text, page.itemTamerGradeText!.text, page.sLongText));
        // sLongText keeps the size tags, while the label's text must have lost them and begin
        // directly with the heading word.
        Assert.DoesNotContain("<size", page.itemDescriptionText!.text);
        Assert.StartsWith(bookIndex == UIBook.BookItem ? "EXPLANATION" : "EFFECT", page.itemDescriptionText.text);
    }

    [Fact]
    public void A_full_creature_page_shows_every_line_and_its_model()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        BookListTests.SwitchTo(book, UIBook.BookGrobit);
        host.RunFor(0.05f);
        OpenRow(book, "Sproutle");
        var page = book.detailInfo_grobit!;
        Assert.Equal(("Sproutle", "Hatchling", "Sunny", "STR 12 DEX 16 CON 14 INT 13", "Clover Meadow"),
            (page.nameTxt!.text, page.GradeTxt!.text, page.propertyTxt!.text, page.statusTxt!.text, page.placeItAppaearsTxt!.text));
        Assert.Equal("<size=40>EXPLANATION </size>\n\nA tiny bunny.", page.sExplanation);
        Assert.Equal(["Leaf Nibble", "Sunbask"], Shown(page.arrSkillInfo));
        // The record's third text, "hidden", has flag 0 in arrCharacterity and must stay out: the
        // flag decides, not the text.
        Assert.Equal(["Loves naps", "Twitches"], Shown(page.arrCharacteristic));
        Assert.Equal(["Glows at night"], Shown(page.arrExclusive));
        // The record's elements are 3, 5, 0, 0, 0, so two icons are on and the zeros switch the
        // other three off.
        Assert.Equal([true, true, false, false, false], page.arrElementAttribute.Select(i => i!.gameObject.activeSelf));
        Assert.Equal("leaf", page.arrElementAttribute[0]!.sprite!.name);
        Assert.Equal("sunny", page.propertyImg!.sprite!.name);
        Assert.True(page.requiredItemTxt!.gameObject.activeSelf);
        // The creature needs item type 303, and Sun Seed is the item with that type, so its name
        // appears here.
        Assert.Equal("Sun Seed", page.requiredItemTxt.text);
        Assert.True(page.has3d);
        Assert.True(book.uIBook_GrobitMove!.gameObject.activeInHierarchy);
        // With a model on the stage the flat animation image must be off, or both figures would
        // show at once.
        Assert.False(page.uiGrobitAni!.mainImg!.gameObject.activeSelf);
        Assert.True(book.stage!.activeSelf);
        Assert.Equal("sproutle", book.target3d!.name);
        Assert.Equal(new Vector3(1.4f), book.grobitBox!.localScale);
    }

    [Fact]
    public void A_creature_without_its_optional_parts_hides_them_and_without_a_model_shows_no_stage()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        BookListTests.SwitchTo(book, UIBook.BookGrobit);
        host.RunFor(0.05f);
        OpenRow(book, "Leaflop");
        var page = book.detailInfo_grobit!;
        Assert.Equal(["Leaf Nibble"], Shown(page.arrSkillInfo));
        // Leaflop's record still has its characteristic texts; only the flags are zero, and that
        // alone must hide the labels.
        Assert.Empty(Shown(page.arrCharacteristic));
        Assert.Empty(Shown(page.arrExclusive));
        Assert.Equal("<size=40>EXPLANATION </size>\n\n", page.sExplanation);
        Assert.Equal("", page.placeItAppaearsTxt!.text);
        Assert.False(page.requiredItemImg!.gameObject.activeSelf);
        Assert.False(page.requiredItemTxt!.gameObject.activeSelf);
        // A known element whose icon is missing shows the empty frame, not a hole.
        Assert.True(page.arrElementAttribute[0]!.gameObject.activeSelf);
        Assert.Equal("IconPlaceholder", page.arrElementAttribute[0]!.sprite!.name);
        // No model bundle is added for Leaflop, and no frames either, so both the stage and the
        // flat image stay off.
        Assert.False(page.has3d);
        Assert.False(book.uIBook_GrobitMove!.gameObject.activeSelf);
        Assert.False(book.stage!.activeSelf);
        Assert.False(page.uiGrobitAni!.mainImg!.gameObject.activeSelf);
    }

    [Fact]
    public void An_npc_page_shows_its_lines_and_stops_its_animation_when_closed()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        BookListTests.SwitchTo(book, UIBook.BookNpc);
        host.RunFor(0.05f);
        OpenRow(book, "Professor Maple");
        var page = book.detailInfo_NPC!;
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal(("Professor Maple", "Clover Village"), (page.npcNameText!.text, page.npcMapText!.text));
        // A "0" line becomes blank but keeps its place, so "Likes tea." stays in the third label
        // and does not move up.
        Assert.Equal(["Studies Grobits.", "", "Likes tea.", "", ""], page.npcDescriptionText.Select(l => l!.text));
        Assert.Equal("npc_maple", page.npcSlotImg!.sprite!.name);
        BookFixture.Fire(page.item_CloseBtn);
        Assert.False(page.gameObject.activeSelf);
        Assert.Empty(page.uiGrobitAni!.lisSprite);
    }

    [Fact]
    public void Frames_skip_masks_play_in_turn_and_the_figure_is_centred_past_the_key_grey()
    {
        var (host, book) = BookFixture.Open();
        using var _ = host;
        var ani = book.detailInfo_grobit!.uiGrobitAni!;
        // The page is switched on by hand because OpenRow would show Sproutle's model and hide the
        // image this test measures.
        book.detailInfo_grobit.gameObject.SetActive(true);
        ani.AniSet(1, isNpc: false);
        // The bundle holds three frames for this creature; pipo_ani_m_0000 is the mask and is left
        // out of the count.
        Assert.Equal(2, ani.aniCount);
        Assert.True(ani.mainImg!.gameObject.activeSelf);
        // The figure runs from row 10 to row 30 of a 100-row frame: lifted by 50 - 20.
        Assert.Equal(30f, ani.mainImg.rectTransform.anchoredPosition.Y, 0.01f);
        // Each run of 0.13 seconds covers one frame change, so two frames go 0, 1 and back to 0.
        ani.StartAni();
        host.RunFor(0.13f);
        Assert.Equal(1, ani.frame);
        host.RunFor(0.13f);
        Assert.Equal(0, ani.frame);
        ani.EndAni();
        Assert.Equal(0, ani.aniCount);
    }

    [Fact]
    public void A_frame_is_decoded_once_however_often_its_page_opens()
    {
        var png = BookFixture.Frame(10, 30);
        var reads = 0;
        // The delegate counts how often the PNG bytes are asked for; two questions about the same
        // texture may cost one read.
        var texture = Texture2D.FromPng("frame", png, () => { reads++; return png; })!;
        Assert.Equal((10, 30), UIGrobitAni.KnownFigureRows(texture));
        Assert.Equal((10, 30), UIGrobitAni.KnownFigureRows(texture));
        Assert.Equal(1, reads);
    }

    /// <summary>
    /// Presses the row as a player would. Single throws when no active cell, or more than one,
    /// shows the name, so the row must be in view and the host must have run since the last tab
    /// change.
    /// </summary>
    internal static void OpenRow(UIBook book, string name) =>
        book.uiBookSlotPool.Values.Single(s => s.gameObject.activeInHierarchy && s.nameText!.text == name).slotBtn!.button!.onClick.Invoke();

    /// <summary>
    /// Keeps label order but drops the switched-off ones, so the result does not tell which
    /// position a text came from.
    /// </summary>
    private static List<string> Shown(Label?[] labels) => labels.Where(l => l!.gameObject.activeSelf).Select(l => l!.text).ToList();
}
