using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Scenes;

/// <summary>
/// The scenes of one host: the active scene, the scene of persistent objects, the build list, and the
/// scene change that <see cref="LoadScene(string)"/> asks for and the end of the frame carries out.
/// </summary>
public sealed class SceneRuntime
{
    public const string PersistentSceneName = "DontDestroyOnLoad";
    public const string BuildListResource = "Scenes/BuildList";

    private readonly GameHost m_host;
    private readonly Scene m_persistent = new(PersistentSceneName, -1) { isLoaded = true };
    private Scene m_active = new("Untitled", -1) { isLoaded = true };
    private List<string>? m_buildList;
    private string? m_pending;

    internal SceneRuntime(GameHost host) => m_host = host;

    /// <summary>Told after a scene has been loaded and its objects have had Awake and OnEnable.</summary>
    public event Action<Scene>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    public Scene activeScene => m_active;

    public Scene persistentScene => m_persistent;

    /// <summary>The name of the scene a LoadScene call of this frame will open, if any.</summary>
    public string? pendingScene => m_pending;

    public IReadOnlyList<string> buildList => m_buildList ??= ReadBuildList();

    public void SetBuildList(IEnumerable<string> names) => m_buildList = names.ToList();

    public int BuildIndexOf(string name)
    {
        var list = buildList;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == name)
                return i;
        return -1;
    }

    /// <summary>Asks for a scene change at the end of this frame; the last request of a frame wins.</summary>
    public void LoadScene(string name) => m_pending = name;

    public void LoadScene(int buildIndex)
    {
        var list = buildList;
        if (buildIndex < 0 || buildIndex >= list.Count)
        {
            m_host.log.Error($"scene #{buildIndex} is not in the build list ({list.Count} scenes)");
            return;
        }
        m_pending = list[buildIndex];
    }

    internal void AddNewRoot(GameObject go)
    {
        go.m_scene = m_active;
        m_active.AddRoot(go);
        go.m_activeInHierarchy = go.ComputeActiveInHierarchy();
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.m_scene == m_persistent)
            return;
        root.m_scene?.RemoveRoot(root);
        Lifecycle.SetSceneRecursive(root, m_persistent);
        m_persistent.AddRoot(root);
    }

    /// <summary>Roots of the active scene, then the persistent ones, as a snapshot.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        var roots = new List<GameObject>(m_active.m_roots.Count + m_persistent.m_roots.Count);
        roots.AddRange(m_active.m_roots);
        roots.AddRange(m_persistent.m_roots);
        return roots;
    }

    internal void ForEachRoot(Action<GameObject> action)
    {
        for (var i = 0; i < m_active.m_roots.Count; i++) action(m_active.m_roots[i]);
        for (var i = 0; i < m_persistent.m_roots.Count; i++) action(m_persistent.m_roots[i]);
    }

    /// <summary>
    /// Carries out a requested scene change: the new scene's document is read first, so a broken or
    /// missing scene leaves the current one running; then every non-persistent object is destroyed and
    /// the new roots wake up together.
    /// </summary>
    internal void FlushPendingLoad()
    {
        if (m_pending == null)
            return;
        var name = m_pending;
        m_pending = null;

        var path = "Scenes/" + name;
        var text = m_host.resources.LoadText(path);
        if (text == null)
        {
            m_host.log.Error($"scene '{name}' could not be loaded: no built-in document \"{path}\"");
            return;
        }
        var code = DocumentLoader.Load(text, path, m_host.resources, out var roots, out var error);
        if (code != DocumentResult.Ok)
        {
            m_host.log.Error($"scene '{name}' could not be loaded: {error}");
            return;
        }

        var old = m_active;
        foreach (var root in old.m_roots.ToArray())
            m_host.lifecycle.DestroyNow(root);
        old.isLoaded = false;
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(name, BuildIndexOf(name));
        m_active = scene;
        foreach (var root in roots)
        {
            Lifecycle.SetSceneRecursive(root, scene);
            scene.AddRoot(root);
        }
        m_host.lifecycle.ActivateRoots(roots);
        scene.isLoaded = true;
        m_host.log.Info($"scene '{name}' loaded");
        sceneLoaded?.Invoke(scene);
    }

    private List<string> ReadBuildList()
    {
        var text = m_host.resources.LoadText(BuildListResource);
        if (text == null)
            return new List<string>();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<List<string>>(text) ?? new List<string>();
        }
        catch (System.Text.Json.JsonException e)
        {
            m_host.log.Error($"\"{BuildListResource}\" is not a list of scene names: {e.Message}");
            return new List<string>();
        }
    }
}
