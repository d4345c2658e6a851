/*
 * Starts a local backend and a headless game host that talks to it, lets the automatic player win
 * level 1, and then judges the outcome mainly by the lines the backend logs for its requests. The
 * signed-in and the guest case share the path up to the win popup. The guest case ends there, once
 * no clear has been logged; the signed-in case goes on through the popup's OK, back out of the
 * level, and compares the player record with the stars worked out from the score.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Server.Hosting;
using Vantile.Game.Common;

namespace Grobits.App.Tests;

/// <summary>The first level played to a win by the automatic player, against the backend the game brings along.</summary>
[Collection(BuiltContentCollection.Name)]
public class StageClearRunTests
{
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_is_recorded_by_the_backend_once_and_only_for_a_signed_in_player(bool signedIn)
    {
        Assert.Equal(0, GameApp.PrepareContent(AppContext.BaseDirectory, out var content, out var error));
        Engine.Documents.ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);
        var data = TestFolder.NewPath("stage-clear");
        // The backend's log callback may add lines while the test counts them. Enumerating a
        // ConcurrentQueue works on a snapshot, so the two can overlap.
        var requests = new ConcurrentQueue<string>();
        Assert.Equal(LocalBackend.Ok, LocalBackend.Start(new LocalBackendOptions
        {
            dataFolder = Path.Combine(data, "backend"),
            contentFolder = content,
            log = requests.Enqueue,
        }, out var backend, out error));
        try
        {
            // The fixed step equals the frame step handed to the automatic player and to RunFor.
            // The host is disposed at the end of the try block, before the finally block stops the
            // backend it talks to.
            using var host = new GameHost(new HeadlessBackend { recordFrames = false }, new HostOptions
            {
                dataFolder = data,
                resourceFolder = Path.Combine(content, Content.Build.BuiltInResources.Folder),
                logToConsole = false,
                randomSeed = 4,
                fixedDeltaTime = Step,
            });
            host.MakeCurrent();
            DeploymentConfig.current.gameServerUrl = backend!.baseAddress;
            GameServices.current.address = backend.baseAddress;
            Assert.True(GameApp.LoadBuiltContent(host, content, new AppOptions { level = 1 }) == 0, string.Join(" / ", host.log.lines.Select(l => l.Text)));
            if (signedIn)
                Assert.True(AccountSignIn.Run(host, backend.baseAddress, "kai33", "tamer-pass-7", out error) == AccountSignIn.Ok, error);

            AutoPlayer.SkipTutorials();
            host.LoadSceneNow("GameScene");
            var scene = GameObject.Find("GameScene")!.GetComponent<GameScene>()!;
            // The board is read from the scene just after this wait, so the game has to have
            // started first.
            Assert.True(host.RunUntil(() => scene.gameStarted, 10f));
            var board = scene.gameBoard!;
            Assert.True(new AutoPlayer(host, scene, Step).Play(120f), "the first level ends");
            Assert.True(host.RunUntil(() => board.isFinish, 60f), "the end-of-level bonus is paid out");
            var level = board.level!;
            Assert.True(level.goals.All(g => g.IsComplete(board.gameState)), "the automatic player wins the first level");
            // Worked out here from the final score, to be compared further down with the stars in
            // the player record.
            var stars = GameScene.Stars(level, board.gameState.score);

            // The end, once decided, is not decided again.
            scene.OpenWinPopup();
            // Signed in, this ends at the first clear or after 5 s. For a guest no clear should
            // come, so the condition stays false and the full second passes.
            RunFor(host, signedIn ? 5 : 1, () => Clears(requests) > 0);
            // Time enough for a second clear to go out behind the first.
            RunFor(host, 0.5, () => false);
            Assert.Equal(signedIn ? 1 : 0, Clears(requests));
            // A first win of the player's next level walks the avatar on when the map opens.
            Assert.Equal((signedIn, 1), (PuzzleMatchManager.Instance!.unlockedNextLevel, PuzzleMatchManager.Instance.lastSelectedLevel));
            if (!signedIn)
                return;

            // The win popup's OK, once the experience is shown, reads the player record again and leaves the level.
            var win = FindWin();
            Assert.NotNull(win);
            RunFor(host, 10, () => win.expShown);
            Assert.True(win.expShown);
            // Sign-in or loading may already have asked for the player record, so what counts is
            // the increase from here on.
            var reloadsBefore = Reloads(requests);
            // OK is pressed twice on purpose: the count of reloads below may rise by one, not two.
            win.OkBtn!.Press();
            win.OkBtn.Press();
            RunFor(host, 5, () => host.scenes.activeScene.name != "GameScene");
            Assert.NotEqual("GameScene", host.scenes.activeScene.name);
            Assert.Equal(reloadsBefore + 1, Reloads(requests));
            var record = DBManager.Instance!.GetMyDB()!.match3Game;
            // Stages count from 0 in the record: the won level 1 has index 0, and a currentStage
            // of 1 is the level after it.
            Assert.Equal([(0, stars)], record.stageClearGrades.Select(g => (g.index, g.star)));
            Assert.Equal(1, record.currentStage);
        }
        finally
        {
            backend?.Stop();
        }
    }

    private static WinPopup? FindWin() => GameObject.Find("WinPopup(Clone)")?.GetComponent<WinPopup>();

    /// <summary>Frames with real time between them, for the server's answers to come in.</summary>
    private static void RunFor(GameHost host, double seconds, Func<bool> done)
    {
        // The limit is real time, while each pass moves the game on by 1/60 s. Running out of time
        // is not reported, so callers check the outcome themselves afterwards.
        var waited = Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            host.Step(Step);
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// The space after the path keeps longer paths that begin the same way out of the count.
    /// </summary>
    private static int Reloads(IEnumerable<string> requests) =>
        requests.Count(l => l.StartsWith("POST " + ServerManager.UserDataPath + " ", StringComparison.Ordinal));

    private static int Clears(IEnumerable<string> requests) =>
        requests.Count(l => l.StartsWith("POST /game/exitStage 0 ", StringComparison.Ordinal));
}
