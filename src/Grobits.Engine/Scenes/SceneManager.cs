/*
 * Forwards to the scenes of GameHost.Current, looked up on each use; LoadScene only records a
 * request that SceneRuntime.FlushPendingLoad carries out.
 */
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Scenes;

/// <summary>Game code's entry to the running host's scenes.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => GameHost.Current.scenes.LoadScene(name);

    public static void LoadScene(int buildIndex) => GameHost.Current.scenes.LoadScene(buildIndex);

    public static Scene GetActiveScene() => GameHost.Current.scenes.activeScene;

    public static int sceneCountInBuildSettings => GameHost.Current.scenes.buildList.Count;

    public static event Action<Scene>? sceneLoaded
    {
        // The handler joins the host current at this moment, so removal must run under the same
        // host.
        add => GameHost.Current.scenes.sceneLoaded += value;
        remove => GameHost.Current.scenes.sceneLoaded -= value;
    }
}
