namespace Grobits.Content.Art.Creatures;

/// <summary>
/// A moment of the idle animation: how far the creature has bobbed up, how it squashes, whether its
/// eyes are shut, and how far tail, ears and wings have swung (degrees).
/// </summary>
public readonly record struct CreaturePose(float bob, float stretch, bool blink, float sway, float flap, float glow)
{
    public static readonly CreaturePose Rest = new(0f, 0f, false, 0f, 0f, 0.5f);

    /// <summary>Frame <paramref name="frame"/> of a loop of <paramref name="count"/>: a soft hop, a blink near the end.</summary>
    public static CreaturePose Idle(int frame, int count)
    {
        var t = (float)frame / count;
        var wave = MathF.Sin(2f * MathF.PI * t);
        var hop = (1f - MathF.Cos(2f * MathF.PI * t)) / 2f;
        return new CreaturePose(hop * 3.2f, -wave * 0.035f, frame == count - 2, wave * 9f, MathF.Sin(2f * MathF.PI * t + 0.8f) * 14f, hop);
    }
}
