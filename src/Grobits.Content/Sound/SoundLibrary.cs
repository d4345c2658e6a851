namespace Grobits.Content.Sound;

/// <summary>
/// Every sound effect the game plays, under the name the game looks it up by. Each is rendered
/// from its recipe, mastered to the shared peak and returned as a mono WAV.
/// </summary>
public static class SoundLibrary
{
    private static readonly (string name, Func<AudioBuffer> render)[] Recipes =
    [
        ("PopupOpen", UiSounds.PopupOpen),
        ("PopupClose", UiSounds.PopupClose),
        ("PopupCloseButton", UiSounds.PopupCloseButton),
        ("Button", UiSounds.Button),
        ("Error", UiSounds.Error),
        ("Result_Normal", UiSounds.ResultNormal),
        ("CandyMatch", PuzzleSounds.CandyMatch),
        ("CandyFalling", PuzzleSounds.CandyFalling),
        ("CandyWrap", PuzzleSounds.CandyWrap),
        ("ColorBomb", PuzzleSounds.ColorBomb),
        ("LineVerticalHorizontal", PuzzleSounds.LineVerticalHorizontal),
        ("ComplimentText", PuzzleSounds.ComplimentText),
        ("BoosterAward", PuzzleSounds.BoosterAward),
        ("Syrup", PuzzleSounds.Syrup),
        ("Ice", PuzzleSounds.Ice),
        ("Honey", PuzzleSounds.Honey),
        ("Marshmallow", PuzzleSounds.Marshmallow),
        ("Chocolate", PuzzleSounds.Chocolate),
        ("ChocolateExpand", PuzzleSounds.ChocolateExpand),
        ("Collectable", PuzzleSounds.Collectable),
        ("GetStar", PuzzleSounds.GetStar),
        ("ReachedGoal", PuzzleSounds.ReachedGoal),
        ("StarProgressBar", PuzzleSounds.StarProgressBar),
        ("Exp_ProgressBar", PuzzleSounds.ExpProgressBar),
        ("Throw_Meat", PetSounds.ThrowMeat),
        ("Throw_FishHook", PetSounds.ThrowFishHook),
        ("Run_Ground", PetSounds.RunGround),
        ("Meat_Down", PetSounds.MeatDown),
        ("Eat_Sound", PetSounds.EatSound),
        ("Heart_Back", PetSounds.HeartBack),
        ("IDLE_C_Pet", PetSounds.IdlePet),
        ("IDLE_C_Light", PetSounds.IdleLight),
        ("Attact_Sandbag", PetSounds.AttackSandbag),
        ("Run_Step", PetMarkSounds.RunStep),
        ("Attack_Swing", PetMarkSounds.AttackSwing),
        ("Grow_Pop", PetMarkSounds.GrowPop),
        ("Clean_Shake", PetMarkSounds.CleanShake),
        ("Egg_Crack", PetMarkSounds.EggCrack),
        ("Fish_Splash", PetMarkSounds.FishSplash),
        ("FishingResult_Great", PetMarkSounds.ResultGreat),
        ("FishingResult_Nice", PetMarkSounds.ResultNice),
        ("FishingResult_NotBad", PetMarkSounds.ResultNotBad),
        ("FishingResult_Bad", PetMarkSounds.ResultBad),
    ];

    private static readonly Dictionary<string, Func<AudioBuffer>> ByName =
        Recipes.ToDictionary(r => r.name, r => r.render, StringComparer.Ordinal);

    /// <summary>The names, in catalogue order. Names are case-sensitive, as the game spells them.</summary>
    public static IReadOnlyList<string> names { get; } = Recipes.Select(r => r.name).ToArray();

    public static bool Contains(string name) => ByName.ContainsKey(name);

    /// <summary>The mastered samples of <paramref name="name"/>, or null when there is no such sound.</summary>
    public static AudioBuffer? Render(string name)
    {
        if (!ByName.TryGetValue(name, out var recipe))
            return null;
        var buffer = recipe();
        Mixer.Master(buffer);
        return buffer;
    }

    /// <summary>The WAV file of <paramref name="name"/>, or null when there is no such sound.</summary>
    public static byte[]? Wav(string name) => Render(name) is { } buffer ? WavWriter.Write(buffer) : null;
}
