using System.Globalization;
using System.Runtime.InteropServices;
using Grobits.Server.Hosting;

namespace Grobits.Server;

/// <summary>
/// The backend on its own: <c>--port N --data DIR --content DIR [--launch-status N] [--throttle-kbps N] [--db CONNECTION]
/// [--host ADDRESS] [--public-url URL]</c>; Ctrl+C or SIGTERM stops it. Without <c>--db</c> the
/// database is the GROBITS_DB environment variable's, else the SQLite file of the data folder.
/// </summary>
public static class Program
{
    public const int ExitInterrupted = 130;

    public static int Main(string[] args)
    {
        var options = new LocalBackendOptions { dataFolder = Path.GetFullPath("server-data") };
        var fromEnvironment = Environment.GetEnvironmentVariable(Storage.GameStore.DatabaseVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            options.database = fromEnvironment;
        for (int i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port):
                    options.port = port;
                    i++;
                    break;
                case "--data" when value != null:
                    options.dataFolder = Path.GetFullPath(value);
                    i++;
                    break;
                case "--content" when value != null:
                    options.contentFolder = Path.GetFullPath(value);
                    i++;
                    break;
                case "--throttle-kbps" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var kbps) && kbps > 0:
                    options.throttleKbps = kbps;
                    i++;
                    break;
                case "--status" or "--launch-status" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var status):
                    options.launchingStatus = status;
                    i++;
                    break;
                case "--db" when value != null:
                    options.database = value;
                    i++;
                    break;
                case "--host" when value != null:
                    options.host = value;
                    i++;
                    break;
                case "--public-url" when value != null && Uri.TryCreate(value, UriKind.Absolute, out _):
                    options.launchingServerAddress = value.TrimEnd('/');
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: Grobits.Server [--port N] [--data DIR] [--content DIR] [--launch-status N] [--throttle-kbps N] [--db CONNECTION] [--host ADDRESS] [--public-url URL]");
                    return 2;
            }
        }
        // A service manager's stop (SIGTERM) and Ctrl+C both end the server gracefully: requests in flight
        // finish and the database closes. Exit 0 for a stop, 130 for an interrupt, as shells expect. The
        // signals are taken before the backend starts, so a stop during start-up is not lost.
        using var stop = new ManualResetEventSlim();
        var exitCode = 0;
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            exitCode = context.Signal == PosixSignal.SIGINT ? ExitInterrupted : 0;
            stop.Set();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        if (LocalBackend.Start(options, out var backend, out var error) != LocalBackend.Ok || backend == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        stop.Wait();
        Console.WriteLine("Grobits local backend stopping");
        backend.Stop();
        Console.WriteLine("Grobits local backend stopped");
        return exitCode;
    }
}
