using System.Diagnostics;
using System.Globalization;

namespace Grobits.Testing;

/// <summary>
/// Temporary folders of one test run, all under one folder of this process. A folder made during a test
/// is removed when the test ends; the rest go with the run's folder when the run ends. A run that was
/// cut short leaves its folder behind; the next run removes it.
/// </summary>
public static class TestFolder
{
    private static readonly Lazy<string> s_root = new(CreateRoot, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The folder of this run.</summary>
    public static string root => s_root.Value;

    /// <summary>A new, empty folder.</summary>
    public static string Make(string label = "data")
    {
        var path = NewPath(label);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A new path that does not exist yet, for code that must create the file or folder itself.</summary>
    public static string NewPath(string label, string extension = "")
    {
        var path = Path.Combine(root, label + "-" + Guid.NewGuid().ToString("N") + extension);
        HostWatch.current?.AddFolder(path);
        return path;
    }

    /// <summary>A new, empty folder that outlives the test making it: content built once for the whole run.</summary>
    public static string MakeForRun(string label)
    {
        var path = Path.Combine(root, label + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Removes a file or folder, quietly when it is gone or still held.</summary>
    internal static void Remove(string path)
    {
        if (File.Exists(path))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still held: it goes with the run's folder.
            }
            return;
        }
        if (Directory.Exists(path))
            RemoveFolder(path);
    }

    private static string CreateRoot()
    {
        var parent = Path.Combine(Path.GetTempPath(), "grobits-test-runs");
        RemoveLeftovers(parent);
        var folder = Path.Combine(parent, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolder(folder);
        return folder;
    }

    private static void RemoveLeftovers(string parent)
    {
        if (!Directory.Exists(parent))
            return;
        foreach (var folder in Directory.GetDirectories(parent))
            if (int.TryParse(Path.GetFileName(folder), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !IsRunning(pid))
                RemoveFolder(folder);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open or a folder a test made unwritable: the next run tries again.
        }
    }
}
