/*
 * Measures loading the campaign from memory. Setup reads the configuration and level files into a
 * dictionary, and LoadCampaign loads them through FileUtils from there, so disk reads stay outside
 * the measured time.
 */
using BenchmarkDotNet.Attributes;
using Vantile.Game.Common;

namespace Grobits.Bench;

/// <summary>Reading the whole shipped campaign (every level file and the configuration) into the level model.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private sealed class Files : ILevelSource
    {
        public readonly Dictionary<string, string> texts = new();

        /// <summary>
        /// Gives null for a path Setup did not store, as for a gap in the level numbers.
        /// </summary>
        public string? ReadText(string assetPath) => texts.GetValueOrDefault(assetPath);
    }

    private readonly Files m_files = new();
    private int m_levels;

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs to the folder holding the solution file; if none does, dir ends null and the path
        // below starts at the current directory.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
            dir = dir.Parent;
        var puzzle = Path.Combine(dir?.FullName ?? ".", "content", "puzzle");
        m_files.texts[FileUtils.AssetPath(FileUtils.ConfigurationName)] = File.ReadAllText(Path.Combine(puzzle, "game_configuration.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(puzzle, "Levels"), "*.json"))
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
            m_files.texts[FileUtils.AssetPath(FileUtils.LevelName(n))] = File.ReadAllText(file);
            // Keeps the highest number, not the count: files 1, 2 and 5 give 5, so levels 3 and 4
            // are asked for too.
            m_levels = Math.Max(m_levels, n);
        }
    }

    [Benchmark]
    public int LoadCampaign()
    {
        var loaded = FileUtils.LoadJsonFile<GameConfiguration>(FileUtils.ConfigurationName, m_files, out _, out _) == FileUtils.Ok ? 1 : 0;
        for (var n = 1; n <= m_levels; n++)
            if (FileUtils.LoadJsonFile<Level>(FileUtils.LevelName(n), m_files, out _, out _) == FileUtils.Ok)
                loaded++;
        return loaded;
    }
}
