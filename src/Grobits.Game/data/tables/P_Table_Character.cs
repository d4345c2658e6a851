/*
 * CharacterData records load, sort and resolve by index entirely through the inherited TTableBase
 * code.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The selectable puzzle characters.</summary>
public class P_Table_Character : TTableBase<CharacterData>
{
    public P_Table_Character(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
