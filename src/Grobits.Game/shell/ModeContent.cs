using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Game.Patch;

namespace Grobits.Game.Shell;

/// <summary>
/// The content check a mode runs before it starts: the loading scene for the hub, the hub's mode buttons
/// for the puzzle and the pet mode. The continuation runs once the mode's content is loaded. A player's
/// start downloads it from the content server through the scene's patch window; a scene opened on its
/// own (puzzle runs, samples, tests) opens the bundles the app carries next to itself.
/// </summary>
public sealed class ModeContent
{
    public const string Service = "live";

    /// <summary>The running game's check (one per host).</summary>
    public static ModeContent current => GameHost.Current.GetService<ModeContent>();

    /// <summary>The check the game calls; set it to the patch window's check to download instead.</summary>
    public Action<eGameType, Action> check = LoadInstalled;

    /// <summary>The mode's content from the content server, through the active scene's patch window (one is made when the scene has none).</summary>
    public static void Download(eGameType mode, Action ready)
    {
        var window = EngineObject.FindObjectOfType<PatchWindow>();
        if (window == null)
            window = new GameObject(nameof(PatchWindow)).AddComponent<PatchWindow>();
        window.CheckPacth(mode, ready);
    }

    /// <summary>Opens the mode's bundles from the content beside the built-in resources (once), then its sprite atlases.</summary>
    public static void LoadInstalled(eGameType mode, Action ready)
    {
        var patch = PluginManager.Instance?.patch;
        var resources = GameHost.Current.options.resourceFolder;
        if (patch == null || resources == null)
        {
            Log.Error($"the {mode} content cannot be loaded: no patcher or no content folder");
            return;
        }
        var name = mode.ToString();
        if (!patch.m_bundleGroupList.Exists(g => g.gametype == name))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(resources))!;
            if (PatchFolderLoader.Load(patch, folder, Service, mode, Define.GetPatchCry, out var error) != PatchFolderLoader.Ok)
            {
                Log.Error(error);
                return;
            }
        }
        UIManager.Instance?.SetSprite(mode);
        ready();
    }
}
