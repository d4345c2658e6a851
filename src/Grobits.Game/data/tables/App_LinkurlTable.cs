/*
 * Ties the generic table base to App_Linkurl records; the constructor only forwards its arguments.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The hub's link buttons.</summary>
public class App_LinkurlTable : TTableBase<App_Linkurl>
{
    public App_LinkurlTable(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
