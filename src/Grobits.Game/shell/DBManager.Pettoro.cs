using Grobits.Game.Data.Player;
using Grobits.Game.Net;

namespace Grobits.Game.Shell;

public sealed partial class DBManager
{
    /// <summary>
    /// Asks for the pet state as the pet mode opens. <paramref name="plus"/> seconds go onto every running
    /// cool-down (the mode's entry adds 3, a resume none) so no button opens before the server allows it.
    /// </summary>
    public void SetPettoroDB(float plus, Action<bool>? continuation)
    {
        if (db_MyDB != null)
            db_MyDB.pettoro_Data ??= new Pettoro_Data();
        ServerManager.Instance?.InstallPettoroDB(plus, continuation);
    }
}
