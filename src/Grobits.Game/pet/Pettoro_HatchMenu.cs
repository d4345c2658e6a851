using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The care menu under a creature: its level and experience bar, the care actions while it grows, and
/// the send button in their place once it has grown.
/// </summary>
public sealed class Pettoro_HatchMenu : Behaviour
{
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    public Label? lvTxt;
    public Label? expTxt;
    public Image? expBar;
    public GameObject? actionGroup;
    public GageBtn? sendBtn;
    public GageBtn[] arrGage = Array.Empty<GageBtn>();

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        sendBtn?.Init(lobby.SendGrobitWorld, () => lobby.isAction = true, "");
    }

    /// <summary>The shown creature's level, its bar, and which buttons it has: care while growing, the send button when grown.</summary>
    public void SetLevel()
    {
        if (Pet?.selectGrobit?.pettoro_GrobitStat is not { } stat)
            return;
        var fill = TableManager.Instance?.petto_Exp is { } levels ? PettoroRules.LevelFill(stat, levels) : PettoroRules.IsGrown(stat) ? 1f : 0f;
        fill = Math.Clamp(fill, 0f, 1f);
        if (lvTxt != null)
            lvTxt.text = PettoroRules.LevelText(stat.level);
        if (expTxt != null)
            expTxt.text = PettoroRules.ExpText(fill);
        if (expBar != null)
            expBar.fillAmount = fill;
        var grown = PettoroRules.IsGrown(stat);
        actionGroup?.SetActive(!grown);
        sendBtn?.gameObject.SetActive(grown);
    }

    /// <summary>Stops every gauge of the menu; the lobby is free for the next action.</summary>
    public void StopAllGage()
    {
        foreach (var gage in arrGage)
            gage?.StopGage();
        sendBtn?.StopGage();
        if (lobbyScene != null)
            lobbyScene.isAction = false;
    }
}
