/*
 * Lists the files that ship under "Resources/" and can write them on their own. Outputs is a lazy
 * iterator: it yields a path, a key and a producer for each file, and the producer makes the bytes
 * only when it is called. Nearly every entry goes through the Output helper, which adds the root
 * folder and derives the key. Write feeds the whole list to an IncrementalWriter and saves it at
 * the end. The layout classes supply the documents, and the art and sound classes supply the
 * pictures and clips.
 */
using System.Text.Json;
using Grobits.Content.Art;
using Grobits.Content.Art.Ui;
using Grobits.Content.Layouts;
using Grobits.Content.Sound;
using Grobits.Engine.Documents;
using Grobits.Engine.Scenes;

namespace Grobits.Content.Build;

/// <summary>
/// The resources the executable ships with (scene documents, the scene build list, start-up art),
/// as build outputs under "Resources/".
/// </summary>
public static class BuiltInResources
{
    /// <summary>
    /// Put in front of every path by Output and by the deployment entry, which does without that
    /// helper.
    /// </summary>
    public const string Folder = "Resources";
    public const string SoundFolder = "Sounds";
    public const string MusicFolder = "Music";

    /// <summary>The scenes of the build, in build-index order: the intro first, the loading scene at index 1.</summary>
    public static readonly string[] Scenes =
    [
        IntroSceneLayout.Name, LoadingSceneLayout.Name, LoginSceneLayout.Name, AppSceneLayout.Name, GameSceneLayout.Name,
        WindowSampleLayout.Name, WidgetSampleLayout.Name, ModelViewerSampleLayout.Name, PatchSampleLayout.Name,
        HubWindowSampleLayout.Name,
        PettoroLobbyLayout.Name,
        LevelSceneLayout.Name,
        BookLayout.SceneName,
    ];

