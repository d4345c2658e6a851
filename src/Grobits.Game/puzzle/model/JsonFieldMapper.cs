/*
 * Turns a parsed JSON tree into objects by walking the wanted type and the JSON side by side.
 * TryRead starts the walk. Read settles nulls and plain values itself and hands enumerations,
 * lists, maps and classes to their own methods, which call Read again for what they contain, with
 * the path grown by one step. A failure goes through Fail, which records path and reason, and the
 * false it returns travels straight back up, so half-filled objects are dropped. That record and
 * the nullability context belong to the instance, while the cache of nameable classes is shared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Vantile.Game.Common;

/// <summary>
/// Fills the public fields of level and configuration classes from parsed JSON. Members are matched by
/// exact field name; members that match no field are ignored and fields with no member keep their
/// defaults. Enumerations are written by name or number, maps as objects keyed by name or as Key/Value
/// arrays, and "$type" picks a derived class. Only classes of the declared kind from this assembly can
/// be named there, so a file can never make the game build an object it did not ask for. The first
/// member that cannot be read stops the mapping, with its path and what was wrong.
/// </summary>
internal sealed class JsonFieldMapper
{
    public const string TypeMember = "$type";

    /// <summary>
    /// Finding the kinds scans the whole assembly, so the result is kept per declared type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Type[]> s_kinds = new();

    /// <summary>
    /// NullabilityInfoContext is not thread-safe, so one mapper must not serve two threads at once.
    /// </summary>
    private readonly NullabilityInfoContext m_nullability = new();

    /// <summary>Path of the member that failed, such as "tiles[4].type"; empty for the document itself.</summary>
    public string member { get; private set; } = "";

    /// <summary>
    /// What was wrong, such as "expected a whole number, found 1.5". Success does not clear it or
    /// the path, so both mean something only right after a false result.
    /// </summary>
    public string problem { get; private set; } = "";

    /// <summary>
    /// With no nullability known for the root, a document that is just null is refused for a class
    /// type.
    /// </summary>
    public bool TryRead(JsonElement root, Type type, out object? value) => Read(root, type, null, "", out value);

    private bool Read(JsonElement e, Type type, NullabilityInfo? nullability, string path, out object? value)
    {
        value = null;
        var underlying = Nullable.GetUnderlyingType(type);
        // Nulls are settled before the type tests. A nullable value type takes one, a reference
        // type only if its annotation does not forbid it: a null entry in a List<LevelTile?>
        // passes, one in a List<Goal> fails. Without nullability information a reference type
        // refuses null.
        if (e.ValueKind == JsonValueKind.Null)
        {
            var nullAllowed = underlying != null
                || (!type.IsValueType && nullability != null && nullability.ReadState != NullabilityState.NotNull);
            return nullAllowed || Fail(path, $"is null, expected {Describe(type)}");
        }
        // From here int? reads like int; reflection accepts the boxed int for either field type.
        type = underlying ?? type;

        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // gives false for a fraction or a value outside the int range, which ends in the
            // failure below.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i))
            {
                value = i;
                return true;
            }
            return Fail(path, $"expected a whole number, found {Show(e)}");
        }
        if (type == typeof(long))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l))
            {
                value = l;
                return true;
            }
            return Fail(path, $"expected a whole number, found {Show(e)}");
        }
        if (type == typeof(float))
        {
            // TryGetSingle can succeed with infinity for a number too large for a float, such as
            // 1e99, hence the finite test.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
            {
                value = f;
                return true;
            }
            return Fail(path, $"expected a number, found {Show(e)}");
        }
        if (type == typeof(double))
        {
            if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d))
            {
                value = d;
                return true;
            }
            return Fail(path, $"expected a number, found {Show(e)}");
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
                return true;
            }
            return Fail(path, $"expected true or false, found {Show(e)}");
        }
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                value = e.GetString();
                return true;
            }
            return Fail(path, $"expected a string, found {Show(e)}");
        }
        if (type.IsEnum)
            return ReadEnum(e, type, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(e, type, nullability, path, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return ReadMap(e, type, nullability, path, out value);
        // Strings, lists and dictionaries are classes too, so this test must stay after theirs.
        if (type.IsClass)
            return ReadObject(e, type, path, out value);
        return Fail(path, $"is of type {type.Name}, which these files cannot hold");
    }

    private bool ReadEnum(JsonElement e, Type type, string path, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            var text = e.GetString()!;
            if (TryEnumName(type, text, out value))
                return true;
            return Fail(path, $"\"{Clip(text)}\" is not a name of {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
        }
        if (e.ValueKind == JsonValueKind.Number)
        {
            // A fraction or an out-of-range number fails here just as an undefined one does.
            if (e.TryGetInt32(out var number) && TryEnumNumber(type, number, out value))
                return true;
            return Fail(path, $"{e.GetRawText()} is not a value of {type.Name}");
        }
        return Fail(path, $"expected a {type.Name} name or number, found {Show(e)}");
    }

    private bool ReadList(JsonElement e, Type type, NullabilityInfo? nullability, string path, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array)
            return Fail(path, $"expected an array, found {Show(e)}");
        var itemType = type.GetGenericArguments()[0];
        // The annotation of the item type decides whether entries may be null.
        var itemNullability = nullability?.GenericTypeArguments.FirstOrDefault();
        // The non-generic IList lets boxed items be added without knowing the item type at compile
        // time.
        var list = (IList)Activator.CreateInstance(type)!;
        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!Read(item, itemType, itemNullability, $"{path}[{index}]", out var read))
                return false;
            list.Add(read);
            index++;
        }
        value = list;
        return true;
    }

    private bool ReadMap(JsonElement e, Type type, NullabilityInfo? nullability, string path, out object? value)
    {
        value = null;
        var arguments = type.GetGenericArguments();
        var keyType = arguments[0];
        var valueType = arguments[1];
        // Only enumeration and string keys can be written as JSON member names, and the rule holds
        // for the array form too.
        if (!keyType.IsEnum && keyType != typeof(string))
            return Fail(path, $"is a map keyed by {keyType.Name}, which these files cannot hold");
        var valueNullability = nullability is { GenericTypeArguments.Length: 2 } ? nullability.GenericTypeArguments[1] : null;
        var map = (IDictionary)Activator.CreateInstance(type)!;

        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in e.EnumerateObject())
            {
                // A bad key is reported at the path of the map itself, with the key quoted in the
                // message.
                if (!TryMapKey(keyType, member.Name, out var key))
                    return Fail(path, $"\"{Clip(member.Name)}\" is not a name of {keyType.Name} ({string.Join(", ", Enum.GetNames(keyType))})");
                if (!Read(member.Value, valueType, valueNullability, Join(path, member.Name), out var read))
                    return false;
                // Assigning through the indexer lets a later duplicate replace the earlier one,
                // where Add would throw. Duplicates can be spelled differently: "Marshmallow" and
                // "0" are the same SpecialBlockType key.
                map[key!] = read;
            }
            value = map;
            return true;
        }
        if (e.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var pair in e.EnumerateArray())
            {
                var at = $"{path}[{index}]";
                // TryGetProperty throws on a non-object, so the kind is tested before the two
                // lookups.
                if (pair.ValueKind != JsonValueKind.Object
                    || !pair.TryGetProperty("Key", out var keyElement) || !pair.TryGetProperty("Value", out var valueElement))
                    return Fail(at, $"expected an object with \"Key\" and \"Value\", found {Show(pair)}");
                // No nullability is passed, so a null key is refused here; a dictionary would
                // throw on it.
                if (!Read(keyElement, keyType, null, at + ".Key", out var key))
                    return false;
                if (!Read(valueElement, valueType, valueNullability, at + ".Value", out var read))
                    return false;
                map[key!] = read;
                index++;
            }
            value = map;
            return true;
        }
        return Fail(path, $"expected an object or an array of Key/Value pairs, found {Show(e)}");
    }

    private bool ReadObject(JsonElement e, Type declared, string path, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object)
            return Fail(path, $"expected {Describe(declared)}, found {Show(e)}");
        var concrete = declared;
        if (e.TryGetProperty(TypeMember, out var typeElement))
        {
            if (typeElement.ValueKind != JsonValueKind.String)
                return Fail(Join(path, TypeMember), $"expected a class name, found {Show(typeElement)}");
            var name = typeElement.GetString()!;
            // The name must match the full name exactly, namespace included, as in
            // "Vantile.Game.Common.ReachScoreGoal". The declared class itself qualifies when it is
            // not abstract.
            var found = Array.Find(KindsOf(declared), k => string.Equals(k.FullName, name, StringComparison.Ordinal));
            if (found == null)
                return Fail(Join(path, TypeMember), $"\"{Clip(name)}\" is not a kind of {declared.Name} (one of {KindList(declared)})");
            concrete = found;
        }
        else if (declared.IsAbstract)
        {
            return Fail(path, $"lacks \"{TypeMember}\": a {declared.Name} must name its class (one of {KindList(declared)})");
        }
        else if (concrete.GetConstructor(Type.EmptyTypes) == null)
        {
            return Fail(path, $"is of type {declared.Name}, which these files cannot hold");
        }

        // The constructor and field initialisers run before any member is read, which is where the
        // defaults of absent members come from.
        var target = Activator.CreateInstance(concrete)!;
        foreach (var member in e.EnumerateObject())
        {
            if (member.Name == TypeMember)
                continue;
            // Inherited public fields are found too, such as elementType on a SpecialBlockTile;
            // properties are not.
            var field = concrete.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            // Read-only fields and those marked NonSerialized are skipped like unknown members, so
            // their JSON is not even checked.
            if (field == null || field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
                continue;
            if (!Read(member.Value, field.FieldType, m_nullability.Create(field), Join(path, member.Name), out var read))
                return false;
            field.SetValue(target, read);
        }
        value = target;
        return true;
    }

    /// <summary>The classes a "$type" may name for a member of this declared type.</summary>
    private static Type[] KindsOf(Type declared) => s_kinds.GetOrAdd(declared, d => d.Assembly.GetTypes()
        .Where(t => t.IsClass && !t.IsAbstract && d.IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray());

    private static string KindList(Type declared) => string.Join(", ", KindsOf(declared).Select(k => k.FullName));

    /// <summary>
    /// Compares against the declared names because Enum.Parse alone would also accept numbers and
    /// comma-separated lists.
    /// </summary>
    private static bool TryEnumName(Type type, string text, out object? value)
    {
        value = null;
        foreach (var name in Enum.GetNames(type))
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse(type, name);
                return true;
            }
        }
        return false;
    }

    private static bool TryEnumNumber(Type type, int number, out object? value)
    {
        value = Enum.ToObject(type, number);
        // SpecialCandyType accepts some numbers that have no name: 27 passes because IsPieceNumber
        // takes everything from 26 up, while 16 is refused, its last digit lying past the six
        // colours.
        if (Enum.IsDefined(type, value) || (type == typeof(SpecialCandyType) && SpecialCandyTile.IsPieceNumber(number)))
            return true;
        value = null;
        return false;
    }

    private static bool TryMapKey(Type keyType, string text, out object? key)
    {
        if (keyType == typeof(string))
        {
            key = text;
            return true;
        }
        if (TryEnumName(keyType, text, out key))
            return true;
        // Object keys are always text, so a number arrives as "2". Only a leading sign is allowed;
        // spaces and separators fail.
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && TryEnumNumber(keyType, number, out key);
    }

    /// <summary>
    /// Returns false so that a caller can record the failure and leave in one statement. Callers
    /// must return at once, or a later failure would overwrite the first.
    /// </summary>
    private bool Fail(string path, string text)
    {
        member = path;
        problem = text;
        return false;
    }

    /// <summary>
    /// At the root the name stands alone; deeper, "tiles[4]" and "type" give "tiles[4].type".
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// Wording for the null message; it should name the same types that Read accepts.
    /// </summary>
    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int) || type == typeof(long)) return "a whole number";
        if (type == typeof(float) || type == typeof(double)) return "a number";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(string)) return "a string";
        if (type.IsEnum) return $"a {type.Name} name or number";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return "an array";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>)) return "an object or an array of Key/Value pairs";
        return $"a {type.Name} object";
    }

    /// <summary>
    /// Objects and arrays are only named, to keep messages short; numbers and booleans appear as
    /// written in the file.
    /// </summary>
    private static string Show(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Clip(e.GetString()!)}\"",
        JsonValueKind.Null => "null",
        _ => e.GetRawText(),
    };

    /// <summary>
    /// Text over 60 characters keeps its first 57 plus three dots, so the result is never longer
    /// than 60.
    /// </summary>
    private static string Clip(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
