using System.Globalization;
using System.Text.Json;

namespace Grobits.Game.Net;

/// <summary>
/// A server reply as handlers read it: the result code (a number or numeric text; 63 when the body is
/// not a JSON object or has no usable code) and the "data" payload when there is one.
/// </summary>
public readonly struct Reply
{
    public const int Unreadable = 63;

    public readonly int code;
    public readonly JsonElement? data;

    private Reply(int code, JsonElement? data)
    {
        this.code = code;
        this.data = data;
    }

    public static Reply Read(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
            return new Reply(Unreadable, null);
        try
        {
            using var doc = JsonDocument.Parse(body);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new Reply(Unreadable, null);
            JsonElement? data = root.TryGetProperty("data", out var d) && d.ValueKind != JsonValueKind.Null ? d.Clone() : null;
            if (!root.TryGetProperty("code", out var c) || !TryInt(c, out var code))
                return new Reply(Unreadable, data);
            return new Reply(code, data);
        }
        catch (JsonException)
        {
            return new Reply(Unreadable, null);
        }
    }

    /// <summary>An integer given as a JSON number or as numeric text.</summary>
    public static bool TryInt(JsonElement value, out int result)
    {
        result = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out result),
            JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }
}
