using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Grobits.Game.Net;

/// <summary>
/// The body of a JSON request: the public fields of a request record, in the order they are declared
/// (the server reads them by name, but the order is part of the wire format we keep).
/// </summary>
public static class JsonRequest
{
    public static string Write(object record)
    {
        var fields = record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Metadata order is declaration order; reflection alone does not promise it.
        Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            foreach (var field in fields)
            {
                switch (field.GetValue(record))
                {
                    case int i: json.WriteNumber(field.Name, i); break;
                    case long l: json.WriteNumber(field.Name, l); break;
                    case float f: json.WriteNumber(field.Name, f); break;
                    case bool b: json.WriteBoolean(field.Name, b); break;
                    case string s: json.WriteString(field.Name, s); break;
                    case null: json.WriteNull(field.Name); break;
                    case var other: json.WriteString(field.Name, other.ToString()); break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
