using System.Collections;
using System.Reflection;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Fills a list of a record class from a read tree. Public fields are matched by name; stream members
/// the class lacks are ignored and fields the stream lacks keep their defaults.
/// </summary>
public static class NrbfTableMapper
{
    /// <summary>Reads a table stream straight into a list of <typeparamref name="T"/>.</summary>
    public static int ReadList<T>(byte[] data, out List<T> list, out string reason) where T : class, new()
    {
        list = new List<T>();
        int status = NrbfReader.Read(data, out var root, out reason);
        return status != NrbfStatus.Ok ? status : ToList(root, out list, out reason);
    }

    public static int ToList<T>(object? root, out List<T> list, out string reason) where T : class, new()
    {
        list = new List<T>();
        reason = string.Empty;
        try
        {
            if (root is not NrbfList source)
                throw new NrbfFailure(NrbfStatus.WrongShape, "root object is not a list");
            var result = new List<T>(source.Items.Count);
            for (int i = 0; i < source.Items.Count; i++)
            {
                if (source.Items[i] is not NrbfRecord record)
                    throw new NrbfFailure(NrbfStatus.WrongShape, $"list element {i} is not a record");
                result.Add((T)ToRecord(record, typeof(T)));
            }
            list = result;
            return NrbfStatus.Ok;
        }
        catch (NrbfFailure failure)
        {
            reason = failure.Message;
            return failure.Code;
        }
    }

    private static object ToRecord(NrbfRecord record, Type type)
    {
        if (SimpleName(record.ClassName) != type.Name)
            throw new NrbfFailure(NrbfStatus.TypeMismatch, $"record class {record.ClassName} is not {type.Name}");
        object target = Activator.CreateInstance(type)!;
        var names = record.Names;
        var values = record.Values;
        for (int i = 0; i < names.Length; i++)
        {
            var (field, where) = FieldOf(type, names[i]);
            if (field == null)
                continue;
            field.SetValue(target, Convert(values[i], field.FieldType, where));
        }
        return target;
    }

    /// <summary>
    /// The public field a member names, with its name for messages. Some formatters write an inherited field
    /// as "Base+field"; that form names the base class's field.
    /// </summary>
    private static (FieldInfo? field, string where) FieldOf(Type type, string member) =>
        s_fields.GetOrAdd(type, FieldsOf).TryGetValue(member, out var found) ? found : (null, string.Empty);

    // One map per record class, built once: member names from a stream are looked up, never kept.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Dictionary<string, (FieldInfo?, string)>> s_fields = new();

    private static Dictionary<string, (FieldInfo?, string)> FieldsOf(Type type)
    {
        var fields = new Dictionary<string, (FieldInfo?, string)>(StringComparer.Ordinal);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var entry = ((FieldInfo?)field, type.Name + "." + field.Name);
            fields.TryAdd(field.Name, entry);
            var owner = field.DeclaringType!;
            if (owner != type)
            {
                fields.TryAdd(owner.Name + "+" + field.Name, entry);
                fields.TryAdd(owner.FullName + "+" + field.Name, entry);
            }
        }
        return fields;
    }

    /// <summary>The class name without namespace or assembly, so data written by other builds still matches.</summary>
    internal static string SimpleName(string name)
    {
        int cut = Math.Max(name.LastIndexOf('.'), name.LastIndexOf('+'));
        return cut >= 0 ? name.Substring(cut + 1) : name;
    }

    private static object? Convert(object? value, Type type, string where)
    {
        if (type.IsEnum)
            return Enum.ToObject(type, EnumValue(value, type, where));
        if (type.IsPrimitive)
        {
            if (value == null || value.GetType() != type)
                throw Mismatch(value, type, where);
            return value;
        }
        if (type == typeof(string))
        {
            if (value is not null and not string)
                throw Mismatch(value, type, where);
            return value;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            if (value == null)
                return null;
            var element = type.GetElementType()!;
            if (value.GetType() == type)
                return value;
            if (value is not Array source)
                throw Mismatch(value, type, where);
            var array = Array.CreateInstance(element, source.Length);
            for (int i = 0; i < source.Length; i++)
                array.SetValue(Convert(source.GetValue(i), element, $"{where}[{i}]"), i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (value == null)
                return null;
            if (value is not NrbfList source)
                throw Mismatch(value, type, where);
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (int i = 0; i < source.Items.Count; i++)
                list.Add(Convert(source.Items[i], element, $"{where}[{i}]"));
            return list;
        }
        throw new NrbfFailure(NrbfStatus.Unsupported, $"{where} has unsupported field type {type.Name}");
    }

    /// <summary>Enums arrive as their underlying integer or, as the formatter writes them, boxed with one value__ member.</summary>
    private static object EnumValue(object? value, Type type, string where)
    {
        if (value is NrbfRecord boxed && boxed.Members.TryGetValue("value__", out var inner))
            value = inner;
        var underlying = Enum.GetUnderlyingType(type);
        if (value == null || value.GetType() != underlying)
            throw Mismatch(value, type, where);
        return value;
    }

    private static NrbfFailure Mismatch(object? value, Type type, string where) =>
        new(NrbfStatus.TypeMismatch, $"{where} expects {type.Name} but the stream holds {value?.GetType().Name ?? "null"}");
}
