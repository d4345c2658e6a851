/*
 * Holds one NPC row, filled by LoadExcel from the sheet's named columns, with the five explanation
 * columns gathered into one array.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>One NPC of the encyclopedia.</summary>
[Serializable]
public class GR_npc_listRecord : RecordBase
{
    public string? sMAP_Name;
    public int nNPC_map;
    public int nNPC_No;
    public string? sNPC_Name;
    /// <summary>
    /// GR_npc_list.GetPathIcon returns this field, not sNPC_Icon_SPR.
    /// </summary>
    public string? sNPC_SPR;
    public string? sNPC_Icon_SPR;
    public int nNPC_Spr_No;
    public string?[]? arrNPC_EXPLAIN = new string?[5];

    public override void LoadExcel(Dictionary<string, string?> row)
    {
        index = FileCall.Get(row, "Index", 0);
        sMAP_Name = FileCall.Get(row, "MAP_Name", string.Empty);
        nNPC_map = FileCall.Get(row, "NPC_MAP", 0);
        nNPC_No = FileCall.Get(row, "NPC_No", 0);
        sNPC_Name = FileCall.Get(row, "NPC_Name", string.Empty);
        sNPC_SPR = FileCall.Get(row, "NPC_SPR", string.Empty);
        sNPC_Icon_SPR = FileCall.Get(row, "NPC_Icon_SPR", string.Empty);
        nNPC_Spr_No = FileCall.Get(row, "NPC_Spr_No", 0);
        arrNPC_EXPLAIN = new string?[5];
        // Columns count from 1, so NPC_EXPLAIN1 lands in slot 0 and NPC_EXPLAIN5 in slot 4; the
        // loop bound must match the array size.
        for (int i = 0; i < 5; i++)
            arrNPC_EXPLAIN[i] = FileCall.Get(row, "NPC_EXPLAIN" + (i + 1), string.Empty);
    }
}
