namespace Grobits.Game.Data.Tables;

/// <summary>The attendance days and their rewards.</summary>
public class App_Table_Attend : TTableBase<AttendData>
{
    public App_Table_Attend(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }
}
