using System.Globalization;
using Grobits.Server.Hosting;

namespace Grobits.Server;

/// <summary>The local backend on its own: <c>--port N --data DIR --content DIR [--status N]</c>; Ctrl+C stops it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new LocalBackendOptions { dataFolder = Path.GetFullPath("server-data") };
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
                case "--status" or "--launch-status" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var status):
                    options.launchingStatus = status;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: Grobits.Server [--port N] [--data DIR] [--content DIR] [--launch-status N]");
                    return 2;
            }
        }
        if (LocalBackend.Start(options, out var backend, out var error) != LocalBackend.Ok || backend == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        backend.Stop();
        return 0;
    }
}
