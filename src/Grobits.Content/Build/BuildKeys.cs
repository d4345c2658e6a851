using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Grobits.Content.Build;

/// <summary>
/// Keys of build inputs. Art, sound and layouts are code, so the builder's own assemblies are part of
/// every key: changing a recipe rebuilds what it makes (and, being coarse, its neighbours).
/// </summary>
public static class BuildKeys
{
    private static readonly Lazy<string> s_code = new(() =>
    {
        var sb = new StringBuilder();
        foreach (var asm in new[] { typeof(BuildKeys).Assembly, typeof(Game.GameAssembly).Assembly, typeof(Engine.Hosting.GameHost).Assembly })
            sb.Append(asm.ManifestModule.ModuleVersionId).Append(';');
        return Of(sb.ToString());
    });

    /// <summary>Identity of the builder code (deterministic builds keep it while the code is unchanged).</summary>
    public static string code => s_code.Value;

    public static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Of(params string[] parts) => Of(string.Join("\u001f", parts));

    public static string OfFile(string path) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
}
