/*
 * Holds the table reader and writer to the platform's BinaryFormatter in both directions. Sample
 * lists go through FormatterBytes into NrbfTableMapper.ReadList, or through NrbfWriter.Write into
 * FormatterRead, and SameFields compares the result with the source. The last theory is stricter:
 * both writers must give identical bytes for the same list object.
 */
#pragma warning disable SYSLIB0011 // the platform's formatter is the reference our table files must match
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class FormatterInteropTests
{
    private static List<GR_grobit_listRecord> Creatures()
    {
        // One instance serves all five records and their text arrays, so the stream can hold it
        // once and refer to it by id.
        string shared = "Meadow of Echoes";
        // Capacity 8 for five records leaves three null slots in the list's inner array, which are
        // part of the stream.
        var list = new List<GR_grobit_listRecord>(8);
        for (int i = 0; i < 5; i++)
        {
            // index runs 50, 40, 30, 20, 10, so a reader that sorted would be caught.
            list.Add(new GR_grobit_listRecord
            {
                index = 50 - i * 10,
                nGbType = 1000 + i,
                sGrobit_NameUs = i == 3 ? null : "Puff " + i,
                sGrb_Icon_Spr = "icon_" + i,
                sGrowth_No_Inf = "보송이",
                sAppearance_Area = shared,
                fBook_size = i * 0.75f - 1f,
                nOnOff = i % 2,
                arrCharacterity = i == 2 ? null : new[] { i, -i, int.MinValue, int.MaxValue },
                arrCharacterityTxt = i == 4 ? null : new[] { "bold", null, "", shared },
                arrE_Attribute = new[] { 1, 2, 3, 4, 4 },
                sGrobit_explain = "Line one\nLine two",
            });
        }
        return list;
    }

    /// <summary>
    /// Sets an array of nine nulls beside a null array, two cases that must stay apart.
    /// </summary>
    private static List<ItemListRecord> Items() =>
    [
        new() { index = 2, sName_eng = "Berry", onoff = 1, arrTa_SPR_Comm = new string?[9] },
        new() { index = 1, sName_eng = null, arrTa_SPR_Comm = null, nIT_SPRno = 700 },
    ];

    private static byte[] FormatterBytes(object graph)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    private static object FormatterRead(byte[] data)
    {
        using var stream = new MemoryStream(data);
        return new BinaryFormatter().Deserialize(stream);
    }

    /// <summary>
    /// Finds public fields by reflection, so a field added to T is compared without a change here.
    /// </summary>
    private static void SameFields<T>(IReadOnlyList<T> expected, IReadOnlyList<T> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            for (int i = 0; i < expected.Count; i++)
                Assert.True(Equals(field.GetValue(expected[i]), field.GetValue(actual[i])) || Same(field.GetValue(expected[i]), field.GetValue(actual[i])),
                    $"{typeof(T).Name}[{i}].{field.Name}");
    }

    /// <summary>
    /// Equals compares arrays by reference, so this goes element by element. Null on either side
    /// fails the pattern, which keeps null and an empty array different.
    /// </summary>
    private static bool Same(object? a, object? b) =>
        a is System.Collections.IEnumerable x && b is System.Collections.IEnumerable y && x.Cast<object?>().SequenceEqual(y.Cast<object?>());

    [Fact]
    public void Our_reader_reads_what_the_platform_formatter_writes()
    {
        var creatures = Creatures();
        var items = Items();

        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<GR_grobit_listRecord>(FormatterBytes(creatures), out var creaturesBack, out var reason));
        Assert.Equal(string.Empty, reason);
        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<ItemListRecord>(FormatterBytes(items), out var itemsBack, out reason));

        SameFields(creatures, creaturesBack);
        SameFields(items, itemsBack);
        // Equal text is not enough: references to one string id must give one instance.
        Assert.Same(creaturesBack[0].sAppearance_Area, creaturesBack[4].sAppearance_Area);
    }

    [Fact]
    public void The_platform_formatter_reads_what_our_writer_writes()
    {
        var creatures = Creatures();
        var items = Items();
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(creatures, out var creatureBytes, out _));
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(items, out var itemBytes, out _));

        // The formatter finds types by the names in the stream, so this also checks the class and
        // assembly names the writer emits.
        SameFields(creatures, Assert.IsType<List<GR_grobit_listRecord>>(FormatterRead(creatureBytes)));
        SameFields(items, Assert.IsType<List<ItemListRecord>>(FormatterRead(itemBytes)));
    }

    public static TheoryData<string, object> Lists() => new()
    {
        { "texts", new List<StringRecord>(3) { new() { index = 2, sString_En = "Hi^ there", sString_Kr = "안녕" }, new() { index = 1 } } },
        { "creatures", Creatures() },
        { "items", Items() },
        { "empty", new List<ExpData>() },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Our_writer_and_the_formatter_write_the_same_bytes(string label, object list)
    {
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(list, out var ours, out _));
        // Private list fields count too: Creatures gives an array of 8, size 5 and version 5.
        Assert.True(Convert.ToHexString(FormatterBytes(list)) == Convert.ToHexString(ours), label);
    }
}
