/*
 * Converts parsed JSON into boxed values that can be assigned to fields by reflection. TryRead
 * picks a reader by the wanted type; ReadList and ReadData call back into TryRead for their items
 * and fields, so values nest as deep as the data does. Each level that fails puts its place before
 * the inner message, as in "'steps': item 2: expected an integer, got 1.5". The readers share only
 * the node lookup and the optional asset source, and the nodes and components a document refers to
 * must exist before its reference fields are read.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Documents;

/// <summary>
/// Turns a JSON value of a document into a field value of the field's type. Failures return false with
/// a short description of what was wrong; the loader adds where it happened.
/// </summary>
internal sealed class FieldValueReader
{
    /// <summary>
    /// Finds a node by its document path. A null result becomes a failure message, not an
    /// exception.
    /// </summary>
    private readonly Func<string, GameObject?> m_findNode;
    /// <summary>
    /// May be null; then only asset references fail, and other values still read.
    /// </summary>
    private readonly Assets.IAssetResolver? m_assets;

    public FieldValueReader(Func<string, GameObject?> findNode, Assets.IAssetResolver? assets)
    {
        m_findNode = findNode;
        m_assets = assets;
    }

    /// <summary>
    /// On a false return value is null, but null is also a valid result for a JSON null, so callers
    /// must go by the return value. On success problem is empty.
    /// </summary>
    public bool TryRead(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        // An int? field accepts null; any other value is read as a plain int, since a boxed int
        // can be assigned to an int? by reflection.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (json.ValueKind == JsonValueKind.Null)
                return true;
            type = underlying;
        }

        // Tested before the type is looked at, so a null clears a field of any reference type, be
        // it a string, a list or a node reference. For an int the message is "expected an integer,
        // got null".
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
                return Fail(out problem, $"expected {Describe(type)}, got null");
            return true;
        }

        if (type == typeof(string))
        {
            if (json.ValueKind != JsonValueKind.String)
                return Fail(out problem, $"expected a string, got {Show(json)}");
            value = json.GetString();
            return true;
        }
        if (type == typeof(bool))
        {
            if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Fail(out problem, $"expected true or false, got {Show(json)}");
            value = json.GetBoolean();
            return true;
        }
        if (type.IsEnum)
            return ReadEnum(json, type, out value, out problem);
        if (IsNumber(type))
            return ReadNumber(json, type, out value, out problem);
        if (type == typeof(Color))
            return ReadColor(json, out value, out problem);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Rect))
            return ReadVector(json, type, out value, out problem);
        if (type.IsArray)
            return ReadList(json, type.GetElementType()!, asArray: true, out value, out problem);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(json, type.GetGenericArguments()[0], asArray: false, out value, out problem);
        if (typeof(EngineObject).IsAssignableFrom(type))
            return ReadReference(json, type, out value, out problem);
        if (SerializedFields.IsDataType(type))
            return ReadData(json, type, out value, out problem);
        // Framework types without a branch above end here as well, for example char, decimal and
        // DateTime.
        return Fail(out problem, $"fields of type {type.Name} cannot be set from a document");
    }

    /// <summary>
    /// Compares exact types, so an enum does not count as a number even though it is stored as one.
    /// Describe relies on this list too.
    /// </summary>
    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(short)
        || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    private static bool ReadNumber(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (json.ValueKind != JsonValueKind.Number)
            return Fail(out problem, $"expected {Describe(type)}, got {Show(json)}");
        if (type == typeof(float))
        {
            value = (float)json.GetDouble();
            return true;
        }
        if (type == typeof(double))
        {
            value = json.GetDouble();
            return true;
        }
        // Fails for a fraction such as 1.5 and for numbers beyond the range of long. Only ulong
        // gets a second try, which lets in values from 9223372036854775808 up to its own maximum.
        if (!json.TryGetInt64(out var whole))
        {
            if (type == typeof(ulong) && json.TryGetUInt64(out var big))
            {
                value = big;
                return true;
            }
            return Fail(out problem, $"expected {Describe(type)}, got {json.GetRawText()}");
        }
        // The conversion is range-checked: 300 for a byte or -1 for a uint throws
        // OverflowException, which becomes an ordinary failure here instead of escaping to the
        // loader.
        try
        {
            value = Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Fail(out problem, $"{whole} is out of range for {Describe(type)}");
        }
    }

    private static bool ReadEnum(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            // Enum.TryParse also takes digits in a string, so "2" would pass as a value. The
            // int.TryParse test turns that down: a number has to be written as a JSON number.
            // Names must match in case.
            if (Enum.TryParse(type, name, ignoreCase: false, out var parsed) && !int.TryParse(name, out _))
            {
                value = parsed;
                return true;
            }
            return Fail(out problem, $"\"{name}\" is not a value of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            // Enum.ToObject does not compare the number with the declared names, so combined flags
            // can be given as their sum.
            value = Enum.ToObject(type, number);
            return true;
        }
        return Fail(out problem, $"expected a name or number of {type.Name}, got {Show(json)}");
    }

    private static bool ReadColor(JsonElement json, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString()!, out var c))
            {
                value = c;
                return true;
            }
            return Fail(out problem, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got {Show(json)}");
        }
        if (!ReadFloats(json, 3, 4, out var f, out problem))
            return false;
        // With three numbers the fourth component becomes 1: [1, 0.5, 0] reads as (1, 0.5, 0, 1).
        // The numbers are not limited to 0 to 1 here.
        value = new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
        return true;
    }

    private static bool ReadVector(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        if (type == typeof(Vector2))
        {
            if (!ReadFloats(json, 2, 2, out var f, out problem)) return false;
            value = new Vector2(f[0], f[1]);
        }
        else if (type == typeof(Vector3))
        {
            // Two numbers are enough, z then being 0: [4, 5] reads as (4, 5, 0). A Vector2, in
            // contrast, refuses a third number.
            if (!ReadFloats(json, 2, 3, out var f, out problem)) return false;
            value = new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f);
        }
        else if (type == typeof(Vector4))
        {
            if (!ReadFloats(json, 4, 4, out var f, out problem)) return false;
            value = new Vector4(f[0], f[1], f[2], f[3]);
        }
        else if (type == typeof(Quaternion))
        {
            // Three numbers are Euler degrees, four are the quaternion itself.
            if (!ReadFloats(json, 3, 4, out var f, out problem)) return false;
            // Four numbers need not have unit length: [0, 0, 0, 2] becomes (0, 0, 0, 1).
            value = f.Length == 3 ? MathUtil.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        else
        {
            // TryRead sends just five types here, so the one left is Rect. A type added to that
            // test needs its own branch above, or it would be built as a Rect.
            if (!ReadFloats(json, 4, 4, out var f, out problem)) return false;
            value = new Rect(f[0], f[1], f[2], f[3]);
        }
        return true;
    }

    /// <summary>
    /// On success the array holds between min and max numbers, and callers use its length to tell
    /// the short form from the long one. On failure it may be partly filled and must not be used.
    /// </summary>
    public static bool ReadFloats(JsonElement json, int min, int max, out float[] values, out string problem)
    {
        values = Array.Empty<float>();
        problem = "";
        var wanted = min == max ? $"{min}" : $"{min} to {max}";
        if (json.ValueKind != JsonValueKind.Array)
            return Fail(out problem, $"expected a list of {wanted} numbers, got {Show(json)}");
        var n = json.GetArrayLength();
        if (n < min || n > max)
            return Fail(out problem, $"expected {wanted} numbers, got {n}");
        values = new float[n];
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // GetDouble throws on anything that is not a number, so the kind is tested first.
            // Positions in the message count from 0.
            if (item.ValueKind != JsonValueKind.Number)
                return Fail(out problem, $"expected numbers, got {Show(item)} at position {i}");
            values[i++] = (float)item.GetDouble();
        }
        return true;
    }

    private bool ReadList(JsonElement json, Type element, bool asArray, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (json.ValueKind != JsonValueKind.Array)
            return Fail(out problem, $"expected a list, got {Show(json)}");
        // The element type is known only at run time, so the list is made by reflection and filled
        // through the non-generic IList. It has the exact type a List field needs.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The first bad item fails the whole list. A null gets through only for reference or
            // nullable elements, so Add below does not receive one for a plain value type.
            if (!TryRead(item, element, out var v, out var inner))
                return Fail(out problem, $"item {i}: {inner}");
            list.Add(v);
            i++;
        }
        if (asArray)
        {
            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            value = array;
        }
        else
        {
            value = list;
        }
        return true;
    }

    private bool ReadReference(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        // TryGetProperty throws on anything but an object, so this test has to come before the
        // lookups below.
        if (json.ValueKind != JsonValueKind.Object)
            return Fail(out problem, $"expected {{\"node\": path}} or {{\"asset\": path}}, got {Show(json)}");
        // When both keys hold strings, "node" wins and "asset" is not looked at. A key whose value
        // is not a string counts as missing.
        if (json.TryGetProperty("node", out var nodeJson) && nodeJson.ValueKind == JsonValueKind.String)
        {
            var path = nodeJson.GetString()!;
            var node = m_findNode(path);
            if (node == null)
                return Fail(out problem, $"no node \"{path}\" in this document");
            if (type == typeof(GameObject))
                value = node;
            else if (typeof(Component).IsAssignableFrom(type))
            {
                // A component field names the node, and the component is picked by the field's
                // type. It must already be on the node at this point.
                value = node.GetComponent(type);
                if (value == null)
                    return Fail(out problem, $"node \"{path}\" has no {type.Name}");
            }
            else
                return Fail(out problem, $"a {type.Name} cannot refer to a node");
            return true;
        }
        if (json.TryGetProperty("asset", out var assetJson) && assetJson.ValueKind == JsonValueKind.String)
        {
            var path = assetJson.GetString()!;
            if (m_assets == null)
                return Fail(out problem, $"asset \"{path}\" cannot be looked up here (no asset source)");
            value = m_assets.ResolveAsset(path, type);
            if (value == null)
                return Fail(out problem, $"asset \"{path}\" ({type.Name}) not found");
            return true;
        }
        return Fail(out problem, $"expected {{\"node\": path}} or {{\"asset\": path}}, got {Show(json)}");
    }

    private bool ReadData(JsonElement json, Type type, out object? value, out string problem)
    {
        value = null;
        problem = "";
        if (json.ValueKind != JsonValueKind.Object)
            return Fail(out problem, $"expected an object of {type.Name} fields, got {Show(json)}");
        // The instance is held as an object, so a struct stays in one box and SetValue below
        // changes that same box. Fields the document leaves out keep what the constructor gave
        // them.
        var instance = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var prop in json.EnumerateObject())
        {
            // Finds only fields that count as saved state, so a misspelt name and a private field
            // without [SerializeField] fail alike. If a key occurs twice, both are set in turn and
            // the later one stays.
            var field = SerializedFields.Find(type, prop.Name);
            if (field == null)
                return Fail(out problem, $"{type.Name} has no field '{prop.Name}'");
            if (!TryRead(prop.Value, field.FieldType, out var v, out var inner))
                return Fail(out problem, $"'{prop.Name}': {inner}");
            field.SetValue(instance, v);
        }
        value = instance;
        return true;
    }

    /// <summary>
    /// Float and double are tested before IsNumber, which also covers them and would call them
    /// integers.
    /// </summary>
    private static string Describe(Type t) =>
        t == typeof(float) || t == typeof(double) ? "a number" : t.IsEnum ? $"a {t.Name} value" : IsNumber(t) ? "an integer" : $"a {t.Name}";

    private static string Show(JsonElement json)
    {
        var raw = json.GetRawText();
        // Keeps a large object or list from filling the message: text over 40 characters is cut to
        // 40 plus the ellipsis.
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }

    /// <summary>
    /// Returns false so that a reader can set the message and leave in one statement. It does not
    /// touch value, which is why readers set that to null first.
    /// </summary>
    private static bool Fail(out string problem, string text)
    {
        problem = text;
        return false;
    }
}
