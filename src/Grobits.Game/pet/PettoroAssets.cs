namespace Grobits.Game.Pet;

/// <summary>Where the pet mode's downloaded content keeps its models, controllers, fields, effects and screens.</summary>
public static class PettoroAssets
{
    public const string CreatureFolder = "Pettoro/Model/Grobit/";
    public const string EggFolder = "Pettoro/Model/Egg/";
    public const string CreatureAnimationFolder = "Pettoro/Animation/GrobitAni/";
    public const string EggController = "Pettoro/Animation/EggAni/Egg_Root";
    public const string FieldFolder = "Pettoro/Field/";
    public const string EffectFolder = "Pettoro/Effect/";
    public const string MeatBone = "Pettoro/Prop/MeatBone";
    public const string Fishing = "Pettoro/Prop/Fishing";
    public const string GrobitSlot = "Pettoro/UI/Lobby/Pettoro_GrobitSlot";
    public const string EggSlot = "Pettoro/UI/Lobby/Pettoro_EggSlot";

    /// <summary>The child of a model that carries its body and its animator.</summary>
    public const string RootNode = "root";

    public static string CreatureModel(string name) => $"{CreatureFolder}{name}/{name}";

    public static string CreatureController(string name) => $"{CreatureAnimationFolder}{name}/{name}_Root";

    /// <summary>A template of the downloaded content, or null when no bundle holds it.</summary>
    public static T? Load<T>(string path) where T : class =>
        Patch.PluginManager.Instance?.patch?.GetGroup(path)?.Load<T>(path);

    public static bool Has(string path) => Patch.PluginManager.Instance?.patch?.GetGroup(path) != null;
}
