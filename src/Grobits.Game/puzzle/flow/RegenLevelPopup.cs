using System.Collections;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>Tells the player the board has no moves left while it is shuffled, then closes by itself.</summary>
public sealed class RegenLevelPopup : Popup
{
    public const int MessageText = 1122;
    public const float DotSeconds = 0.4f;
    public const float ShownSeconds = 3f;

    public Label? text;

    protected override void Start()
    {
        base.Start();
        StartRoutine(Animate());
    }

    private IEnumerator Animate()
    {
        var message = Grobits.Game.Data.Tables.TableManager.Instance?.GetString(MessageText) ?? "";
        var shown = 0f;
        for (var dots = 3; shown < ShownSeconds; dots = dots == 1 ? 3 : dots - 1)
        {
            if (text != null)
                text.text = message + new string('.', dots);
            yield return new WaitForSeconds(DotSeconds);
            shown += DotSeconds;
        }
        Close();
    }
}
