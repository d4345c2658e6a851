/*
 * Damages a valid creature table file at random and checks that loading it either succeeds or
 * leaves the table empty with exactly one logged reason. RealFile makes the intact bytes once,
 * Mutate derives a damaged copy for each round, and a BytesLoader passes that copy to a new table.
 * An exception escaping from Load fails the test.
 */
using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

public class TableFuzzTests
{
    private const string Path = "app_common/table/GR_grobit_list";

    private static byte[] RealFile()
    {
        // One string object is shared by all records and used twice in each, which gives the
        // writer shared references to deal with.
        string area = "Sunny Hill";
        var records = Enumerable.Range(0, 6).Select(i => new GR_grobit_listRecord
        {
            index = 60 - i * 7,
            nGbType = 500 + i,
            sGrobit_NameUs = i == 2 ? null : "Creature " + i,
            sGrb_Icon_Spr = "icon_" + i,
            sAppearance_Area = area,
            nGrowth_No = i % 3,
            nOnOff = 1,
            fBook_size = i / 4f,
            arrCharacterity = i == 4 ? null : new[] { i, 1, 0, 0 },
            arrCharacterityTxt = new[] { "one", null, area, "" },
        }).ToList();
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(records, out var data, out _));
        return data;
    }

    [Fact]
    public void Mutated_table_files_load_or_leave_the_table_empty_with_a_reason()
    {
        using var host = TableFixture.Host();
        var valid = RealFile();
        // The fixed seed repeats the same sequence of edits, so a round number in a failure
        // message can be reproduced.
        var random = new Random(20240611);
        var loader = new BytesLoader();
        var logged = new List<string>();
        // Collects lines of any level, so an unexpected warning also fails the prefix check below.
        host.log.lineWritten += line => logged.Add(line.Text);
        host.AllowErrors("Load FAIL: " + Path + " Error: "); // every line is checked below, round by round
        host.AllowErrors("TableBase:Load() : " + Path + " : ");
        int failed = 0;

        for (int round = 0; round < 3000; round++)
        {
            loader.data = Mutate(valid, random);
            // Cleared before the load so that the count of lines belongs to this round.
            logged.Clear();
            var table = new GR_grobit_list(loader, Path);

            table.Load();

            Assert.All(logged, line => Assert.True(
                line.StartsWith("Load FAIL: " + Path + " Error: ", StringComparison.Ordinal) || line.StartsWith("TableBase:Load() : " + Path + " : ", StringComparison.Ordinal),
                $"round {round}: {line}"));
            if (logged.Count > 0)
            {
                failed++;
                Assert.True(logged.Count == 1 && table.getRecordList.Count == 0, $"round {round}: {logged.Count} lines, {table.getRecordList.Count} records");
            }
            else
            {
                Assert.All(table.getRecordList, r => Assert.NotNull(r));
                // Damage can go unnoticed and still change the number of records, so slightly more
                // than six is tolerated.
                Assert.True(table.getRecordList.Count <= 8, $"round {round}: {table.getRecordList.Count} records from a file of 6");
            }
        }

        // Guards the test itself: at least 1000 rounds must be rejected and at least one must
        // load, or the mutations prove little.
        Assert.InRange(failed, 1000, 2999);
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        var data = new List<byte>(valid);
        // The upper bound is exclusive, so there are one to three edits. The loop also stops once
        // the data is empty, as no position is left to edit.
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && data.Count > 0; e++)
        {
            int at = random.Next(data.Count);
            switch (random.Next(5))
            {
                case 0: data[at] = (byte)random.Next(256); break;
                // As the high byte of a little-endian int, 0xFF makes a length or id negative and
                // 0x7F makes it huge.
                case 1: data[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F; break;
                case 2: data.RemoveAt(at); break;
                case 3:
                {
                    // A copied run of bytes repeats records, ids and lengths somewhere they do not belong.
                    int from = random.Next(data.Count);
                    // Near the end the run is shorter: with 100 bytes and from at 95, only 5 are
                    // copied.
                    data.InsertRange(at, data.GetRange(from, Math.Min(16, data.Count - from)));
                    break;
                }
                // Cuts the file off at this position; position 0 leaves an empty file.
                default: data.RemoveRange(at, data.Count - at); break;
            }
        }
        return data.ToArray();
    }
}
