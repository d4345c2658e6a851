using Grobits.Game.Data.Tables;

namespace Grobits.Server.Tables;

/// <summary>
/// The game tables as the server's rules ask them: built once when the server starts and only read
/// afterwards, so requests on any thread may share them.
/// </summary>
public sealed class ServerTables
{
    /// <summary>Creature levels run from 1 to this; the last one is the grown form.</summary>
    public const int MaxPetLevel = 10;

    private readonly List<AttendData> m_attendance;
    private readonly List<StageData> m_stages;
    private readonly Dictionary<int, ExpData> m_expByLevel = new();
    private readonly Dictionary<int, ItemData> m_items = new();
    private readonly List<ShopData> m_shop;
    private readonly HashSet<int> m_characters = new();
    private readonly List<int> m_eggKinds;
    private readonly Dictionary<int, int> m_petLevelStart = new();
    private readonly Dictionary<int, int> m_fishRewards = new();
    private readonly HashSet<int> m_baseForms = new();
    private readonly Dictionary<int, List<int>> m_eggLines = new();
    private readonly List<int[]> m_grobitLines = new();

    public ServerTables(TableSet set)
    {
        m_attendance = set.attendance.OrderBy(r => r.day).ToList();
        m_stages = set.stages.OrderBy(r => r.index).ToList();
        foreach (var row in set.experience)
            m_expByLevel.TryAdd(row.level, row);
        foreach (var row in set.items)
            m_items.TryAdd(row.index, row);
        m_shop = set.shop.OrderBy(r => r.index).ToList();
        foreach (var row in set.characters)
            m_characters.Add(row.index);
        m_eggKinds = set.eggs.Select(r => r.index).Distinct().OrderBy(i => i).ToList();
        foreach (var row in set.petLevels)
            m_petLevelStart.TryAdd(row.nLevel, row.nMax_Exp);
        foreach (var row in set.fishRewards)
            m_fishRewards.TryAdd(row.index, row.nReward);
        maxFishReward = m_fishRewards.Count == 0 ? 0 : Math.Max(0, m_fishRewards.Values.Max());
        var forms = set.petForms.OrderBy(r => r.index).ToList();
        foreach (var row in forms)
            m_baseForms.Add(row.nGbType_Index);
        // Each egg kind hatches the creature lines dealt to it in table order (line i goes to kind i mod
        // the number of kinds), so every line can come out of some egg and every kind has a line.
        for (int k = 0; k < m_eggKinds.Count; k++)
        {
            var line = new List<int>();
            for (int i = k; i < forms.Count; i += m_eggKinds.Count)
                line.Add(forms[i].nGbType_Index);
            if (line.Count == 0)
                line.AddRange(forms.Select(f => f.nGbType_Index));
            m_eggLines[m_eggKinds[k]] = line;
        }
        // Encyclopedia lines: consecutive creatures whose growth stage number rises (1, 2, 3, 4) form one line.
        List<int>? current = null;
        var lastGrowth = int.MaxValue;
        foreach (var record in set.grobits.OrderBy(r => r.index))
        {
            if (record.nGbType <= 0)
                continue;
            if (current == null || record.nGrowth_No <= lastGrowth || current.Count == 4)
            {
                if (current != null)
                    m_grobitLines.Add(current.ToArray());
                current = new List<int>();
            }
            current.Add(record.nGbType);
            lastGrowth = record.nGrowth_No;
        }
        if (current is { Count: > 0 })
            m_grobitLines.Add(current.ToArray());
        tamers = set.tamers.OrderBy(r => r.index).ToList();
        tamerGrades = set.tamerGrades.OrderBy(r => r.index).ToList();
    }

    public static ServerTables Empty { get; } = new(new TableSet());

    /// <summary>The attendance cycle's length (its number of rows).</summary>
    public int attendanceDays => m_attendance.Count;

    /// <summary>The row of a cycle day (1-based, matched on its day number), or nothing.</summary>
    public AttendData? Attendance(int day) => m_attendance.Find(r => r.day == day);

    public int stageCount => m_stages.Count;

    /// <summary>The stage record of a 0-based stage index (level number − 1), or nothing past the table.</summary>
    public StageData? Stage(int stageIndex) => stageIndex >= 0 && stageIndex < m_stages.Count ? m_stages[stageIndex] : null;

    public ExpData? Experience(int level) => m_expByLevel.GetValueOrDefault(level);

    public ItemData? Item(int index) => m_items.GetValueOrDefault(index);

    /// <summary>The item table's kind text, copied into inventory entries; empty for an unknown item.</summary>
    public string ItemType(int index) => m_items.GetValueOrDefault(index)?.type ?? "";

    public ShopData? ShopRow(int index) => m_shop.Find(r => r.index == index);

    public ShopData? ShopRowOfItem(int itemIndex) => m_shop.Find(r => r.itemIndex == itemIndex);

    public bool HasCharacter(int index) => m_characters.Contains(index);

    public IReadOnlyList<int> eggKinds => m_eggKinds;

    /// <summary>The base forms an egg kind can hatch into (empty for an unknown kind).</summary>
    public IReadOnlyList<int> EggLine(int eggKind) => m_eggLines.GetValueOrDefault(eggKind) ?? (IReadOnlyList<int>)Array.Empty<int>();

    public bool IsBaseForm(int type) => m_baseForms.Contains(type);

    /// <summary>
    /// The creature level that an amount of experience reaches: the highest level whose starting
    /// experience it has, at least 1 and at most 10.
    /// </summary>
    public int PetLevel(float exp)
    {
        int level = 1;
        for (int l = 2; l <= MaxPetLevel; l++)
        {
            if (!m_petLevelStart.TryGetValue(l, out var start) || exp < start)
                break;
            level = l;
        }
        return level;
    }

    /// <summary>Experience of one catch by its result code (2001 bad … 2004 great); 0 for an unknown code.</summary>
    public int FishReward(int code) => m_fishRewards.GetValueOrDefault(code);

    public int maxFishReward { get; }

    /// <summary>Creature lines of the encyclopedia, each the types of its growth stages in order (at most four).</summary>
    public IReadOnlyList<int[]> grobitLines => m_grobitLines;

    public IReadOnlyList<TamerTableRecord> tamers { get; }

    public IReadOnlyList<TamerGradeRecord> tamerGrades { get; }
}
