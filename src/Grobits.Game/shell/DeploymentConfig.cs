using System.Text.Json;
using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Shell;

/// <summary>
/// The deployment values of one running game: the manifest key shared with the content build, the
/// content server's base address, and the service code the game services gave. Read from the built-in
/// "Config/deployment" the builder writes; the base address and service code are set at start-up.
/// </summary>
public sealed class DeploymentConfig
{
    public const string ResourcePath = "Config/deployment";

    private bool m_loaded;
    private string m_manifestKey = "";
    private string m_contentBaseUrl = "";

    public static DeploymentConfig current => GameHost.Current.GetService<DeploymentConfig>();

    /// <summary>The 8-character manifest key; never shown or logged.</summary>
    public string manifestKey
    {
        get
        {
            EnsureLoaded();
            return m_manifestKey;
        }
    }

    public string contentBaseUrl
    {
        get
        {
            EnsureLoaded();
            return m_contentBaseUrl;
        }
        set => m_contentBaseUrl = value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>The service code of the launching data; -1 until the game services answer.</summary>
    public int seviceCode { get; set; } = -1;

    /// <summary>Where the game server answers (no trailing slash); empty until one is known.</summary>
    public string gameServerUrl { get; set; } = "";

    private void EnsureLoaded()
    {
        if (m_loaded)
            return;
        m_loaded = true;
        var text = Resources.Load<TextAsset>(ResourcePath)?.text;
        if (text == null)
        {
            Log.Error($"\"{ResourcePath}\" is missing from the built-in resources");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            m_manifestKey = root.TryGetProperty("manifestKey", out var k) ? k.GetString() ?? "" : "";
            if (m_contentBaseUrl.Length == 0 && root.TryGetProperty("contentBaseUrl", out var u))
                contentBaseUrl = u.GetString() ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error($"\"{ResourcePath}\" cannot be read: {e.Message}");
        }
    }
}
