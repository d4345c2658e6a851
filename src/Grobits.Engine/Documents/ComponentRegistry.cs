using System.Reflection;
using Grobits.Engine.Core;

namespace Grobits.Engine.Documents;

/// <summary>
/// Component types that documents may name, by class name (or full name when two share a name).
/// The engine's own components are always registered; the game registers its assembly at start-up.
/// </summary>
public static class ComponentRegistry
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_ambiguous = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> s_assemblies = new();

    static ComponentRegistry() => RegisterAssembly(typeof(ComponentRegistry).Assembly);

    public static void RegisterAssembly(Assembly assembly)
    {
        lock (s_lock)
        {
            if (!s_assemblies.Add(assembly))
                return;
            foreach (var type in assembly.GetTypes())
                if (IsComponentType(type))
                    RegisterLocked(type);
        }
    }

    public static void Register(Type type)
    {
        if (!IsComponentType(type))
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        lock (s_lock)
            RegisterLocked(type);
    }

    /// <summary>Null when no component has the name, or when the short name is shared by several.</summary>
    public static Type? Find(string name)
    {
        lock (s_lock)
        {
            if (s_ambiguous.Contains(name))
                return null;
            return s_byName.GetValueOrDefault(name);
        }
    }

    public static bool IsAmbiguous(string name)
    {
        lock (s_lock)
            return s_ambiguous.Contains(name);
    }

    private static bool IsComponentType(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition
        && !typeof(Transform).IsAssignableFrom(type);

    private static void RegisterLocked(Type type)
    {
        if (type.FullName != null)
            s_byName[type.FullName] = type;
        if (s_byName.TryGetValue(type.Name, out var existing) && existing != type)
            s_ambiguous.Add(type.Name);
        else
            s_byName[type.Name] = type;
    }
}
