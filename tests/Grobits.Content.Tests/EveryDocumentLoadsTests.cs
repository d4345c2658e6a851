using System.Text.Json;
using Grobits.Content.Build;
using Grobits.Content.Tests.Tables;
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Game;

namespace Grobits.Content.Tests;

/// <summary>
/// Layout code names types, fields and nodes that the loader only checks when a document is read; this
/// reads every document the content build writes, built-in ones and bundle prefabs alike.
/// </summary>
public class EveryDocumentLoadsTests
{
    [Fact]
    public void Every_built_in_document_and_every_bundle_prefab_loads()
    {
        var output = TestFolder.NewPath("content");
        Assert.Equal(0, ContentBuild.Run(output, ShippedContent.FindContentRoot(), _ => { }, out _, out var buildError));
        Assert.Equal("", buildError);
        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        var resources = Path.Combine(output, BuiltInResources.Folder);
        using var host = TestHost.Create(resourceFolder: resources);
        var failures = new List<string>();
        var loaded = new List<string>();

        foreach (var mode in Directory.GetDirectories(Path.Combine(output, "Velmora"), "*", SearchOption.AllDirectories)
                     .Where(d => Path.GetFileName(Path.GetDirectoryName(d)) == "GRM"))
        {
            var everyBundle = new EveryBundle();
            foreach (var file in Directory.GetFiles(mode, "*.bundle", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (ContentBundle.Open(Path.GetFileName(file), File.ReadAllBytes(file), everyBundle, out var bundle, out var error) != BundleOpenResult.Ok)
                    failures.Add($"{file}: {error}");
                else
                    everyBundle.bundles.Add((file, bundle!));
            }
            foreach (var (file, bundle) in everyBundle.bundles)
                foreach (var name in bundle.assetNames.Where(n => bundle.Find(n)!.type == BundleAssetType.Prefab))
                {
                    var label = $"{Path.GetRelativePath(output, file)}: prefab '{name}'";
                    if (bundle.Load<GameObject>(name) == null)
                        failures.Add(label + " does not load");
                    loaded.Add(label);
                }

            // Built-in documents refer to bundle pictures through the patcher; here, through every bundle of the mode.
            host.resources.outside = everyBundle;
            foreach (var file in Directory.GetFiles(resources, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var path = Path.GetRelativePath(resources, file);
                var json = File.ReadAllText(file);
                if (!IsDocument(json))
                    continue;
                if (DocumentLoader.Load(json, path, host.resources, out _, out var error) != DocumentResult.Ok)
                    failures.Add($"{path} (with the bundles of {Path.GetRelativePath(output, mode)}): {error}");
                loaded.Add(path);
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Contains(Path.Combine("Scenes", "GameScene.json"), loaded);
        Assert.Contains(loaded, l => l.Contains("puzzle_prefabs.bundle: prefab", StringComparison.Ordinal));
    }

    private static bool IsDocument(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("roots", out _);
    }

    /// <summary>Looks an asset up in every bundle of a mode, as the patcher does across the bundles it holds.</summary>
    private sealed class EveryBundle : IAssetResolver
    {
        public readonly List<(string file, ContentBundle bundle)> bundles = new();
        private readonly HashSet<string> m_asking = new();

        public EngineObject? ResolveAsset(string path, Type type)
        {
            // A bundle that does not hold the path asks here again; that round answers nothing.
            if (!m_asking.Add(path))
                return null;
            try
            {
                foreach (var (_, bundle) in bundles)
                    if (((IAssetResolver)bundle).ResolveAsset(path, type) is { } found)
                        return found;
                return null;
            }
            finally
            {
                m_asking.Remove(path);
            }
        }
    }
}
