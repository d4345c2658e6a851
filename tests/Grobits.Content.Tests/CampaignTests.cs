/*
 * Cross-checks three sources that must agree on the level numbers: the level files, the stage
 * table and the map scene's buttons. The file names give the list of numbers, and each one is then
 * looked up in the other two. Adding a level therefore means adding its stage record and button as
 * well.
 */
using Grobits.Content.Layouts;
using Grobits.Content.Tests.Tables;
using Grobits.Engine.Documents;
using Vantile.Game.Common;

namespace Grobits.Content.Tests;

/// <summary>The campaign as shipped: every level file, its stage record and its button on the map agree.</summary>
public class CampaignTests
{
    [Fact]
    public void Every_level_loads_has_a_stage_record_and_a_button_on_the_map()
    {
        var content = ShippedContent.FindContentRoot();
        var numbers = Directory.GetFiles(Path.Combine(content, "puzzle", "Levels"), "*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture))
            .Order().ToList();
        // The numbers must run from 1 without a gap: files 1, 2 and 4 would be compared with 1, 2,
        // 3 and fail.
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        Assert.True(numbers.Count >= 60, $"the campaign has {numbers.Count} levels");

        // Skips the header row and splits on plain commas, so a quoted comma in the sheet would
        // shift the columns. ToDictionary throws if two rows share a stage number.
        var stages = File.ReadAllLines(Path.Combine(content, "tables", "P_Stage_Info.csv")).Skip(1)
            .Where(l => l.Length > 0).Select(l => l.Split(','))
            .ToDictionary(c => int.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture), c => c);
        var buttons = Buttons(LevelSceneLayout.Build());

        foreach (var n in numbers)
        {
            var file = Path.Combine(content, "puzzle", "Levels", n + ".json");
            Assert.True(FileUtils.ParseJson<Level>(file, File.ReadAllText(file), out var level, out var error) == FileUtils.Ok, error);
            Assert.Equal(n, level!.id);
            Assert.Equal(level.width * level.height, level.tiles.Count);
            Assert.NotEmpty(level.goals);
            // Equal thresholds are allowed, falling ones are not: 100, 100, 300 passes and 300,
            // 200, 400 fails.
            Assert.True(level.score1 > 0 && level.score1 <= level.score2 && level.score2 <= level.score3, $"level {n}: stars rise");
            // Distinct keeps a colour listed twice from counting twice. Level 1 may have three
            // colours, later levels need four.
            Assert.True(level.availableColors.Distinct().Count() >= (n == 1 ? 3 : 4), $"level {n}: colours");
            Assert.True(stages.TryGetValue(n, out var stage), $"level {n} has no stage record");
            // Each stage opens after the one before it.
            Assert.Equal((n - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), stage![3]);
            Assert.Contains(n, buttons);
        }
        // Every level already has a record, so equal counts rule out records without a level.
        Assert.Equal(numbers.Count, stages.Count);
    }

    /// <summary>The level numbers the map's buttons are authored with, in path order.</summary>
    private static List<int> Buttons(IEnumerable<DocumentNode> roots)
    {
        var found = new List<int>();
        // Visits a node before its children, so numbers come out in document order however deeply
        // the buttons are nested.
        void Walk(DocumentNode node)
        {
            foreach (var component in node.components)
                if (component.type == nameof(LevelButton))
                    found.Add((int)component.fields[nameof(LevelButton.numLevel)]!);
            foreach (var child in node.children)
                Walk(child);
        }
        foreach (var root in roots)
            Walk(root);
        return found;
    }
}
