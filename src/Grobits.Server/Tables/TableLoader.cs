using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Server.Tables;

/// <summary>Loads the tables the server needs from the built hub content of a content folder.</summary>
public static class TableLoader
{
    public const string TableFolder = "app_common/table/";

    /// <summary>
    /// The tables of the service's hub patch folder under the content folder. Tables that are missing
    /// stay empty and are named in <paramref name="missing"/>; the rules that need them then refuse. A
    /// bundle that cannot be opened is told to <paramref name="log"/> and left out.
    /// </summary>
    public static ServerTables Load(string contentFolder, string service, out List<string> missing, Action<string>? log = null)
    {
        missing = new List<string>();
        var folder = Path.Combine(contentFolder, PatchLayout.Folder(service, eGameType.app));
        var source = new BundleTableSource(folder);
        foreach (var skipped in source.skipped)
            log?.Invoke("content bundle left out: " + skipped);
        try
        {
            var set = new TableSet
            {
                attendance = Read<AttendData>(source, "App_Attendance_Info", missing),
                stages = Read<StageData>(source, "P_Stage_Info", missing),
                experience = Read<ExpData>(source, "P_Exp_Info", missing),
                items = Read<ItemData>(source, "P_Item_Info", missing),
                shop = Read<ShopData>(source, "Common_Shop_Info", missing),
                characters = Read<CharacterData>(source, "P_Character_Info", missing),
                eggs = Read<Petto_EggDate>(source, "petto_EggTable", missing),
                petLevels = Read<Petto_ExpDate>(source, "petto_Exp", missing),
                fishRewards = Read<Petto_ActionRewardDate>(source, "Petto_ActionReward", missing),
                petForms = Read<Petto_GrobitDate>(source, "Petto_Grobit", missing),
                grobits = Read<GR_grobit_listRecord>(source, "GR_grobit_list", missing),
                tamers = Read<TamerTableRecord>(source, "GR_TamerTable", missing),
                tamerGrades = Read<TamerGradeRecord>(source, "GR_TamerGrade", missing),
            };
            return new ServerTables(set);
        }
        finally
        {
            source.Close();
        }
    }

    private static List<T> Read<T>(ClassFileSave source, string name, List<string> missing) where T : RecordBase, new()
    {
        var table = new TTableBase<T>(source, TableFolder + name);
        table.Load();
        if (table.getRecordList.Count == 0)
            missing.Add(name);
        return new List<T>(table.getRecordList);
    }
}
