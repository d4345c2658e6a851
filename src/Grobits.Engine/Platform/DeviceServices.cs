using System.Net.NetworkInformation;
using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Platform;

/// <summary>
/// What the game asks of the device: the persistent data folder, a device id kept there, the
/// application version, reachability, opening web pages, and quitting.
/// </summary>
public sealed class DeviceServices
{
    public const string DeviceIdFile = "device_id";

    private readonly EngineLog m_log;
    private readonly IUrlOpener m_opener;
    private string? m_deviceId;

    internal DeviceServices(string dataPath, string version, IUrlOpener opener, EngineLog log)
    {
        persistentDataPath = dataPath;
        this.version = version;
        m_opener = opener;
        m_log = log;
    }

    public string persistentDataPath { get; }

    public string version { get; }

    public bool quitRequested { get; private set; }

    /// <summary>A GUID made the first time it is asked for and kept in the data folder from then on.</summary>
    public string deviceUniqueIdentifier => m_deviceId ??= LoadOrCreateDeviceId();

    public NetworkReachability internetReachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>
    /// Opens an http or https address in the browser. Other schemes (files, programs, scripts) are refused.
    /// Returns 0 when opened, 1 when refused, 2 when the browser could not be started.
    /// </summary>
    public int OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            m_log.Warning($"OpenURL refused: only http and https addresses are opened ({Shorten(url)})");
            return 1;
        }
        return m_opener.Open(uri) == 0 ? 0 : 2;
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void Quit()
    {
        if (!quitRequested)
            m_log.Info("quit requested");
        quitRequested = true;
    }

    private string LoadOrCreateDeviceId()
    {
        var path = Path.Combine(persistentDataPath, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParse(text, out var existing))
                    return existing.ToString("D");
                m_log.Warning($"device id in {path} is not a GUID; a new one is made");
            }
            var id = Guid.NewGuid().ToString("D");
            Directory.CreateDirectory(persistentDataPath);
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"device id could not be kept in {persistentDataPath}: {e.Message}");
            return Guid.NewGuid().ToString("D");
        }
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
