/*
 * Picks what to run from the command line and returns its result as the process exit code: a
 * headless simulation when the first argument is "simulate", otherwise the game itself.
 */
namespace Grobits.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Only the first position counts; the word is cut off before the remaining arguments are
        // parsed.
        if (args.Length > 0 && args[0] == "simulate")
        {
            if (Simulation.SimulationOptions.Parse(args[1..], out var simulation, out var problem) != 0)
            {
                Console.Error.WriteLine(problem);
                Console.Error.WriteLine(Simulation.SimulationOptions.Usage);
                return GameApp.ExitBadArguments;
            }
            return Simulation.Simulator.Run(simulation, Console.Out);
        }
        if (AppOptions.Parse(args, out var options, out var error) != 0)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return GameApp.ExitBadArguments;
        }
        // Help that was asked for goes to standard output with a success code, unlike the usage
        // text after a bad argument.
        if (options.help)
        {
            Console.WriteLine(AppOptions.Usage);
            return GameApp.ExitOk;
        }
        return GameApp.Run(options);
    }
}
