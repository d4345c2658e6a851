/*
 * Asserts over one set of built and loaded tables, which xUnit creates once as the ShippedContent
 * fixture and hands to the constructor before each test. The constructor stops a test when the
 * build failed; otherwise it makes the fixture's host current and keeps the tables. The tests then
 * join rows across tables by number, and join rows to art by asset path, atlas sprite name or
 * creature design. They only read the shared tables, so they can run in any order. Many limits are
 * exact counts or ranges, so adding rows or art can require a change here as well.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Content.Build;
using Grobits.Game.Data.Tables;

namespace Grobits.Content.Tests.Tables;

/// <summary>The shipped sheets, built and loaded by the game's own tables: complete, consistent, and with art for everything they name.</summary>
public class ShippedTableTests : IClassFixture<ShippedContent>
{
    private readonly ShippedContent m_content;
    private readonly TableManager m_tables;

    /// <summary>
    /// xUnit builds a new instance for each test, so a failed build fails them all with the build's
    /// own error text. That assertion must stay first, because the host and the tables are read on
    /// the assumption that the build succeeded.
    /// </summary>
    public ShippedTableTests(ShippedContent content)
    {
        m_content = content;
        Assert.True(content.buildCode == 0, content.buildError);
        content.host!.MakeCurrent();
        m_tables = content.tables;
    }

    [Fact]
    public void Every_table_ships_in_the_common_bundle_and_loads_without_a_logged_problem()
    {
        Assert.Empty(m_content.errors);
        // Single fails both when no bundle has this name and when two do, so the name list below
        // comes from exactly one bundle.
        var common = m_content.manifest.fileList.Single(f => f.fileName == "app_common.bundle").nameList;
        // The exact count makes a new or dropped sheet show up here. A new table needs this number
        // raised and its own entry in the counts below, or nothing checks that it has rows.
        Assert.Equal(24, TableContent.AssetPaths().Count);
        Assert.All(TableContent.AssetPaths(), p => Assert.Contains(p, common));
        Assert.All(TableContent.AssetPaths(), p => Assert.True(File.Exists(TableContent.SheetFile(m_content.contentRoot, p)), p));
        // Each entry carries a readable name because a bare count of 0 would not tell which table
        // is empty. The text table is not among these entries; the lookup of text 63 after them
        // covers it.
        var counts = new (string table, int count)[]
        {
            ("items", m_tables.gr_ItemListTable!.getRecordList.Count), ("grades", m_tables.gr_TamerGrade!.getRecordList.Count),
            ("tamers", m_tables.gr_TamerTable!.getRecordList.Count), ("cards", m_tables.gr_card_list!.getRecordList.Count),
            ("card types", m_tables.gr_CardType!.getRecordList.Count), ("item types", m_tables.gr_ItemType!.getRecordList.Count),
            ("creatures", m_tables.gr_grobit_list!.getRecordList.Count), ("attendance", m_tables.app_Table_Attend!.getRecordList.Count),
            ("stages", m_tables.p_table_Stage!.getRecordList.Count), ("game items", m_tables.p_table_Item!.getRecordList.Count),
            ("characters", m_tables.p_table_Character!.getRecordList.Count), ("events", m_tables.p_table_Event!.getRecordList.Count),
            ("levels", m_tables.p_table_Exp!.getRecordList.Count), ("properties", m_tables.gr_Property!.getRecordList.Count),
            ("character types", m_tables.gr_CharType!.getRecordList.Count), ("elements", m_tables.gr_EleType!.getRecordList.Count),
            ("npcs", m_tables.gr_npc_list!.getRecordList.Count), ("links", m_tables.app_Linkurl!.getRecordList.Count),
            ("shop", m_tables.common_table_Shop!.getRecordList.Count), ("eggs", m_tables.petto_EggTable!.getRecordList.Count),
            ("pet levels", m_tables.petto_Exp!.getRecordList.Count), ("fishing", m_tables.petto_ActionReward!.getRecordList.Count),
            ("pet forms", m_tables.petto_Grobit!.getRecordList.Count),
        };
        Assert.All(counts, c => Assert.True(c.count > 0, c.table + " is empty"));
        Assert.True(m_tables.GetString(63).Length > 0);
    }

    [Fact]
    public void Every_text_the_screens_ask_for_exists_before_and_after_patching_and_formats_its_values()
    {
        // The built-in texts are matched by position: entry i belongs to the text number at
        // Indexes[i], so both lists must keep the same order and length.
        for (var i = 0; i < FixedTexts.Indexes.Length; i++)
        {
            var index = FixedTexts.Indexes[i];
            Assert.False(string.IsNullOrWhiteSpace(m_content.builtInTexts[i]), $"text {index} is missing from the built-in table");
            // The same text must come from the loaded tables, so rewording one of these in the
            // sheet means rewording its built-in copy too.
            Assert.Equal(m_content.builtInTexts[i], m_tables.GetString(index));
        }
        // Texts with placeholders take the values the screens pass (the screens format them with string.Format).
        Assert.Equal("Coins x50", string.Format(m_tables.GetString(62), "Coins", 50));
        // The text itself must ask for digit grouping: a plain {0} would give 1234 and fail. In
        // the same way the next text must pad its numbers to two digits, so that 1 and 30 give
        // 01:30.
        Assert.Contains("1,234", string.Format(m_tables.GetString(1013), 1234));
        Assert.Contains("01:30", string.Format(m_tables.GetString(1015), 1, 30));
        Assert.Contains("20", string.Format(m_tables.GetString(1014), 20));
        Assert.Contains("7", string.Format(m_tables.GetString(1016), 7));
        Assert.Contains("500MB", string.Format(m_tables.GetString(76), "500MB"));
        Assert.Contains("1000MB", string.Format(m_tables.GetString(75), "1000MB"));
        Assert.Contains("Arvo", string.Format(m_tables.GetString(1104), "Arvo"));
        Assert.Contains("Arvo", string.Format(m_tables.GetString(1105), "Arvo"));
        // The character looked for is a real line break, so a backslash followed by an n left in
        // the loaded text would fail.
        Assert.Contains('\n', m_tables.GetString(54));
        // Every text a table refers to by number exists too.
        var referenced = m_tables.p_table_Item!.getRecordList.SelectMany(i => new[] { i.name, i.desc })
            .Concat(m_tables.p_table_Character!.getRecordList.Select(c => c.tamer))
            .Concat(m_tables.app_Linkurl!.getRecordList.Select(l => l.nName))
            .Concat(m_tables.p_table_Event!.getRecordList.Select(e => e.desc));
        // No number is exempt here, not even 0, so a row cannot use a number without a text to
        // mean that it has no name or description.
        Assert.All(referenced, i => Assert.False(string.IsNullOrWhiteSpace(m_tables.GetString(i)), $"text {i}"));
        // The visible English stays within the printable ASCII the font is loaded with.
        Assert.All(m_tables.getTableList.OfType<Common_StringTable>().Single().getRecordList,
            r => Assert.True((r.sString_En ?? "").All(ch => ch is >= ' ' and <= '~'), $"text {r.index}: {r.sString_En}"));
    }

    /// <summary>
    /// Walks the full record list, which also holds repeated and unreleased creatures, so those
    /// need a design, an icon and frames just as the visible ones do.
    /// </summary>
    [Fact]
    public void Creatures_are_listed_with_their_art_and_every_key_they_use_exists()
    {
        var creatures = m_tables.gr_grobit_list!;
        var paths = m_content.AssetPaths();
        Assert.True(creatures.lisGrobitList.Count >= 60, $"only {creatures.lisGrobitList.Count} creatures are listed");
        // Growth stages are compared in sequence, so the dictionary must hand out its keys as 1,
        // 2, 3, 4 and have no other stage.
        Assert.Equal(new[] { 1, 2, 3, 4 }, creatures.dicUseGrowth.Keys);
        foreach (var c in creatures.getRecordList)
        {
            // The icon name is the link between a sheet row and its drawn design; the stage and
            // the element compared further down come from the design found here.
            var design = CreatureCatalog.FindByIcon(c.sGrb_Icon_Spr!);
            Assert.True(design != null, $"{c.sGrobit_NameUs}: no design for {c.sGrb_Icon_Spr}");
            Assert.Contains($"grobitrpg/grobit_icon/{c.sGrb_Icon_Spr}/{c.sGrb_Icon_Spr}_0000", paths);
            // This is a substring match, so an animation name that begins another one collects the
            // frames of both: a name ending in 1 would also match one ending in 12. The exact
            // frame count below would then fail.
            var frames = paths.Where(p => p.Contains("grobitrpg/grobitani/" + c.sGrb_ani_Spr)).ToList();
            Assert.Equal(CreatureArt.FrameCount, frames.Count);
            // The whole path is searched, so an animation name that itself contains _m fails here
            // too.
            Assert.DoesNotContain(frames, f => f.Contains("_m"));
            Assert.Equal(c.nGrowth_No, design!.stage);
            Assert.True(m_tables.gr_Property!.IsHasRecord(c.nProperty_No), $"{c.sGrobit_NameUs}: property {c.nProperty_No}");
            // A 0 marks an empty element slot and is skipped; any other number needs a row in the
            // element table.
            Assert.All(c.arrE_Attribute!.Where(a => a != 0), a => Assert.True(m_tables.gr_EleType!.IsHasRecord(a), $"{c.sGrobit_NameUs}: element {a}"));
            // The first slot is compared with the numeric value of the design's enum, so
            // renumbering that enum or the element rows breaks the match between sheet and art.
            Assert.Equal((int)design.primary, c.arrE_Attribute![0]);
            // A type of 0 means no item is needed. Otherwise at least one item in onLisItem must
            // have that type; an item found only in the full record list does not count.
            if (c.nNeed_ItType != 0)
                Assert.Contains(m_tables.gr_ItemListTable!.onLisItem, i => i.nIT_Type == c.nNeed_ItType);
            // Looks for a backslash followed by an n, which would show that a line break in the
            // sheet was not converted on loading.
            Assert.DoesNotContain("\\n", c.sGrobit_explain);
            Assert.Matches("^[a-z0-9]+$", c.s3dPathName);
        }
        // A name listed twice shows once; an unreleased creature stays out of every list but keeps its art.
        Assert.Equal(2, creatures.getRecordList.Count(c => c.sGrobit_NameUs == "Glimmi"));
        // Of the two rows with this name, lisGrobitList keeps one while dicGrowthRecord keeps
        // both, so repeats are dropped from the first list only.
        Assert.Single(creatures.lisGrobitList, c => c.sGrobit_NameUs == "Glimmi");
        Assert.Equal(2, creatures.dicGrowthRecord[1].Count(c => c.sGrobit_NameUs == "Glimmi"));
        // Single returns the one match, so this also requires that exactly one creature is
        // switched off; releasing it or hiding a second one changes this test.
        var hidden = Assert.Single(creatures.getRecordList, c => c.nOnOff == 0);
        Assert.DoesNotContain(hidden, creatures.lisGrobitList);
        // The icon lookup must go by the full records, since the hidden creature is absent from
        // lisGrobitList.
        Assert.Equal(hidden.sGrb_Icon_Spr, creatures.GetPathIcon(hidden.nGbType, true));
        Assert.Equal(creatures.lisGrobitList.Count, creatures.lisGrobitList.Select(c => c.sGrobit_NameUs).Distinct().Count());
    }

    [Fact]
    public void Items_cards_npcs_and_tamers_have_their_icons_and_categories()
    {
        var paths = m_content.AssetPaths();
        var items = m_tables.gr_ItemListTable!;
        Assert.True(items.getRecordList.Count >= 50);
        // The difference is the number of items kept out of onLisItem, which must be at least one
        // and at most ten: with 50 rows, 40 to 49 may be listed.
        Assert.InRange(items.getRecordList.Count - items.onLisItem.Count, 1, 10);
        Assert.Contains("grobitrpg/grobit_itemicon/ni_006/_0536", paths);
        // The path is lowered first because the comparison is case-sensitive and the asset paths
        // are in lower case.
        Assert.All(items.getRecordList, i => Assert.Contains(items.GetIconPath(i.index).ToLowerInvariant(), paths));
        // The natures gathered from the items are keys into the type table, so an item with a new
        // type needs a type row as well.
        Assert.All(items.lisUseNature, n => Assert.NotNull(m_tables.gr_ItemType!.FindRecord(n)));

        var cards = m_tables.gr_card_list!;
        Assert.True(cards.getRecordList.Count >= 40);
        Assert.All(cards.getRecordList, c => Assert.Contains(cards.GetIconPath(c.index).ToLowerInvariant(), paths));
        Assert.All(cards.lisUseNature, n => Assert.NotNull(m_tables.gr_CardType!.FindRecord(n)));

        var npcs = m_tables.gr_npc_list!.getRecordList;
        Assert.True(npcs.Count >= 20);
        Assert.Contains("grobitrpg/grobitrpg_npc/npcicon/" + PeopleArt.FallbackNpcIcon, paths);
        foreach (var npc in npcs)
        {
            // Any icon path containing the name is collected, and Single then demands one. A name
            // that is part of another, such as one ending in 1 beside one ending in 10, therefore
            // fails even though both pictures exist.
            var icons = paths.Where(p => p.Contains("grobitrpg/grobitrpg_npc/npcicon/") && p.Contains(npc.sNPC_SPR!)).ToList();
            Assert.Equal("grobitrpg/grobitrpg_npc/npcicon/" + npc.sNPC_SPR, Assert.Single(icons));
            // The closing slash limits the count to this character's own folder, so frames of a
            // longer name with the same beginning are not added.
            Assert.Equal(PeopleArt.NpcFrameCount, paths.Count(p => p.Contains("grobitrpg/grobitrpg_npc/" + npc.sNPC_SPR + "/")));
            Assert.Equal(5, npc.arrNPC_EXPLAIN!.Length);
        }

        Assert.All(m_tables.gr_TamerTable!.getRecordList, t => Assert.Contains("grobitrpg/tamericon/" + t.sPath, paths));
        // Grades must run from 0 to 6 in row order, with no gap or repeat.
        Assert.Equal(Enumerable.Range(0, 7), m_tables.gr_TamerGrade!.getRecordList.Select(g => g.index));
        Assert.All(m_tables.gr_Property!.getRecordList, p => Assert.Contains("grobitrpg/grobit_property/" + p.sProperty_icon, paths));
        Assert.All(m_tables.gr_EleType!.getRecordList, e => Assert.Contains("grobitrpg/grobit_characterity/" + e.sEleType_icon, paths));
    }

    [Fact]
    public void Rewards_offers_levels_stages_and_characters_refer_to_items_and_pictures_that_exist()
    {
        // Sprite names are matched exactly, including upper and lower case, unlike the asset
        // paths.
        var atlas = HubIcons.AtlasSprites.Select(s => s.name).ToHashSet();
        var items = m_tables.p_table_Item!;
        foreach (var index in new[] { 20000, 20001, 20002, 20003, 20004, 20005, 23733, 30006 })
            Assert.True(items.IsHasRecord(index), $"item {index}");
        Assert.All(items.getRecordList, i => Assert.Contains(i.iconPath!, atlas));
        Assert.Contains("Character_Ticket", atlas);
        Assert.All(m_tables.app_Linkurl!.getRecordList, l => Assert.Contains(l.sicon!, atlas));

        // Gathers the item numbers that offers, attendance days and levels give out. An attendance
        // day adds three, and none may be 0, because each one must have an item row.
        var referenced = m_tables.common_table_Shop!.getRecordList.Select(s => s.itemIndex)
            .Concat(m_tables.app_Table_Attend!.getRecordList.SelectMany(a => new[] { a.itemIdx, a.bonusItemIdx_1, a.bonusItemIdx_2 }))
            .Concat(m_tables.p_table_Exp!.getRecordList.Select(e => e.rewardItem));
        Assert.All(referenced, i => Assert.True(items.IsHasRecord(i), $"item {i} is given but not in the item table"));
        // Only the egg and the card-game item can be bought (other offers buy nothing); prices are decimal.
        Assert.All(m_tables.common_table_Shop.getRecordList, s =>
        {
            Assert.Contains(s.itemIndex, new[] { 20005, 23733 });
            // The price is stored as text and must parse as a whole number above zero, so a
            // fraction, a currency sign or a thousands separator fails.
            Assert.True(int.TryParse(s.cost, out var price) && price > 0, s.cost);
        });
        // Exactly one offer may sell the egg, while the number of offers for the other item is
        // left open.
        Assert.Single(m_tables.common_table_Shop.getRecordList, s => s.itemIndex == 20005);

        Assert.Equal(Enumerable.Range(1, 7), m_tables.app_Table_Attend.getRecordList.Select(a => a.day));
        Assert.All(m_tables.app_Table_Attend.getRecordList, a => Assert.Equal(20000, a.bonusItemIdx_1));
        var levels = m_tables.p_table_Exp.getRecordList;
        Assert.Equal(Enumerable.Range(1, 40), levels.Select(e => e.level));
        // Zipping the list with itself shifted by one pairs each level with the next, 39 pairs for
        // 40 levels, so the experience must rise strictly at every step.
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.True(pair.Second.exp > pair.First.exp));
        Assert.All(levels, e => Assert.True(e.rewardValue > 0));

        // Counts only the files directly in the folder, not in subfolders. Adding a level file
        // therefore needs a stage row, and the other way round.
        var levelFiles = Directory.GetFiles(Path.Combine(m_content.contentRoot, "puzzle", "Levels"), "*.json").Length;
        var stages = m_tables.p_table_Stage!.getRecordList;
        Assert.Equal(levelFiles, stages.Count);
        // The star factors must rise strictly from a first value of at least 1, so more stars
        // always give more than fewer.
        Assert.All(stages, s => Assert.True(s.totalExp > 0 && s.expStar1 >= 1f && s.expStar2 > s.expStar1 && s.expStar3 > s.expStar2));
        // Only the first and last stage are compared, so the totals in between may dip.
        Assert.True(stages[^1].totalExp > stages[0].totalExp);

        var characters = m_tables.p_table_Character!.getRecordList;
        // The character table names the sprite, so the art entries are first turned into sprite
        // names the way the puzzle content does it.
        var pictures = PeopleArt.CharacterSprites.Select(PuzzleContent.SpriteName).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 6), characters.Select(c => c.index));
        Assert.All(characters, c => Assert.Contains(c.selectPath!, pictures));
        Assert.Equal(["Arvo", "Bren", "Corlo", "Dessa", "Elna", "Fenn"], characters.Select(c => m_tables.GetString(c.tamer)));

        Assert.All(m_tables.app_Linkurl.getRecordList, l =>
        {
            Assert.StartsWith("https://grobits.example/", l.slive_url);
            Assert.StartsWith("https://alpha.grobits.example/", l.sAlpha_url);
        });
    }

    [Fact]
    public void Pet_forms_grow_into_the_next_stage_of_their_line_and_every_egg_level_and_catch_has_a_row()
    {
        var creatures = m_tables.gr_grobit_list!;
        var forms = m_tables.petto_Grobit!;
        foreach (var row in forms.getRecordList)
        {
            // A creature that is not listed comes back as null, and the message below then names
            // the pet row instead of failing on a member access.
            var baseForm = creatures.GetGrobitGB(row.nGbType_Index);
            var grown = creatures.GetGrobitGB(row.nGbType_Growing_Index);
            Assert.True(baseForm != null && grown != null, $"pet form {row.index} names a creature that is not listed");
            Assert.Equal((1, 2), (baseForm!.nGrowth_No, grown!.nGrowth_No));
            Assert.Equal(row.nGbType_Growing_Index, forms.GetEvolution(row.nGbType_Index));
            // The grown form must not evolve again, so a pet line ends after this single step.
            Assert.False(forms.IsEvol(row.nGbType_Growing_Index));
            Assert.Equal("Eat_Sound", forms.GetEatSound(row.nGbType_Index));
            // The grown form is the next creature of the same line, so it keeps the line's element.
            Assert.Equal(row.nGbType_Index + 1, row.nGbType_Growing_Index);
            Assert.Equal(CreatureCatalog.Find(row.nGbType_Index)!.primary, CreatureCatalog.Find(row.nGbType_Growing_Index)!.primary);
        }
        var eggs = m_tables.petto_EggTable!.getRecordList;
        Assert.All(eggs, e => Assert.Contains(HubIcons.EggIcons, i => i.name == e.sIcon));
        var pet = m_tables.petto_Exp!;
        Assert.All(Enumerable.Range(1, 10), level => Assert.True(pet.IsHasRecord(level)));
        // Compares levels 1 to 10 with the one above, so the last step also asks for the maximum
        // of level 11, which must exceed that of level 10.
        Assert.All(Enumerable.Range(1, 10), level => Assert.True(pet.GetLevelMax(level + 1) > pet.GetLevelMax(level)));
        Assert.Equal(0, pet.GetLevelMax(1));
        var fishing = m_tables.petto_ActionReward!;
        Assert.Equal([2001, 2002, 2003, 2004], fishing.getRecordList.Select(r => r.index));
        Assert.All(fishing.getRecordList.Zip(fishing.getRecordList.Skip(1)), p => Assert.True(p.Second.nReward > p.First.nReward));

        // The sprite box is only filled in for use when the code is 0, so the code and the error
        // text are checked before the names are searched.
        Assert.Equal(0, PetBoxIcons.Sprites(m_content.contentRoot, out var box, out var error));
        Assert.Equal("", error);
        Assert.All(forms.getRecordList, f => Assert.Contains(box, s => s.name == creatures.GetPathName(f.nGbType_Index, false)));
    }
}
