using Grobits.Engine.Bundles;
using Grobits.Game.Data.Tables;

namespace Grobits.Content.Build;

/// <summary>
/// The game's tables: one CSV sheet per table under content/tables (named after the table's asset), read
/// into rows, imported through each table's own sheet import and written as the table file the game
/// loads, into the common bundle at "app_common/table/" + name. The text table also ships as the built-in
/// resource "table/Common_String", so the loading screen has its texts before anything is downloaded.
/// </summary>
public static class TableContent
{
    public const string SourceFolder = "tables";
    public const string BuiltInTextTable = "table/Common_String";
    public const string TextTableName = "Common_String";

    /// <summary>The asset paths of every table, in the order the game loads them.</summary>
    public static IReadOnlyList<string> AssetPaths() => NewTables(new TableSheetLoader()).Select(t => t.getPath).ToList();

    /// <summary>The sheet of a table asset: its file name plus ".csv".</summary>
    public static string SheetFile(string contentRoot, string assetPath) =>
        Path.Combine(contentRoot, SourceFolder, assetPath[(assetPath.LastIndexOf('/') + 1)..] + ".csv");

    /// <summary>
    /// Checks that every table has its sheet and that every sheet imports and writes; 0 when they do.
    /// A content folder without a tables folder has no tables to build (small test fixtures).
    /// </summary>
    public static int Check(string? contentRoot, out string error)
    {
        error = "";
        if (!HasSheets(contentRoot))
            return 0;
        foreach (var path in AssetPaths())
            if (Build(contentRoot!, path, out _, out error) != 0)
                return 1;
        return 0;
    }

    /// <summary>Imports one table from its sheet and returns the bytes of its table file.</summary>
    public static int Build(string contentRoot, string assetPath, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        var file = SheetFile(contentRoot, assetPath);
        if (!File.Exists(file))
        {
            error = $"{file} is missing: every table needs its sheet";
            return 1;
        }
        if (CsvSheet.Read(file, out var sheet, out error) != 0)
            return 1;
        var loader = new TableSheetLoader();
        var table = NewTables(loader).First(t => t.getPath == assetPath);
        table.LoadExcel(sheet!.name, sheet.Rows());
        if (!table.Write() || !loader.TryGetWritten(assetPath, out bytes))
        {
            error = loader.failure.Length > 0 ? loader.failure : $"{assetPath}: the table wrote nothing";
            return 1;
        }
        return 0;
    }

    /// <summary>The table files as text assets of the common bundle, each keyed by its sheet.</summary>
    public static IEnumerable<BundleItem> BundleItems(string? contentRoot)
    {
        if (!HasSheets(contentRoot))
            yield break;
        foreach (var path in AssetPaths())
        {
            var file = SheetFile(contentRoot!, path);
            var key = File.Exists(file) ? BuildKeys.Of(BuildKeys.code, path, BuildKeys.OfFile(file)) : BuildKeys.Of(BuildKeys.code, path, "missing");
            yield return new BundleItem(path, BundleAssetType.Text, ".bytes", key, () => new BundleItemData(Produce(contentRoot!, path)));
        }
    }

    /// <summary>The text table as a built-in resource.</summary>
    public static IEnumerable<BuildOutput> BuiltInOutputs(string? contentRoot)
    {
        if (!HasSheets(contentRoot))
            yield break;
        var path = AssetPaths().First(p => p.EndsWith("/" + TextTableName, StringComparison.Ordinal));
        var file = SheetFile(contentRoot!, path);
        var key = File.Exists(file) ? BuildKeys.Of(BuildKeys.code, BuiltInTextTable, BuildKeys.OfFile(file)) : BuildKeys.Of(BuildKeys.code, BuiltInTextTable, "missing");
        yield return new BuildOutput($"{BuiltInResources.Folder}/{BuiltInTextTable}.bytes", key, () => Produce(contentRoot!, path));
    }

    private static bool HasSheets(string? contentRoot) => contentRoot != null && Directory.Exists(Path.Combine(contentRoot, SourceFolder));

    /// <summary>
    /// The game's own registry makes the tables, so the import always follows its classes, paths and
    /// order. The loader reads nothing, so loading them only leaves them empty.
    /// </summary>
    private static IReadOnlyList<TableBase> NewTables(TableSheetLoader loader)
    {
        var manager = new TableManager();
        manager.PatchLoad(loader);
        return manager.getTableList;
    }

    /// <summary>The build checks every sheet first (<see cref="Check"/>), so a failure here means a sheet changed during the build.</summary>
    private static byte[] Produce(string contentRoot, string path) =>
        Build(contentRoot, path, out var bytes, out var error) == 0 ? bytes : throw new InvalidOperationException(error);
}
