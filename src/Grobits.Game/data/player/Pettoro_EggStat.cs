using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>One egg the player owns in the pet mode, with the incubation time left (0 or less: ready to hatch).</summary>
public sealed class Pettoro_EggStat
{
    public int esn;
    public int eggIndex;
    public float remainSecond;

    public static Pettoro_EggStat Read(JsonElement obj)
    {
        var egg = new Pettoro_EggStat();
        PettoroJson.Int(obj, "esn", ref egg.esn);
        PettoroJson.Int(obj, "eggIndex", ref egg.eggIndex);
        PettoroJson.Float(obj, "remainSecond", ref egg.remainSecond);
        return egg;
    }
}
