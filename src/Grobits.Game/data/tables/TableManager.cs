using Grobits.Game.Shell;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Owns every table. Loading runs in two stages: first only the text table from the built-in resources,
/// so the loading screen can show texts; after the content patch all tables are made anew from the
/// bundles, in a fixed order so that a table may read the ones before it.
/// </summary>
public sealed class TableManager : Singleton<TableManager>
{
    public const string LocalStringPath = "table/Common_String";

    private ClassFileSave m_fileSave = new();
    private readonly List<TableBase> m_tableList = new();

    [NonSerialized] public bool isLoad;

    [NonSerialized] public GR_ItemListTable? gr_ItemListTable;
    [NonSerialized] public GR_TamerGrade? gr_TamerGrade;
    [NonSerialized] public GR_TamerTable? gr_TamerTable;
    [NonSerialized] public GR_card_list? gr_card_list;
    [NonSerialized] public GR_CardType? gr_CardType;
    [NonSerialized] public GR_ItemType? gr_ItemType;
    [NonSerialized] public GR_grobit_list? gr_grobit_list;
    [NonSerialized] public App_Table_Attend? app_Table_Attend;
    [NonSerialized] public P_Table_Stage? p_table_Stage;
    [NonSerialized] public P_Table_Item? p_table_Item;
    [NonSerialized] public P_Table_Character? p_table_Character;
    [NonSerialized] public P_Table_Event? p_table_Event;
    [NonSerialized] public P_Table_Exp? p_table_Exp;
    [NonSerialized] public GR_Property? gr_Property;
    [NonSerialized] public GR_CharType? gr_CharType;
    [NonSerialized] public GR_EleType? gr_EleType;
    [NonSerialized] public GR_npc_list? gr_npc_list;
    [NonSerialized] public App_LinkurlTable? app_Linkurl;
    [NonSerialized] public Common_Table_Shop? common_table_Shop;
#pragma warning disable IDE1006 // named like the table fields around it, after its table file
    private Common_StringTable? common_stringTable;
#pragma warning restore IDE1006
    [NonSerialized] public Petto_EggTable? petto_EggTable;
    [NonSerialized] public Petto_Exp? petto_Exp;
    [NonSerialized] public Petto_ActionReward? petto_ActionReward;
    [NonSerialized] public Petto_Grobit? petto_Grobit;

    public ClassFileSave getFileSave => m_fileSave;

    /// <summary>The tables of the current stage, in load order.</summary>
    public IReadOnlyList<TableBase> getTableList => m_tableList;

    /// <summary>First stage: the text table from the built-in resources.</summary>
    public void Load(ClassFileSave? fileSave = null)
    {
        if (fileSave != null)
            m_fileSave = fileSave;
        m_tableList.Clear();
        common_stringTable = new Common_StringTable(m_fileSave, LocalStringPath);
        m_tableList.Add(common_stringTable);
        foreach (var table in m_tableList)
            table.LocalLoad();
        isLoad = true;
    }

