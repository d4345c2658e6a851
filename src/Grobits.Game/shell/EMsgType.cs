namespace Grobits.Game.Shell;

/// <summary>What the message box offers: nothing to press, OK, confirm and cancel, or a progress bar.</summary>
public enum EMsgType
{
    NoneBtn = 0,
    Ok = 1,
    Confirm = 2,
    Progress = 3,
}
