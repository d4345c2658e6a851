using System.Text.Json;
using Grobits.Engine.Diagnostics;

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

    /// <summary>
    /// Null when the text is not a manifest. A missing or null file list reads as empty; null entries are
    /// dropped; an entry whose "fileName" is not a plain file name (a folder part, "..", a rooted path)
    /// is refused and logged, since the name is joined to folders on disk and on the content server.
    /// </summary>
    public static PatchVersion? FromJson(string json)
    {
        PatchVersion? read;
        try
        {
            read = JsonSerializer.Deserialize<PatchVersion>(json, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        return Checked(read);
    }

    /// <summary>As <see cref="FromJson(string)"/>, from the UTF-8 bytes of the text.</summary>
    public static PatchVersion? FromJson(ReadOnlySpan<byte> utf8)
    {
        PatchVersion? read;
        try
        {
            read = JsonSerializer.Deserialize<PatchVersion>(utf8, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            // Bytes that are not UTF-8 throughout read as the text would, with their faults replaced.
            return FromJson(System.Text.Encoding.UTF8.GetString(utf8));
        }
        return Checked(read);
    }

    /// <summary>Fills in what a manifest read from JSON may lack and leaves out the entries it cannot use.</summary>
    private static PatchVersion? Checked(PatchVersion? read)
    {
        if (read == null)
            return null;
        read.create ??= "";
        read.cVersion ??= "";
        read.ip ??= "";
        var files = new List<PatchFile>();
        foreach (var file in read.fileList ?? new List<PatchFile>())
        {
            if (file == null)
                continue;
            if (!IsPlainFileName(file.fileName))
            {
                Log.Warning($"manifest {read.create}: the entry \"{file.fileName}\" is not a plain file name and is left out");
                continue;
            }
            file.hash ??= "";
            file.nameList ??= new List<string>();
            file.nameList.RemoveAll(n => n == null);
            files.Add(file);
        }
        read.fileList = files;
        return read;
    }

    /// <summary>A name that stays inside the folder it is joined to, on every platform.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && !Path.IsPathRooted(name);
}
