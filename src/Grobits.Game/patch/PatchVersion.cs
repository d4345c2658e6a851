using System.Text.Json;

namespace Grobits.Game.Patch;

/// <summary>
/// The manifest of one content mode: an identity that changes with every publication, the client
/// version it was built for, and the list of bundles. Serialised as JSON with the field names as keys.
/// </summary>
public sealed class PatchVersion
{
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public string create = "";
    public string cVersion = "";
    public string ip = "";
    public int ipType;
    public int language;
    public List<PatchFile> fileList = new();

    public PatchVersion()
    {
    }

    /// <summary>A manifest with the header of another and no files.</summary>
    public PatchVersion(PatchVersion other)
    {
        create = other.create;
        cVersion = other.cVersion;
        ip = other.ip;
        ipType = other.ipType;
        language = other.language;
    }

    public PatchFile? GetFile(string name) =>
        fileList.FirstOrDefault(f => f != null && string.Equals(f.fileName, name, StringComparison.OrdinalIgnoreCase));

    public void SetFile(PatchFile file)
    {
        var index = fileList.FindIndex(f => f != null && string.Equals(f.fileName, file.fileName, StringComparison.OrdinalIgnoreCase));
        if (index >= 0)
            fileList[index] = file;
        else
            fileList.Add(file);
    }

    /// <summary>True when no entry has that name, or the entry has the same hash.</summary>
    public bool IsSameFile(PatchFile file)
    {
        var mine = GetFile(file.fileName);
        return mine == null || mine.hash == file.hash;
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Null when the text is not a manifest.</summary>
    public static PatchVersion? FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<PatchVersion>(json, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
