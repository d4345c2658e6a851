using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Vantile.Game.Common;

namespace Grobits.App.Simulation;

/// <summary>Plays levels headless with the automatic player and prints how they went, one line per level.</summary>
public static class Simulator
{
    /// <summary>Game time per frame: coarser than the window's, the waits and animations still run in full.</summary>
    public const float Step = 1f / 30f;
    /// <summary>A moves level that has not ended after this much game time is counted as timed out.</summary>
    public const float MovesLevelSeconds = 900f;

    public static int Run(SimulationOptions options, TextWriter output)
    {
        if (GameApp.BuildContent(out var contentFolder) != 0)
            return GameApp.ExitNoResources;
        ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);
        output.WriteLine(LevelResult.Header);
        var levels = new LevelRun[options.lastLevel - options.firstLevel + 1];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = new LevelRun(options.firstLevel + i);

        // Each level is played in a game of its own (its own host, managers and random generator), so
        // the levels can go side by side and every row is what a level played alone gives. Later levels
        // take longest; handing them out first keeps the last worker from finishing alone.
        var next = levels.Length;
        var stop = false;
        var workers = new Thread[Math.Min(options.workers, levels.Length)];
        for (var w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                int i;
                while (!Volatile.Read(ref stop) && (i = Interlocked.Decrement(ref next)) >= 0)
                    levels[i].Play(contentFolder, options);
            }) { IsBackground = true, Name = "simulate " + w };
            workers[w].Start();
        }

        var code = GameApp.ExitOk;
        try
        {
            foreach (var run in levels)
            {
                run.done.Wait();
                run.failure?.Throw();
                if (run.code != 0)
                {
                    Console.Error.WriteLine($"level {run.level}: {run.error}");
                    code = run.code;
                    break;
                }
                output.WriteLine(run.result.Line());
            }
        }
        finally
        {
            // Also when a level's fault is raised: the games still running stop after their level, and
            // the folders go with them.
            Volatile.Write(ref stop, true);
            foreach (var worker in workers)
                worker.Join();
            RemoveDataFolders();
        }
        return code;
    }

    /// <summary>The data folders of this run's games: settings they save, nothing worth keeping.</summary>
    public static string RunFolder => Path.Combine(Path.GetTempPath(), "grobits-simulate", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void RemoveDataFolders()
    {
        try
        {
            if (Directory.Exists(RunFolder))
                Directory.Delete(RunFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the games' data folder {RunFolder} could not be removed: {e.Message}");
        }
    }

    public static int PlayLevel(string contentFolder, int level, SimulationOptions options, out LevelResult result, out string error)
    {
        result = new LevelResult { level = level };
        using var host = new GameHost(new HeadlessBackend { recordFrames = false }, new HostOptions
        {
            // A folder per level: games running side by side must not write each other's settings.
            dataFolder = Path.Combine(RunFolder, level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            resourceFolder = Path.Combine(contentFolder, Content.Build.BuiltInResources.Folder),
            logToConsole = false,
            randomSeed = options.seed,
            fixedDeltaTime = Step,
        });
        host.MakeCurrent();
        if (GameApp.LoadBuiltContent(host, contentFolder, new AppOptions { level = level }) != 0)
        {
            error = "the built content could not be loaded";
            return GameApp.ExitNoResources;
        }
        host.LoadSceneNow("GameScene");
        var scene = GameObject.Find("GameScene")?.GetComponent<GameScene>();
        if (scene?.gameBoard == null || !host.RunUntil(() => scene.gameStarted, 10f) || scene.gameBoard.level == null)
        {
            error = "the puzzle scene did not start: " + string.Join(" / ", host.log.lines.Where(l => l.Level >= Engine.Diagnostics.LogLevel.Error).Select(l => l.Text).Take(3));
            return GameApp.ExitNoScene;
        }
        var board = scene.gameBoard;
        var player = new AutoPlayer(host, scene, Step);
        for (var game = 0; game < options.games; game++)
        {
            if (game > 0)
            {
                Engine.GameRandom.Seed(options.seed + game);
                host.RunUntil(() => board.settlingCount == 0, 60f);
                scene.gameFinished = false;
                board.ResetLevelData();
                board.StartGameAfterTuto();
            }
            var lvl = board.level!;
            var limit = lvl.limitType == LimitType.Moves ? MovesLevelSeconds : lvl.limit + 60f;
            if (!player.Play(limit))
                result.timeouts++;
            // The moves left when the goals were met, before the bonus spends them.
            var limitLeft = board.currentLimit;
            // A finished level's score includes the bonus paid out for what is left of the limit.
            host.RunUntil(() => board.isFinish || (!scene.gameFinished && board.settlingCount == 0), 60f);
            result.games++;
            if (lvl.goals.All(g => g.IsComplete(board.gameState)))
                result.wins++;
            result.movesUsed += lvl.limitType == LimitType.Moves ? lvl.limit - limitLeft : player.movesMade;
            var score = board.gameState.score;
            result.score += score;
            result.stars += (score >= lvl.score1 ? 1 : 0) + (score >= lvl.score2 ? 1 : 0) + (score >= lvl.score3 ? 1 : 0);
        }
        error = "";
        return 0;
    }
}
