using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The field chooser: a slot for the village, the training ground and the running track; the apply gauge
/// stores the chosen one through the server and the room moves there, the cancel gauge leaves it as it was.
/// </summary>
public sealed class Pettoro_BackgroundPopup : UIPopup
{
    /// <summary>The fields offered, in slot order.</summary>
    public static readonly Petto_eField[] Fields = [Petto_eField.Village, Petto_eField.Training, Petto_eField.Running];

    public Button[] arrMapSlot = Array.Empty<Button>();
    public GameObject[] arrSelectLine = Array.Empty<GameObject>();
    public GageBtn? applyBtn;
    public GageBtn? cancelBtn;
    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    [NonSerialized] public Petto_eField selectField = Petto_eField.Village;

    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public override void Init()
    {
        base.Init();
        for (var i = 0; i < arrMapSlot.Length && i < Fields.Length; i++)
        {
            var field = Fields[i];
            Bind(arrMapSlot[i], () => Choose(field));
        }
        applyBtn?.Init(Apply, null, UIBtn.ButtonSound);
        cancelBtn?.Init(Close, null, "");
    }

    public void SetLobby(Pettoro_LobbyScene lobby) => lobbyScene = lobby;

    public override void Open(bool isPush)
    {
        base.Open(isPush);
        Choose((Petto_eField)(Pet?.wallpaper ?? 1) is var now && Array.IndexOf(Fields, now) >= 0 ? now : Petto_eField.Village);
    }

    public void Choose(Petto_eField field)
    {
        selectField = field;
        for (var i = 0; i < arrSelectLine.Length && i < Fields.Length; i++)
            arrSelectLine[i]?.SetActive(Fields[i] == field);
    }

    /// <summary>Stores the field through the server; only an accepted change moves the room.</summary>
    public void Apply()
    {
        var field = selectField;
        if (Pet is not { } pet || ServerManager.Instance is not { } server)
            return;
        if (pet.wallpaper == (int)field)
        {
            Close();
            return;
        }
        server.SetPettoroWallpaper((int)field, () =>
        {
            pet.wallpaper = (int)field;
            lobbyScene?.GrobitMapSetting();
            Close();
        });
    }

    public override void Close()
    {
        applyBtn?.StopGage();
        cancelBtn?.StopGage();
        lobbyScene?.SetBackgroundIcon(false);
        base.Close();
        PlaySound(UIBtn.PopupCloseSound);
    }
}
