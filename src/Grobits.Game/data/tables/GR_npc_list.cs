namespace Grobits.Game.Data.Tables;

/// <summary>The NPCs of the encyclopedia.</summary>
public class GR_npc_list : TTableBase<GR_npc_listRecord>
{
    public GR_npc_list(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The sprite name of the NPC with that index; empty (and logged) when there is none.</summary>
    public string GetPathIcon(int index) => GetRecord(index)?.sNPC_SPR ?? string.Empty;
}
