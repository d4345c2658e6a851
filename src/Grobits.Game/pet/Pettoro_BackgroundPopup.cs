using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The field chooser: a map slot for each field the pet can live on. A touched slot is marked; the apply
/// gauge stores the chosen field through the server and only an accepted change moves the room there; the
/// cancel gauge closes it as it was.
/// </summary>
public sealed class Pettoro_BackgroundPopup : UIPopup
{
    public Pettoro_UIMapSlot[] arrUIMapSlot = Array.Empty<Pettoro_UIMapSlot>();
    public GageBtn? applyBtn;
    public GageBtn? noBtn;
    [NonSerialized] public int nSelectindex = (int)Petto_eField.Village;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public override void Init()
    {
        base.Init();
        foreach (var slot in arrUIMapSlot)
            slot?.Init(SelectMap);
        applyBtn?.Init(Apply, null, UIBtn.ButtonSound);
        noBtn?.Init(Close, null, UIBtn.ButtonSound);
    }

    public void SetLobby(Pettoro_LobbyScene lobby) => lobbyScene = lobby;

    /// <summary>Opens with no slot marked and the current field chosen, so applying at once sends the field there is.</summary>
    public override void Open(bool isPush)
    {
        base.Open(isPush);
        foreach (var slot in arrUIMapSlot)
            slot?.Highlight(false);
        nSelectindex = Pet?.wallpaper ?? (int)Petto_eField.Village;
    }

    /// <summary>Chooses a field and marks exactly the slots that stand for it.</summary>
    public void SelectMap(int index)
    {
        nSelectindex = index;
        foreach (var slot in arrUIMapSlot)
            slot?.Highlight(slot.nIndex == index);
    }

    /// <summary>Stores the chosen field through the server; a refusal changes nothing.</summary>
    public void Apply()
    {
        var field = nSelectindex;
        if (Pet is not { } pet || ServerManager.Instance is not { } server)
        {
            applyBtn?.StopGage();
            return;
        }
        server.erorrAction = () => applyBtn?.StopGage();
        server.SetPettoroWallpaper(field, () =>
        {
            server.erorrAction = null;
            pet.wallpaper = field;
            lobbyScene?.GrobitMapSetting();
            Close();
        });
    }

    public override void Close()
    {
        applyBtn?.StopGage();
        noBtn?.StopGage();
        lobbyScene?.SetBackgroundIcon(false);
        base.Close();
        PlaySound(UIBtn.PopupCloseSound);
    }
}
