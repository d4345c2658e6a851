using System.Diagnostics;

namespace Grobits.Content.Build;

/// <summary>
/// The whole content build: built-in resources into OUT/Resources, and the patch folders of every
/// mode and service under OUT. Only what changed since the last build is made again.
/// </summary>
public static class ContentBuild
{
    public sealed record Summary(int written, int skipped, TimeSpan elapsed);

    public static int Run(string outFolder, string? contentRoot, Action<string> progress, out Summary summary, out string error)
    {
        var clock = Stopwatch.StartNew();
        summary = new Summary(0, 0, TimeSpan.Zero);
        if (ContentSettings.Load(contentRoot, out var settings, out error) != 0)
            return 1;
        // A broken sheet stops the build here, naming the file and line, before anything is written.
        if (TableContent.Check(contentRoot, out error) != 0)
            return 1;
        try
        {
            var writer = new IncrementalWriter(outFolder);
            foreach (var output in BuiltInResources.Outputs(settings).Concat(TableContent.BuiltInOutputs(contentRoot)))
                writer.Write(output);
            progress("built-in resources ready");
            if (PatchBuilder.Build(writer, ContentCatalog.Bundles(contentRoot), settings, progress, out error) != 0)
                return 1;
            writer.Save();
            summary = new Summary(writer.written, writer.skipped, clock.Elapsed);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            error = $"content could not be built into {outFolder}: {e.Message}";
            return 1;
        }
    }
}
