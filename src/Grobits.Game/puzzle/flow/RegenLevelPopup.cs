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
        // A change of dots every step; the last step is cut short so the notice closes on its time.
        var steps = (int)MathF.Ceiling(ShownSeconds / DotSeconds);
        for (int i = 0, dots = 3; i < steps; i++, dots = dots == 1 ? 3 : dots - 1)
        {
            if (text != null)
                text.text = message + new string('.', dots);
            yield return new WaitForSeconds(Math.Min(DotSeconds, ShownSeconds - i * DotSeconds));
        }
        Close();
    }
}
