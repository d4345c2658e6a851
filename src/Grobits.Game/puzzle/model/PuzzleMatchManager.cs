using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>
/// The puzzle's process-wide state: the shared configuration, read once when the manager is made,
/// and the level the player picked on the map, carried into the puzzle scene.
/// </summary>
public sealed class PuzzleMatchManager : Singleton<PuzzleMatchManager>
{
    /// <summary>The configuration as loaded when the manager was made; null (and logged) when it could not be read.</summary>
    [NonSerialized] public GameConfiguration? gameConfig;
    /// <summary>Number of the level to play, from 1; set by the level map.</summary>
    public int lastSelectedLevel;
    /// <summary>Read by the level map to walk the avatar on; nothing sets it yet.</summary>
    public bool unlockedNextLevel;

    protected override void OnCreated()
    {
        // A failure is logged by the loader; the puzzle board reads its own copy and stops there.
        if (FileUtils.LoadJsonFile<GameConfiguration>(FileUtils.ConfigurationName, out var config, out _) == FileUtils.Ok)
            gameConfig = config;
    }
}
