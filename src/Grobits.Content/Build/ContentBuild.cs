using System.Diagnostics;

namespace Grobits.Content.Build;

/// <summary>
/// The whole content build: built-in resources into OUT/Resources, and the patch folders of every
/// mode and service under OUT. When the stamp of the last build still holds, nothing is read or
/// written; otherwise only what changed is made again, one build at a time per folder.
/// </summary>
public static class ContentBuild
{
    /// <summary>What a build did; <paramref name="replaced"/> names the outputs it wrote anew, by their paths under the folder.</summary>
    public sealed record Summary(int written, int skipped, TimeSpan elapsed, IReadOnlyList<string> replaced);

    public const string LockFile = ".build.lock";

    /// <summary>How long a build waits for another one in the same folder before it gives up.</summary>
    public static readonly TimeSpan LockWait = TimeSpan.FromMinutes(3);

    /// <summary>True when the last build's stamp still holds: same inputs, every output as it left them.</summary>
    public static bool IsCurrent(string outFolder, string? contentRoot, string code)
    {
        try
        {
            return ContentSettings.Load(contentRoot, out var settings, out _) == 0
                && BuildStamp.Read(outFolder) is { } stamp
                && stamp.Holds(outFolder, BuildStamp.Inputs(contentRoot, settings, code));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static int Run(string outFolder, string? contentRoot, Action<string> progress, out Summary summary, out string error) =>
        Run(outFolder, contentRoot, BuildKeys.code, progress, out summary, out error);

    /// <summary>
    /// The build with the builder's identity given (tests stand in for a changed builder with it). A
    /// damaged or missing output makes the stamp fail, and the incremental build finds what to make.
    /// </summary>
    public static int Run(string outFolder, string? contentRoot, string code, Action<string> progress, out Summary summary, out string error)
    {
        var clock = Stopwatch.StartNew();
        summary = new Summary(0, 0, TimeSpan.Zero, []);
        if (ContentSettings.Load(contentRoot, out var settings, out error) != 0)
            return 1;
        string inputs;
        try
        {
            inputs = BuildStamp.Inputs(contentRoot, settings, code);
            if (BuildStamp.Read(outFolder) is { } stamp && stamp.Holds(outFolder, inputs))
            {
                summary = new Summary(0, stamp.outputs.Count, clock.Elapsed, []);
                return 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the content sources in {contentRoot} cannot be read: {e.Message}";
            return 1;
        }

        // A broken sheet stops the build here, naming the file and line, before anything is written.
        if (TableContent.Check(contentRoot, out error) != 0)
            return 1;
        try
        {
            Directory.CreateDirectory(outFolder);
            using var held = TakeLock(outFolder, out error);
            if (held == null)
                return 1;
            // Another start may have built the same content while this one waited.
            if (BuildStamp.Read(outFolder) is { } fresh && fresh.Holds(outFolder, inputs))
            {
                summary = new Summary(0, fresh.outputs.Count, clock.Elapsed, []);
                return 0;
            }
            var writer = new IncrementalWriter(outFolder);
            foreach (var output in BuiltInResources.Outputs(settings).Concat(TableContent.BuiltInOutputs(contentRoot)))
                writer.Write(output);
            progress("built-in resources ready");
            if (PatchBuilder.Build(writer, ContentCatalog.Bundles(contentRoot), settings, progress, out error) != 0)
                return 1;
            writer.Save();
            BuildStamp.Of(outFolder, inputs, writer.outputs).Write(outFolder);
            summary = new Summary(writer.written, writer.skipped, clock.Elapsed, writer.replaced);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error = $"content could not be built into {outFolder}: {e.Message}";
            return 1;
        }
    }

    /// <summary>The folder's build lock, waiting while another process (or thread) builds there; null when it never frees.</summary>
    private static FileStream? TakeLock(string folder, out string error)
    {
        error = "";
        var path = Path.Combine(folder, LockFile);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsSharingViolation(e) && clock.Elapsed < LockWait)
            {
                Thread.Sleep(50);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                error = $"another build of {folder} has held {LockFile} for {LockWait.TotalMinutes:F0} minutes: {e.Message}";
                return null;
            }
        }
    }

    // The file is held by another open handle: a build in progress, not a folder that cannot be written.
    // Windows says so with a sharing or lock violation, Unix with "would block" from its file lock.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
