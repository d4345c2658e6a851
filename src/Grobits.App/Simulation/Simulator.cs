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
        EmbeddedBackend? backend = null;
        if (options.accountId != null)
        {
            backend = GameApp.StartBackend(Engine.Platform.DataFolder.Resolve(options.dataDir), contentFolder, null, 0, out var backendError);
            if (backend == null)
            {
                Console.Error.WriteLine(backendError);
                return GameApp.ExitNoBackend;
            }
            // One account has one session at a time: its levels are played one after another.
            options.workers = 1;
            options.backendAddress = backend.baseAddress;
        }
        using var stopBackend = backend;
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
                {
                    // A signed-in player opens the stages in order, so they are played from the first.
                    var k = options.backendAddress != null ? levels.Length - 1 - i : i;
                    levels[k].Play(contentFolder, options);
                }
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

    /// <summary>Frames with real time between them until the game server has answered everything sent.</summary>
    private static void WaitForServer(GameHost host)
    {
        var channel = Game.Net.ServerManager.Instance;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (channel != null && (channel.lisSands.Count > 0 || !channel.isSand) && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step(Step);
            Thread.Sleep(2);
        }
    }

    public static int PlayLevel(string contentFolder, int level, SimulationOptions options, out LevelResult result, out string error)
    {
        result = new LevelResult { level = level };
        using var host = new GameHost(new HeadlessBackend { recordFrames = false }, new HostOptions
        {
            // A folder per level: games running side by side must not write each other's settings.
            // The signed-in player keeps one device (one data folder), so each sign-in takes over the last one's session.
            dataFolder = Path.Combine(RunFolder, options.backendAddress != null ? "player" : level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            resourceFolder = Path.Combine(contentFolder, Content.Build.BuiltInResources.Folder),
            logToConsole = false,
            randomSeed = options.seed,
            fixedDeltaTime = Step,
        });
        host.MakeCurrent();
        if (options.backendAddress != null)
        {
            Game.Shell.DeploymentConfig.current.gameServerUrl = options.backendAddress;
            Game.Net.GameServices.current.address = options.backendAddress;
        }
        if (GameApp.LoadBuiltContent(host, contentFolder, new AppOptions { level = level }) != 0)
        {
            error = "the built content could not be loaded";
            return GameApp.ExitNoResources;
        }
        if (options.backendAddress != null)
        {
            if (AccountSignIn.Run(host, options.backendAddress, options.accountId!, options.accountPassword!, out error) != AccountSignIn.Ok)
                return GameApp.ExitNoLogin;
        }
        AutoPlayer.SkipTutorials();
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
                // Played again from the end popup's replay, through the goals popup.
                if (scene.FindOpen<EndGamePopup>() is { } end)
                    end.OnReplayButtonPressed();
                else
                    scene.RestartGame();
                if (!host.RunUntil(() => scene.gameStarted, 10f))
                {
                    error = "a replay did not start play again";
                    return GameApp.ExitNoScene;
                }
            }
            var lvl = board.level!;
            var limit = lvl.limitType == LimitType.Moves ? MovesLevelSeconds : lvl.limit + 60f;
            if (!player.Play(limit))
                result.timeouts++;
            // The moves left when the goals were met, before the bonus spends them.
            var limitLeft = board.currentLimit;
            // The level ends as a person sees it: the bonus paid out, then the win or the lose popup.
            var ended = host.RunUntil(() => scene.FindOpen<EndGamePopup>() != null, 90f);
            result.games++;
            if (ended && scene.FindOpen<EndGamePopup>() is WinPopup)
            {
                result.wins++;
                result.stars += GameScene.Stars(lvl, board.gameState.score);
            }
            result.movesUsed += lvl.limitType == LimitType.Moves ? lvl.limit - limitLeft : player.movesMade;
            result.score += board.gameState.score;
            if (options.backendAddress != null)
                WaitForServer(host);
        }
        error = "";
        return 0;
    }
}
