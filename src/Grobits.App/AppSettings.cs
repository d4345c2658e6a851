using System.Text.Json;

namespace Grobits.App;

/// <summary>
/// The app's own settings, "settings.json" in the data folder: the window's size and whether to smooth
/// edges (MSAA). Every key is optional; a missing file means the defaults. A key of the wrong kind is
/// named in a warning and keeps its default, so a hand-edited file never stops the game.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    /// <summary>The portrait phone screen the layouts are made for, at half size.</summary>
    public int windowWidth = 540;
    public int windowHeight = 1080;

    /// <summary>Multisampling; null lets the app decide from the graphics driver.</summary>
    public bool? msaa;

    public static AppSettings Load(string dataFolder, out List<string> warnings)
    {
        var settings = new AppSettings();
        warnings = new List<string>();
        var path = Path.Combine(dataFolder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
                return settings;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"{path} cannot be read ({e.Message}); the defaults are used");
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                warnings.Add($"{path} is not a JSON object; the defaults are used");
                return settings;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (property.Name)
                {
                    case "windowWidth" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var w) && w > 0:
                        settings.windowWidth = w;
                        break;
                    case "windowHeight" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var h) && h > 0:
                        settings.windowHeight = h;
                        break;
                    case "msaa" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        settings.msaa = value.GetBoolean();
                        break;
                    case "msaa" when value.ValueKind == JsonValueKind.Null:
                        break;
                    case "windowWidth" or "windowHeight" or "msaa":
                        warnings.Add($"{path}: \"{property.Name}\" has a value of the wrong kind and keeps its default");
                        break;
                    default:
                        warnings.Add($"{path}: unknown key \"{property.Name}\" is ignored");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            warnings.Add($"{path} is not valid JSON ({e.Message}); the defaults are used");
        }
        return settings;
    }

    /// <summary>
    /// Remembers the window's size for the next start, keeping every other key of the file as it is. A file
    /// that cannot be read as settings is left alone; returns false when nothing was written.
    /// </summary>
    public static bool SaveWindowSize(string dataFolder, int width, int height, out string? warning)
    {
        warning = null;
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var root = File.Exists(path) ? System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path)) as System.Text.Json.Nodes.JsonObject : new System.Text.Json.Nodes.JsonObject();
            if (root == null)
                return false;
            root["windowWidth"] = width;
            root["windowHeight"] = height;
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            warning = $"{path}: the window size could not be remembered ({e.Message})";
            return false;
        }
    }
}
