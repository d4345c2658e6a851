/*
 * Ties the generic table base to ShopData records; the constructor only forwards its arguments.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The shop offers.</summary>
public class Common_Table_Shop : TTableBase<ShopData>
{
    public Common_Table_Shop(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
