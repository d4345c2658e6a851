using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>One stack of an item the player holds (boosters, tickets): the item, its kind text, how many.</summary>
public sealed class Inventroy
{
    public int index;
    public string type = string.Empty;
    public int stackCount;

    public static Inventroy Read(JsonElement obj, PlayerJsonReader r, string path)
    {
        var entry = new Inventroy();
        if (r.Int(obj, "index", path, out var index)) entry.index = index;
        if (r.Text(obj, "type", path, out var type)) entry.type = type;
        if (r.Int(obj, "stackCount", path, out var count)) entry.stackCount = count;
        return entry;
    }
}
