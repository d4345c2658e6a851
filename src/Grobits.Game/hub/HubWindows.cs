using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Core;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Hub;

/// <summary>
/// Where the hub reaches the screens of the other parts of the game: the popups it opens by type, and the
/// scenes its mode buttons lead to. A popup whose content is not in this build yet, or a mode whose scene
/// is not, is noted in the log and the hub stays as it is.
/// </summary>
public static class HubWindows
{
    public const string PuzzleStandIn = "GameScene";

    /// <summary>The popup of that type opened pushed (the back key closes it), or null when the content has none.</summary>
    public static UIPopup? OpenPopup(EPopupType type, Transform? parent = null)
    {
        var path = UIManager.PopupPath(type);
        var inContent = PluginManager.Instance?.patch?.GetGroup(path) != null || Resources.Load<GameObject>(path) != null;
        if (!inContent)
        {
            Log.Info($"the {type} popup is not in this build's content yet");
            return null;
        }
        var popup = UIManager.Instance?.GetPopup(type, parent);
        popup?.Open(true);
        return popup;
    }

    /// <summary>
    /// The scene a mode's button leads to: the mode's own when the build has it; until the level map is
    /// there, the puzzle scene on the player's level; null when nothing stands for it.
    /// </summary>
    public static string? ModeScene(string scene)
    {
        var scenes = GameHost.Current.scenes.buildList;
        if (scenes.Contains(scene))
            return scene;
        if (scene == SceneTransition.LevelSceneName && scenes.Contains(PuzzleStandIn))
        {
            if (PuzzleMatchManager.Instance is { } puzzle)
                puzzle.lastSelectedLevel = Math.Max(puzzle.lastSelectedLevel, 1);
            return PuzzleStandIn;
        }
        Log.Info($"the scene '{scene}' is not in this build yet");
        return null;
    }
}
