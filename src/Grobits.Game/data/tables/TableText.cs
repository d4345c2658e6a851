namespace Grobits.Game.Data.Tables;

/// <summary>Text rules shared by several tables.</summary>
public static class TableText
{
    /// <summary>
    /// The folder suffix of a numbered icon: the number padded to four digits after "/_"
    /// (5 → "/_0005", 42 → "/_0042", 123 → "/_0123").
    /// </summary>
    public static string NumberedIcon(int number)
    {
        if (number < 10)
            return "/_000" + number;
        if (number < 100)
            return "/_00" + number;
        return "/_0" + number;
    }

    /// <summary>Sheets write a line break as backslash + n; this turns each one into a real line break.</summary>
    public static string LineBreaks(string? text) => string.IsNullOrEmpty(text) ? string.Empty : text.Replace("\\n", "\n", StringComparison.Ordinal);
}
