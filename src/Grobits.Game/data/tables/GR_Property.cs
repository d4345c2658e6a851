/*
 * Binds GR_PropertyData rows to the shared table base, which does the loading.
 */
namespace Grobits.Game.Data.Tables;

/// <summary>The creature properties.</summary>
public class GR_Property : TTableBase<GR_PropertyData>
{
    public GR_Property(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
