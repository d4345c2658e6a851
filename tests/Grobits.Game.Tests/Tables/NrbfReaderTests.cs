/*
 * Tests NrbfReader, which turns a stream into a tree of records and lists, and NrbfTableMapper,
 * which fits a stream's list onto a record class by name. Mixed is the valid sample, and cut
 * copies of it are among the bad streams. BadStreams must fail in the reader, while BadShapes go
 * through the mapper against TinyRecord. The remaining tests use deep nesting and random damage,
 * where failure has to arrive as a status code and not as a crash or hang.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class NrbfReaderTests
{
    /// <summary>
    /// The namespace is not that of the real TinyRecord, yet mapping succeeds, so the class is
    /// matched without it.
    /// </summary>
    private const string Tiny = "Some.Where.TinyRecord";

    /// <summary>
    /// A member is its name, a type byte and, for some types, a second byte. With this pair the
    /// value follows as a bare Int.
    /// </summary>
    private static readonly (string, byte, byte?) Index = ("index", 0, 8);
    /// <summary>
    /// No second byte here: the value is a record, either the string itself, a reference to one or
    /// a null.
    /// </summary>
    private static readonly (string, byte, byte?) Name = ("name", 1, null);

    /// <summary>Members out of field order, an unknown member, string references both before and after the string.</summary>
    private static byte[] Mixed() => new NrbfStreamBuilder()
        .Header()
        .Library(2)
        .List(1, storeId: 3, size: 4)
        .ObjectArray(3, 6).Ref(4).Ref(5).Ref(6).Ref(8).Nulls(2)
        .Class(4, Tiny, 2, Name, ("extra", 0, 8), Index).Ref(7).Int(99).Int(30)
        .ClassWithId(5, 4).Str(7, "shared").Int(0).Int(10)
        .ClassWithId(6, 4).Ref(7).Int(0).Int(20)
        .ClassWithId(8, 4).Null().Int(0).Int(5)
        .End()
        .ToArray();

    [Fact]
    public void MatchesMembersByNameWhateverTheirOrderAndReferenceDirection()
    {
        // Record 5 carries string 7; record 4 points forward to it and record 6 points back. The
        // two spare slots lie past size 4 and never reach the list.
        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<TinyRecord>(Mixed(), out var list, out var reason));
        Assert.Equal(string.Empty, reason);
        Assert.Equal(new[] { 30, 10, 20, 5 }, list.Select(r => r.index));
        // A null in the stream replaces the default, unlike a member that is absent.
        Assert.Equal(new[] { "shared", "shared", "shared", null }, list.Select(r => r.name));
    }

    [Fact]
    public void MissingMembersKeepTheirDefaults()
    {
        // The stream's class declares only index, so name keeps the value a new TinyRecord starts
        // with.
        var data = new NrbfStreamBuilder()
            .Header().Library(2).List(1, 3, 1)
            .ObjectArray(3, 1).Ref(4)
            .Class(4, Tiny, 2, Index).Int(12)
            .End().ToArray();

        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<TinyRecord>(data, out var list, out _));
        Assert.Equal(12, Assert.Single(list).index);
        Assert.Equal("unset", list[0].name);
    }

    [Fact]
    public void EnumsAlsoReadFromPlainIntegers()
    {
        // kind is declared as a bare integer, not as an enum record, and -7 must map onto
        // SampleKind.Deep.
        var data = new NrbfStreamBuilder()
            .Header().Library(2).List(1, 3, 1)
            .ObjectArray(3, 1).Ref(4)
            .Class(4, "SampleRecord", 2, Index, ("kind", 0, 8)).Int(1).Int(-7)
            .End().ToArray();

        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<SampleRecord>(data, out var list, out var reason));
        Assert.Equal(SampleKind.Deep, Assert.Single(list).kind);
    }

    [Fact]
    public void TreeKeepsRecordsAndListsWithoutLoadingTypes()
    {
        // The tree keeps extra, a member that mapping onto TinyRecord drops.
        Assert.Equal(NrbfStatus.Ok, NrbfReader.Read(Mixed(), out var root, out _));
        var list = Assert.IsType<NrbfList>(root);
        Assert.Equal(Tiny, list.ElementTypeName);
        var first = Assert.IsType<NrbfRecord>(list.Items[0]);
        Assert.Equal(Tiny, first.ClassName);
        Assert.Equal(99, first.Members["extra"]);
    }

    /// <summary>
    /// The codes separate an early end, a record where it cannot stand, an id without a target, a
    /// repeated id, an impossible count, a size over the limit, and objects that contain
    /// themselves.
    /// </summary>
    public static TheoryData<string, byte[], int> BadStreams()
    {
        // Dropping the last byte removes just the message end, so a stream whose objects are
        // complete must still fail.
        var valid = Mixed();
        // A null run lets a few bytes claim int.MaxValue slots, so the bytes left cannot bound an
        // object array and a limit is needed. The string length is stored in 7-bit groups: 28 one
        // bits plus 7 << 28 gives int.MaxValue. Size 2 over a store of 1, or a run of 3 in an
        // array of 2, contradicts the stream itself, hence BadCount.
        return new TheoryData<string, byte[], int>
        {
            { "empty", Array.Empty<byte>(), NrbfStatus.Truncated },
            { "cut inside a record", valid[..(valid.Length / 2)], NrbfStatus.Truncated },
            { "no message end", valid[..^1], NrbfStatus.Truncated },
            { "no header", new NrbfStreamBuilder().Library(2).End().ToArray(), NrbfStatus.UnexpectedRecord },
            { "null run as top-level record", new NrbfStreamBuilder().Header().Nulls(3).End().ToArray(), NrbfStatus.UnexpectedRecord },
            { "message end inside a member", new NrbfStreamBuilder().Header().Library(2).Class(1, Tiny, 2, Name).End().ToArray(), NrbfStatus.UnexpectedRecord },
            { "null run as a member", new NrbfStreamBuilder().Header().Library(2).Class(1, Tiny, 2, Name).Nulls(2).End().ToArray(), NrbfStatus.UnexpectedRecord },
            { "reference to missing object", new NrbfStreamBuilder().Header().Library(2).List(1, 9, 0).End().ToArray(), NrbfStatus.MissingReference },
            { "missing root", new NrbfStreamBuilder().Header(5).Str(1, "x").End().ToArray(), NrbfStatus.MissingReference },
            { "metadata id never declared", new NrbfStreamBuilder().Header().ClassWithId(1, 4).End().ToArray(), NrbfStatus.MissingReference },
            { "library never declared", new NrbfStreamBuilder().Header().Class(1, Tiny, 2, Index).Int(1).End().ToArray(), NrbfStatus.MissingReference },
            { "object id used twice", new NrbfStreamBuilder().Header().Str(1, "a").Str(1, "b").End().ToArray(), NrbfStatus.DuplicateId },
            { "negative member count", new NrbfStreamBuilder().Header().Raw(5).Int(1).Raw(1, (byte)'A').Int(-1).End().ToArray(), NrbfStatus.BadCount },
            { "member count beyond the stream", new NrbfStreamBuilder().Header().Raw(5).Int(1).Raw(1, (byte)'A').Int(int.MaxValue).End().ToArray(), NrbfStatus.BadCount },
            { "list size beyond its store", new NrbfStreamBuilder().Header().Library(2).List(1, 3, 2).ObjectArray(3, 1).Null().End().ToArray(), NrbfStatus.BadCount },
            { "null run beyond the array", new NrbfStreamBuilder().Header().ObjectArray(1, 2).Nulls(3).End().ToArray(), NrbfStatus.BadCount },
            { "huge primitive array", new NrbfStreamBuilder().Header().Raw(15).Int(1).Int(int.MaxValue).Raw(8).End().ToArray(), NrbfStatus.TooLarge },
            { "huge object array", new NrbfStreamBuilder().Header().ObjectArray(1, int.MaxValue).Nulls(int.MaxValue).End().ToArray(), NrbfStatus.TooLarge },
            { "huge string length", new NrbfStreamBuilder().Header().Raw(6).Int(1).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray(), NrbfStatus.TooLarge },
            { "record refers to itself", new NrbfStreamBuilder().Header().Library(2).Class(1, Tiny, 2, ("self", 2, null)).Ref(1).End().ToArray(), NrbfStatus.Cycle },
            { "store holds its own list", new NrbfStreamBuilder().Header().Library(2).List(1, 3, 1).ObjectArray(3, 1).Ref(1).End().ToArray(), NrbfStatus.Cycle },
            { "string member holds an object", new NrbfStreamBuilder().Header().Library(2).Class(1, Tiny, 2, Name).PrimitiveArray(2, 1).End().ToArray(), NrbfStatus.UnexpectedRecord },
            { "unknown record type", new NrbfStreamBuilder().Header().Raw(0x55).End().ToArray(), NrbfStatus.UnexpectedRecord },
        };
    }

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void BadStreamsFailWithACodeAndReason(string label, byte[] data, int code)
    {
        int status = NrbfReader.Read(data, out var root, out var reason);

        Assert.True(status == code, $"{label}: got {status} ({reason})");
        // A failed read hands out no partial tree.
        Assert.Null(root);
        Assert.NotEqual(string.Empty, reason);
    }

    [Fact]
    public void DeepNestingFailsInsteadOfOverflowingTheStack()
    {
        // Each record is written in place as the next member of the one before, reusing the
        // metadata of record 1. Ids 1 to 4999 thus nest 4999 deep, and Null closes the innermost.
        var builder = new NrbfStreamBuilder().Header().Library(2).Class(1, Tiny, 2, ("next", 2, null));
        for (int id = 2; id < 5000; id++)
            builder.ClassWithId(id, 1);
        byte[] data = builder.Null().End().ToArray();

        // A stack overflow cannot be caught in .NET and would end the whole test run, so the
        // reader has to stop by depth.
        Assert.Equal(NrbfStatus.TooDeep, NrbfReader.Read(data, out _, out _));
    }

    /// <summary>
    /// These streams are well formed and fail only in the fit to TinyRecord. The text "7" is not
    /// converted to a number.
    /// </summary>
    public static TheoryData<string, byte[], int> BadShapes() => new()
    {
        { "root is not a list", new NrbfStreamBuilder().Header().Str(1, "x").End().ToArray(), NrbfStatus.WrongShape },
        { "element of another class", new NrbfStreamBuilder().Header().Library(2).List(1, 3, 1).ObjectArray(3, 1).Ref(4).Class(4, "Other", 2, Index).Int(1).End().ToArray(), NrbfStatus.TypeMismatch },
        { "string where an int field is", new NrbfStreamBuilder().Header().Library(2).List(1, 3, 1).ObjectArray(3, 1).Ref(4).Class(4, Tiny, 2, ("index", 1, null)).Str(5, "7").End().ToArray(), NrbfStatus.TypeMismatch },
        { "null element", new NrbfStreamBuilder().Header().Library(2).List(1, 3, 1).ObjectArray(3, 1).Null().End().ToArray(), NrbfStatus.WrongShape },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void StreamsThatDoNotFitTheRecordClassFailMapping(string label, byte[] data, int code)
    {
        int status = NrbfTableMapper.ReadList<TinyRecord>(data, out var list, out var reason);

        Assert.True(status == code, $"{label}: got {status} ({reason})");
        // On failure the mapper gives an empty list, not null, even if some elements were already
        // mapped.
        Assert.Empty(list);
    }

    [Fact]
    public async Task RandomMutationsNeverCrashOrHang()
    {
        var source = new List<SampleRecord>
        {
            new() { index = 1, name = "one", numbers = new[] { 1, 2 }, words = new[] { "x", null }, counts = new List<int> { 5 }, kind = SampleKind.Fire },
            new() { index = 2, tags = new List<string?> { "t" }, weights = new[] { 1f } },
        };
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(source, out var valid, out _));
        // The fixed seed repeats the same edits in each run, so the round number in a failure
        // message is enough to find the case again.
        var random = new Random(20240611);

        // Runs as a separate task so that the test can give up on a hang.
        var run = Task.Run(() =>
        {
            for (int round = 0; round < 4000; round++)
            {
                byte[] data = Mutate(valid, random);
                // Ok is a legal outcome, since an edit may change just a value such as an index.
                int status = NrbfTableMapper.ReadList<SampleRecord>(data, out var list, out var reason);
                if (status != NrbfStatus.Ok)
                    Assert.True(list.Count == 0 && reason.Length > 0, $"round {round}: code {status} without a reason");
            }
        });

        // WhenAny does not throw when the worker fails, and a timeout does not stop the worker.
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run;
        Assert.True(finished, "mutated streams took too long");
        // Rethrows an assertion or exception from the worker, which would otherwise go unnoticed.
        await run;
    }

    /// <summary>
    /// Edits a copy, so each round starts from the undamaged stream. Next excludes its upper bound,
    /// which gives one to three edits.
    /// </summary>
    private static byte[] Mutate(byte[] valid, Random random)
    {
        var data = new List<byte>(valid);
        int edits = random.Next(1, 4);
        // A cut at position 0 empties the list, and a further edit would then index out of range.
        for (int e = 0; e < edits && data.Count > 0; e++)
        {
            int at = random.Next(data.Count);
            switch (random.Next(4))
            {
                case 0: data[at] = (byte)random.Next(256); break;
                // Extreme bytes make extreme counts: in the top byte of a little-endian 3, 0x7F
                // gives 2130706435 and 0xFF gives -16777213.
                case 1: data[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F; break;
                // Shifts the later bytes, so the reader meets them out of step.
                case 2: data.RemoveAt(at); break;
                default: data.RemoveRange(at, data.Count - at); break;
            }
        }
        return data.ToArray();
    }
}
