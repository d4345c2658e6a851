namespace Grobits.Game.Data.Player;

/// <summary>One egg the player owns in the pet mode, with the incubation time left.</summary>
public sealed class Pettoro_EggStat
{
    public int esn;
    public int eggIndex;
    public float remainSecond;
}
