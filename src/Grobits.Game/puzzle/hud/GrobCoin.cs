/*
 * Writes the player's coin count into a label at start and on each SetText call; without a player
 * record the label keeps its text.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Vantile.Game.Common;

/// <summary>The player's coins, refreshed when asked.</summary>
public sealed class GrobCoin : Behaviour
{
    public Label? text;

    protected override void Start() => SetText();

    public void SetText()
    {
        if (text != null && DBManager.Instance is { db_MyDB: not null } db)
            text.text = db.GetCoin().ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
