namespace Grobits.Game.Data.Player;

/// <summary>The state of one care action: uses left, the cool-down and the uses per period.</summary>
public sealed class Pettoro_Actions
{
    public int actionIndex;
    public int remainCount;
    public float coolTime;
    public int maxCount;
}
