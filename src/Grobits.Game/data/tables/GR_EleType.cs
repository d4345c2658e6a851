namespace Grobits.Game.Data.Tables;

/// <summary>The element attributes of the creatures.</summary>
public class GR_EleType : TTableBase<GR_EleTypeData>
{
    public GR_EleType(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
