using System.Collections;
using Grobits.Engine.Core;
using Grobits.Game.Patch;

namespace Vantile.Game.Common;

/// <summary>A puzzle screen that opens its dialogs by path from the puzzle content, on its own canvas.</summary>
public class BaseScene : Behaviour
{
    /// <summary>Where every popup of the scene is placed.</summary>
    public GameObject? canvas;

    private Grobits.Engine.Scenes.SceneRuntime? m_scenes;

    protected override void Awake()
    {
        // A scene that opens mode popups forgets the registered ones of the previous mode once it is loaded.
        m_scenes = Grobits.Engine.Hosting.GameHost.Current.scenes;
        m_scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (m_scenes != null)
            m_scenes.sceneLoaded -= OnSceneLoaded;
        m_scenes = null;
    }

    private static void OnSceneLoaded(Grobits.Engine.Scenes.Scene scene) => Grobits.Game.Shell.UIManager.Instance?.popupRemove?.Invoke();

    /// <summary>
    /// Opens the popup stored under the puzzle resources at <paramref name="popupName"/> (e.g. "Popups/RegenLevelPopup"),
    /// unless the same popup is already open. <paramref name="onOpened"/> runs at once, before the popup's own start.
    /// The templates draw their own dimmed backdrop, so <paramref name="darkenBackground"/> changes nothing.
    /// </summary>
    public void OpenPopup<T>(string popupName, Action<T>? onOpened, bool darkenBackground, bool isPush) where T : Popup =>
        StartRoutine(OpenPopupAsync(popupName, onOpened, isPush));

    /// <summary>Popups pushed on the top canvas take the back key and hold the board still while they are open.</summary>
    public static Stack<GameObject>? openPopups => Grobits.Game.Shell.GlobalCanvas.Instance?.gameOut?.currentPopups;

    private IEnumerator OpenPopupAsync<T>(string popupName, Action<T>? onOpened, bool isPush) where T : Popup
    {
        var path = FileUtils.ResourceFolder + popupName;
        GameObject? template;
        // The template may arrive with content still loading: wait for it rather than fail.
        while ((template = PluginManager.Instance?.patch?.GetGroup(path)?.Load<GameObject>(path)) == null)
            yield return null;
        if (canvas == null)
            yield break;
        var cloneName = popupName[(popupName.LastIndexOf('/') + 1)..] + "(Clone)";
        for (var i = 0; i < canvas.transform.childCount; i++)
            if (canvas.transform.GetChild(i).gameObject.name == cloneName)
                yield break;
        var made = Instantiate(template, canvas.transform);
        made.name = template.name + "(Clone)";
        var popup = made.GetComponent<T>();
        if (popup == null)
            yield break;
        popup.parentScene = this;
        onOpened?.Invoke(popup);
        if (isPush)
            Grobits.Game.Shell.GlobalCanvas.Instance?.gameOut?.AddPopup(made);
    }

    /// <summary>Closes the popup on top of the top canvas's stack with its animation, or, with none pushed, the given one at once.</summary>
    public void CloseCurrentPopup(Popup popup)
    {
        var stack = openPopups;
        if (stack is { Count: > 0 })
        {
            var top = stack.Peek();
            if (top != null && !top.isDestroyed && top.GetComponent<Popup>() is { } open)
                open.Close();
            return;
        }
        if (popup != null && !popup.isDestroyed)
            Destroy(popup.gameObject);
    }
}
