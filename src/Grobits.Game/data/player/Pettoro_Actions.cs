using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>The state of one care action: uses left, the cool-down and the uses per period.</summary>
public sealed class Pettoro_Actions
{
    public int actionIndex;
    public int remainCount;
    public float coolTime;
    public int maxCount;

    public static Pettoro_Actions Read(JsonElement obj)
    {
        var action = new Pettoro_Actions();
        PettoroJson.Int(obj, "actionIndex", ref action.actionIndex);
        PettoroJson.Int(obj, "remainCount", ref action.remainCount);
        PettoroJson.Float(obj, "coolTime", ref action.coolTime);
        PettoroJson.Int(obj, "maxCount", ref action.maxCount);
        return action;
    }
}
