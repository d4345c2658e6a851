using System.Globalization;
using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>
/// Reads the numbers of the pet records. The server may write a number as a JSON number or as numeric
/// text; a key that is missing or unreadable leaves the field as it was.
/// </summary>
public static class PettoroJson
{
    public static void Int(JsonElement obj, string key, ref int field)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var e))
            return;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n))
            field = n;
        else if (e.ValueKind == JsonValueKind.String && int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n))
            field = n;
    }

    public static void Float(JsonElement obj, string key, ref float field)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var e))
            return;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
            field = f;
        else if (e.ValueKind == JsonValueKind.String && float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f))
            field = f;
    }

    /// <summary>The records of a list under <paramref name="key"/>; entries that are not objects are skipped. Null when the key holds no list.</summary>
    public static List<T>? List<T>(JsonElement obj, string key, Func<JsonElement, T> read)
    {
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(key, out var e) || e.ValueKind != JsonValueKind.Array)
            return null;
        var list = new List<T>();
        foreach (var item in e.EnumerateArray())
            if (item.ValueKind == JsonValueKind.Object)
                list.Add(read(item));
        return list;
    }

    /// <summary>One record under <paramref name="key"/>; null when the key holds no object.</summary>
    public static T? One<T>(JsonElement obj, string key, Func<JsonElement, T> read) where T : class =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(key, out var e) && e.ValueKind == JsonValueKind.Object ? read(e) : null;
}
