using Grobits.Content.Build;

namespace Grobits.Content;

/// <summary>Command line of the content builder: <c>build OUT</c> writes the built-in resources into OUT/Resources.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != "build")
        {
            Console.Error.WriteLine("usage: Grobits.Content build OUT");
            return 2;
        }
        var folder = Path.Combine(Path.GetFullPath(args[1]), "Resources");
        var code = BuiltInResources.Write(folder, out var written, out var error);
        if (code != 0)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        Console.WriteLine($"built-in resources: {written} file(s) written to {folder}");
        return 0;
    }
}
