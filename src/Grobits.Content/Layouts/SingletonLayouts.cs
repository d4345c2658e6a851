/*
 * Yields one named node tree for each manager that is created from a template, most of them a
 * single node with a single component. Build pairs each tree with its name and takes the two
 * interface trees from WindowLayouts. The sound manager carries more data: its effects are split
 * into two lists by PetSoundNames, and it shares its node with an object pool of sound players.
 * Assets turns resource paths into the JSON reference arrays that the sound and music components
 * store.
 */
using System.Text.Json.Nodes;
using Grobits.Content.Build;
using Grobits.Content.Sound;
using Grobits.Engine.Audio;
using Grobits.Engine.Documents;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Content.Layouts;

/// <summary>The built-in templates the process-wide managers are made from ("Singleton/" + class name).</summary>
public static class SingletonLayouts
{
    /// <summary>The effects of the pet mode; every other named sound is a common or puzzle effect.</summary>
    public static readonly string[] PetSoundNames =
        ["Throw_Meat", "Throw_FishHook", "Run_Ground", "Meat_Down", "Eat_Sound", "Heart_Back", "IDLE_C_Pet", "IDLE_C_Light", "Attact_Sandbag",
         "Run_Step", "Attack_Swing", "Grow_Pop", "Clean_Shake", "Egg_Crack", "Fish_Splash",
         "FishingResult_Great", "FishingResult_Nice", "FishingResult_NotBad", "FishingResult_Bad"];

    /// <summary>
    /// Initial size of the sound player pool, which is filled on awake.
    /// </summary>
    public const int SoundPlayers = 8;

    /// <summary>
    /// As an iterator, this builds each tree only when the caller reaches it, and a second
    /// enumeration builds new trees.
    /// </summary>
    public static IEnumerable<(string name, DocumentNode root)> Build()
    {
        yield return ("DBManager", new DocumentNode("DBManager").Add(new DocumentComponent(nameof(DBManager))));

        // A sound added to the library lands in the common list unless PetSoundNames has it too,
        // so a new pet effect must be named there.
        var common = SoundLibrary.names.Where(n => !PetSoundNames.Contains(n)).ToList();
        // The pool's prefab is inactive and does not play on awake, so the pattern itself stays
        // silent.
        var player = new DocumentNode("SoundPlayer") { active = false }
            .Add(new DocumentComponent(nameof(AudioSource)).Set(nameof(AudioSource.playOnAwake), false));
        var sound = new DocumentNode("SoundManager")
            .Add(new DocumentComponent(nameof(SoundManager))
                .Set(nameof(SoundManager.sounds), Assets(common.Select(n => $"{BuiltInResources.SoundFolder}/{n}")))
                .Set(nameof(SoundManager.pettoro_sounds), Assets(PetSoundNames.Select(n => $"{BuiltInResources.SoundFolder}/{n}"))))
            .Add(new DocumentComponent(nameof(ObjectPool))
                .SetNode(nameof(ObjectPool.prefab), player)
                .Set(nameof(ObjectPool.initialSize), SoundPlayers)
                .Set(nameof(ObjectPool.initializeOnAwake), true));
        // The pool only refers to the player; adding it as a child makes it part of the returned
        // tree.
        sound.AddChild(player);
        yield return ("SoundManager", sound);

        // Sorting by index fixes the clip order whatever the order in the library. A clip's array
        // position equals its track index only while the indices run from 0 without gaps.
        yield return ("BackgroundMusic", new DocumentNode("BackgroundMusic")
            .Add(new DocumentComponent(nameof(BackgroundMusic))
                .Set(nameof(BackgroundMusic.arrAudioClips), Assets(MusicLibrary.tracks.OrderBy(t => t.index).Select(t => $"{BuiltInResources.MusicFolder}/{t.name}")))));

        yield return ("TableManager", new DocumentNode("TableManager").Add(new DocumentComponent(nameof(TableManager))));

        yield return ("PuzzleMatchManager", new DocumentNode("PuzzleMatchManager").Add(new DocumentComponent(nameof(PuzzleMatchManager))));

        yield return ("UIManager", WindowLayouts.UIManager());
        yield return ("GlobalCanvas", WindowLayouts.GlobalCanvas());

        yield return ("ServerManager", new DocumentNode("ServerManager").Add(new DocumentComponent(nameof(ServerManager))));
        yield return ("ServiceSdkManager", new DocumentNode("ServiceSdkManager").Add(new DocumentComponent(nameof(ServiceSdkManager))));

        yield return ("PluginManager", new DocumentNode("PluginManager")
            .Add(new DocumentComponent(nameof(Patch)))
            .Add(new DocumentComponent(nameof(PluginManager))));
    }

    /// <summary>
    /// Keeps the order of the paths. The cast makes an array of JsonNode, which the JsonArray
    /// constructor takes as its items.
    /// </summary>
    private static JsonArray Assets(IEnumerable<string> paths) => new(paths.Select(p => (JsonNode)DocumentComponent.AssetRef(p)).ToArray());
}
