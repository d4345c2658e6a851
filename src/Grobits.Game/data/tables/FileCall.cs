using System.Globalization;
using System.Text;
using System.Text.Json;
using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Shell;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Cell reading for the sheet import, and the small file helpers of the tables and the patcher: one-line
/// text and JSON files (optionally enciphered) and table files on disk or in the built-in resources.
/// </summary>
public static class FileCall
{
    private const int Converted = 0;
    private const int ParseFailed = 1;
    private const int UnsupportedType = 2;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>
    /// One cell of a row converted to the type of <paramref name="defaultValue"/> (int, long, float, bool,
    /// string or an enumeration). A missing column, a null cell or text that does not parse gives the
    /// default, with a logged error.
    /// </summary>
    public static T Get<T>(Dictionary<string, string?> row, string key, T defaultValue)
    {
        var column = key.ToLowerInvariant();
        var typeName = typeof(T).Name;
        if (!row.TryGetValue(column, out var cell))
        {
            Log.Error("Get<" + typeName + ">  [not find] : " + column);
            return defaultValue;
        }
        if (cell == null)
        {
            Log.Error("Get[null == _temp]");
            return defaultValue;
        }
        switch (Convert(cell, out T value))
        {
            case Converted:
                return value;
            case UnsupportedType:
                Log.Error("Get<" + typeName + "> - [" + column + "] : " + cell);
                return defaultValue;
            default:
                Log.Error("Get< catch : " + typeName + "> - [" + column + "] : " + cell);
                return defaultValue;
        }
    }

    /// <summary>
    /// A comma-separated cell as a list. An empty piece ends the list (a string list keeps that empty
    /// piece); a piece that does not parse is logged and skipped.
    /// </summary>
    public static List<T> GetList<T>(Dictionary<string, string?> row, string key)
    {
        var result = new List<T>();
        var text = Get<string?>(row, key, null);
        if (text == null)
            return result;
        var column = key.ToLowerInvariant();
        var typeName = typeof(T).Name;
        var arr_strSplitedData = text.Split(',');
        for (int i = 0; i < arr_strSplitedData.Length; i++)
        {
            var piece = arr_strSplitedData[i];
            if (piece == null)
            {
                Log.Error("Get[null == arr_strSplitedData[i]]");
                break;
            }
            if (piece.Length == 0)
            {
                if (typeof(T) == typeof(string))
                    result.Add((T)(object)piece);
                break;
            }
            switch (Convert(piece, out T value))
            {
                case Converted:
                    result.Add(value);
                    break;
                case UnsupportedType:
                    Log.Error("Get<" + typeName + "> - [" + column + "] : " + piece);
                    break;
                default:
                    Log.Error("Get< catch : " + typeName + "> - [" + column + "] : " + piece);
                    break;
            }
        }
        return result;
    }

    /// <summary>"{data folder}/Resources/{fileName}.{extension}": a file among the built-in resources.</summary>
    public static string GetResPath(string fileName, string extension) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/Resources/{1}.{2}", ApplicationDataPath(), fileName, extension);

