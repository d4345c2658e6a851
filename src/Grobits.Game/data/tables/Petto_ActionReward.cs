namespace Grobits.Game.Data.Tables;

/// <summary>The experience of each fishing result (2001 bad, 2002 normal, 2003 good, 2004 great).</summary>
public class Petto_ActionReward : TTableBase<Petto_ActionRewardDate>
{
    public Petto_ActionReward(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The experience a result gives; 0 (and logged) for a result the content lacks.</summary>
    public int GetExp(int resultCode) => GetRecord(resultCode)?.nReward ?? 0;
}
