using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Data.Tables;

/// <summary>The creature levels of the pet mode.</summary>
public class Petto_Exp : TTableBase<Petto_ExpDate>
{
    public Petto_Exp(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The cumulative experience at which a level begins; 0 (and logged) for a level the content lacks.</summary>
    public int GetLevelMax(int level)
    {
        foreach (var record in getRecordList)
            if (record.nLevel == level)
                return record.nMax_Exp;
        Log.Error(nameof(Petto_ExpDate) + " : " + level);
        return 0;
    }
}
