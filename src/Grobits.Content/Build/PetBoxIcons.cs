using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Icons;

namespace Grobits.Content.Build;

/// <summary>
/// The pictures the pet mode's box atlas ("GrobitBoxPopup") needs from the collection: one icon per listed
/// creature, named after its English name (the box looks creatures up by name), and the egg icons named
/// as the egg table gives them. The pet mode's own buttons join them in that atlas.
/// </summary>
public static class PetBoxIcons
{
    public static int Sprites(string contentRoot, out List<IconSprite> sprites, out string error)
    {
        sprites = new List<IconSprite>();
        var creatures = Path.Combine(contentRoot, TableContent.SourceFolder, "GR_grobit_list.csv");
        if (CsvSheet.Read(creatures, out var sheet, out error) != 0)
            return 1;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in sheet!.Rows().OrderBy(r => int.TryParse(Cell(r, "index"), out var i) ? i : int.MaxValue))
        {
            var name = Cell(row, "grobit_name_us");
            var icon = Cell(row, "grb_icon_spr").Split('.')[0];
            var design = CreatureCatalog.FindByIcon(icon);
            if (Cell(row, "on/off") == "0" || design == null || !names.Add(name))
                continue;
            sprites.Add(CreatureArt.NamedIcon(name, design));
        }
        var eggs = Path.Combine(contentRoot, TableContent.SourceFolder, "petto_EggTable.csv");
        if (CsvSheet.Read(eggs, out var eggSheet, out error) != 0)
            return 1;
        foreach (var row in eggSheet!.Rows())
        {
            var art = HubIcons.EggIcons.FirstOrDefault(e => e.name == Cell(row, "icon"));
            if (art == null)
            {
                error = $"{eggs}: the egg icon \"{Cell(row, "icon")}\" has no art";
                return 1;
            }
            sprites.Add(art);
        }
        return 0;
    }

    private static string Cell(Dictionary<string, string?> row, string column) => row.TryGetValue(column, out var cell) ? cell ?? "" : "";
}
