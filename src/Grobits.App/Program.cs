namespace Grobits.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (AppOptions.Parse(args, out var options, out var error) != 0)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return GameApp.ExitBadArguments;
        }
        if (options.help)
        {
            Console.WriteLine(AppOptions.Usage);
            return GameApp.ExitOk;
        }
        return GameApp.Run(options);
    }
}
