using System.Collections.Concurrent;
using System.Reflection;
using Grobits.Engine.Core;

namespace Grobits.Engine.Documents;

/// <summary>
/// The saved state of a component or data class: its public instance fields and its fields marked
/// [SerializeField], base classes included. Documents set exactly these; Instantiate copies exactly these.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_cache = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> s_byName = new();

    public static FieldInfo[] Of(Type type) => s_cache.GetOrAdd(type, Collect);

    public static FieldInfo? Find(Type type, string name) =>
        s_byName.GetOrAdd(type, t => Of(t).GroupBy(f => f.Name).ToDictionary(g => g.Key, g => g.First())).GetValueOrDefault(name);

    private static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        // Base class fields first, in declaration order.
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>Plain data classes and structs that documents may spell out field by field.</summary>
    public static bool IsDataType(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive && !type.IsEnum
        && type != typeof(string) && !typeof(EngineObject).IsAssignableFrom(type)
        // Framework collections carry [Serializable] too, but their state is private: not document data.
        && type.Assembly != typeof(object).Assembly && !(type.Namespace ?? "").StartsWith("System", StringComparison.Ordinal);
}
