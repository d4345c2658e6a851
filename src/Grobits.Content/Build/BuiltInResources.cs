using System.Text.Json;
using Grobits.Content.Art;
using Grobits.Content.Layouts;
using Grobits.Engine.Documents;
using Grobits.Engine.Scenes;

namespace Grobits.Content.Build;

/// <summary>
/// Writes the resources the executable ships with (scene documents, the scene build list, start-up
/// art) into a folder. A file is rewritten only when its bytes change, so a second run writes nothing.
/// </summary>
public static class BuiltInResources
{
    /// <summary>The scenes of the build, in build-index order.</summary>
    public static readonly string[] Scenes = [StartSceneLayout.Name];

    /// <summary>Returns 0 and the number of files written, or 1 with the error when the folder cannot be written.</summary>
    public static int Write(string folder, out int written, out string error)
    {
        written = 0;
        error = "";
        var files = new Dictionary<string, byte[]>
        {
            [SceneRuntime.BuildListResource + ".json"] = JsonSerializer.SerializeToUtf8Bytes(Scenes),
            ["Scenes/" + StartSceneLayout.Name + ".json"] = System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(StartSceneLayout.Build())),
            [StartSceneLayout.MascotAsset + ".png"] = MascotArt.Paint(),
        };
        try
        {
            foreach (var (relative, bytes) in files)
            {
                var path = Path.Combine(folder, relative);
                if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                    continue;
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var temp = path + ".tmp";
                File.WriteAllBytes(temp, bytes);
                File.Move(temp, path, overwrite: true);
                written++;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"built-in resources could not be written to {folder}: {e.Message}";
            return 1;
        }
    }
}
