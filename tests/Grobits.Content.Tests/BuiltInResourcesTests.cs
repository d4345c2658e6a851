/*
 * Tests BuiltInResources.Write, which puts the resources the game starts with into a folder and
 * counts the files it wrote. One test writes repeatedly to see that only a damaged file is redone,
 * then loads a scene from the result through the engine's own store and loader. The other gives it
 * a path it cannot use.
 */
using Grobits.Content.Build;
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Documents;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Content.Tests;

public class BuiltInResourcesTests
{
    [Fact]
    public void The_builder_writes_loadable_resources_once_and_then_only_what_changed()
    {
        var folder = TestFolder.NewPath("content");
        Assert.Equal(0, BuiltInResources.Write(folder, out var first, out var error));
        Assert.True(first > 0, error);
        Assert.Equal(0, BuiltInResources.Write(folder, out var second, out _));
        Assert.Equal(0, second);

        var mascot = Path.Combine(folder, "Resources", "Art", "Mascot.png");
        // Three bytes are no longer the picture, so the next run must rewrite this file and no
        // other.
        File.WriteAllBytes(mascot, [1, 2, 3]);
        Assert.Equal(0, BuiltInResources.Write(folder, out var repaired, out _));
        Assert.Equal(1, repaired);

        // The loader finds component types by name in the registry, so the game's assembly has to
        // be registered before the scene is loaded.
        ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);
        var store = new ResourceStore(Path.Combine(folder, "Resources"), new EngineLog { writeToConsole = false });
        var scene = store.LoadText("Scenes/LoadingScene")!;
        Assert.Equal(DocumentResult.Ok, DocumentLoader.Load(scene, "Scenes/LoadingScene", store, out var roots, out error));
        // Following the scene down to the texture shows that its sprite reference resolves to the
        // repaired picture.
        var sprite = roots.Single(r => r.name == "Canvas").transform.Find("Column/Mascot")!.GetComponent<Image>()!.sprite!;
        Assert.Equal((256, 256), (sprite.texture.width, sprite.texture.height));
        // The intro opens the game and the loading scene has build index 1.
        var scenes = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(folder, "Resources", "Scenes", "BuildList.json")))!;
        Assert.Equal(["IntroScene", "LoadingScene"], scenes[..2]);
    }

    [Fact]
    public void An_unwritable_folder_is_reported_not_thrown()
    {
        var file = TestFolder.NewPath("content");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // A file occupies the path, so no folder can be created there. The failure must come back
        // as code 1 with a message.
        File.WriteAllText(file, "a file where the folder should be");
        Assert.Equal(1, BuiltInResources.Write(file, out _, out var error));
        Assert.Contains("could not be written", error);
    }
}
