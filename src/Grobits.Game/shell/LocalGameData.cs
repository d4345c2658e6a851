namespace Grobits.Game.Shell;

/// <summary>
/// The settings kept on the device in "save.txt"; the field order is the key order of the file. These
/// are the defaults of a first start. In memory <see cref="passward"/> is the password as typed; only
/// the file holds it sealed.
/// </summary>
public sealed class LocalGameData
{
    public float fSound = 1f;
    public float fBGM = 1f;
    public bool isPush = true;
    public int tutoProgressCnt;
    public int seviceCode = -1;
    public bool isAgree;
    public string id = "";
    public string passward = "";
    public bool isAutoLogin;
}
