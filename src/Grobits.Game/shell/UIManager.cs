using System.Numerics;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;
using Grobits.Game.Patch;

namespace Grobits.Game.Shell;

/// <summary>
/// Knows the windows of the current scene by identifier, makes popups by type from the content (keeping
/// each until a scene change starts), and holds the sprite atlases of the current mode and those shared by all.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public static readonly Vector2 PopupNormalSize = new(1080, 2160);
    public static readonly Vector2 PopupWideSize = new(1600, 2160);
    public const string CommonAtlasFolder = "app_common/spriteatlas/";
    public const string PuzzleAtlasFolder = "vantilekit/spriteatlas/";
    public const string PettoroAtlasFolder = "Pettoro/spriteatlas/";

    [NonSerialized] public Dictionary<eUIList, UIWindow> dicUIWindow = new();
    [NonSerialized] public Dictionary<EPopupType, UIPopup> popups = new();
    [NonSerialized] public Dictionary<string, SpriteAtlas> dicSpriteAtlas = new();
    [NonSerialized] public Dictionary<string, SpriteAtlas> dicCommonSpriteAtlas = new();
    [NonSerialized] public Action? popupRemove;
    [NonSerialized] public AlertSystem alertSystem = new();
    [NonSerialized] public bool isNextSceen;

    /// <summary>The content path of a popup type; empty for the types that have none.</summary>
    public static string PopupPath(EPopupType type) => type switch
    {
        EPopupType.Attendance => "App_Common/App_UI/UI_Attendance",
        EPopupType.Option => "App_Common/App_UI/UI_Option",
        EPopupType.Shop => "App_Common/App_UI/UI_Shop",
        EPopupType.AAp_MsgBox => "UI/Popups/UIApp_MsgBox",
        EPopupType.Agreement => "App_Common/App_UI/UIAgreement",
        EPopupType.Puzzle_CharacterSelect => "VantileKit/Resources/Popups/Puzzle_UICharacterSelectPopup",
        EPopupType.Puzzle_OkMsgBox => "VantileKit/Resources/Popups/Puzzle_UIOkPopup",
        EPopupType.App_ConfirmMsgBox => "App_Common/App_UI/App_UIConfirmPopup",
        EPopupType.Pettoro_GrobitBox => "Pettoro/UI/UIPopup/Pettoro_GrobitBoxPopup",
        EPopupType.Pettoro_Background => "Pettoro/UI/UIPopup/Pettoro_BackgroundPopup",
        EPopupType.Pettoro_MsgBox => "Pettoro/UI/UIPopup/Pettoro_MsgBox",
        _ => "",
    };

    /// <summary>
    /// The popup of that type: the one made before, or a new one made hidden under the parent (the top
    /// canvas when none), first among its siblings. Null (logged) when its content cannot be found.
    /// </summary>
    public UIPopup? GetPopup(EPopupType type, Transform? parent = null)
    {
        popupRemove = RemovePopups;
        if (popups.TryGetValue(type, out var known) && IsAlive(known))
            return known;
        popups.Remove(type);

        var top = GlobalCanvas.Instance;
        var made = LoadBundle(PopupPath(type), parent ?? top?.transform);
        if (made == null)
            return null;
        var popup = made.GetComponent<UIPopup>();
        if (popup == null)
        {
            Log.Error($"'{PopupPath(type)}' is not a popup: it has no UIPopup component");
            Destroy(made);
            return null;
        }
        made.transform.localScale = Vector3.One;
        if (made.transform is RectTransform rt)
        {
            // Its dim reaches well past this size, so a window wider than the wide layout is dimmed to its edges too.
            rt.anchoredPosition = Vector2.Zero;
            if (top?.screenSetting is { } screen)
            {
                screen.AddRect(rt, PopupNormalSize, PopupWideSize);
                screen.Setting();
            }
        }
        popup.Init();
        made.transform.SetAsFirstSibling();
        popups[type] = popup;
        return popup;
    }

    /// <summary>Forgets the popups of the modes (types 6 to 18); the hub's own (1 to 5) stay.</summary>
    public void RemovePopups()
    {
        foreach (var type in popups.Keys.ToList())
            if (type >= EPopupType.Separation_1)
                popups.Remove(type);
    }

    /// <summary>
    /// Destroys every popup made so far. A scene change calls it as it starts, not when the old scene goes:
    /// a box opened while the change runs (a failed sign-in's error) belongs to the next scene and stays.
    /// </summary>
    public void AllRemovePopup()
    {
        foreach (var popup in popups.Values)
            if (IsAlive(popup))
                Destroy(popup.gameObject);
        popups.Clear();
    }

    public void AddWindow(IEnumerable<UIWindow?> windows)
    {
        dicUIWindow.Clear();
        foreach (var window in windows)
            Register(window);
    }

    public void AddWindow(UIWindow? window)
    {
        dicUIWindow.Clear();
        Register(window);
    }

    public UIWindow? GetWindow(eUIList id)
    {
        if (dicUIWindow.TryGetValue(id, out var window) && IsAlive(window))
            return window;
        Log.Info("UI 미등록");
        return null;
    }

    /// <summary>A copy of the object at the content path under the parent; the built-in resources are the fallback.</summary>
    public GameObject? LoadBundle(string path, Transform? parent)
    {
        var template = PluginManager.Instance?.patch?.GetGroup(path)?.Load<GameObject>(path);
        if (template != null)
            return CreateGbj(template, parent);
        Log.Warning("Failed Load BundleGroup. '" + path + "' Resource Load.");
        return LoadGbj(path, parent);
    }

    public GameObject? LoadGbj(string path, Transform? parent)
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null)
        {
            Log.Error("Failed LoadGbj. gbj : '" + path + "' is null.");
            return null;
        }
        return CreateGbj(template, parent);
    }

    public GameObject? CreateGbj(GameObject? template, Transform? parent)
    {
        if (template == null)
        {
            Log.Error("gbj parameter is null in UIManager. Failed CreateGbj.");
            return null;
        }
        try
        {
            var made = Instantiate(template, parent);
            made.transform.SetAsLastSibling();
            return made;
        }
        catch (ArgumentException e)
        {
            Log.Error($"CreateGbj failed for '{template.name}': {e.Message}");
            return null;
        }
    }

    /// <summary>Loads the sprite atlases of a mode; the hub's go to the shared atlases, the others replace the mode's.</summary>
    public void SetSprite(eGameType gameType)
    {
        dicSpriteAtlas.Clear();
        var (folder, names) = gameType switch
        {
            eGameType.app => (CommonAtlasFolder, AtlasNames<App_eAtlasList>(App_eAtlasList.MAX)),
            eGameType.puzzle => (PuzzleAtlasFolder, AtlasNames<P_eAtlasList>(P_eAtlasList.MAX)),
            eGameType.pettoro => (PettoroAtlasFolder, AtlasNames<Petto_eAtlasList>(Petto_eAtlasList.MAX)),
            _ => ("", new List<string>()),
        };
        foreach (var name in names)
        {
            var atlas = LoadAtlas(folder + name, name);
            if (atlas == null)
                continue;
            if (gameType == eGameType.app)
                dicCommonSpriteAtlas.TryAdd(name, atlas);
            else
                dicSpriteAtlas[name] = atlas;
        }
    }

    public Sprite? GetSprite(string atlasName, string spriteName) =>
        dicSpriteAtlas.TryGetValue(atlasName, out var atlas) ? atlas.GetSprite(spriteName) : null;

    /// <summary>A picture of a shared atlas; an atlas not loaded yet is loaded now and kept.</summary>
    public Sprite? GetCommonSprite(string atlasName, string spriteName)
    {
        if (!dicCommonSpriteAtlas.TryGetValue(atlasName, out var atlas))
        {
            Log.Info("해당하는 키 없음");
            atlas = LoadAtlas(CommonAtlasFolder + atlasName, atlasName);
            if (atlas == null)
                return null;
            dicCommonSpriteAtlas[atlasName] = atlas;
        }
        return atlas.GetSprite(spriteName);
    }

    private void Register(UIWindow? window)
    {
        if (window == null)
            return;
        dicUIWindow[window.GetUIList()] = window;
        window.gameObject.SetActive(false);
        window.Init();
    }

    private static SpriteAtlas? LoadAtlas(string path, string name)
    {
        var group = PluginManager.Instance?.patch?.GetGroup(path);
        var sprites = group?.LoadAll<Sprite>(path);
        if (sprites == null || sprites.Length == 0)
        {
            Log.Warning("아틀란스 없음");
            return null;
        }
        return new SpriteAtlas(name, sprites);
    }

    // The names of a mode's atlases are the names of its atlas list from value 1 up to the end marker.
    private static List<string> AtlasNames<T>(T max) where T : struct, Enum
    {
        var names = new List<string>();
        for (var value = 1; value < Convert.ToInt32(max); value++)
            if (Enum.IsDefined(typeof(T), value))
                names.Add(Enum.GetName(typeof(T), value)!);
        return names;
    }
}
