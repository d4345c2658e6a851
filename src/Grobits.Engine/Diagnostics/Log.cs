namespace Grobits.Engine.Diagnostics;

/// <summary>
/// Game code's entry to the engine log of the running host. Without a host (tools, early start-up)
/// the lines go to the console only.
/// </summary>
public static class Log
{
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
        var line = new LogLine(level, text, 0, 0).ToString();
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