    /// <summary>
    /// The settings reach only the deployment file; all other entries depend on code alone. Loop
    /// variables captured by the producers are new in each pass of a foreach, so a producer called
    /// after the enumeration still makes its own file.
    /// </summary>
    public static IEnumerable<BuildOutput> Outputs(ContentSettings settings)
    {
        // What the client must share with the content build: the manifest key and where content is served.
        var deployment = JsonSerializer.SerializeToUtf8Bytes(new { settings.manifestKey, settings.contentBaseUrl });
        // Built without Output because its bytes depend on the settings. Output's key covers only
        // code and path, so a changed manifest key or address would leave that key the same and
        // the file would look current.
        yield return new BuildOutput($"{Folder}/Config/deployment.json", BuildKeys.Of(BuildKeys.code, settings.manifestKey, settings.contentBaseUrl), () => deployment);
        // The singleton trees are built while the list is enumerated, and only turning them into
        // JSON waits for the producer. The scenes below also delay their Build call until then.
        foreach (var (name, root) in SingletonLayouts.Build())
            yield return Output($"Singleton/{name}.json", () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([root])));
        // Writes the Scenes array in its own order, so moving an entry there changes the build
        // index of the scenes behind it.
        yield return Output(SceneRuntime.BuildListResource + ".json", () => JsonSerializer.SerializeToUtf8Bytes(Scenes));
        yield return Output("Scenes/" + IntroSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(IntroSceneLayout.Build())));
        yield return Output("Scenes/" + LoadingSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(LoadingSceneLayout.Build())));
        yield return Output("Scenes/" + AppSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(AppSceneLayout.Build())));
        // The writer takes a list of root nodes, so a template with a single root is wrapped in a
        // one-element list.
        yield return Output(AppSceneLayout.LinkTemplatePath + ".json", () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([AppSceneLayout.LinkButton()])));
        // Passed directly as the producer, since it takes no size or delegate and returns the
        // file's bytes itself.
        yield return Output(LoadingSceneLayout.MascotAsset + ".png", MascotArt.Paint);
        // Hub, window and login pictures share one tuple shape, so WindowArt.Paint renders all
        // three sets. Their sizes are not part of the key; a changed size counts because it
        // changes the code identity.
        foreach (var (path, width, height, paint) in HubArt.Pictures())
            yield return Output(path + ".png", () => WindowArt.Paint(width, height, paint));
        yield return Output("Scenes/" + ModelViewerSampleLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(ModelViewerSampleLayout.Build())));
        yield return Output("Scenes/" + WidgetSampleLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(WidgetSampleLayout.Build())));
        yield return Output("Scenes/" + GameSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(GameSceneLayout.Build())));
        yield return Output("Scenes/" + LevelSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(LevelSceneLayout.Build())));
        // The windows the loading scene shows before any bundle is there: the message box and its art.
        yield return Output(WindowLayouts.MsgBoxPath + ".json", () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([WindowLayouts.MsgBox()])));
        foreach (var (path, width, height, paint) in WindowArt.Pictures())
            yield return Output(path + ".png", () => WindowArt.Paint(width, height, paint));
        yield return Output("Scenes/" + WindowSampleLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(WindowSampleLayout.Build())));
        yield return Output("Scenes/" + PatchSampleLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(PatchSampleLayout.Build())));
        yield return Output("Scenes/" + LoginSceneLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(LoginSceneLayout.Build())));
        yield return Output("Scenes/" + PettoroLobbyLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(PettoroLobbyLayout.Build())));
        foreach (var (path, width, height, paint) in LoginArt.Pictures())
            yield return Output(path + ".png", () => WindowArt.Paint(width, height, paint));
        // Here build is a delegate called inside the producer, so enumerating the list does not
        // create these window documents.
        foreach (var (path, build) in HubWindowResources.Documents())
            yield return Output(path + ".json", () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([build()])));
        // These pictures come with their own producer, so they bypass WindowArt.Paint.
        foreach (var (path, png) in HubWindowResources.Pictures())
            yield return Output(path + ".png", png);
        yield return Output("Scenes/" + HubWindowSampleLayout.Name + ".json",
            () => System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write(HubWindowSampleLayout.Build())));
        // The sound and music managers are built-in templates, so their clips ship with the executable.
        foreach (var name in SoundLibrary.names)
            yield return Output($"{SoundFolder}/{name}.wav", () => SoundLibrary.Wav(name)!);
        // The name makes the file path while the index selects the music. The null-forgiving mark
        // relies on the library having a clip for each track it lists.
        foreach (var track in MusicLibrary.tracks)
            yield return Output($"{MusicFolder}/{track.name}.wav", () => MusicLibrary.Wav(track.index)!);
    }

    /// <summary>
    /// Makes an output whose key is the hash of code identity and path, so "Singleton/A.json" goes
    /// to "Resources/Singleton/A.json" and gets a new key when the builder code changes. It suits
    /// only producers that depend on code alone: any other input has to be in the key, as it is for
    /// the deployment file.
    /// </summary>
    private static BuildOutput Output(string relative, Func<byte[]> produce) =>
        new($"{Folder}/{relative}", BuildKeys.Of(BuildKeys.code, relative), produce);

    /// <summary>Writes only the built-in resources into <paramref name="root"/>/Resources (tests and tools).</summary>
    public static int Write(string root, out int written, out string error)
    {
        // Stays 0 on failure even if some files were already written, because the count is taken
        // over only after the save.
        written = 0;
        error = "";
        try
        {
            // The outputs are made with default settings, so the deployment file written here
            // holds the default manifest key and address.
            var writer = new IncrementalWriter(root);
            foreach (var output in Outputs(new ContentSettings()))
                writer.Write(output);
            // Comes after the last output, so an exception in the loop skips it.
            writer.Save();
            written = writer.written;
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file access errors end up here as result 1. Any other exception, such as one
            // thrown by a layout or painter, passes on to the caller.
            error = $"built-in resources could not be written to {root}: {e.Message}";
            return 1;
        }
    }
}
