/*
 * Builds the game's content once, loads the resulting bundles into a host's patch and checks that
 * the configuration and the campaign levels can be read and have goals their boards can meet.
 * s_built holds the output folder and is filled on first use; LoadBundles loads from it, after
 * which FileUtils finds the files by name. The stage table test skips the build and compares the
 * source files in the repository directly.
 */
using Grobits.Content.Build;
using Grobits.Engine.Bundles;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

/// <summary>The campaign as shipped: built by the content builder, loaded from its bundles by path.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Levels yields 1 up to this number, so a longer campaign is covered only once this is raised.
    /// </summary>
    public const int CampaignLevels = 60;

    /// <summary>
    /// Lazy runs the build once even when tests ask in parallel. It also keeps an exception, so
    /// after a failed build later tests get the same error without building again.
    /// </summary>
    private static readonly Lazy<string> s_built = new(() =>
    {
        var output = TestFolder.MakeForRun("campaign");
        if (ContentBuild.Run(output, RepositoryContent(), _ => { }, out _, out var error) != 0)
            throw new InvalidOperationException(error);
        return output;
    });

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds Grobits.slnx, so the result
    /// doesn't depend on the working directory or on how deep the output folder lies.
    /// </summary>
    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder was not found");
    }

    /// <summary>Loads every published puzzle bundle of the live service into the patcher, as a finished download would.</summary>
    internal static void LoadPuzzleBundles(Grobits.Game.Patch.Patch patch) => LoadBundles(patch, eGameType.puzzle);

    /// <summary>
    /// Needs a live host, since callers pass the patch of the current PluginManager. The loader's
    /// own error becomes the assertion message.
    /// </summary>
    internal static void LoadBundles(Grobits.Game.Patch.Patch patch, eGameType mode)
    {
        var code = PatchFolderLoader.Load(patch, s_built.Value, "live", mode, new ContentSettings().manifestKey, out var error);
        Assert.True(code == PatchFolderLoader.Ok, error);
    }

    [Fact]
    public void Level_7_and_the_configuration_load_from_the_built_bundles_through_the_asset_lookup()
    {
        using var host = GameTestHost.Create();
        LoadPuzzleBundles(PluginManager.Instance!.patch!);
        Assert.Equal(FileUtils.Ok, FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(7), out var level, out var error));
        Assert.True(level!.width > 0 && level.tiles.Count == level.width * level.height, error);
        Assert.NotEmpty(level.goals);
        Assert.Equal(FileUtils.Ok, FileUtils.LoadJsonFile<GameConfiguration>(FileUtils.ConfigurationName, out var config, out error));
        Assert.NotNull(config);
        Assert.NotNull(PuzzleMatchManager.Instance!.gameConfig);
    }

    [Fact]
    public void Every_shipped_level_has_its_stage_record_at_its_place_in_the_stage_table()
    {
        var root = RepositoryContent();
        // Skips the header and blank lines and reads the first column only, so commas in later
        // columns do no harm. File order is kept because the check goes by position: for level 7,
        // rows[6] must be 7.
        var rows = File.ReadAllLines(Path.Combine(root, "tables", "P_Stage_Info.csv")).Skip(1).Where(l => l.Length > 0)
            .Select(l => int.Parse(l.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var ids = Directory.GetFiles(Path.Combine(root, PuzzleContent.SourceFolder, "Levels"), "*.json")
            .Select(f => System.Text.Json.JsonDocument.Parse(File.ReadAllText(f)).RootElement.GetProperty("id").GetInt32()).ToList();
        // Assert.All passes on an empty list, so without this a missing set of levels would go
        // unnoticed.
        Assert.NotEmpty(ids);
        // The record of level n is the n-th of the table, and it is the stage numbered n.
        Assert.All(ids, id => Assert.True(id >= 1 && id <= rows.Count && rows[id - 1] == id, $"level {id} has no stage record"));
    }

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, CampaignLevels).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_campaign_level_loads_and_its_goals_can_be_met_on_its_board(int number)
    {
        using var host = GameTestHost.Create();
        LoadPuzzleBundles(PluginManager.Instance!.patch!);
        Assert.Equal(FileUtils.Ok, FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(number), out var level, out var error));
        Assert.True(level != null, error);
        Assert.True(level!.limit > 0, "a level needs moves or seconds");
        // Neighbouring thresholds may be equal but must not fall, and the first must be above
        // zero.
        Assert.True(level.score1 > 0 && level.score1 <= level.score2 && level.score2 <= level.score3, "stars rise");
        // A goal tied to a kind of cell needs at least one such cell on the board. Other goals,
        // such as reaching a score, match no case and pass without a look at the tiles.
        foreach (var goal in level.goals)
        {
            switch (goal)
            {
                case CollectCollectableGoal:
                    Assert.Contains(level.tiles, t => t is CollectableTile);
                    break;
                case CollectSpecialBlockGoal block:
                    Assert.Contains(level.tiles, t => t is SpecialBlockTile s && s.type == block.specialBlockType);
                    break;
                case CollectElementGoal element:
                    // Cells can be null, and reading elementType would then throw; the type
                    // patterns in the other cases reject null by themselves.
                    Assert.Contains(level.tiles, t => t != null && t.elementType == element.elementType);
                    break;
                case DestroyAllChocolateGoal:
                    Assert.Contains(level.tiles, t => t is SpecialBlockTile { type: SpecialBlockType.Chocolate });
                    break;
            }
        }
    }
}
