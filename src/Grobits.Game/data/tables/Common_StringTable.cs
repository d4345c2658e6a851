namespace Grobits.Game.Data.Tables;

/// <summary>
/// The text table: almost every visible string is looked up here by number. It is the one table read from
/// the built-in resources, so the loading screen has texts before any content is downloaded.
/// </summary>
public class Common_StringTable : TTableBase<StringRecord>
{
    public Common_StringTable(ClassFileSave fileSave, string path) : base(fileSave, path)
    {
    }

    /// <summary>The English text of an entry with its line breaks and commas restored; empty for a number with no entry.</summary>
    public string GetText(int index)
    {
        var record = GetRecord(index);
        return record == null ? string.Empty : ChangeComma(LineSpacing(record.sString_En));
    }

    /// <summary>Turns each backslash + n of the sheet into a line break.</summary>
    public static string LineSpacing(string? text) => TableText.LineBreaks(text);

    /// <summary>Sheets are comma-separated, so texts write their commas as '^'; this puts them back.</summary>
    public static string ChangeComma(string? text) => string.IsNullOrEmpty(text) ? string.Empty : text.Replace('^', ',');
}
