namespace Grobits.Content.Art.Creatures;

/// <summary>
/// How one creature looks: its silhouette, what grows on it and how it is coloured. <paramref name="skin"/>
/// colours the body when it is not the main element's colour (a mushroom stem, a moth's fur);
/// <paramref name="hue"/> turns the body colour a little so lines of one element stay apart.
/// </summary>
public sealed record CreatureDesign(
    int type,
    int stage,
    Element primary,
    Element secondary,
    BodyShape body,
    EarStyle ears = EarStyle.None,
    HornStyle horns = HornStyle.None,
    TailStyle tail = TailStyle.None,
    WingStyle wings = WingStyle.None,
    MarkStyle mark = MarkStyle.None,
    EyeStyle eyes = EyeStyle.Big,
    MouthStyle mouth = MouthStyle.Smile,
    CrestStyle crest = CrestStyle.None,
    Element? skin = null,
    float hue = 0f,
    bool feet = true,
    bool arms = true)
{
    /// <summary>Sprite name of the icon (the creature table's icon column, without extension).</summary>
    public string iconName => $"gbicon_{type:D3}";

    /// <summary>Name of the animation (the creature table's animation column).</summary>
    public string aniName => $"gbani_{type:D3}";
}
