using System.Text;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Testing;

/// <summary>
/// The hosts one test made and the errors it said it expects. When the test ends, every error line of
/// those hosts (a caught exception is logged as one) must be expected, and every expected error must
/// have been logged.
/// </summary>
internal sealed class HostWatch
{
    private const int LinesShown = 8;
    private static readonly AsyncLocal<HostWatch?> s_current = new();

    private readonly List<Watched> m_hosts = new();
    private readonly List<(GameHost host, string text)> m_expected = new();
    private readonly List<(GameHost host, string text)> m_allowed = new();
    private readonly List<string> m_folders = new();

    public static HostWatch? current
    {
        get => s_current.Value;
        set => s_current.Value = value;
    }

    /// <summary>
    /// Watches the host from now on. Lines it already holds are left out: a new host takes in the lines
    /// written while no host ran, which in a test run come from other tests.
    /// </summary>
    public void Add(GameHost host) => m_hosts.Add(new Watched(host, host.log.lines.Count));

    public bool Watches(GameHost host) => m_hosts.Exists(h => h.host == host);

    /// <summary>The error lines so far, for the test to judge itself: they no longer fail it.</summary>
    public List<string> Read(GameHost host)
    {
        var watched = m_hosts.Find(h => h.host == host)!;
        watched.readUpTo = host.log.lines.Count;
        return ErrorsOf(watched, watched.firstLine).Select(line => line.Text).ToList();
    }

    /// <summary>A temporary file or folder made during the test, removed when it ends.</summary>
    public void AddFolder(string path)
    {
        lock (m_folders)
            m_folders.Add(path);
    }

    public void RemoveFolders()
    {
        lock (m_folders)
        {
            foreach (var path in m_folders)
                TestFolder.Remove(path);
            m_folders.Clear();
        }
    }

    public void Expect(GameHost host, string text) => m_expected.Add((host, text));

    public void Allow(GameHost host, string text) => m_allowed.Add((host, text));

    /// <summary>Null when the logs are as the test expects; otherwise what went wrong.</summary>
    public string? Check()
    {
        var unexpected = new List<LogLine>();
        var missing = new List<string>();
        foreach (var watched in m_hosts)
            foreach (var line in ErrorsOf(watched, Math.Max(watched.firstLine, watched.readUpTo)))
                if (!IsExpected(watched.host, line.Text))
                    unexpected.Add(line);
        foreach (var (host, text) in m_expected)
        {
            var watched = m_hosts.Find(h => h.host == host)!;
            if (!ErrorsOf(watched, watched.firstLine).Any(line => line.Text.Contains(text, StringComparison.Ordinal)))
                missing.Add(text);
        }
        if (unexpected.Count == 0 && missing.Count == 0)
            return null;

        var message = new StringBuilder();
        if (unexpected.Count > 0)
        {
            message.AppendLine($"{unexpected.Count} error line(s) logged that the test does not expect (host.ExpectError(text) if it provokes them on purpose):");
            foreach (var line in unexpected.Take(LinesShown))
                message.AppendLine("  " + line);
        }
        foreach (var text in missing)
            message.AppendLine($"an expected error was never logged: \"{text}\"");
        return message.ToString();
    }

    private static IEnumerable<LogLine> ErrorsOf(Watched watched, int from) =>
        watched.host.log.lines.Skip(from).Where(line => line.Level >= LogLevel.Error);

    private bool IsExpected(GameHost host, string line)
    {
        foreach (var (expectedHost, text) in m_expected.Concat(m_allowed))
            if (expectedHost == host && line.Contains(text, StringComparison.Ordinal))
                return true;
        return false;
    }

    private sealed class Watched(GameHost host, int firstLine)
    {
        public readonly GameHost host = host;
        public readonly int firstLine = firstLine;
        public int readUpTo;
    }
}
