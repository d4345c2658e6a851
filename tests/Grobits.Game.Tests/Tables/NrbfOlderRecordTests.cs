/*
 * Feeds hand-built streams to NrbfReader and NrbfTableMapper in which class records give no member
 * types, so each primitive value carries its type in its own record. Ids tie the records together,
 * which lets a reference come before its target. UntypedList gives the common opening: a list with
 * id 1 whose store, id 3, the caller must add.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

/// <summary>Streams written by older tools: class records without member types, whose values are records of their own.</summary>
public class NrbfOlderRecordTests
{
    /// <summary>
    /// Namespace and assembly differ from those of the ExpData being filled, so mapping cannot
    /// depend on the full name.
    /// </summary>
    private const string ExpList = "System.Collections.Generic.List`1[[Old.Tools.ExpData, OldTools, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null]]";

    /// <summary>
    /// size says how many slots of store 3 are in use; the slots after them are spare capacity.
    /// </summary>
    private static NrbfStreamBuilder UntypedList(int size) => new NrbfStreamBuilder()
        .Header()
        .UntypedClass(1, ExpList, null, "_items", "_size", "_version").Ref(3).Typed(size).Typed(4)
        .Library(2);

    [Fact]
    public void Untyped_classes_with_reused_metadata_read_their_values_from_records_of_their_own()
    {
        // Spare slots between and after the records, as a short run and a long run of nulls.
        byte[] Data(int size) => UntypedList(size)
            .ObjectArray(3, 300).Ref(5).Ref(4).Nulls(2).Ref(6).Nulls(295)
            .UntypedClass(4, "Old.Tools.ExpData", 2, "level", "index", "exp").Typed(2).Typed(20).Typed(200)
            .ClassWithId(5, 4).Typed(1).Typed(10).Typed(100)
            .ClassWithId(6, 4).Typed(3).Typed(30).Typed(300)
            .End().ToArray();

        // Size 2 takes the first two of 300 slots (1 + 1 + 2 + 1 + 295). Slot 0 points to record
        // 5, which borrows the member names of record 4, so 1, 10, 100 land in level, index and
        // exp.
        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<ExpData>(Data(2), out var list, out var reason));
        Assert.Equal(new[] { (10, 1, 100), (20, 2, 200) }, list.Select(r => (r.index, r.level, r.exp)));

        // Size 5 brings the two nulls inside the list. The reader keeps them as null items,
        // whereas mapping refuses a null element.
        Assert.Equal(NrbfStatus.Ok, NrbfReader.Read(Data(5), out var root, out reason));
        var items = Assert.IsType<NrbfList>(root).Items;
        Assert.Equal(5, items.Count);
        Assert.Null(items[2]);
        Assert.Null(items[3]);
        Assert.Equal(300, Assert.IsType<NrbfRecord>(items[4]).Members["exp"]);

        // The short null run counts in one byte, so 256 is the smallest that needs the long form;
        // 3 + 256 + 41 fills the 300 slots.
        var exact = UntypedList(3)
            .ObjectArray(3, 300).Ref(5).Ref(4).Ref(6).Nulls(256).Nulls(41)
            .UntypedClass(4, "Old.Tools.ExpData", 2, "level", "index", "exp").Typed(2).Typed(20).Typed(200)
            .ClassWithId(5, 4).Typed(1).Typed(10).Typed(100)
            .ClassWithId(6, 4).Typed(3).Typed(30).Str(7, "300")
            .End().ToArray();
        // A string where the record class has an int is a bad file, not a zero.
        Assert.Equal(NrbfStatus.TypeMismatch, NrbfTableMapper.ReadList<ExpData>(exact, out _, out reason));
        Assert.Contains("ExpData.exp", reason);
    }

    [Fact]
    public void An_untyped_class_still_needs_its_library_and_its_values()
    {
        // The class points to library 9, which no record declares; the second stream names two
        // members but ends after one value.
        var noLibrary = new NrbfStreamBuilder().Header().UntypedClass(1, "Old.Tools.ExpData", 9, "index").Typed(1).End().ToArray();
        var cut = new NrbfStreamBuilder().Header().Library(2).UntypedClass(1, "Old.Tools.ExpData", 2, "index", "level").Typed(1).ToArray();

        Assert.Equal(NrbfStatus.MissingReference, NrbfReader.Read(noLibrary, out _, out _));
        Assert.Equal(NrbfStatus.Truncated, NrbfReader.Read(cut, out _, out _));
    }

    [Fact]
    public void A_float_member_written_as_its_own_record_maps_onto_a_float_field()
    {
        var data = new NrbfStreamBuilder()
            .Header()
            .UntypedClass(1, "System.Collections.Generic.List`1[[Old.Tools.StageData, OldTools]]", null, "_items", "_size", "_version").Ref(3).Typed(1).Typed(1)
            .Library(2)
            .ObjectArray(3, 1).Ref(4)
            .UntypedClass(4, "Old.Tools.StageData", 2, "index", "expStar1").Typed(1).Typed(1.5f)
            .End().ToArray();

        Assert.Equal(NrbfStatus.Ok, NrbfTableMapper.ReadList<StageData>(data, out var list, out _));
        // A float holds 1.5 exactly, so no tolerance is needed.
        Assert.Equal(1.5f, Assert.Single(list).expStar1);
    }
}
