using Grobits.Content.Build;
using Grobits.Engine.Bundles;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests.Tables;

/// <summary>
/// The repository's content built once into a temporary folder, and the game's own table manager loaded
/// from it the way the client does: the text table from the built-in resources, then every table from
/// the hub bundles listed in the live manifest.
/// </summary>
public sealed class ShippedContent : IDisposable
{
    public ShippedContent()
    {
        contentRoot = FindContentRoot();
        output = TestFolder.NewPath("shipped");
        buildCode = ContentBuild.Run(output, contentRoot, _ => { }, out _, out buildError);
        if (buildCode != 0)
            return;

        ComponentRegistry.RegisterAssembly(GameAssembly.assembly);
        host = TestHost.Create(dataFolder: Path.Combine(output, "data"), resourceFolder: Path.Combine(output, BuiltInResources.Folder));
        host.resources.AddFile("Singleton/TableManager.json",
            DocumentWriter.Write([new DocumentNode("TableManager").Add(new DocumentComponent("TableManager"))]));

        var folder = Path.Combine(output, PatchLayout.Folder("live", eGameType.app));
        Assert.Equal(Util.CipherOk, Util.Decrypt(File.ReadAllText(Path.Combine(folder, PatchLayout.ManifestFile)), new ContentSettings().manifestKey, out var json));
        manifest = PatchVersion.FromJson(json)!;
        var patch = PluginManager.Instance!.patch!;
        foreach (var file in manifest.fileList)
        {
            Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(file.fileName, File.ReadAllBytes(Path.Combine(folder, file.fileName)), null, out var bundle, out _));
            patch.m_bundleGroupList.Add(new BundleGroup(bundle, file, "app"));
        }

        // Import the sheets once more under the host, so whatever the import logs is seen here.
        var start = host.log.lines.Count;
        Assert.Equal(0, TableContent.Check(contentRoot, out var checkError));
        Assert.Equal("", checkError);

        tables = TableManager.Instance!;
        tables.Load();
        builtInTexts = FixedTexts.Indexes.Select(i => tables.GetString(i)).ToList();
        tables.PatchLoad();
        errors = host.log.lines.Skip(start).Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
    }

    public string contentRoot { get; }
    public string output { get; }
    public int buildCode { get; }
    public string buildError = "";
    public GameHost? host { get; }
    public PatchVersion manifest { get; } = new();
    public TableManager tables { get; } = null!;

    /// <summary>The texts the game's fixed indexes gave before the bundles were loaded (from the built-in table).</summary>
    public List<string> builtInTexts { get; } = new();

    /// <summary>Warnings and errors logged while the sheets were imported and the tables loaded.</summary>
    public List<string> errors { get; } = new();

    /// <summary>Every asset path of the hub bundles, lower-cased as the lookups compare them.</summary>
    public HashSet<string> AssetPaths() => manifest.fileList.SelectMany(f => f.nameList).Select(p => p.ToLowerInvariant()).ToHashSet();

    public void Dispose()
    {
        host?.Dispose();
        try
        {
            Directory.Delete(output, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
