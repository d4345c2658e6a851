using System.Globalization;
using System.Text.Json;
using Grobits.Engine.Diagnostics;

namespace Vantile.Game.Common;

/// <summary>
/// Reads the puzzle's JSON files (levels and the shared configuration) from the content. A file that
/// is missing, is not JSON, or does not fit its class is refused as a whole: the caller gets a code,
/// no object, and the error text, which is also logged, naming the file, the member and the fault.
/// </summary>
public static class FileUtils
{
    public const int Ok = 0;
    /// <summary>No loaded content holds the file.</summary>
    public const int NotFound = 1;
    /// <summary>The text is not valid JSON.</summary>
    public const int NotJson = 2;
    /// <summary>Valid JSON that does not fit the class, or values the game cannot play with.</summary>
    public const int WrongContent = 3;

    /// <summary>Folder of the puzzle's files among the content asset paths.</summary>
    public const string ResourceFolder = "vantilekit/resources/";
    public const string LevelFolder = "Levels/";
    public const string ConfigurationName = "game_configuration";

    private static readonly AsyncLocal<ILevelSource?> s_source = new();

    /// <summary>
    /// Where files are read from when set (tests, tools); otherwise the loaded content bundles. Kept per
    /// flow of execution, so games running side by side (tests) do not see each other's source.
    /// </summary>
    public static ILevelSource? source
    {
        get => s_source.Value;
        set => s_source.Value = value;
    }

    /// <summary>The file name of level <paramref name="number"/>, counted from 1.</summary>
    public static string LevelName(int number) => LevelFolder + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The content asset path of a puzzle file name.</summary>
    public static string AssetPath(string name) => ResourceFolder + name;

    /// <summary>Whether level <paramref name="number"/> can be loaded, from the same place <see cref="LoadJsonFile{T}(string, out T, out string)"/> reads it.</summary>
    public static bool HasLevel(int number) =>
        (source ?? Grobits.Game.Patch.PatchLevelSource.shared).ReadText(AssetPath(LevelName(number))) != null;

    /// <summary>Loads a puzzle file (such as <see cref="LevelName"/> or <see cref="ConfigurationName"/>) from <see cref="source"/>.</summary>
    public static int LoadJsonFile<T>(string name, out T? value, out string error) where T : class, new() =>
        LoadJsonFile(name, source ?? Grobits.Game.Patch.PatchLevelSource.shared, out value, out error);

    public static int LoadJsonFile<T>(string name, ILevelSource? from, out T? value, out string error) where T : class, new()
    {
        var path = AssetPath(name);
        var text = from?.ReadText(path);
        int code;
        if (text == null)
        {
            value = null;
            error = from == null
                ? $"{path}: no puzzle content is loaded to read it from"
                : $"{path}: no loaded content holds this file";
            code = NotFound;
        }
        else
        {
            code = ParseJson(path, text, out value, out error);
        }
        if (code != Ok)
            Log.Error(error);
        return code;
    }

    /// <summary>Maps JSON text onto a new <typeparamref name="T"/>; <paramref name="file"/> names it in the error.</summary>
    public static int ParseJson<T>(string file, string text, out T? value, out string error) where T : class, new()
    {
        value = null;
        error = "";
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            error = $"{file}: not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return NotJson;
        }
        catch (ArgumentException)
        {
            error = $"{file}: not valid text (half of a surrogate pair)";
            return NotJson;
        }
        using (document)
        {
            var mapper = new JsonFieldMapper();
            bool mapped;
            object? read;
            try
            {
                mapped = mapper.TryRead(document.RootElement, typeof(T), out read);
            }
            catch (InvalidOperationException)
            {
                // A string with invalid UTF-8 or half of a surrogate pair parses but cannot be read as text.
                error = $"{file}: a text that is not valid Unicode";
                return NotJson;
            }
            if (!mapped)
            {
                error = Describe(file, mapper.member, mapper.problem);
                return WrongContent;
            }
            if (read is ILoadCheck check && !check.Check(out var member, out var problem))
            {
                error = Describe(file, member, problem);
                return WrongContent;
            }
            value = (T)read!;
            return Ok;
        }
    }

    private static string Describe(string file, string member, string problem) =>
        member.Length == 0 ? $"{file}: {problem}" : $"{file}: {member}: {problem}";
}
