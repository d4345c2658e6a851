/*
 * Builds the game's content into a temporary folder, starts a headless host over it and opens the
 * puzzle scene, so that benchmarks work on a real board. Open goes through build, component
 * registration, host, content loading, level choice and scene in that order, and throws as soon as
 * a step fails. The instance it returns owns the host, which ends with Dispose.
 */
using Grobits.Content.Build;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>The puzzle scene on one campaign level, over content built into a temporary folder, headless.</summary>
internal sealed class PuzzleBench : IDisposable
{
    private PuzzleBench(GameHost host, GameScene scene)
    {
        this.host = host;
        this.scene = scene;
    }

    public GameHost host { get; }
    public GameScene scene { get; }
    /// <summary>
    /// The null-forgiving mark leans on Open, which hands out an instance only after it has seen a
    /// board with a level.
    /// </summary>
    public GameBoard board => scene.gameBoard!;

    public static PuzzleBench Open(int level, float step = 1f / 60f)
    {
        var output = Path.Combine(Path.GetTempPath(), "grobits-bench", "content");
        if (ContentBuild.Run(output, Grobits.Content.Program.FindContentRoot(), _ => { }, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        ComponentRegistry.RegisterAssembly(Grobits.Game.GameAssembly.assembly);
        // The fixed seed and the given step keep runs comparable; the same step drives
        // fixedDeltaTime and the frame below.
        var host = new GameHost(new HeadlessBackend(1080, 1920) { recordFrames = false }, new HostOptions
        {
            logToConsole = false,
            randomSeed = 1,
            dataFolder = Path.Combine(Path.GetTempPath(), "grobits-bench", "data"),
            resourceFolder = Path.Combine(output, BuiltInResources.Folder),
            fixedDeltaTime = step,
        });
        host.MakeCurrent();
        var patch = PluginManager.Instance!.patch!;
        foreach (var mode in new[] { eGameType.app, eGameType.puzzle })
            if (PatchFolderLoader.Load(patch, output, "live", mode, new ContentSettings().manifestKey, out error) != PatchFolderLoader.Ok)
                throw new InvalidOperationException(error);
        // Set before the scene loads, because LoadSceneNow is given only a scene name and no
        // level.
        PuzzleMatchManager.Instance!.lastSelectedLevel = level;
        host.LoadSceneNow("GameScene");
        host.Step(step);
        var scene = GameObject.Find("GameScene")?.GetComponent<GameScene>()
            ?? throw new InvalidOperationException("the puzzle scene did not open");
        if (scene.gameBoard?.level == null)
            throw new InvalidOperationException($"level {level} did not lay out");
        return new PuzzleBench(host, scene);
    }

    public void Dispose() => host.Dispose();
}
