using BenchmarkDotNet.Attributes;
using Grobits.Content.Build;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>
/// A 9 × 9 campaign level: laying it out again, as a restart does (file read, pools cleared, board
/// rebuilt), and a full settle after three pieces are knocked out (falls, refills, every cascade step,
/// in frames of 1/60 s, until the board is stable).
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    /// <summary>A 9 × 9 level of the campaign with blocks and elements.</summary>
    public const int Level = 7;

    private GameHost? m_host;
    private GameBoard? m_board;

    [GlobalSetup]
    public void Setup()
    {
        var output = Path.Combine(Path.GetTempPath(), "grobits-bench", "content");
        if (ContentBuild.Run(output, Grobits.Content.Program.FindContentRoot(), _ => { }, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        ComponentRegistry.RegisterAssembly(Grobits.Game.GameAssembly.assembly);
        m_host = new GameHost(new HeadlessBackend(1080, 1920) { recordFrames = false }, new HostOptions
        {
            logToConsole = false,
            randomSeed = 1,
            dataFolder = Path.Combine(Path.GetTempPath(), "grobits-bench", "data"),
            resourceFolder = Path.Combine(output, BuiltInResources.Folder),
        });
        m_host.MakeCurrent();
        var patch = PluginManager.Instance!.patch!;
        foreach (var mode in new[] { eGameType.app, eGameType.puzzle })
            if (PatchFolderLoader.Load(patch, output, "live", mode, new ContentSettings().manifestKey, out error) != PatchFolderLoader.Ok)
                throw new InvalidOperationException(error);
        PuzzleMatchManager.Instance!.lastSelectedLevel = Level;
        m_host.LoadSceneNow("GameScene");
        m_host.Step(1f / 60f);
        m_board = GameObject.Find("GameBoard")!.GetComponent<GameBoard>();
        if (m_board?.level is not { width: 9, height: 9 })
            throw new InvalidOperationException($"level {Level} did not lay out as a 9 × 9 board");
    }

    [GlobalCleanup]
    public void Cleanup() => m_host?.Dispose();

    [Benchmark]
    public bool ResetLevelData() => m_board!.ResetLevelData();

    [Benchmark]
    public int SettleAfterThreeHits()
    {
        var board = m_board!;
        Grobits.Engine.GameRandom.Seed(7);
        board.ResetLevelData();
        board.ExplodeTile(board.GetTile(4, 4), false);
        board.ExplodeTile(board.GetTile(1, 7), false);
        board.ExplodeTile(board.GetTile(7, 2), false);
        board.ApplyGravity();
        var frames = 0;
        while (board.settlingCount > 0 && frames < 100_000)
        {
            m_host!.Step(1f / 60f);
            frames++;
        }
        return frames;
    }
}