    /// <summary>
    /// Second stage, after the content patch: every table made anew and read from the bundles in registry
    /// order. A table whose file is missing or bad stays empty; the others still load.
    /// </summary>
    public void PatchLoad(ClassFileSave? fileSave = null)
    {
        if (fileSave != null)
            m_fileSave = fileSave;
        m_tableList.Clear();
        m_tableList.Add(gr_ItemListTable = new GR_ItemListTable(m_fileSave, "app_common/table/GR_ItemListTable"));
        m_tableList.Add(gr_TamerGrade = new GR_TamerGrade(m_fileSave, "app_common/table/GR_TamerGrade"));
        m_tableList.Add(gr_TamerTable = new GR_TamerTable(m_fileSave, "app_common/table/GR_TamerTable"));
        m_tableList.Add(gr_card_list = new GR_card_list(m_fileSave, "app_common/table/GR_card_list"));
        m_tableList.Add(gr_CardType = new GR_CardType(m_fileSave, "app_common/table/GR_CardType"));
        m_tableList.Add(gr_ItemType = new GR_ItemType(m_fileSave, "app_common/table/GR_ItemType"));
        m_tableList.Add(gr_grobit_list = new GR_grobit_list(m_fileSave, "app_common/table/GR_grobit_list"));
        m_tableList.Add(app_Table_Attend = new App_Table_Attend(m_fileSave, "app_common/table/App_Attendance_Info"));
        m_tableList.Add(p_table_Stage = new P_Table_Stage(m_fileSave, "app_common/table/P_Stage_Info"));
        m_tableList.Add(p_table_Item = new P_Table_Item(m_fileSave, "app_common/table/P_Item_Info"));
        m_tableList.Add(p_table_Character = new P_Table_Character(m_fileSave, "app_common/table/P_Character_Info"));
        m_tableList.Add(p_table_Event = new P_Table_Event(m_fileSave, "app_common/table/P_Event"));
        m_tableList.Add(p_table_Exp = new P_Table_Exp(m_fileSave, "app_common/table/P_Exp_Info"));
        m_tableList.Add(gr_Property = new GR_Property(m_fileSave, "app_common/table/GR_Property"));
        m_tableList.Add(gr_CharType = new GR_CharType(m_fileSave, "app_common/table/GR_CharType"));
        m_tableList.Add(gr_EleType = new GR_EleType(m_fileSave, "app_common/table/GR_EleType"));
        m_tableList.Add(gr_npc_list = new GR_npc_list(m_fileSave, "app_common/table/GR_npc_list"));
        m_tableList.Add(app_Linkurl = new App_LinkurlTable(m_fileSave, "app_common/table/App_Linkurl"));
        m_tableList.Add(common_table_Shop = new Common_Table_Shop(m_fileSave, "app_common/table/Common_Shop_Info"));
        m_tableList.Add(common_stringTable = new Common_StringTable(m_fileSave, "app_common/table/Common_String"));
        m_tableList.Add(petto_EggTable = new Petto_EggTable(m_fileSave, "app_common/table/petto_EggTable"));
        m_tableList.Add(petto_Exp = new Petto_Exp(m_fileSave, "app_common/table/petto_Exp"));
        m_tableList.Add(petto_ActionReward = new Petto_ActionReward(m_fileSave, "app_common/table/Petto_ActionReward"));
        m_tableList.Add(petto_Grobit = new Petto_Grobit(m_fileSave, "app_common/table/Petto_Grobit"));
        foreach (var table in m_tableList)
            table.Load();
    }

    /// <summary>The text of an entry of the text table; empty before the first stage or for a number with no entry.</summary>
    public string GetString(int index) => common_stringTable?.GetText(index) ?? string.Empty;

    public CharacterData? GetCharacterTable(int index) => p_table_Character?.getRecordList.Find(r => r.index == index);

    public ShopData? GetShopTable(int index) => common_table_Shop?.getRecordList.Find(r => r.index == index);

    public ItemData? GetItemTable(int index) => p_table_Item?.getRecordList.Find(r => r.index == index);

    public AttendData? GetAttendanceTable(int day) => app_Table_Attend?.getRecordList.Find(r => r.day == day);

    public EventData? GetEventTable(string? eventType) => p_table_Event?.getRecordList.Find(r => r.type == eventType);

    public App_Linkurl? GetLinkUrlTable(int index) => app_Linkurl?.getRecordList.Find(r => r.index == index);

    /// <summary>The record of a player level; a level past the curve gets a record of zeros, so progress bars never lack one.</summary>
    public ExpData GetExpTable(int level) =>
        p_table_Exp?.getRecordList.Find(r => r.level == level) ?? new ExpData { level = 0, exp = 0, rewardItem = 0, rewardValue = 0 };

    /// <summary>
    /// The experience a player level spans: from what completed the level before (0 for the first level)
    /// to what completes this one; both 0 past the curve.
    /// </summary>
    public (int low, int high) GetExpRange(int level) => (level <= 1 ? 0 : GetExpTable(level - 1).exp, GetExpTable(level).exp);
}
