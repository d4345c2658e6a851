/*
 * Checks table record classes from two sides: the binary round trip and the import from sheet
 * rows. The round trip fills each listed class by reflection, writes a list, reads and maps it
 * back, and compares field by field. The import tests build a row with TableFixture.Row, call
 * LoadExcel on a fresh record and check the values derived from the cells.
 */
using System.Reflection;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class RecordClassTests
{
    /// <summary>
    /// The list is kept by hand, so a new record class gets round-trip coverage only once it is
    /// added here.
    /// </summary>
    public static TheoryData<Type> RecordClasses() => new()
    {
        typeof(ItemListRecord), typeof(TamerGradeRecord), typeof(TamerTableRecord), typeof(GR_card_listRecord),
        typeof(GR_CardTypeRecord), typeof(GR_ItemTypeRecord), typeof(GR_grobit_listRecord), typeof(AttendData),
        typeof(StageData), typeof(ItemData), typeof(CharacterData), typeof(EventData), typeof(ExpData),
        typeof(GR_PropertyData), typeof(GR_CharTypeData), typeof(GR_EleTypeData), typeof(GR_npc_listRecord),
        typeof(App_Linkurl), typeof(ShopData), typeof(StringRecord), typeof(Petto_EggDate), typeof(Petto_ExpDate),
        typeof(Petto_ActionRewardDate), typeof(Petto_GrobitDate),
    };

    /// <summary>Every field set to a value of its type, or every nullable one left null.</summary>
    private static object Filled(Type type, int seed, bool nulls)
    {
        // Needs a public parameterless constructor, as does the creation by type below.
        var record = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Values depend on seed and name length, so records differ: "index" gives 67 for seed
            // 2 and 36 for seed 1. An unlisted field type throws, which makes a new kind of field
            // fail the test instead of being skipped.
            object? value = field.FieldType switch
            {
                var t when t == typeof(int) => seed * 31 + field.Name.Length,
                var t when t == typeof(float) => seed + 0.25f,
                var t when t == typeof(string) => nulls ? null : field.Name + " " + seed,
                var t when t == typeof(int[]) => nulls ? null : new[] { seed, -seed, int.MaxValue },
                var t when t == typeof(string[]) => nulls ? null : new[] { "first", null, "" },
                _ => throw new InvalidOperationException($"{type.Name}.{field.Name} has a type tables do not carry"),
            };
            field.SetValue(record, value);
        }
        return record;
    }

    [Theory]
    [MemberData(nameof(RecordClasses))]
    public void Every_record_class_reads_back_what_was_written_including_nulls(Type type)
    {
        // The class is known only at run time, so the typed list is made by reflection and handled
        // through the non-generic IList.
        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(type))!;
        list.Add(Filled(type, 2, nulls: false));
        list.Add(Filled(type, 1, nulls: true));
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(list, out var data, out _));
        Assert.Equal(NrbfStatus.Ok, NrbfReader.Read(data, out var root, out _));

        var toList = typeof(NrbfTableMapper).GetMethod(nameof(NrbfTableMapper.ToList))!.MakeGenericMethod(type);
        // Invoke copies out parameters back into this array, so the mapped list is found in
        // args[1] after the call.
        var args = new object?[] { root, null, null };
        Assert.Equal(NrbfStatus.Ok, (int)toList.Invoke(null, args)!);
        var back = (System.Collections.IList)args[1]!;

        Assert.Equal(2, back.Count);
        // Order matters as well as content: record i must come back at position i, the null-filled
        // one second.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            for (int i = 0; i < 2; i++)
                Assert.Equal(field.GetValue(list[i]), field.GetValue(back[i]));
    }

    [Fact]
    public void The_creature_import_derives_its_icon_text_and_model_names()
    {
        using var host = TableFixture.Host();
        var row = TableFixture.Row(
            ("Index", "4"), ("gbType", "1004"), ("GROBIT_NAME_US", "Mr. O'Puff-Puff (Gold) #2: a*b+c,d/e"),
            ("Grb_Icon_Spr", "puff.icon.png"), ("Grb_Spr", "puff_ani"), ("Growth_No", "2"), ("Growth_No_Inf", "Child"),
            ("Property_No", "3"), ("F2_Name", "Bounce"), ("F2_Range_Inf", "Near"), ("F2_Target_Inf", "One"),
            ("F3_Name", "Nap"), ("F3_Range_Inf", "Self"), ("F3_Target_Inf", "Self"), ("Need_ItType", "7"),
            ("STR", "10"), ("DEX", "11"), ("CON", "12"), ("INT", "13"), ("Book_Size", "1.25"),
            ("Appearance_Area", "0"), ("GROBIT_EXPLAIN", "Soft.\\nVery soft."), ("on/off", "1"));
        // These keys go straight into the dictionary, past the lowercasing done by Row, so they
        // must already be lower case.
        for (int i = 1; i <= 4; i++)
        {
            row["characterity" + i] = i.ToString();
            row["characterity" + i + "_inf"] = "trait " + i;
            row["e_characterity" + i] = (10 + i).ToString();
            row["e_characterity" + i + "_inf"] = "rare " + i;
            row["e_attribute" + i] = (20 + i).ToString();
        }
        var record = new GR_grobit_listRecord();

        record.LoadExcel(row);

        Assert.Empty(TableFixture.Errors(host));
        // The icon name ends at its first dot, so "puff.icon.png" becomes "puff".
        Assert.Equal("puff", record.sGrb_Icon_Spr);
        // The cell holds a backslash followed by the letter n; the import turns the pair into a
        // real line break.
        Assert.Equal("Soft.\nVery soft.", record.sGrobit_explain);
        // Spaces and punctuation drop out and letters become lower case, while the digit 2 stays.
        Assert.Equal("mropuffpuffgold2abcde", record.s3dPathName);
        // Four columns fill five slots: the last slot repeats the value of e_attribute4.
        Assert.Equal(new[] { 21, 22, 23, 24, 24 }, record.arrE_Attribute);
        Assert.Equal(new[] { 1, 2, 3, 4 }, record.arrCharacterity);
        Assert.Equal(new[] { "rare 1", "rare 2", "rare 3", "rare 4" }, record.arrE_CharacterityTxt);
        Assert.Equal((1004, 2, 7, 13, 1.25f), (record.nGbType, record.nGrowth_No, record.nNeed_ItType, record.nINT, record.fBook_size));
        Assert.Equal(("One", "Self"), (record.nSkill_1Count, record.nSkill_2Count));
        Assert.Equal("abcdefx", GR_grobit_listRecord.ModelName("Abc-Def (X)"));
    }

    [Fact]
    public void Items_read_the_switch_column_twice_and_links_read_their_lower_case_index()
    {
        using var host = TableFixture.Host();
        // Must precede LoadExcel, which logs a line for columns the row lacks.
        host.AllowErrors("[not find] : "); // the row holds only the columns under test
        var item = new ItemListRecord();
        var row = TableFixture.Row(("Index", "9"), ("ENHANCE_on / off", "1"), ("IT_SPRno", "12"));
        for (int i = 1; i <= 9; i++)
            row["ta_spr_comm" + i] = "c" + i;
        item.LoadExcel(row);
        // A single switch cell feeds both onoff and nActive, hence the two ones.
        Assert.Equal((9, 1, 1, 12), (item.index, item.onoff, item.nActive, item.nIT_SPRno));
        Assert.Equal(9, item.arrTa_SPR_Comm!.Length);
        // Columns count from 1 and slots from 0, so ta_spr_comm9 lands in slot 8.
        Assert.Equal("c9", item.arrTa_SPR_Comm[8]);

        var link = new App_Linkurl();
        link.LoadExcel(TableFixture.Row(("index", "3"), ("Name", "501"), ("icon_path", "btn_news"), ("UI_Type", "web"), ("UI_Sort", "2"),
            ("alpha url", "https://alpha.grobits.example/news"), ("live url", "https://grobits.example/news")));
        // The row has two address columns; slive_url must take "live url", not "alpha url".
        Assert.Equal((3, 501, 2, "https://grobits.example/news"), (link.index, link.nName, link.nUI_Sort, link.slive_url));
    }
}
