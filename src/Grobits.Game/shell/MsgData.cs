using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>What the message box was last asked to show, and what its buttons do.</summary>
public sealed class MsgData
{
    public EMsgType messageType;
    public int titleIdx;
    public int msgIdx;
    public string sTitle = "";
    public string sMsg = "";
    public TextAnchor textAnchor = TextAnchor.MiddleCenter;
    public float lineSpacing = 1f;
    public Action? resultAction;
    public Action? noAction;
    public string iconPath = "";
}
