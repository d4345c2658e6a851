/*
 * Two ways of finding the game's content are covered. PrepareContent is called directly on a
 * folder outside any checkout, first empty and then with content in it, and the built game is
 * started as a separate process from an unrelated working folder.
 */
using Grobits.Content.Build;

namespace Grobits.App.Tests;

[Collection(BuiltContentCollection.Name)]
public class ContentLocationTests
{
    [Fact]
    public void Outside_a_source_checkout_the_app_uses_the_content_beside_it_or_fails_with_its_own_code()
    {
        var installed = GameProcess.NewDataFolder();
        // NewDataFolder only makes up a path, so the folder has to be created here.
        Directory.CreateDirectory(installed);
        // The content folder's path is handed out even on failure, and the rest of the test uses
        // it.
        Assert.Equal(GameApp.ExitNoContent, GameApp.PrepareContent(installed, out var folder, out var error));
        Assert.Contains("not inside a source checkout", error);
        Assert.False(Directory.Exists(folder), "nothing is built outside a checkout");

        // Content shipped with the app is used as it is, never rebuilt or written.
        Directory.CreateDirectory(Path.Combine(folder, BuiltInResources.Folder));
        // An empty resources folder is enough to count as shipped content; the listing below must
        // then hold that one entry and nothing more.
        Assert.Equal(0, GameApp.PrepareContent(installed, out _, out error));
        Assert.Equal([Path.Combine(folder, BuiltInResources.Folder)], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void Started_from_another_folder_the_app_builds_its_whole_content_and_plays_a_level()
    {
        var data = GameProcess.NewDataFolder();
        // With the temp folder as working folder, the content can't be found through the current
        // directory.
        var (code, output) = GameProcess.Run("Grobits.dll",
            ["--headless", "--data-dir", data, "--scene", "GameScene", "--level", "1", "--exit-after", "0.5"], workingFolder: Path.GetTempPath());
        Assert.True(code == 0, $"exit code {code}\n{output}");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.DoesNotContain("ERROR", log);
        // GameProcess starts the dll from this test's base directory, so the content it builds
        // lands there too.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, GameApp.ContentFolderName, BuiltInResources.Folder, TableContent.BuiltInTextTable + ".bytes")),
            "the text table was built");
    }
}
