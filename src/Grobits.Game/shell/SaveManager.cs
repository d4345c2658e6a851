using System.Globalization;
using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Platform;

namespace Grobits.Game.Shell;

/// <summary>
/// Reads and writes the device settings file "save.txt" in the data folder: one JSON object, keys in the
/// order of <see cref="LocalGameData"/>, UTF-8 without byte-order mark. The remembered password is
/// sealed on the way out and opened on the way in, so in memory it is the text the player typed.
/// </summary>
public static class SaveManager
{
    public const string FileName = "save.txt";

    /// <summary>Where a settings file that could not be parsed is kept, so the player's settings can still be recovered.</summary>
    public const string CorruptSuffix = ".corrupt";

    public const int Ok = 0;
    public const int Missing = 1;
    /// <summary>The file is there but could not be read (a lock, an I/O error) and is left untouched.</summary>
    public const int Unreadable = 2;
    /// <summary>The file was not settings and was kept aside; the defaults are used.</summary>
    public const int Corrupt = 3;
    public const int Unwritable = 4;

    /// <summary>
    /// The largest file read as settings. The real file is a few hundred bytes; anything far larger (a
    /// runaway or sparse file) is not the player's settings and is never read into memory.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024;

    // How many numbered copies may pile up beside the first kept-aside file before giving up.
    private const int MaxAsideCopies = 1000;

    private const string TempSuffix = ".tmp";

    public static string GetPath() => Application.persistentDataPath + "/" + FileName;

