using System.Collections;
using Grobits.Engine.Routines;

namespace Vantile.Game.Common;

/// <summary>The notice that what is left of the limit is about to become a bonus; it closes by itself.</summary>
public sealed class SpecialCandiesAwardPopup : Popup
{
    public const float ShownSeconds = 1.5f;

    protected override void Start()
    {
        base.Start();
        StartRoutine(AutoClose());
    }

    public IEnumerator AutoClose()
    {
        yield return new WaitForSeconds(ShownSeconds);
        Close();
    }
}
