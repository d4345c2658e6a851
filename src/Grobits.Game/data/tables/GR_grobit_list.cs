using Grobits.Engine.Rendering;
using Grobits.Game.Patch;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// The creatures of the encyclopedia. When loaded it lists the creatures that are switched on and whose
/// icon art is in the downloaded content, grouped by growth stage, one entry per English name.
/// </summary>
public class GR_grobit_list : TTableBase<GR_grobit_listRecord>
{
    public const string IconFolder = "grobitrpg/Grobit_Icon/";
    public const string NoIcon = "icon_010";

    /// <summary>Growth number → its listed creatures, in index order (a name may occur more than once).</summary>
    public Dictionary<int, List<GR_grobit_listRecord>> dicGrowthRecord = new();

    /// <summary>Growth number → growth stage name (from the first listed creature of that stage), ascending.</summary>
    public SortedDictionary<int, string?> dicUseGrowth = new();

    /// <summary>The listed creatures, one per English name (the first in index order), in index order.</summary>
    public List<GR_grobit_listRecord> lisGrobitList = new();

    public GR_grobit_list(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    public override void Load()
    {
        base.Load();
        dicGrowthRecord = new Dictionary<int, List<GR_grobit_listRecord>>();
        lisGrobitList = new List<GR_grobit_listRecord>();
        var growthNames = new Dictionary<int, string?>();
        var listedNames = new HashSet<string?>();
        var patch = getRecordList.Count > 0 ? PluginManager.Instance?.patch : null;
        foreach (var record in getRecordList)
        {
            if (record.nOnOff == 0 || !HasIconArt(patch, record.sGrb_Icon_Spr))
                continue;
            if (!dicGrowthRecord.TryGetValue(record.nGrowth_No, out var group))
                dicGrowthRecord[record.nGrowth_No] = group = new List<GR_grobit_listRecord>();
            group.Add(record);
            growthNames.TryAdd(record.nGrowth_No, record.sGrowth_No_Inf);
            if (listedNames.Add(record.sGrobit_NameUs))
                lisGrobitList.Add(record);
        }
        dicUseGrowth = new SortedDictionary<int, string?>(growthNames);
    }

    /// <summary>The listed creature at that position, or nothing past the end of the list.</summary>
    public GR_grobit_listRecord? GetGrobit(int position) =>
        position >= 0 && position < lisGrobitList.Count ? lisGrobitList[position] : null;

    /// <summary>The listed creature of that type, or nothing.</summary>
    public GR_grobit_listRecord? GetGrobitGB(int type) => lisGrobitList.Find(r => r.nGbType == type);

    /// <summary>The listed creatures whose English name contains the text (case-sensitive), in list order.</summary>
    public List<GR_grobit_listRecord> GetSearch(string? text) =>
        lisGrobitList.Where(r => r.sGrobit_NameUs != null && r.sGrobit_NameUs.Contains(text ?? string.Empty, StringComparison.Ordinal)).ToList();

    /// <summary>The creatures of the given growth stages, stage by stage in the given order, each name once.</summary>
    public List<GR_grobit_listRecord> GetSortGroup(IEnumerable<int> growths)
    {
        var result = new List<GR_grobit_listRecord>();
        var names = new HashSet<string?>();
        foreach (var growth in growths)
        {
            if (!dicGrowthRecord.TryGetValue(growth, out var group))
                continue;
            foreach (var record in group)
                if (names.Add(record.sGrobit_NameUs))
                    result.Add(record);
        }
        return result;
    }

    /// <summary>The icon sprite name of a type (searched in the whole table when <paramref name="all"/>); "icon_010" when unknown.</summary>
    public string GetPathIcon(int type, bool all) => Find(type, all)?.sGrb_Icon_Spr ?? NoIcon;

    /// <summary>The English name of a type (searched in the whole table when <paramref name="all"/>); empty when unknown.</summary>
    public string GetPathName(int type, bool all) => Find(type, all)?.sGrobit_NameUs ?? string.Empty;

    /// <summary>The animation sprite name of a type (searched in the whole table when <paramref name="all"/>); "icon_010" when unknown.</summary>
    public string GetPathAni(int type, bool all) => Find(type, all)?.sGrb_ani_Spr ?? NoIcon;

    /// <summary>The English property name of a type; "None" when the type or its property is unknown.</summary>
    public string GetProperty(int type)
    {
        var record = Find(type, all: true);
        if (record == null)
            return "None";
        var property = TableManager.Instance?.gr_Property?.GetRecord(record.nProperty_No);
        return property?.sProperty_ENG ?? "None";
    }

    private GR_grobit_listRecord? Find(int type, bool all) =>
        (all ? getRecordList : lisGrobitList).Find(r => r.nGbType == type);

    /// <summary>True when the downloaded content holds at least one sprite of the creature's icon.</summary>
    private static bool HasIconArt(Grobits.Game.Patch.Patch? patch, string? icon)
    {
        // A creature without an icon name has no art of its own; the bare folder would match every icon.
        if (patch == null || string.IsNullOrEmpty(icon))
            return false;
        var path = IconFolder + icon;
        var group = patch.GetGroupName(path);
        return group != null && group.LoadList<Sprite>(path).Count > 0;
    }
}
