using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Shell;

/// <summary>
/// The player's data: for now the device settings (sound and music volumes) that the sound managers
/// read; the server's player record joins it with login.
/// </summary>
public sealed class DBManager : Singleton<DBManager>
{
    public LocalGameData localGameData = new();

    protected override void OnCreated()
    {
        var code = SaveManager.Load(out var data, out var error);
        if (code == SaveManager.Missing)
        {
            localGameData = new LocalGameData();
            SaveLocalGameData();
            return;
        }
        if (code != SaveManager.Ok)
        {
            Log.Error(error);
            return;
        }
        localGameData = data;
        Log.Info("불러오기 성공!");
    }

    public float GetSound() => localGameData.fSound;

    /// <summary>Sets the effect volume and saves at once.</summary>
    public void SetSound(float volume)
    {
        localGameData.fSound = volume;
        SaveLocalGameData();
    }

    public float GetBgm() => localGameData.fBGM;

    /// <summary>Sets the music volume in memory; it reaches the file with the next save of any setting.</summary>
    public void SetBgm(float volume) => localGameData.fBGM = volume;

    public void SaveLocalGameData()
    {
        if (SaveManager.Save(localGameData, out var error) != SaveManager.Ok)
            Log.Error(error);
    }
}
