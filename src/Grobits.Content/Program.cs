/*
 * Turns command line arguments into a content build or a publish run and reports the result as an
 * exit code: 0 for success, 1 when the run itself fails, 2 for arguments it can't use. Main
 * handles build and passes publish on to its own method; both start from the content root that
 * FindContentRoot discovers and let --content replace it. Progress goes to standard output, errors
 * and usage to standard error.
 */
using Grobits.Content.Build;

namespace Grobits.Content;

/// <summary>
/// Command line of the content builder: <c>build OUT</c> writes the built-in resources into OUT/Resources
/// and the patch folders of every mode under OUT; <c>publish FOLDER</c> does the same into the content folder
/// a backend serves (the embedded one serves content/ beside the app) and names the patch files it changed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A lone "publish" has no folder, so it fails this test and ends in the usage text below
        // with code 2.
        if (args.Length >= 2 && args[0] == "publish")
            return Publish(args);
        if (args.Length < 2 || args[0] != "build")
        {
            Console.Error.WriteLine("usage: Grobits.Content build OUT [--content DIR] [--contact-sheet PATH] [--model-sheet PATH]");
            Console.Error.WriteLine("       Grobits.Content publish FOLDER [--content DIR]");
            return 2;
        }
        var outFolder = Path.GetFullPath(args[1]);
        string? contentRoot = FindContentRoot();
        string? contactSheet = null;
        string? modelSheet = null;
        // Each option takes its value with ++i, so the loop then steps past both. An option in
        // last place has no value and falls through to the error: "build out --content" reports
        // --content as unknown. When an option is repeated, the last value wins.
        for (var i = 2; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length)
                contentRoot = Path.GetFullPath(args[++i]);
            else if (args[i] == "--contact-sheet" && i + 1 < args.Length)
                contactSheet = Path.GetFullPath(args[++i]);
            else if (args[i] == "--model-sheet" && i + 1 < args.Length)
                modelSheet = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\"");
                return 2;
            }
        }
        var code = ContentBuild.Run(outFolder, contentRoot, line => Console.WriteLine("content: " + line), out var summary, out var error);
        // Whatever non-zero code the build gives, the process exits with 1, which keeps 2 for bad
        // arguments. The sheets below are drawn after a successful build.
        if (code != 0)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        Console.WriteLine($"content: {summary.written} file(s) written, {summary.skipped} unchanged, {summary.elapsed.TotalMilliseconds:F0} ms, in {outFolder}");
        if (contactSheet != null)
        {
            Art.Puzzle.ContactSheet.Write(Art.Puzzle.PuzzleArt.Entries, contactSheet);
            Console.WriteLine($"content: contact sheet of {Art.Puzzle.PuzzleArt.Entries.Count} sprites in {contactSheet}");
        }
        // The pet meshes are read from the content root, so this sheet needs a root as well as its
        // option.
        if (modelSheet != null && contentRoot != null)
        {
            var models = PetContent.Meshes(contentRoot);
            Art.Pets.ModelContactSheet.Write(models, modelSheet);
            Console.WriteLine($"content: contact sheet of {models.Count} pet models in {modelSheet}");
            // The second picture lands beside the first: a model sheet at out/pets.png puts this
            // one at out/pet-fields.png.
            var fieldSheet = Path.Combine(Path.GetDirectoryName(modelSheet) ?? ".", "pet-fields.png");
            Art.Pets.ModelContactSheet.WriteFields(fieldSheet);
            Console.WriteLine($"content: the pet fields in their three hours in {fieldSheet}");
        }
        return 0;
    }

    /// <summary>
    /// Main has already checked that args[1] exists. The sheet options belong to build and are
    /// rejected here.
    /// </summary>
    private static int Publish(string[] args)
    {
        var folder = Path.GetFullPath(args[1]);
        var contentRoot = FindContentRoot();
        for (var i = 2; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length)
                contentRoot = Path.GetFullPath(args[++i]);
            else
            {
                Console.Error.WriteLine($"unknown argument \"{args[i]}\"");
                return 2;
            }
        }
        if (ContentPublish.Run(folder, contentRoot, line => Console.WriteLine("content: " + line), out var changed, out var error) != 0)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        // An empty list of changes still counts as success and returns 0.
        Console.WriteLine(changed.Count == 0 ? $"publish: nothing changed in {folder}" : $"publish: {changed.Count} patch file(s) changed in {folder}");
        foreach (var path in changed)
            Console.WriteLine("  " + path);
        return 0;
    }

    /// <summary>The repository's content/ folder above the working folder, else above this program, if any.</summary>
    public static string? FindContentRoot() =>
        FindContentRoot(Directory.GetCurrentDirectory()) ?? FindContentRoot(AppContext.BaseDirectory);

    /// <summary>The content/ folder of the source checkout that holds <paramref name="folder"/>, or null outside one.</summary>
    public static string? FindContentRoot(string folder)
    {
        // The walk begins at the folder itself and ends when the drive's root has no parent. A
        // content folder counts when Grobits.slnx lies next to it; otherwise the search goes on
        // upwards, so a content folder beside a deployed app isn't mistaken for the source one.
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return candidate;
        }
        return null;
    }
}
