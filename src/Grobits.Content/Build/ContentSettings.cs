using System.Text.Json;

namespace Grobits.Content.Build;

/// <summary>
/// The deployment values the content is built with: the manifest key shared with the client, the
/// content server's base address written into manifests, and the client version the content is for.
/// Defaults suit the local deployment; a settings file or environment variables override them without
/// editing code. The key is never printed.
/// </summary>
public sealed class ContentSettings
{
    public const string KeyVariable = "GROBITS_MANIFEST_KEY";
    public const string BaseUrlVariable = "GROBITS_CONTENT_BASE_URL";
    public const string SettingsFile = "deployment.json";

    public string manifestKey { get; set; } = "Gr0b1tsK";
    public string contentBaseUrl { get; set; } = "http://127.0.0.1/";
    public string clientVersion { get; set; } = "0.1.0";

    /// <summary>Defaults, then <c>content/deployment.json</c> when present, then the environment.</summary>
    public static int Load(string? contentRoot, out ContentSettings settings, out string error)
    {
        settings = new ContentSettings();
        error = "";
        if (contentRoot != null)
        {
            var file = Path.Combine(contentRoot, SettingsFile);
            if (File.Exists(file))
            {
                try
                {
                    settings = JsonSerializer.Deserialize<ContentSettings>(File.ReadAllText(file)) ?? settings;
                }
                catch (JsonException e)
                {
                    error = $"{file} is not valid: {e.Message}";
                    return 1;
                }
            }
        }
        var key = Environment.GetEnvironmentVariable(KeyVariable);
        if (!string.IsNullOrEmpty(key))
            settings.manifestKey = key;
        var url = Environment.GetEnvironmentVariable(BaseUrlVariable);
        if (!string.IsNullOrEmpty(url))
            settings.contentBaseUrl = url;
        if (settings.manifestKey.Length != 8 || settings.manifestKey.Any(c => c > 127))
        {
            error = "the manifest key must be 8 ASCII characters";
            return 1;
        }
        return 0;
    }
}
