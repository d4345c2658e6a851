using Grobits.Engine.Core;
using Grobits.Game.Shell;

namespace Grobits.Game.Hub;

/// <summary>
/// The level map's player windows (the level window, the level-up popup and the item bubble), made under a
/// scene's canvas for that scene to register: <c>UIManager.AddWindow([.. itsOwn, .. PlayerWindows.Create(canvas)])</c>.
/// </summary>
public static class PlayerWindows
{
    public const string ExpPath = "VantileKit/Resources/Windows/UI_Exp";
    public const string LevelPath = "VantileKit/Resources/Windows/UI_Level";
    public const string ItemInfoPath = "VantileKit/Resources/Windows/UI_ItemInfo";

    public static List<UIWindow> Create(Transform parent)
    {
        var windows = new List<UIWindow>();
        foreach (var path in new[] { ExpPath, LevelPath, ItemInfoPath })
            if (UIManager.Instance?.LoadBundle(path, parent)?.GetComponent<UIWindow>() is { } window)
                windows.Add(window);
        return windows;
    }
}
