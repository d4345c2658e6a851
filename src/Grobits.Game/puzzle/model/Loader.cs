using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Vantile.Game.Common;

/// <summary>Placed in the puzzle scenes: makes the puzzle manager from its template if there is none yet.</summary>
public sealed class Loader : Behaviour
{
    public GameObject? gameManager;

    protected override void Awake()
    {
        if (PuzzleMatchManager.HasInstance)
            return;
        if (gameManager == null)
        {
            Log.Error($"{gameObject.name}: Loader has no gameManager template, the puzzle manager cannot be made");
            return;
        }
        var made = Instantiate(gameManager);
        made.name = nameof(PuzzleMatchManager);
        if (made.GetComponent<PuzzleMatchManager>() == null)
            Log.Error($"{gameObject.name}: the gameManager template has no PuzzleMatchManager");
    }
}
