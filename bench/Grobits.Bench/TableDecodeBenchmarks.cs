/*
 * Compares two ways of turning the same NRBF bytes into a list of DecodeRecord. Setup writes the
 * list once into m_file, and both benchmarks decode that array without changing it. Each builds
 * full records and returns their count, so the two do comparable work and the result is used.
 */
using System.Formats.Nrbf;
using BenchmarkDotNet.Attributes;
using Grobits.Game.Data.Tables;

namespace Grobits.Bench;

/// <summary>
/// Decoding one large table file (5,000 records of int, float, string, int[] and string[] members) into
/// records: our reader and mapper against the platform's safe NRBF decoder walking the same records.
/// </summary>
[MemoryDiagnoser]
public class TableDecodeBenchmarks
{
    /// <summary>
    /// PlatformDecoder asks for these members by name as strings, so renaming a field here means
    /// changing the string there too.
    /// </summary>
    public class DecodeRecord
    {
        public int index;
        public float fSize;
        public string? sName;
        public int[]? arrStats;
        public string?[]? arrTexts;
    }

    private const int Records = 5000;

    private byte[] m_file = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        const string shared = "Meadow";
        var list = new List<DecodeRecord>(Records);
        for (int i = 0; i < Records; i++)
        {
            // Record 3 holds index 4997, size 1.5, "Creature 3", stats 3, 6, 9, 12 and four texts.
            // Every tenth name and every seventh text array is null, so both decoders also meet
            // null members.
            list.Add(new DecodeRecord
            {
                index = Records - i,
                fSize = i * 0.5f,
                sName = i % 10 == 0 ? null : "Creature " + i,
                arrStats = new[] { i, i * 2, i * 3, i * 4 },
                arrTexts = i % 7 == 0 ? null : new[] { "trait " + (i % 40), null, shared, "" },
            });
        }
        if (NrbfWriter.Write(list, out m_file, out var reason) != NrbfStatus.Ok)
            throw new InvalidOperationException(reason);
    }

    [Benchmark(Baseline = true)]
    public int OurReader()
    {
        if (NrbfTableMapper.ReadList<DecodeRecord>(m_file, out var list, out var reason) != NrbfStatus.Ok)
            throw new InvalidOperationException(reason);
        return list.Count;
    }

    [Benchmark]
    public int PlatformDecoder()
    {
        using var stream = new MemoryStream(m_file, writable: false);
        var root = (ClassRecord)NrbfDecoder.Decode(stream);
        int size = root.GetInt32("_size");
        // A List is serialized as its backing array and a count. The array may be longer than the
        // count, so the loop below runs to _size and not to the array's length.
        var store = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!).GetArray();
        var list = new List<DecodeRecord>(size);
        for (int i = 0; i < size; i++)
        {
            var record = (ClassRecord)store[i]!;
            list.Add(new DecodeRecord
            {
                index = record.GetInt32("index"),
                fSize = record.GetSingle("fSize"),
                sName = record.GetString("sName"),
                arrStats = ((SZArrayRecord<int>?)record.GetArrayRecord("arrStats"))?.GetArray(),
                arrTexts = ((SZArrayRecord<string?>?)record.GetArrayRecord("arrTexts"))?.GetArray(),
            });
        }
        return list.Count;
    }
}
