/*
 * Checks how an asset path leads to a loaded bundle group and from there to a component or a scene
 * object. Each test creates a host, takes the patch from PluginManager.Instance and adds groups
 * straight to m_bundleGroupList, so nothing is downloaded. A group is found through the name list
 * of its PatchFile, and the asset is then read from its bundle.
 */
using Grobits.Engine.Assets;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Patch;

namespace Grobits.Game.Tests.Patch;

public class AssetLookupTests
{
    /// <summary>
    /// Builds and opens a bundle of text assets in memory. The same paths are repeated in nameList,
    /// because lookups search that list and not the bundle.
    /// </summary>
    private static BundleGroup Group(string mode, params (string path, string text)[] assets)
    {
        var writer = new BundleWriter();
        foreach (var (path, text) in assets)
            writer.Add(path, BundleAssetType.Text, System.Text.Encoding.UTF8.GetBytes(text), ".bytes");
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(mode + ".bundle", writer.ToBytes(), null, out var bundle, out _));
        var file = new PatchFile(mode + ".bundle", 1, "h") { nameList = assets.Select(a => a.path).ToList() };
        return new BundleGroup(bundle, file, mode);
    }

    [Fact]
    public void Paths_find_their_group_in_any_case_and_the_path_decides_between_same_names()
    {
        using var host = GameTestHost.Create();
        var patch = PluginManager.Instance!.patch!;
        // Both groups hold a Common_String under different folders, so a lookup by name alone
        // would be ambiguous and a wrong pick shows in the text.
        var app = Group("app", ("app_common/table/Common_String", "app text"), ("app_common/npcIcon/tamer_011", "tamer"));
        var puzzle = Group("puzzle", ("vantilekit/resources/Levels/12", "level twelve"), ("vantilekit/other/Common_String", "puzzle text"));
        patch.m_bundleGroupList.AddRange([app, puzzle]);

        Assert.Same(app, patch.GetGroup("APP_COMMON/Table/common_string"));
        Assert.Equal("app text", patch.GetPatchComponent<TextAsset>("App_Common/Table/Common_String")!.text);
        Assert.Equal("puzzle text", patch.GetPatchComponent<TextAsset>("vantilekit/other/Common_String")!.text);
        Assert.Equal("level twelve", patch.GetPatchComponent<TextAsset>("vantilekit/resources/" + "Levels/" + 12)!.text);

        Assert.Null(patch.GetGroup("npcIcon/tamer_011"));             // the whole path is needed
        Assert.Same(app, patch.GetGroupName("npcIcon/tamer_011"));    // a part of one is enough
        // "x/Common_String" is no stored path; LoadList finds the asset by its last part. The
        // exclude on the next line then drops it, because its path contains "table".
        Assert.Single(app.LoadList<TextAsset>("x/Common_String"));
        Assert.Empty(app.LoadList<TextAsset>("x/Common_String", exclude: "table"));
    }

    [Fact]
    public void Without_groups_every_lookup_is_empty_and_a_failed_bundle_logs_its_asset()
    {
        using var host = GameTestHost.Create();
        var patch = PluginManager.Instance!.patch!;
        Assert.Null(patch.GetGroup("a/b"));
        Assert.Null(patch.GetGroupName("b"));
        Assert.Null(patch.GetPatchComponent<TextAsset>("a/b"));
        Assert.Null(patch.GetPatchObj<GameObject>("a/b"));

        // Has names but no bundle, so the path still leads to this group and the failure comes
        // only on loading. That is why it logs an error, while the lookups above just return null.
        var broken = new BundleGroup(null, new PatchFile("gone.bundle", 1, "h") { nameList = ["App_Common/App_UI/UI_Option"] }, "app");
        patch.m_bundleGroupList.Add(broken);
        Assert.True(broken.IsHaveName("app_common/app_ui/ui_option"));
        Assert.Null(patch.GetPatchComponent<GameObject>("App_Common/App_UI/UI_Option"));
        // The expected text holds the last part of the path in lower case, not the path as asked
        // for.
        host.ExpectError("error : ui_option");
    }

    [Fact]
    public void Prefab_objects_are_copied_into_the_scene()
    {
        using var host = GameTestHost.Create();
        var writer = new BundleWriter();
        writer.Add("App_Common/App_UI/UI_Option", BundleAssetType.Prefab, """{ "roots": [ { "name": "UI_Option" } ] }"""u8.ToArray(), ".json");
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("ui.bundle", writer.ToBytes(), null, out var bundle, out _));
        var patch = PluginManager.Instance!.patch!;
        patch.m_bundleGroupList.Add(new BundleGroup(bundle, new PatchFile("ui.bundle", 1, "h") { nameList = ["App_Common/App_UI/UI_Option"] }, "app"));
        var copy = patch.GetPatchObj<GameObject>("App_Common/App_UI/UI_Option")!;
        // Being the same object shows that the returned copy is itself the one in the scene, so
        // callers need not instantiate it again.
        Assert.Same(copy, GameObject.Find("UI_Option(Clone)"));
    }
}
