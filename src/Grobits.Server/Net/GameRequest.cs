using System.Globalization;
using System.Text.Json;

namespace Grobits.Server.Net;

/// <summary>
/// The fields of one game request, read from a URL-encoded form or from a JSON object. Every getter
/// says whether the field was there and had the right shape; integers may come as JSON numbers or as
/// decimal text, as the client writes them either way.
/// </summary>
public sealed class GameRequest
{
    private readonly Dictionary<string, string> m_text = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonElement> m_json = new(StringComparer.Ordinal);

    private GameRequest()
    {
    }

    public static GameRequest FromForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        var request = new GameRequest();
        foreach (var (key, value) in fields)
            request.m_text.TryAdd(key, value);
        return request;
    }

    /// <summary>A request from a JSON body; false when the body is not one JSON object.</summary>
    public static bool FromJson(string body, out GameRequest request)
    {
        request = new GameRequest();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            return false;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var property in document.RootElement.EnumerateObject())
                request.m_json.TryAdd(property.Name, property.Value.Clone());
        }
        return true;
    }

    public bool TryGetString(string name, out string value)
    {
        if (m_text.TryGetValue(name, out var text))
        {
            value = text;
            return true;
        }
        if (m_json.TryGetValue(name, out var element) && element.ValueKind == JsonValueKind.String)
        {
            value = element.GetString() ?? "";
            return true;
        }
        value = "";
        return false;
    }

    public bool TryGetInt(string name, out int value)
    {
        value = 0;
        if (m_json.TryGetValue(name, out var element))
        {
            if (element.ValueKind == JsonValueKind.Number)
                return element.TryGetInt32(out value);
            if (element.ValueKind != JsonValueKind.String)
                return false;
            return int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
        }
        return m_text.TryGetValue(name, out var text)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A JSON true or false.</summary>
    public bool TryGetBool(string name, out bool value)
    {
        value = false;
        if (!m_json.TryGetValue(name, out var element) || element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return false;
        value = element.GetBoolean();
        return true;
    }

    /// <summary>A finite decimal number (the fishing catch is sent as the float's decimal text).</summary>
    public bool TryGetFloat(string name, out float value)
    {
        value = 0;
        string? text = null;
        if (m_json.TryGetValue(name, out var element))
        {
            if (element.ValueKind == JsonValueKind.Number)
                return element.TryGetSingle(out value) && float.IsFinite(value);
            if (element.ValueKind == JsonValueKind.String)
                text = element.GetString();
        }
        else if (m_text.TryGetValue(name, out var formText))
        {
            text = formText;
        }
        return text != null
            && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
