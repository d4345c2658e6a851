using System.Text;

namespace Grobits.Content.Build;

/// <summary>
/// One table sheet saved as CSV (RFC 4180): a header row of column names, then one row per record.
/// Cells may be quoted to hold commas, quotes (doubled) and line breaks. A byte-order mark is skipped,
/// lines end in CRLF or LF, and lines with nothing on them are ignored. Every record must have as many
/// cells as the header: a short or long row is a mistake in the sheet, reported with its line.
/// </summary>
public sealed class CsvSheet
{
    private CsvSheet(string name, List<string> header, List<string[]> cells, List<int> lines)
    {
        this.name = name;
        this.header = header;
        this.cells = cells;
        this.lines = lines;
    }

    /// <summary>The sheet's name: its file name without extension.</summary>
    public string name { get; }

    /// <summary>Column names as written in the header.</summary>
    public IReadOnlyList<string> header { get; }

    /// <summary>The cells of every record, in file order.</summary>
    public IReadOnlyList<string[]> cells { get; }

    /// <summary>The line each record starts on (1-based, the header is line 1).</summary>
    public IReadOnlyList<int> lines { get; }

    public static int Read(string path, out CsvSheet? sheet, out string error)
    {
        sheet = null;
        string text;
        try
        {
            text = File.ReadAllText(path, new UTF8Encoding(false, true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            error = $"{path}: the sheet could not be read as UTF-8 text: {e.Message}";
            return 1;
        }
        return Parse(text, path, out sheet, out error);
    }

    /// <summary>Parses the text of a sheet; <paramref name="file"/> names it in errors and gives the sheet its name.</summary>
    public static int Parse(string text, string file, out CsvSheet? sheet, out string error)
    {
        sheet = null;
        error = "";
        var records = new List<(int line, List<string> cells)>();
        var pos = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        var line = 1;
        while (pos < text.Length)
        {
            if (text[pos] is '\r' or '\n')
            {
                pos = SkipLineEnd(text, pos);
                line++;
                continue;
            }
            var start = line;
            var row = new List<string>();
            var cell = new StringBuilder();
            while (true)
            {
                if (pos < text.Length && text[pos] == '"')
                {
                    pos++;
                    while (true)
                    {
                        if (pos >= text.Length)
                        {
                            error = $"{file} line {start}: a quoted cell is never closed";
                            return 1;
                        }
                        var c = text[pos];
                        if (c == '"')
                        {
                            if (pos + 1 < text.Length && text[pos + 1] == '"')
                            {
                                cell.Append('"');
                                pos += 2;
                                continue;
                            }
                            pos++;
                            break;
                        }
                        if (c == '\r' && pos + 1 < text.Length && text[pos + 1] == '\n')
                        {
                            // A line break inside a cell is kept as a plain newline whatever the file uses.
                            cell.Append('\n');
                            pos += 2;
                            line++;
                            continue;
                        }
                        if (c == '\n')
                            line++;
                        cell.Append(c);
                        pos++;
                    }
                    if (pos < text.Length && text[pos] is not (',' or '\r' or '\n'))
                    {
                        error = $"{file} line {line}: text follows the closing quote of a cell";
                        return 1;
                    }
                }
                else
                {
                    while (pos < text.Length && text[pos] is not (',' or '\r' or '\n'))
                    {
                        if (text[pos] == '"')
                        {
                            error = $"{file} line {line}: a quote inside a cell that does not start with one";
                            return 1;
                        }
                        cell.Append(text[pos++]);
                    }
                }
                row.Add(cell.ToString());
                cell.Clear();
                if (pos < text.Length && text[pos] == ',')
                {
                    pos++;
                    continue;
                }
                break;
            }
            records.Add((start, row));
            if (pos < text.Length)
            {
                pos = SkipLineEnd(text, pos);
                line++;
            }
        }

        if (records.Count == 0)
        {
            error = $"{file}: the sheet has no header row";
            return 1;
        }
        var header = records[0].cells;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var column in header)
        {
            if (column.Trim().Length == 0)
            {
                error = $"{file} line {records[0].line}: a column of the header has no name";
                return 1;
            }
            if (!seen.Add(column.ToLowerInvariant()))
            {
                error = $"{file} line {records[0].line}: the column \"{column}\" appears twice";
                return 1;
            }
        }
        var cells = new List<string[]>();
        var lines = new List<int>();
        foreach (var (at, row) in records.Skip(1))
        {
            if (row.Count != header.Count)
            {
                error = $"{file} line {at}: the row has {row.Count} cells but the header has {header.Count}";
                return 1;
            }
            cells.Add(row.ToArray());
            lines.Add(at);
        }
        sheet = new CsvSheet(Path.GetFileNameWithoutExtension(file), header, cells, lines);
        return 0;
    }

    /// <summary>The records as the table import reads them: lower-cased column name to cell text.</summary>
    public List<Dictionary<string, string?>> Rows()
    {
        var keys = header.Select(h => h.ToLowerInvariant()).ToArray();
        var rows = new List<Dictionary<string, string?>>(cells.Count);
        foreach (var record in cells)
        {
            var row = new Dictionary<string, string?>(keys.Length, StringComparer.Ordinal);
            for (var i = 0; i < keys.Length; i++)
                row[keys[i]] = record[i];
            rows.Add(row);
        }
        return rows;
    }

    private static int SkipLineEnd(string text, int pos) =>
        text[pos] == '\r' && pos + 1 < text.Length && text[pos + 1] == '\n' ? pos + 2 : pos + 1;
}
