/*
 * Ties the generic table base to GR_CharTypeData records; the constructor only forwards its
 * arguments.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The character type names.</summary>
public class GR_CharType : TTableBase<GR_CharTypeData>
{
    public GR_CharType(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
