using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Engine.Assets;

/// <summary>Game code's entry to the built-in resources. A missing resource gives null; callers log their own text.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : EngineObject => GameHost.Current.resources.Load<T>(path);

    public static EngineObject? Load(string path) => GameHost.Current.resources.Load(path);
}
