using Grobits.Game.Data.Tables;

namespace Grobits.Server.Tables;

/// <summary>The records of every table the server's rules read, as loaded (or as a test builds them).</summary>
public sealed class TableSet
{
    public List<AttendData> attendance = new();
    public List<StageData> stages = new();
    public List<ExpData> experience = new();
    public List<ItemData> items = new();
    public List<ShopData> shop = new();
    public List<CharacterData> characters = new();
    public List<Petto_EggDate> eggs = new();
    public List<Petto_ExpDate> petLevels = new();
    public List<Petto_ActionRewardDate> fishRewards = new();
    public List<Petto_GrobitDate> petForms = new();
    public List<GR_grobit_listRecord> grobits = new();
    public List<TamerTableRecord> tamers = new();
    public List<TamerGradeRecord> tamerGrades = new();
}
