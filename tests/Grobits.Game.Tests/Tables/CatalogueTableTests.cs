/*
 * Feeds small in-memory tables and sprites to TableManager and checks the indexes and lookups that
 * the creature, card, item, type and NPC tables offer. Each test makes a host, adds its files and
 * art, and only then calls PatchLoad, which builds the derived lists from what is there. Rows are
 * deliberately out of order or hidden, so that sorting, filtering and removal of duplicates show
 * in the expected indices.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class CatalogueTableTests
{
    private const string Icons = "grobitrpg/Grobit_Icon/";

    /// <summary>
    /// The animation name is the icon name plus _ani, so a lookup that returns the wrong column is
    /// noticed.
    /// </summary>
    private static GR_grobit_listRecord Creature(int index, int type, string name, string icon, int growth, string growthName, int onOff = 1, int property = 2) => new()
    {
        index = index, nGbType = type, sGrobit_NameUs = name, sGrb_Icon_Spr = icon, sGrb_ani_Spr = icon + "_ani",
        nGrowth_No = growth, sGrowth_No_Inf = growthName, nOnOff = onOff, nProperty_No = property,
    };

    /// <summary>
    /// Pipo twice (a grown stage listed first), a hidden creature, one without art, one without an icon name,
    /// and Mira; the file is out of order.
    /// </summary>
    private static TableManager LoadCreatures()
    {
        TableFixture.AddTables(
            ("app_common/table/GR_grobit_list", TableFixture.File(
                Creature(5, 105, "Mira", "mira", 1, "Baby (late)"),
                Creature(1, 101, "Pipo", "pipo", 2, "Child"),
                Creature(2, 102, "Pipo", "pipo_b", 1, "Baby"),
                Creature(3, 103, "Hush", "hush", 3, "Adult", onOff: 0, property: 7),
                Creature(4, 104, "Nubs", "nubs", 3, "Adult"),
                Creature(6, 106, "Blank", "", 4, "Elder"))),
            ("app_common/table/GR_Property", TableFixture.File(new GR_PropertyData { index = 2, sProperty_ENG = "Fluffy", sProperty_KR = "푹신" })));
        // The art must be in place before PatchLoad, which filters by it. Nubs has an icon name
        // but no sprite here, while Hush has a sprite but is switched off.
        TableFixture.AddSprites(Icons + "pipo", Icons + "pipo_b", Icons + "hush", Icons + "mira");
        var tables = TableManager.Instance!;
        tables.PatchLoad();
        return tables;
    }

    [Fact]
    public void Only_creatures_switched_on_and_with_icon_art_are_listed_once_per_name_and_grouped_by_growth()
    {
        using var host = TableFixture.Host();
        var list = LoadCreatures().gr_grobit_list!;

        // Rows are taken in index order, so Pipo 1 is kept and Pipo 2 is dropped as a repeated
        // name, although 2 is the earlier growth stage.
        Assert.Equal(new[] { 1, 5 }, list.lisGrobitList.Select(r => r.index));
        // The growth groups keep both Pipos, one in each stage. Stages 3 and 4 get no key, because
        // Hush, Nubs and Blank are filtered out first.
        Assert.Equal(new[] { 1, 2 }, list.dicGrowthRecord.Keys.Order());
        Assert.Equal(new[] { 2, 5 }, list.dicGrowthRecord[1].Select(r => r.index));
        Assert.Equal(new[] { 1 }, list.dicGrowthRecord[2].Select(r => r.index));
        // Stage 1 has two names, and the one from the lowest index wins: "Baby" from row 2, not
        // "Baby (late)" from row 5, which comes first in the file.
        Assert.Equal(new (int, string?)[] { (1, "Baby"), (2, "Child") }, list.dicUseGrowth.Select(p => (p.Key, p.Value)));

        // Groups are joined in the order asked for and a name is taken once. For [2, 1], Pipo 1
        // comes first, so Pipo 2 is skipped and Mira follows; for [1, 2, 9], Pipo 2 comes first
        // and shuts out Pipo 1. Stage 9 has no group and adds nothing.
        Assert.Equal(new[] { 1, 5 }, list.GetSortGroup([2, 1]).Select(r => r.index));
        Assert.Equal(new[] { 2, 5 }, list.GetSortGroup([1, 2, 9]).Select(r => r.index));
        // The search matches any part of a name and minds case: "ir" finds Mira, "pipo" does not
        // find Pipo.
        Assert.Equal(new[] { 5 }, list.GetSearch("ir").Select(r => r.index));
        Assert.Empty(list.GetSearch("pipo"));
        // GetGrobit takes a position in the listed creatures, not a row index: position 1 is Mira,
        // row 5, and position 2 is past the end.
        Assert.Equal(5, list.GetGrobit(1)!.index);
        Assert.Null(list.GetGrobit(2));
        // GetGrobitGB goes by nGbType but still sees listed creatures only, so the dropped Pipo
        // 102 gives null.
        Assert.Equal(1, list.GetGrobitGB(101)!.index);
        Assert.Null(list.GetGrobitGB(102));
    }

    [Theory]
    [InlineData(103, true, "hush", "Hush", "hush_ani")]
    [InlineData(103, false, "icon_010", "", "icon_010")]
    [InlineData(104, true, "nubs", "Nubs", "nubs_ani")]
    [InlineData(102, true, "pipo_b", "Pipo", "pipo_b_ani")]
    [InlineData(102, false, "icon_010", "", "icon_010")]
    [InlineData(999, true, "icon_010", "", "icon_010")]
    public void Path_lookups_search_the_whole_table_or_only_the_listed_creatures(int type, bool all, string icon, string name, string ani)
    {
        using var host = TableFixture.Host();
        var list = LoadCreatures().gr_grobit_list!;
        // With all set, hidden rows and rows without art are found too. A miss gives icon_010 for
        // both the icon and the animation, but an empty name.
        Assert.Equal(icon, list.GetPathIcon(type, all));
        Assert.Equal(name, list.GetPathName(type, all));
        Assert.Equal(ani, list.GetPathAni(type, all));
    }

    [Fact]
    public void A_creatures_property_name_comes_from_the_property_table()
    {
        using var host = TableFixture.Host();
        var list = LoadCreatures().gr_grobit_list!;
        // Nubs is not listed, yet its property 2 is found, so this lookup covers the whole table.
        // An unknown creature gives "None", as does a known one whose property row is missing.
        Assert.Equal("Fluffy", list.GetProperty(104));
        Assert.Equal("None", list.GetProperty(999));
        Assert.Equal("None", list.GetProperty(103));
        host.ExpectError("GR_PropertyData : 7"); // Hush's property is not in the property table
    }

    [Fact]
    public void Without_content_every_derived_index_is_empty_and_lookups_give_their_defaults()
    {
        using var host = TableFixture.Host();
        var tables = TableManager.Instance!;
        // PatchLoad still creates the table objects when there are no files, so callers meet empty
        // lists and not null tables.
        tables.PatchLoad();
        Assert.Empty(tables.gr_grobit_list!.lisGrobitList);
        Assert.Empty(tables.gr_grobit_list.dicUseGrowth);
        Assert.Equal("icon_010", tables.gr_grobit_list.GetPathIcon(1, true));
        Assert.Equal("None", tables.gr_grobit_list.GetProperty(1));
        Assert.Empty(tables.gr_card_list!.lisUseNature);
        Assert.Empty(tables.gr_ItemListTable!.onLisItem);
    }

    [Theory]
    [InlineData(7, "/_0007")]
    [InlineData(10, "/_0010")]
    [InlineData(70, "/_0070")]
    [InlineData(99, "/_0099")]
    [InlineData(100, "/_0100")]
    [InlineData(700, "/_0700")]
    public void Card_and_item_icons_are_numbered_to_four_digits(int number, string suffix)
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables(
            ("app_common/table/GR_card_list", TableFixture.File(new GR_card_listRecord { index = 4, sCD_SPR_Inf = "Cards", nCD_SPRno = number })),
            ("app_common/table/GR_ItemListTable", TableFixture.File(new ItemListRecord { index = 8, sIT_SPR_Name = "Tools", nIT_SPRno = number, onoff = 1 })));
        var tables = TableManager.Instance!;
        tables.PatchLoad();
        // The path is the folder, the sheet name and the sprite number padded with zeros: 7
        // becomes _0007 and 100 becomes _0100. The arguments 4 and 8 are row indices, not sprite
        // numbers.
        Assert.Equal("grobitrpg/Grobit_CardIcon/Cards" + suffix, tables.gr_card_list!.GetIconPath(4));
        Assert.Equal("grobitrpg/grobit_ItemIcon/Tools" + suffix, tables.gr_ItemListTable!.GetIconPath(8));
    }

    [Fact]
    public void Cards_and_listed_items_group_by_nature_in_the_order_asked_for()
    {
        using var host = TableFixture.Host();
        TableFixture.AddTables(
            ("app_common/table/GR_card_list", TableFixture.File(
                new GR_card_listRecord { index = 3, nCD_Nature = 3, sCD_Name_US = "Ember Fox" },
                new GR_card_listRecord { index = 1, nCD_Nature = 3, sCD_Name_US = "Tide Fox" },
                new GR_card_listRecord { index = 2, nCD_Nature = 1, sCD_Name_US = "Moss Crab" })),
            ("app_common/table/GR_ItemListTable", TableFixture.File(
                new ItemListRecord { index = 1, nit_Nature = 5, onoff = 1 },
                new ItemListRecord { index = 2, nit_Nature = 2, onoff = 0 },
                new ItemListRecord { index = 3, nit_Nature = 2, onoff = 1 },
                new ItemListRecord { index = 4, nit_Nature = 6, onoff = 0 })),
            ("app_common/table/GR_CardType", TableFixture.File(new GR_CardTypeRecord { index = 3, sCardType_ENG = "Fire" })),
            ("app_common/table/GR_ItemType", TableFixture.File(new GR_ItemTypeRecord { index = 2, sItemType_ENG = "Food" })),
            ("app_common/table/GR_npc_list", TableFixture.File(new GR_npc_listRecord { index = 11, sNPC_SPR = "npc_baker" })));
        var tables = TableManager.Instance!;
        tables.PatchLoad();

        var cards = tables.gr_card_list!;
        Assert.Equal(new[] { 1, 3 }, cards.lisUseNature);
        // Nature 3 comes first as asked, with its cards in index order 1, 3 although the file has
        // 3 before 1; nature 1 adds card 2.
        Assert.Equal(new[] { 1, 3, 2 }, cards.GetSortGroup([3, 1]).Select(r => r.index));
        Assert.Equal(new[] { 1, 3 }, cards.GetSearch("Fox").Select(r => r.index));
        // Like GetGrobit, GetCard counts positions in index order, so position 1 is card 2.
        Assert.Equal(2, cards.GetCard(1)!.index);
        Assert.Equal("Fire", tables.gr_CardType!.FindRecord(3)!.sCardType_ENG);

        var items = tables.gr_ItemListTable!;
        Assert.Equal(new[] { 1, 3 }, items.onLisItem.Select(r => r.index));
        // Natures come from switched-on items only: 6 belongs to item 4 alone, which is off, so it
        // is absent here and adds nothing to the sorted groups below.
        Assert.Equal(new[] { 2, 5 }, items.lisUseNature);
        Assert.Equal(new[] { 3, 1 }, items.GetSortGroup([2, 6, 5]).Select(r => r.index));
        Assert.Equal("Food", tables.gr_ItemType!.FindRecord(2)!.sItemType_ENG);
        Assert.Null(tables.gr_ItemType.FindRecord(5));

        Assert.Equal("npc_baker", tables.gr_npc_list!.GetPathIcon(11));
        // An unknown NPC gives an empty path and logs an error that names the index.
        Assert.Equal("", tables.gr_npc_list.GetPathIcon(12));
        Assert.Contains("GR_npc_listRecord : 12", TableFixture.Errors(host));
    }
}
