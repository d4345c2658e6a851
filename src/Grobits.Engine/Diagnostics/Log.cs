namespace Grobits.Engine.Diagnostics;

/// <summary>
/// Game code's entry to the engine log of the running host. Without a host (tools, early start-up
/// such as opening the window) the lines go to the console and are kept until the next host starts,
/// which takes them into its log file.
/// </summary>
public static class Log
{
    private const int EarlyLimit = 200;
    private static readonly List<LogLine> s_early = new();

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Write(LogLevel level, string text)
    {
        var host = Hosting.GameHost.CurrentOrNull;
        if (host != null)
        {
            host.log.Write(level, text);
            return;
        }
        var line = new LogLine(level, text, 0, 0);
        lock (s_early)
        {
            if (s_early.Count < EarlyLimit)
                s_early.Add(line);
        }
        if (level == LogLevel.Info) Console.Out.WriteLine(line.ToString());
        else Console.Error.WriteLine(line.ToString());
    }

    /// <summary>Lines written while no host ran, handed over once.</summary>
    internal static List<LogLine> TakeEarlyLines()
    {
        lock (s_early)
        {
            var lines = new List<LogLine>(s_early);
            s_early.Clear();
            return lines;
        }
    }
}
