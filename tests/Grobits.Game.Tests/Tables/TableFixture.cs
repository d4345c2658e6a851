using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;

namespace Grobits.Game.Tests.Tables;

/// <summary>Hosts with the table manager's template, and small bundles of table files and icon art.</summary>
internal static class TableFixture
{
    /// <summary>The template the content build ships for the table manager.</summary>
    public static readonly string TemplateDocument =
        DocumentWriter.Write([new DocumentNode("TableManager").Add(new DocumentComponent("TableManager"))]);

    public static GameHost Host()
    {
        var host = GameTestHost.Create();
        host.resources.AddFile("Singleton/TableManager.json", TemplateDocument);
        // The patch stage loads every table; the ones a test leaves out of its bundles are logged missing.
        host.AllowErrors("Load failed : app_common/table/");
        return host;
    }

    public static byte[] File<T>(params T[] records) where T : class
    {
        Assert.Equal(NrbfStatus.Ok, NrbfWriter.Write(new List<T>(records), out var data, out var reason));
        Assert.Equal(string.Empty, reason);
        return data;
    }

    /// <summary>A bundle of table files (text assets at their table paths), added to the patcher's groups.</summary>
    public static BundleGroup AddTables(params (string path, byte[] data)[] files) =>
        AddBundle("tables", files.Select(f => (f.path, BundleAssetType.Text, f.data, ".bytes")).ToArray());

    /// <summary>A bundle of one-pixel sprites at the given paths, added to the patcher's groups.</summary>
    public static BundleGroup AddSprites(params string[] paths) =>
        AddBundle("icons", paths.Select(p => (p, BundleAssetType.Sprite, Png, ".png")).ToArray());

    public static BundleGroup AddBundle(string name, params (string path, BundleAssetType type, byte[] data, string ext)[] assets)
    {
        var writer = new BundleWriter();
        foreach (var (path, type, data, ext) in assets)
            Assert.True(writer.Add(path, type, data, ext), $"two assets named like {path}");
        // Opened as the patcher opens bundles: what a prefab names outside its bundle is found in the others.
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(name + ".bundle", writer.ToBytes(), PluginManager.Instance!.patch, out var bundle, out var error));
        var file = new PatchFile(name + ".bundle", 1, "h") { nameList = assets.Select(a => a.path).ToList() };
        var group = new BundleGroup(bundle, file, "app");
        PluginManager.Instance!.patch!.m_bundleGroupList.Add(group);
        return group;
    }

    public static readonly byte[] Png = PngWriter.Encode(1, 1, new byte[] { 200, 120, 40, 255 });

    /// <summary>The host's error lines, which the test then asserts itself.</summary>
    public static List<string> Errors(GameHost host) => host.ReadErrors();

    public static Dictionary<string, string?> Row(params (string column, string? cell)[] cells) =>
        cells.ToDictionary(c => c.column.ToLowerInvariant(), c => c.cell);
}
