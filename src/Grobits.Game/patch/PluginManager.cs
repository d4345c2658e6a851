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
    }
}