    /// <summary>
    /// Writes the whole file. It goes to a temporary file first and replaces the old one by a rename, so a
    /// crash or a full disk mid-write leaves the previous settings whole. 0, or <see cref="Unwritable"/>.
    /// </summary>
    public static int Save(LocalGameData data, out string error)
    {
        error = string.Empty;
        if (SavedPassword.Seal(data.passward, out var sealedPassword, out var sealError) != SavedPassword.Ok)
        {
            // Never fall back to clear text: without a key the password is simply not remembered.
            Log.Warning($"{FileName}: the remembered password could not be protected and is not saved ({sealError})");
        }
        var bytes = ToJson(data, sealedPassword);
        var path = GetPath();
        var temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{FileName} could not be written: {e.Message}";
            TryDelete(temp);
            return Unwritable;
        }
    }

    /// <summary>
    /// The settings from the file. No file: defaults, "세이브 파일이 존재하지 않음." and <see cref="Missing"/>.
    /// Something that is not settings (not JSON, not an object, a folder, a device or pipe, empty or far
    /// too large) is moved aside to "save.txt.corrupt" (then "save.txt.corrupt.1", ...) and gives defaults
    /// with <see cref="Corrupt"/>. A file that is there but cannot be read, or cannot be moved aside,
    /// gives defaults with <see cref="Unreadable"/>: the caller must not save over it. A password found in
    /// clear is written back sealed at once.
    /// </summary>
    public static int Load(out LocalGameData data, out string error)
    {
        data = new LocalGameData();
        error = string.Empty;
        var path = GetPath();
        var code = ReadFile(path, out var bytes, out error);
        if (code != Ok)
            return code;

        if (!FromJson(bytes, out var read, out var where))
            return SetAside(path, $"could not be parsed ({where})", out error);
        data = read;

        if (data.passward.Length > 0 && !SavedPassword.IsSealed(data.passward))
        {
            // An older client kept the password in clear: keep it for the player, but never on disk again.
            if (Save(data, out var saveError) == Ok)
                Log.Info($"{FileName}: the remembered password is now stored protected");
            else
                Log.Error(saveError);
        }
        else if (data.passward.Length > 0)
        {
            var opened = SavedPassword.Open(data.passward, out var password);
            data.passward = password;
            if (opened != SavedPassword.Ok)
                Log.Warning($"{FileName}: the remembered password could not be unlocked ({(opened == SavedPassword.NoKey ? "its key is missing" : "it does not match the key")}); it has to be typed again");
        }
        return Ok;
    }

    /// <summary>
    /// The file's bytes, read only when it is a plain file of a sensible size: a pipe would block the
    /// start, a device or a huge file would fill the memory. Sizes are checked before opening (a pipe or
    /// a device reports none) and the read itself stops past the limit.
    /// </summary>
    private static int ReadFile(string path, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        error = string.Empty;
        FileInfo info;
        try
        {
            if (Directory.Exists(path))
                return SetAside(path, "is a folder, not a file", out error);
            info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget == null)
            {
                Log.Info("세이브 파일이 존재하지 않음.");
                return Missing;
            }
            var target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo;
            if (target == null || !target.Exists)
                return SetAside(path, "is a link to nothing readable", out error);
            if (target.Length == 0)
                return SetAside(path, "is empty or not a plain file", out error);
            if (target.Length > MaxFileBytes)
                return SetAside(path, $"is {target.Length} bytes, far more than settings take", out error);

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxFileBytes + 1];
            var length = 0;
            int got;
            while (length < buffer.Length && (got = stream.Read(buffer, length, buffer.Length - length)) > 0)
                length += got;
            if (length > MaxFileBytes)
                return SetAside(path, "grew past the size settings take while it was read", out error);
            bytes = buffer.AsSpan(0, length).ToArray();
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{FileName} could not be read ({e.Message}); the default settings are used and the file is left as it is";
            return Unreadable;
        }
    }

    private static int SetAside(string path, string why, out string error)
    {
        if (KeepAside(path, out var kept, out var failure))
        {
            // Only the fault is reported: the parser's own message may quote the file's text.
            error = $"{FileName} {why}; it was kept as {kept}; the default settings are used";
            return Corrupt;
        }
        error = $"{FileName} {why} and could not be kept aside ({failure}); the default settings are used and the file is left as it is";
        return Unreadable;
    }

    private static byte[] ToJson(LocalGameData data, string sealedPassword)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("fSound", data.fSound);
            json.WriteNumber("fBGM", data.fBGM);
            json.WriteBoolean("isPush", data.isPush);
            json.WriteNumber("tutoProgressCnt", data.tutoProgressCnt);
            json.WriteNumber("seviceCode", data.seviceCode);
            json.WriteBoolean("isAgree", data.isAgree);
            json.WriteString("id", data.id);
            json.WriteString("passward", sealedPassword);
            json.WriteBoolean("isAutoLogin", data.isAutoLogin);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the settings object. A key that is missing reads as 0, false or empty (the volumes as 1 and
    /// push as on); a key of the wrong kind is logged and read the same way, keeping the other settings.
    /// </summary>
    private static bool FromJson(byte[] bytes, out LocalGameData data, out string where)
    {
        data = new LocalGameData();
        where = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            where = $"line {(e.LineNumber ?? 0) + 1}, byte {e.BytePositionInLine ?? 0}";
            return false;
        }
        using (document)
        {
            try
            {
                return ReadObject(document.RootElement, data, out where);
            }
            catch (InvalidOperationException)
            {
                // A text that is not valid UTF-8 or holds half of a surrogate pair parses but cannot be read.
                where = "a text that is not valid Unicode";
                return false;
            }
        }
    }

    private static bool ReadObject(JsonElement root, LocalGameData data, out string where)
    {
        where = string.Empty;
        if (root.ValueKind != JsonValueKind.Object)
        {
            where = $"a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
            return false;
        }
        data.fSound = Float(root, "fSound", 1f);
        data.fBGM = Float(root, "fBGM", 1f);
        data.isPush = Bool(root, "isPush", true);
        data.tutoProgressCnt = Int(root, "tutoProgressCnt");
        data.seviceCode = Int(root, "seviceCode");
        data.isAgree = Bool(root, "isAgree", false);
        data.id = Text(root, "id");
        data.passward = Text(root, "passward");
        data.isAutoLogin = Bool(root, "isAutoLogin", false);
        return true;
    }

    private static float Float(JsonElement root, string key, float missing)
    {
        if (!root.TryGetProperty(key, out var e))
            return missing;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var value) && float.IsFinite(value))
            return value;
        return WrongKind(key, "a number", missing);
    }

    private static int Int(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e))
            return 0;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value))
            return value;
        return WrongKind(key, "a whole number", 0);
    }

    private static bool Bool(JsonElement root, string key, bool missing)
    {
        if (!root.TryGetProperty(key, out var e))
            return missing;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return e.GetBoolean();
        return WrongKind(key, "true or false", missing);
    }

    private static string Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out var e))
            return string.Empty;
        if (e.ValueKind == JsonValueKind.String)
            return e.GetString() ?? string.Empty;
        return WrongKind(key, "a text", string.Empty);
    }

    private static T WrongKind<T>(string key, string expected, T used)
    {
        Log.Warning($"{FileName}: \"{key}\" is not {expected}; it reads as {(used is string s && s.Length == 0 ? "empty" : used?.ToString()?.ToLowerInvariant())}");
        return used;
    }

    /// <summary>
    /// Moves the file (or whatever stands in its place) to the first free name of "save.txt.corrupt",
    /// "save.txt.corrupt.1", ..., so an earlier kept copy is never overwritten.
    /// </summary>
    private static bool KeepAside(string path, out string kept, out string failure)
    {
        kept = string.Empty;
        failure = string.Empty;
        try
        {
            for (var n = 0; n <= MaxAsideCopies; n++)
            {
                var aside = path + CorruptSuffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
                if (Taken(aside))
                    continue;
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null)
                    Directory.Move(path, aside);
                else
                    File.Move(path, aside, overwrite: false);
                kept = Path.GetFileName(aside);
                return true;
            }
            failure = $"{MaxAsideCopies} earlier copies are in the way";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it anyway.
        }
    }
}
