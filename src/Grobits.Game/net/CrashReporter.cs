using System.Globalization;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Net;

namespace Grobits.Game.Net;

/// <summary>
/// Crash reports: every error line of the engine log and every unhandled exception is written to one
/// report file of this run under "Logs/" in the data folder, and, once crash reporting is started, also
/// posted to the log service. A report that cannot be written or posted is dropped quietly: reporting
/// it as an error would feed the reporter its own failure.
/// </summary>
public sealed class CrashReporter
{
    public const string Folder = "Logs";
    public const string ServicePath = "/logservice/report";
    public const string KeyHeader = "X-Log-Key";

    private readonly string m_file;
    private readonly string m_deviceId;
    private readonly string m_version;
    private readonly List<WebRequest> m_posts = new();
    private readonly object m_sync = new();
    private string m_address = "";
    private string m_appKey = "";

    public CrashReporter(string dataFolder, string deviceId, string version)
    {
        m_file = Path.Combine(dataFolder, Folder, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".log");
        m_deviceId = deviceId;
        m_version = version;
    }

    public string filePath => m_file;

    /// <summary>True once reports are posted as well as written.</summary>
    public bool isPosting => m_appKey.Length > 0;

    public int pendingPosts
    {
        get
        {
            lock (m_sync)
                return m_posts.Count;
        }
    }

    public void StartPosting(string servicesAddress, string appKey)
    {
        m_address = servicesAddress.TrimEnd('/');
        m_appKey = appKey;
    }

    public void OnLogLine(LogLine line)
    {
        if (line.Level >= LogLevel.Error)
            Report("error", line.Text);
    }

    public void Report(string kind, string text)
    {
        var stamp = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        lock (m_sync)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(m_file)!);
                File.AppendAllText(m_file, $"{stamp} [{kind}] {text}{Environment.NewLine}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            if (!isPosting)
                return;
            var body = JsonRequest.Write(new CrashReport { appId = GameServicesSettings.appId, version = m_version, deviceid = m_deviceId, kind = kind, time = stamp, text = text });
            m_posts.Add(WebRequest.PostRaw(m_address + ServicePath, body, "application/json", [new(KeyHeader, m_appKey)], ServerManager.RequestTimeout));
        }
    }

    /// <summary>Lets go of the posts that have finished (on the frame loop).</summary>
    public void Poll()
    {
        lock (m_sync)
        {
            for (var i = m_posts.Count - 1; i >= 0; i--)
            {
                if (!m_posts[i].Poll())
                    continue;
                m_posts[i].Dispose();
                m_posts.RemoveAt(i);
            }
        }
    }

    private sealed class CrashReport
    {
        public string appId = "";
        public string version = "";
        public string deviceid = "";
        public string kind = "";
        public string time = "";
        public string text = "";
    }
}
