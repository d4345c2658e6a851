/*
 * Reads one group number with its ENG and KR names; GR_CardType.FindRecord matches on that index,
 * which becomes 0 when its cell does not parse.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The name of a card nature group.</summary>
[Serializable]
public class GR_CardTypeRecord : RecordBase
{
    public string? sCardType_ENG;
    public string? sCardType_KR;

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sCardType_ENG = FileCall.Get(row, "CardType_ENG", string.Empty);
        sCardType_KR = FileCall.Get(row, "CardType_KR", string.Empty);
    }
}
