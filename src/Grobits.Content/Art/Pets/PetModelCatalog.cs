/*
 * Joins three CSV tables under the content root into the lists of creature and egg models to make.
 * Read loads the tables, indexes the names by creature type, walks the pet lines to pair each type
 * with its design and name, then walks the egg rows. It returns 0 on success, or 1 with a message
 * in error at the first failure. The lists may be part filled by then, so test the result before
 * using them.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;
using Grobits.Content.Build;
using Grobits.Game.Data.Tables;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// Which pet models the content needs: every base and grown form of the pet mode's creature lines, named
/// by the creature's model name (its English name with the punctuation taken out, lower-cased), and
/// every egg kind of the egg table, named by its model column.
/// </summary>
public static class PetModelCatalog
{
    public sealed record CreatureEntry(int type, string modelName, CreatureDesign design);

    public sealed record EggEntry(int eggIndex, string modelName, EggKind kind);

    public static int Read(string contentRoot, out List<CreatureEntry> creatures, out List<EggEntry> eggs, out string error)
    {
        creatures = new List<CreatureEntry>();
        eggs = new List<EggEntry>();
        var tables = Path.Combine(contentRoot, TableContent.SourceFolder);
        if (CsvSheet.Read(Path.Combine(tables, "GR_grobit_list.csv"), out var list, out error) != 0
            || CsvSheet.Read(Path.Combine(tables, "Petto_Grobit.csv"), out var lines, out error) != 0
            || CsvSheet.Read(Path.Combine(tables, "petto_EggTable.csv"), out var eggTable, out error) != 0)
            return 1;
        // A type listed twice keeps the name of its first row, and rows without a numeric type are
        // passed over.
        var names = new Dictionary<int, string>();
        foreach (var row in list!.Rows())
            if (int.TryParse(Cell(row, "gbtype"), out var type))
                names.TryAdd(type, Cell(row, "grobit_name_us"));
        var seen = new HashSet<int>();
        foreach (var row in lines!.Rows())
        {
            foreach (var column in new[] { "gbtype_index", "gbtype_growing_index" })
            {
                // A cell without a number is skipped, not reported, and a type met before is
                // dropped, so a creature named in several rows or columns gives one entry.
                if (!int.TryParse(Cell(row, column), out var type) || !seen.Add(type))
                    continue;
                var design = CreatureCatalog.Find(type);
                if (design == null || !names.TryGetValue(type, out var name))
                {
                    error = $"Petto_Grobit.csv: creature type {type} has no {(design == null ? "design" : "row in GR_grobit_list.csv")} to make its model from";
                    return 1;
                }
                creatures.Add(new CreatureEntry(type, GR_grobit_listRecord.ModelName(name), design));
            }
        }
        foreach (var row in eggTable!.Rows())
        {
            var model = Cell(row, "model");
            // "Egg_Tide" is looked up as "Tide"; a model without the prefix is tried as it stands,
            // and case counts.
            var kindName = model.StartsWith("Egg_", StringComparison.Ordinal) ? model[4..] : model;
            if (!int.TryParse(Cell(row, "index"), out var index) || !Enum.TryParse<EggKind>(kindName, out var kind))
            {
                error = $"petto_EggTable.csv: the egg model \"{model}\" names no egg pattern (Egg_Meadow, Egg_Ember, Egg_Tide, Egg_Twilight, Egg_Rainbow)";
                return 1;
            }
            eggs.Add(new EggEntry(index, model, kind));
        }
        return 0;
    }

    /// <summary>
    /// A missing column and a null cell both read as "", which the number parsing above rejects.
    /// </summary>
    private static string Cell(Dictionary<string, string?> row, string column) => row.TryGetValue(column, out var cell) ? cell ?? "" : "";
}
