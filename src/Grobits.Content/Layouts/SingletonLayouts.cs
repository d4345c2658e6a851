using System.Text.Json.Nodes;
using Grobits.Content.Build;
using Grobits.Content.Sound;
using Grobits.Engine.Documents;

namespace Grobits.Content.Layouts;

/// <summary>The built-in templates the process-wide managers are made from ("Singleton/" + class name).</summary>
public static class SingletonLayouts
{
    /// <summary>The effects of the pet mode; every other named sound is a common or puzzle effect.</summary>
    public static readonly string[] PetSoundNames =
        ["Throw_Meat", "Throw_FishHook", "Run_Ground", "Meat_Down", "Eat_Sound", "Heart_Back", "IDLE_C_Pet", "IDLE_C_Light", "Attact_Sandbag"];

    public const int SoundPlayers = 8;

    public static IEnumerable<(string name, DocumentNode root)> Build()
    {
        yield return ("DBManager", new DocumentNode("DBManager").Add(new DocumentComponent("DBManager")));

        var common = SoundLibrary.names.Where(n => !PetSoundNames.Contains(n)).ToList();
        var sound = new DocumentNode("SoundManager")
            .Add(new DocumentComponent("SoundManager")
                .Set("sounds", Assets(common.Select(n => $"{BuiltInResources.SoundFolder}/{n}")))
                .Set("pettoro_sounds", Assets(PetSoundNames.Select(n => $"{BuiltInResources.SoundFolder}/{n}"))))
            .Add(new DocumentComponent("ObjectPool")
                .SetNode("prefab", "SoundManager/SoundPlayer")
                .Set("initialSize", SoundPlayers)
                .Set("initializeOnAwake", true));
        sound.AddChild(new DocumentNode("SoundPlayer") { active = false }
            .Add(new DocumentComponent("AudioSource").Set("playOnAwake", false)));
        yield return ("SoundManager", sound);

        yield return ("BackgroundMusic", new DocumentNode("BackgroundMusic")
            .Add(new DocumentComponent("BackgroundMusic")
                .Set("arrAudioClips", Assets(MusicLibrary.tracks.OrderBy(t => t.index).Select(t => $"{BuiltInResources.MusicFolder}/{t.name}")))));

        yield return ("TableManager", new DocumentNode("TableManager").Add(new DocumentComponent("TableManager")));

        yield return ("PuzzleMatchManager", new DocumentNode("PuzzleMatchManager").Add(new DocumentComponent("PuzzleMatchManager")));

        yield return ("UIManager", WindowLayouts.UIManager());
        yield return ("GlobalCanvas", WindowLayouts.GlobalCanvas());

        yield return ("ServerManager", new DocumentNode("ServerManager").Add(new DocumentComponent("ServerManager")));
        yield return ("ServiceSdkManager", new DocumentNode("ServiceSdkManager").Add(new DocumentComponent("ServiceSdkManager")));

        yield return ("PluginManager", new DocumentNode("PluginManager")
            .Add(new DocumentComponent("Patch"))
            .Add(new DocumentComponent("PluginManager")));
    }

    private static JsonArray Assets(IEnumerable<string> paths) => new(paths.Select(p => (JsonNode)DocumentComponent.AssetRef(p)).ToArray());
}
