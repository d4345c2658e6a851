using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>The process-wide holder of the single content patcher.</summary>
public sealed class PluginManager : Singleton<PluginManager>
{
    public Patch? patch;

    protected override void OnCreated()
    {
        patch = GetComponent<Patch>();
        patch?.ClearState();
        // Scenes built into the app place templates and pictures that arrive with the content.
        if (patch != null)
            Grobits.Engine.Hosting.GameHost.Current.resources.outside = patch;
    }
}
