using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;
using Grobits.Game.Patch;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The pictures of the encyclopedia, found by asset path among the loaded bundles. Whatever cannot be
/// found shows the book's neutral frame instead, never a hole.
/// </summary>
public static class BookIcons
{
    public const string DefaultIcon = "grobitrpg/grobit_ItemIcon/ni_006/_0536";
    public const string GrobitIconFolder = "grobitrpg/Grobit_Icon/";
    public const string NpcIconFolder = "grobitrpg/GrobitRPG_NPC/npcIcon/";
    public const string NpcDefaultIcon = NpcIconFolder + "tamer_011";
    public const string PropertyFolder = "grobitrpg/Grobit_property/";
    public const string ElementFolder = "grobitrpg/Grobit_Characterity/";
    /// <summary>The book's own empty frame, shown where a picture is missing.</summary>
    public const string Placeholder = "app_common/book/IconPlaceholder";
    public const string NoIconLog = "아이콘 없음 : ";

    private static Patch.Patch? patch => PluginManager.Instance?.patch;

    /// <summary>The sprite at exactly that path, or null.</summary>
    public static Sprite? Load(string? path) =>
        string.IsNullOrEmpty(path) ? null : patch?.GetGroup(path)?.Load<Sprite>(path);

    /// <summary>The sprite at that path, else the book's frame.</summary>
    public static Sprite? LoadOrFrame(string? path) => Load(path) ?? Load(Placeholder);

    /// <summary>An item or card icon: when no bundle has it, logged, then the default icon, then the frame.</summary>
    public static Sprite? CatalogueIcon(string path)
    {
        if (path.Length == 0 || patch?.GetGroup(path) == null)
        {
            Log.Warning(NoIconLog + path);
            path = DefaultIcon;
        }
        return LoadOrFrame(path);
    }

    public static string GrobitIconPath(string p) => GrobitIconFolder + p + "/" + p + "_0000";

    /// <summary>A creature's icon by its icon name: the default icon when it is missing, then the frame.</summary>
    public static Sprite? GrobitIcon(string p) => Load(GrobitIconPath(p)) ?? LoadOrFrame(DefaultIcon);

    /// <summary>An NPC's icon: the first sprite of the group that holds its name (or the stand-in tamer's).</summary>
    public static Sprite? NpcIcon(string? s)
    {
        var path = NpcIconFolder + s;
        var group = string.IsNullOrEmpty(s) ? null : patch?.GetGroupName(path);
        if (group == null)
        {
            path = NpcDefaultIcon;
            group = patch?.GetGroupName(path);
        }
        var list = group?.LoadList<Sprite>(path);
        return list is { Count: > 0 } ? list[0] : Load(Placeholder);
    }
}
