using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Shell;

/// <summary>
/// A manager of the running game: it exists at most once per host and survives scene changes. The
/// first use makes it from the built-in template "Singleton/" + its class name; a manager placed in a
/// scene registers itself instead when none exists yet.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public const string TemplateFolder = "Singleton/";

    /// <summary>The manager, made from its template on first use; null (logged) when the template is missing.</summary>
    public static T? Instance
    {
        get
        {
            if (ManagerRegistry.current.Get(typeof(T)) is T existing)
                return existing;
            var template = Resources.Load<GameObject>(TemplateFolder + typeof(T).Name);
            if (template == null)
            {
                Log.Error($"{TemplateFolder}{typeof(T).Name} is missing from the built-in resources");
                return null;
            }
            var made = Instantiate(template);
            made.name = typeof(T).Name;
            var manager = made.GetComponent<T>();
            if (manager == null)
                Log.Error($"{TemplateFolder}{typeof(T).Name} has no {typeof(T).Name} component");
            return manager;
        }
    }

    /// <summary>True when the manager exists (without making it).</summary>
    public static bool HasInstance => ManagerRegistry.current.Get(typeof(T)) is T;

    protected override void Awake()
    {
        ManagerRegistry.current.TryRegister(typeof(T), this);
        DontDestroyOnLoad(gameObject);
        OnCreated();
    }

    /// <summary>What the manager does when it is created (after registering).</summary>
    protected virtual void OnCreated() { }
}
