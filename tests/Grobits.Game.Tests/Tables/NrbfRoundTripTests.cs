/*
 * Writes record lists with NrbfWriter, reads them with NrbfTableMapper and expects the same values
 * back. A round trip cannot show an error that writer and reader share, so the last test compares
 * the bytes with a layout built by hand. Lists supplies the cases, Full fills a record with edge
 * values and AssertSame compares.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class NrbfRoundTripTests
{
    /// <summary>
    /// Covers range limits, text outside ASCII, NaN and nulls inside collections. counts has
    /// capacity 8 for 3 values, and the spare slots must not come back as zeros.
    /// </summary>
    private static SampleRecord Full(int index) => new()
    {
        index = index,
        big = long.MinValue + index,
        ratio = -1.5f,
        precise = double.Epsilon,
        flag = true,
        name = "이름 " + index,
        small = 255,
        medium = short.MinValue,
        kind = SampleKind.Deep,
        numbers = new[] { int.MinValue, 0, int.MaxValue },
        words = new[] { "a", null, "", "a" },
        weights = new[] { float.NaN, 2f },
        counts = new List<int>(8) { 1, 2, 3 },
        tags = new List<string?> { null, "t" },
    };

    public static TheoryData<string, List<SampleRecord>> Lists()
    {
        // This string and the array below go into two records each. AssertSame checks their
        // values, not whether the objects are still shared.
        var shared = "same";
        var sharedArray = new[] { 4, 5 };
        return new TheoryData<string, List<SampleRecord>>
        {
            { "empty", new List<SampleRecord>() },
            { "all members set", new List<SampleRecord> { Full(1), Full(2) } },
            { "nulls and defaults", new List<SampleRecord> { new() { index = 3 }, new() { numbers = Array.Empty<int>(), counts = new List<int>() } } },
            { "shared string and array", new List<SampleRecord> { new() { name = shared, numbers = sharedArray }, new() { name = shared, numbers = sharedArray, kind = SampleKind.Fire } } },
            // 300 spare slots force the long null-run record in the element store.
            { "large spare capacity", new List<SampleRecord>(400) { Full(9) } },
            { "many records", Enumerable.Range(0, 600).Select(Full).ToList() },
        };
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void WrittenListsReadBackUnchanged(string label, List<SampleRecord> source)
    {
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(source, out var data, out var reason));
        Assert.Equal(string.Empty, reason);

        int status = NrbfTableMapper.ReadList<SampleRecord>(data, out var back, out reason);

        Assert.True(status == NrbfStatus.Ok, $"{label}: {reason}");
        // Checked first, because the loop indexes both lists by the source count.
        Assert.Equal(source.Count, back.Count);
        for (int i = 0; i < source.Count; i++)
            AssertSame(source[i], back[i]);
    }

    /// <summary>
    /// Names the fields by hand, so a field added to SampleRecord needs a line here or goes
    /// unchecked.
    /// </summary>
    private static void AssertSame(SampleRecord expected, SampleRecord actual)
    {
        Assert.Equal(expected.index, actual.index);
        Assert.Equal(expected.big, actual.big);
        Assert.Equal(expected.ratio, actual.ratio);
        Assert.Equal(expected.precise, actual.precise);
        Assert.Equal(expected.flag, actual.flag);
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected.small, actual.small);
        Assert.Equal(expected.medium, actual.medium);
        Assert.Equal(expected.kind, actual.kind);
        Assert.Equal(expected.numbers, actual.numbers);
        Assert.Equal(expected.words, actual.words);
        // Holds for NaN too, since elements are compared with Equals, under which NaN equals
        // itself.
        Assert.Equal(expected.weights, actual.weights);
        Assert.Equal(expected.counts, actual.counts);
        Assert.Equal(expected.tags, actual.tags);
    }

    [Fact]
    public void WriterProducesTheFormattersLayout()
    {
        // One instance in both records, so the second name must be written as a reference to the
        // first.
        string text = "a";
        var list = new List<TinyRecord>(4) { new() { index = 7, name = text }, new() { index = 8, name = text } };
        string asm = typeof(TinyRecord).Assembly.FullName!;
        const string record = "Grobits.Game.Tests.Tables.TinyRecord";

        // Ids are list 1, library 2, store 3, records 4 and 5, string 6. The store's length 4 is
        // the capacity, with Nulls(2) for the unused slots. Size 2 and version 2 follow the store
        // reference; the version rises by one with each added record.
        var expected = new NrbfStreamBuilder()
            .Header()
            .Library(2, asm)
            .Raw(4).Int(1).Raw(Lps($"System.Collections.Generic.List`1[[{record}, {asm}]]")).Int(3)
            .Raw(Lps("_items")).Raw(Lps("_size")).Raw(Lps("_version"))
            .Raw(4, 0, 0).Raw(Lps(record + "[]")).Int(2).Raw(8, 8)
            .Ref(3).Int(2).Int(2)
            .Raw(7).Int(3).Raw(0).Int(1).Int(4).Raw(4).Raw(Lps(record)).Int(2)
            .Ref(4).Ref(5).Nulls(2)
            .Class(4, record, 2, ("index", 0, 8), ("name", 1, null)).Int(7).Str(6, "a")
            .ClassWithId(5, 4).Int(8).Ref(6)
            .End()
            .ToArray();

        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(list, out var data, out _));
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(data));
    }

    /// <summary>
    /// Gives the UTF-8 byte count in 7-bit groups, then the bytes, so _size becomes 5 and five
    /// bytes. A name over 127 bytes, as an assembly's full name can make it, takes more than one
    /// length byte.
    /// </summary>
    private static byte[] Lps(string text)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream)) w.Write(text);
        // Disposing the writer has flushed and closed the stream; ToArray still works on a closed
        // MemoryStream.
        return stream.ToArray();
    }
}
