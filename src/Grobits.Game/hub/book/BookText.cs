using System.Text;

namespace Grobits.Game.Hub.Book;

/// <summary>
/// The long texts of the detail pages. They are composed with size marks around their headings; our labels
/// draw one size, so the marks are taken out for showing and the headings stand on lines of their own.
/// </summary>
public static class BookText
{
    public const string Unset = "0";

    /// <summary>The table's "0" stands for "no text".</summary>
    public static string OrEmpty(string? text) => text == null || text == Unset ? string.Empty : text;

    public static string ItemLongText(string? effect, string? description) =>
        "<size=40>EXPLANATION</size>\n\n" + OrEmpty(effect) + "\n\n\n\n<size=40>EFFECT</size>\n\n" + OrEmpty(description);

    public static string CardLongText(string? comment) => "<size=40>EFFECT</size>\n\n" + OrEmpty(comment);

    public static string GrobitExplanation(string? explain) => "<size=40>EXPLANATION </size>\n\n" + OrEmpty(explain);

    /// <summary>The text without its "&lt;size=N&gt;" and "&lt;/size&gt;" marks.</summary>
    public static string Plain(string text)
    {
        var sb = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i);
                var mark = close > i ? text.AsSpan(i + 1, close - i - 1) : default;
                if (close > i && (mark.StartsWith("size=") || mark.SequenceEqual("/size")))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }
}
