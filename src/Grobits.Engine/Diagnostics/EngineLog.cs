using System.Text;

namespace Grobits.Engine.Diagnostics;

/// <summary>
/// The engine log of one host: every line goes to the console (unless muted), to the log file when one
/// is open, to the listeners, and to a bounded in-memory history that tests read.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const int HistoryLimit = 20000;

    private readonly List<LogLine> m_history = new();
    private StreamWriter? m_file;
    private Func<(double time, long frame)> m_clock = () => (0, 0);

    /// <summary>Write lines to the process console as well. Tests switch this off to keep output readable.</summary>
    public bool writeToConsole = true;

    /// <summary>Called for every line, on the thread that wrote it (the main thread).</summary>
    public event Action<LogLine>? lineWritten;

    public IReadOnlyList<LogLine> lines => m_history;

    public string? filePath { get; private set; }

    internal void SetClock(Func<(double time, long frame)> clock) => m_clock = clock;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var (time, frame) = m_clock();
        var line = new LogLine(level, text, time, frame);
        if (m_history.Count >= HistoryLimit)
            m_history.RemoveRange(0, HistoryLimit / 10);
        m_history.Add(line);

        if (writeToConsole)
        {
            var console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(line.ToString());
        }
        m_file?.WriteLine(line.ToString());
        lineWritten?.Invoke(line);
    }

    /// <summary>Takes in a line already shown on the console (written before this log existed).</summary>
    internal void Replay(LogLine line)
    {
        m_history.Add(line);
        m_file?.WriteLine(line.ToString());
        lineWritten?.Invoke(line);
    }

    /// <summary>True when a line of this level (or worse) containing the text was written.</summary>
    public bool Contains(string text, LogLevel atLeast = LogLevel.Info)
    {
        foreach (var line in m_history)
            if (line.Level >= atLeast && line.Text.Contains(text, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>
    /// Opens the log file in the data folder. The previous run's file is kept beside it so a crash report
    /// can still be read after the game is started again. Returns 0, or 1 when the file cannot be opened.
    /// </summary>
    public int OpenFile(string folder, string fileName = "grobits.log")
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path))
                File.Copy(path, Path.ChangeExtension(path, ".prev.log"), overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            m_file?.Dispose();
            m_file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            filePath = path;
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"log file could not be opened in {folder}: {e.Message}");
            return 1;
        }
    }

    public void Dispose()
    {
        m_file?.Dispose();
        m_file = null;
    }
}
