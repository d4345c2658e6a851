using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;

namespace Grobits.Game.Patch;

/// <summary>
/// The patch sample screen: once the game services have said which service this is, it checks the hub
/// content with the loading bar, then the puzzle content with the patch box, the way the loading scene
/// and the hub's puzzle button do, and says how it went.
/// </summary>
public sealed class PatchSample : Behaviour
{
    public PatchWindow? patchWindow;
    public Label? status;

    protected override void Start()
    {
        if (TableManager.Instance is { isLoad: false } tables)
            tables.Load();
        _ = GlobalCanvas.Instance;
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        Say("Waiting for the game services...");
        yield return new WaitUntil(() => DeploymentConfig.current.seviceCode >= 0);
        if (patchWindow == null)
            yield break;
        Say("Checking the hub content...");
        patchWindow.CheckPacth(eGameType.app, () =>
        {
            Say("The hub content is ready. Checking the puzzle content...");
            patchWindow.CheckPacth(eGameType.puzzle, () => Say("The hub and puzzle content are ready."));
        });
    }

    private void Say(string text)
    {
        if (status != null)
            status.text = text;
    }
}
