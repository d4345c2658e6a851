using Grobits.Engine;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Game.Patch;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Board;

/// <summary>
/// The real puzzle scene over the built puzzle bundles, with the level files held in memory so each
/// test can lay out a board of its own.
/// </summary>
internal sealed class BoardHost : IDisposable
{
    public const int Level = 1;

    private readonly GameHost m_host;

    private BoardHost(GameHost host, GameBoard board, TextSource source)
    {
        m_host = host;
        this.board = board;
        this.source = source;
    }

    public GameBoard board { get; }
    public TextSource source { get; }
    public GameHost host => m_host;

    /// <summary>Opens the puzzle scene on <paramref name="levelJson"/> (or a shipped level when null).</summary>
    public static BoardHost Open(string? levelJson, int seed = 3, int shippedLevel = Level, int screenWidth = 1080, int screenHeight = 1920, Action? beforeScene = null)
    {
        var host = GameTestHost.Create();
        host.MakeCurrent();
        host.screen.Set(screenWidth, screenHeight);
        GameRandom.Seed(seed);
        ShippedLevelTests.LoadPuzzleBundles(PluginManager.Instance!.patch!);
        var source = new TextSource();
        if (levelJson != null)
        {
            source.Add(FileUtils.ConfigurationName, PuzzleFiles.Configuration);
            source.Add(FileUtils.LevelName(Level), levelJson);
            FileUtils.source = source;
        }
        PuzzleMatchManager.Instance!.lastSelectedLevel = levelJson != null ? Level : shippedLevel;
        // A player who has seen both tutorials: level 1 and 9 play at once (tutorial tests wind it back).
        if (Grobits.Game.Shell.DBManager.Instance is { } db)
            db.SetIsTuto(PuzzleTutorial.AllSeen - db.GetIsTuto());
        beforeScene?.Invoke();
        host.LoadSceneNow("GameScene");
        host.Step(1f / 60f);
        var board = GameObject.Find("GameBoard")!.GetComponent<GameBoard>()!;
        Assert.NotNull(board.level);
        return new BoardHost(host, board, source);
    }

    /// <summary>Presses on one cell, moves onto another (through their midpoint unless <paramref name="jump"/>) and lets go, a frame each.</summary>
    public void Drag((int x, int y) from, (int x, int y) to, bool jump = false)
    {
        var start = ScreenPoint(from);
        var end = ScreenPoint(to);
        var path = jump ? new[] { (start, true), (end, true), (end, false) } : [(start, true), ((start + end) / 2, true), (end, true), (end, false)];
        foreach (var (point, down) in path)
        {
            m_host.input.ReportPointer(point, down);
            m_host.Step(1f / 60f);
        }
    }

    /// <summary>A press and release on one cell.</summary>
    public void Tap(int x, int y)
    {
        var at = ScreenPoint((x, y));
        m_host.input.ReportPointer(at, true);
        m_host.Step(1f / 60f);
        m_host.input.ReportPointer(at, false);
        m_host.Step(1f / 60f);
    }

    private System.Numerics.Vector2 ScreenPoint((int x, int y) cell) =>
        Grobits.Engine.Rendering.Camera.main!.WorldToScreenPoint(board.tilePositions[cell.x + cell.y * board.level!.width]);

    /// <summary>The shipped level the next layout reads.</summary>
    public static void Select(int level) => PuzzleMatchManager.Instance!.lastSelectedLevel = level;

    /// <summary>Opens the puzzle scene on a board written in the board language of <see cref="BoardText"/>.</summary>
    public static BoardHost Board(params string[] rows) => Open(BoardText.Level(rows));

    public void Dispose()
    {
        FileUtils.source = null;
        m_host.Dispose();
    }
}
