using System.Text;
using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Platform;

namespace Grobits.Game.Shell;

/// <summary>Reads and writes the device settings file "save.txt" in the data folder.</summary>
public static class SaveManager
{
    public const string FileName = "save.txt";
    public const int Ok = 0;
    public const int Missing = 1;
    public const int Unreadable = 2;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string GetPath() => Application.persistentDataPath + "/" + FileName;

    /// <summary>Writes the whole file (UTF-8 without byte-order mark); 0, or <see cref="Unreadable"/> with the reason.</summary>
    public static int Save(LocalGameData data, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            var path = GetPath();
            File.WriteAllText(path + ".tmp", JsonSerializer.Serialize(data, Options), new UTF8Encoding(false));
            File.Move(path + ".tmp", path, overwrite: true);
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{FileName} could not be written: {e.Message}";
            return Unreadable;
        }
    }

    /// <summary>The settings from the file; defaults (and "세이브 파일이 존재하지 않음.") when there is none.</summary>
    public static int Load(out LocalGameData data, out string error)
    {
        data = new LocalGameData();
        error = "";
        var path = GetPath();
        if (!File.Exists(path))
        {
            Log.Info("세이브 파일이 존재하지 않음.");
            return Missing;
        }
        try
        {
            // Keys missing from the file keep the defaults of the record.
            data = JsonSerializer.Deserialize<LocalGameData>(File.ReadAllText(path), Options) ?? new LocalGameData();
            return Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"{FileName} could not be read: {e.Message}";
            data = new LocalGameData();
            return Unreadable;
        }
    }
}