    /// <summary>"{persistent data folder}/{fileName}.{extension}".</summary>
    public static string GetFilePath(string fileName, string extension) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}.{2}", Application.persistentDataPath, fileName, extension);

    /// <summary>Writes the text as the whole file. False (logged) when it cannot be written.</summary>
    public static bool SaveJson(string path, string text)
    {
        if (ClassFileSave.WriteFile(path, new UTF8Encoding(false).GetBytes(text), out var error))
            return true;
        Log.Error("SaveJson() path : " + path + " exception : " + error);
        return false;
    }

    /// <summary>The whole text of the file, or nothing (logged) when it is missing or unreadable.</summary>
    public static string? LoadJson(string path) => ReadLogged(path, "LoadJson()", Log.Error) is { } data ? TextOf(data) : null;

    /// <summary>
    /// Writes the object's public fields as one line of JSON, enciphered with <see cref="Util.Encrypt"/> when a
    /// key is given. False (logged) when it cannot be written.
    /// </summary>
    public static bool SaveJson<T>(T obj, string path, string? key = null)
    {
        string text;
        try
        {
            text = JsonSerializer.Serialize(obj, JsonOptions);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            Log.Error("SaveJson() path : " + path + " exception : " + e.Message);
            return false;
        }
        if (!string.IsNullOrEmpty(key) && Util.Encrypt(text, key, out text) != Util.CipherOk)
        {
            Log.Error("SaveJson() path : " + path + " exception : the key is not 8 ASCII characters");
            return false;
        }
        return SaveJson(path, text);
    }

    /// <summary>
    /// The object saved by <see cref="SaveJson{T}(T, string, string?)"/>, deciphered when a key is given;
    /// nothing when the file is missing, unreadable or not such an object (logged as plain lines).
    /// </summary>
    public static T? LoadJson<T>(string path, string? key = null) where T : class
    {
        if (ReadLogged(path, "LoadJson()", Log.Info) is not { } data)
            return null;
        var text = TextOf(data);
        if (!string.IsNullOrEmpty(key) && Util.Decrypt(text, key, out text) != Util.CipherOk)
        {
            Log.Info("LoadClass() path : " + path + " exception : the text does not decipher with the key");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Info("LoadClass() path : " + path + " exception : " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the object as a table file. False (logged) when there is nothing to write or it cannot be written.</summary>
    public static bool SaveClass(string path, object? obj) => new ClassFileSave().Save(path, obj);

    /// <summary>A table file on disk, decoded; nothing when it is missing or does not decode (logged).</summary>
    public static object? LoadClass(string path) =>
        ReadLogged(path, "LoadClass()", Log.Error) is { } data ? ClassFileSave.Decode(data, path, quiet: false) : null;

    /// <summary>A table file among the built-in resources, decoded; nothing when it is missing or does not decode (logged).</summary>
    public static object? LoadClassRes(string path) => ClassFileSave.DecodeAsset(Resources.Load<TextAsset>(path), path, quiet: false);

    /// <summary>
    /// The bytes of a file; nothing when it is missing (said under the caller's name) or unreadable, each
    /// said through <paramref name="log"/>.
    /// </summary>
    private static byte[]? ReadLogged(string path, string caller, Action<string> log)
    {
        if (!File.Exists(path))
        {
            log(caller + " [file no exists] path : " + path);
            return null;
        }
        if (!ClassFileSave.ReadFile(path, out var data, out var error))
        {
            log("LoadClass() path : " + path + " exception : " + error);
            return null;
        }
        return data;
    }

    /// <summary>UTF-8 text of a file, without a byte-order mark.</summary>
    private static string TextOf(byte[] data)
    {
        int start = data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(data, start, data.Length - start);
    }

    /// <summary>The folder the built-in resources folder sits in (next to the executable when no host says otherwise).</summary>
    private static string ApplicationDataPath()
    {
        var resources = GameHost.CurrentOrNull?.resources.root;
        var folder = resources != null ? Path.GetDirectoryName(Path.GetFullPath(resources)) : null;
        return (folder ?? AppContext.BaseDirectory).TrimEnd('/', '\\');
    }

    private static int Convert<T>(string text, out T value)
    {
        value = default!;
        var type = typeof(T);
        object? parsed;
        if (type == typeof(string))
        {
            parsed = text;
        }
        else if (type == typeof(int))
        {
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                return ParseFailed;
            parsed = v;
        }
        else if (type == typeof(long))
        {
            if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                return ParseFailed;
            parsed = v;
        }
        else if (type == typeof(float))
        {
            if (!float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var v))
                return ParseFailed;
            parsed = v;
        }
        else if (type == typeof(bool))
        {
            if (!bool.TryParse(text, out var v))
                return ParseFailed;
            parsed = v;
        }
        else if (type.IsEnum)
        {
            if (!Enum.TryParse(type, text, ignoreCase: true, out parsed))
                return ParseFailed;
        }
        else
        {
            return UnsupportedType;
        }
        value = (T)parsed!;
        return Converted;
    }
}
