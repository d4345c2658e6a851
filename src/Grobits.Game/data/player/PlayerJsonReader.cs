using System.Globalization;
using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>
/// Reads the player record out of the server's JSON. The server writes numbers either as JSON numbers
/// or as numeric strings, so integers accept both. A key that is missing or holds something unreadable
/// is noted (by its path only: values such as the token never reach a log line) and its field is left
/// as it was.
/// </summary>
public sealed class PlayerJsonReader
{
    private readonly List<string> m_problems = new();

    /// <summary>The keys that were missing or unreadable, as paths such as "match3Game.coin (missing)".</summary>
    public IReadOnlyList<string> problems => m_problems;

    /// <summary>The member under <paramref name="key"/>; a missing one is noted unless it is optional.</summary>
    public bool Member(JsonElement obj, string key, string path, out JsonElement value, bool optional = false)
    {
        if (obj.TryGetProperty(key, out value))
            return true;
        if (!optional)
            Note(path, key, "missing");
        return false;
    }

    /// <summary>An object member.</summary>
    public bool Object(JsonElement obj, string key, string path, out JsonElement value, bool optional = false)
    {
        if (!Member(obj, key, path, out value, optional))
            return false;
        if (value.ValueKind == JsonValueKind.Object)
            return true;
        Note(path, key, "not an object");
        return false;
    }

    /// <summary>A whole number: a JSON number or a numeric string, without a fraction.</summary>
    public bool Int(JsonElement obj, string key, string path, out int value)
    {
        value = 0;
        if (!Member(obj, key, path, out var e))
            return false;
        if (ToDecimal(e, out var d) && decimal.Truncate(d) == d && d >= int.MinValue && d <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        Note(path, key, "not a whole number");
        return false;
    }

    /// <summary>A decimal number (JSON number or numeric string) truncated toward zero.</summary>
    public bool TruncatedInt(JsonElement obj, string key, string path, out int value)
    {
        value = 0;
        if (!Member(obj, key, path, out var e))
            return false;
        if (ToDecimal(e, out var d))
        {
            d = decimal.Truncate(d);
            if (d >= int.MinValue && d <= int.MaxValue)
            {
                value = (int)d;
                return true;
            }
        }
        Note(path, key, "not a number in range");
        return false;
    }

    /// <summary>A text: a JSON string, a number taken as written, or null for an empty text.</summary>
    public bool Text(JsonElement obj, string key, string path, out string value)
    {
        value = string.Empty;
        if (!Member(obj, key, path, out var e))
            return false;
        switch (e.ValueKind)
        {
            case JsonValueKind.String when TryGetText(e, out var text):
                value = text;
                return true;
            case JsonValueKind.Number:
                value = e.GetRawText();
                return true;
            case JsonValueKind.Null:
                return true;
            default:
                Note(path, key, "not a text");
                return false;
        }
    }

    /// <summary>A list of whole numbers; unreadable entries are noted and skipped.</summary>
    public bool Ints(JsonElement obj, string key, string path, out List<int> list)
    {
        list = new List<int>();
        if (!Array(obj, key, path, out var array))
            return false;
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (ToDecimal(item, out var d) && decimal.Truncate(d) == d && d >= int.MinValue && d <= int.MaxValue)
                list.Add((int)d);
            else
                Note(path, $"{key}[{i}]", "not a whole number");
            i++;
        }
        return true;
    }

    /// <summary>A list of records, each read by <paramref name="read"/>; entries that are not objects are noted and skipped.</summary>
    public bool List<T>(JsonElement obj, string key, string path, Func<JsonElement, PlayerJsonReader, string, T> read, out List<T> list, bool optional = false)
    {
        list = new List<T>();
        if (!Array(obj, key, path, out var array, optional))
            return false;
        int i = 0;
        var at = Join(path, key);
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
                list.Add(read(item, this, $"{at}[{i}]"));
            else
                Note(path, $"{key}[{i}]", "not an object");
            i++;
        }
        return true;
    }

    private bool Array(JsonElement obj, string key, string path, out JsonElement value, bool optional = false)
    {
        if (!Member(obj, key, path, out value, optional))
            return false;
        if (value.ValueKind == JsonValueKind.Array)
            return true;
        Note(path, key, "not a list");
        return false;
    }

    private static bool ToDecimal(JsonElement e, out decimal value)
    {
        value = 0;
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                // Decimal, not double, so "12.9999999999999999" still truncates to 12.
                return e.TryGetDecimal(out value);
            case JsonValueKind.String:
                return TryGetText(e, out var text) && decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    /// <summary>
    /// A JSON string as text. A string with invalid UTF-8 or half of a surrogate pair passes the parser
    /// but cannot become text; it counts as unreadable.
    /// </summary>
    public static bool TryGetText(JsonElement e, out string text)
    {
        try
        {
            text = e.GetString() ?? string.Empty;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Whether every key and every string in the value can become text. A bad one anywhere (even in a
    /// key that is merely looked past) would stop the reading midway, so the whole object is checked first.
    /// </summary>
    public static bool AllTextReadable(JsonElement e)
    {
        try
        {
            Walk(e);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Walk(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in e.EnumerateObject())
                {
                    _ = member.Name;
                    Walk(member.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    Walk(item);
                break;
            case JsonValueKind.String:
                _ = e.GetString();
                break;
        }
    }

    private void Note(string path, string key, string what) => m_problems.Add($"{Join(path, key)} ({what})");

    private static string Join(string path, string key) => path.Length == 0 ? key : path + "." + key;
}
