using Grobits.Engine.Hosting;

namespace Vantile.Game.Common;

/// <summary>
/// Where a player leaving a level goes: the level map when the game has one, otherwise the first scene
/// of the game.
/// </summary>
public static class LevelExit
{
    public static string SceneName()
    {
        var scenes = GameHost.Current.scenes.buildList;
        if (scenes.Contains(SceneTransition.LevelSceneName))
            return SceneTransition.LevelSceneName;
        return scenes.Count > 0 ? scenes[0] : SceneTransition.LevelSceneName;
    }

    /// <summary>Points a popup's scene change at the way out, with the map's music.</summary>
    public static void Leave(SceneTransition? transition)
    {
        if (transition == null)
            return;
        transition.scene = SceneName();
        transition.PerformTransitionChangeBGM(0, 0f);
    }
}
