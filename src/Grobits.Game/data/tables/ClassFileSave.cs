using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Patch;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// Reads table files from the downloaded bundles, the built-in resources or disk, and writes them for the
/// content tools. What comes back is the decoded stream (<see cref="NrbfList"/> for a table); the table
/// maps it onto its record class. Nothing here throws: failures are logged and give nothing.
/// </summary>
public class ClassFileSave
{
    public ResPathAction? m_resPathAction;

    /// <summary>Writes the object as a table file at the path. False (logged) when there is nothing to write or the write fails.</summary>
    public virtual bool Save(string path, object? obj)
    {
        if (obj == null)
        {
            Log.Error("null == object : " + path);
            return false;
        }
        // Encode first, so a record class that cannot be stored never truncates the file already there.
        if (NrbfWriter.Write(obj, out var data, out var reason) != NrbfStatus.Ok)
        {
            Log.Error("Save Fail:" + path + " ex: " + reason);
            return false;
        }
        if (WriteFile(path, data, out var error))
            return true;
        Log.Error("Save Fail:" + path + " ex: " + error);
        return false;
    }

    /// <summary>A table file on disk, decoded; nothing when the file is missing (warned) or unreadable.</summary>
    public virtual object? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning("LoadClass() [file no exists] path : " + path);
            return null;
        }
        return ReadFile(path, out var data, out _) ? Decode(data, path, quiet: true) : null;
    }

    /// <summary>The table asset at the path in the loaded bundles, decoded.</summary>
    public virtual object? LoadRes(string path) =>
        DecodeAsset(PluginManager.Instance?.patch?.GetGroup(path)?.Load<TextAsset>(path), path, quiet: false);

    /// <summary>The table asset at the path in the built-in resources, decoded.</summary>
    public virtual object? LoadLocalRes(string path) => DecodeAsset(Resources.Load<TextAsset>(path), path, quiet: false);

    public void SetResPath(ResPathAction? action) => m_resPathAction = action;

    /// <summary>The file a table path is written to; without a mapping the path itself (logged).</summary>
    public string GetResPath(string path)
    {
        if (m_resPathAction == null)
        {
            Log.Error("error : " + path);
            return path;
        }
        return m_resPathAction(path);
    }

    /// <summary>Decodes table bytes; a bad stream gives nothing and, unless quiet, the "Load FAIL: " line with the reason.</summary>
    protected internal static object? Decode(byte[] data, string path, bool quiet)
    {
        if (NrbfReader.Read(data, out var root, out var reason) == NrbfStatus.Ok)
            return root;
        if (!quiet)
            Log.Error("Load FAIL: " + path + " Error: " + reason);
        return null;
    }

    /// <summary>A table asset, decoded as <see cref="Decode"/> does; a missing asset gives nothing and the "Load failed : " line.</summary>
    protected internal static object? DecodeAsset(TextAsset? asset, string path, bool quiet)
    {
        if (asset == null)
        {
            Log.Error("Load failed : " + path);
            return null;
        }
        return Decode(asset.bytes, path, quiet);
    }

    internal static bool ReadFile(string path, out byte[] data, out string error)
    {
        data = Array.Empty<byte>();
        error = string.Empty;
        try
        {
            data = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    internal static bool WriteFile(string path, byte[] data, out string error)
    {
        error = string.Empty;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
            stream.Write(data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
