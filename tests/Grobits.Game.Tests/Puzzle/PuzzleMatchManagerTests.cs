/*
 * Checks that a Loader creates the one PuzzleMatchManager from a template and that the manager
 * reads its configuration through FileUtils.source. That source is static, so both tests save it
 * first and put it back in a finally block; otherwise later tests would read this one's text.
 */
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

public class PuzzleMatchManagerTests
{
    /// <summary>
    /// Writes a one-node document into the host's resources and loads it back as a template, so a
    /// host must exist first. The level of 3 lets a test recognise a value that came from the
    /// template.
    /// </summary>
    private static GameObject ManagerTemplate(GameHost host)
    {
        var node = new DocumentNode("GameManager").Add(new DocumentComponent(nameof(PuzzleMatchManager)).Set("lastSelectedLevel", 3));
        host.resources.AddFile("Tests/GameManager.json", DocumentWriter.Write([node]));
        return Resources.Load<GameObject>("Tests/GameManager")!;
    }

    /// <summary>
    /// The loader stays inactive until gameManager is assigned, because activation is when it uses
    /// the template.
    /// </summary>
    private static Loader PlaceLoader(GameObject template)
    {
        var go = new GameObject("Loader");
        go.SetActive(false);
        var loader = go.AddComponent<Loader>();
        loader.gameManager = template;
        go.SetActive(true);
        return loader;
    }

    [Fact]
    public void The_first_loader_makes_the_manager_which_reads_the_configuration_and_later_loaders_keep_it()
    {
        var previous = FileUtils.source;
        try
        {
            using var host = PuzzleTestHost.Create();
            FileUtils.source = new TextSource().Add(FileUtils.ConfigurationName, PuzzleFiles.Configuration);
            var template = ManagerTemplate(host);

            PlaceLoader(template);
            var manager = PuzzleMatchManager.Instance!;
            Assert.Equal(5, manager.gameConfig!.numExtraMoves);
            Assert.Equal(3, manager.lastSelectedLevel);
            Assert.False(manager.unlockedNextLevel);

            // 12 differs from the template's 3, so a manager made anew by the second loader would
            // give itself away.
            manager.lastSelectedLevel = 12;
            PlaceLoader(template);
            host.Step(1 / 60f);
            Assert.Same(manager, Assert.Single(EngineObject.FindObjectsOfType<PuzzleMatchManager>()));
            Assert.Equal(12, PuzzleMatchManager.Instance!.lastSelectedLevel);
        }
        finally
        {
            FileUtils.source = previous;
        }
    }

    [Fact]
    public void A_configuration_that_cannot_be_read_leaves_the_manager_without_one_and_is_logged()
    {
        var previous = FileUtils.source;
        try
        {
            using var host = PuzzleTestHost.Create();
            FileUtils.source = new TextSource().Add(FileUtils.ConfigurationName, "{ \"numExtraMoves\": \"five\" }");
            // The error has to be announced before the loader is placed, since the manager reads
            // the configuration while it is being created.
            host.ExpectError("vantilekit/resources/game_configuration: numExtraMoves: expected a whole number");

            PlaceLoader(ManagerTemplate(host));

            Assert.Null(PuzzleMatchManager.Instance!.gameConfig);
        }
        finally
        {
            FileUtils.source = previous;
        }
    }
}
