using System.Reflection;

namespace Grobits.Game;

/// <summary>The game's assembly, for registering its components with the document loader.</summary>
public static class GameAssembly
{
    public static Assembly assembly => typeof(GameAssembly).Assembly;
}
