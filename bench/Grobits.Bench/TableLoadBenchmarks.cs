/*
 * Opens a puzzle bench to get a running game with its content loaded, then times repeated
 * PatchLoad calls on the one table manager. Setup loads once itself, so a missing or empty
 * creature table stops the run before anything is measured.
 */
using BenchmarkDotNet.Attributes;
using Grobits.Game.Data.Tables;

namespace Grobits.Bench;

/// <summary>Reading every shipped table from the built bundles, as the game does after the content patch.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    private PuzzleBench? m_bench;
    private TableManager? m_tables;

    [GlobalSetup]
    public void Setup()
    {
        m_bench = PuzzleBench.Open(1);
        m_tables = TableManager.Instance ?? throw new InvalidOperationException("no table manager");
        m_tables.PatchLoad();
        // A null table fails this test too, as null does not match the pattern.
        if (m_tables.gr_grobit_list?.getRecordList.Count is not > 0)
            throw new InvalidOperationException("the creature table did not load");
    }

    [GlobalCleanup]
    public void Cleanup() => m_bench?.Dispose();

    [Benchmark]
    public int PatchLoadAllTables()
    {
        m_tables!.PatchLoad();
        return m_tables.getTableList.Count;
    }
}
