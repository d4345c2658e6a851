namespace Grobits.Content.Sound;

/// <summary>
/// Attack, decay, sustain, release. The attack rises in a line from silence; decay and release fall
/// along a curve that lands flat, so no note ever starts or stops with a click. A sustain of 0 makes a
/// percussive hit that is over after attack + decay however long the key is held.
/// </summary>
public readonly record struct Envelope(double attack, double decay, double sustain, double release)
{
    /// <summary>Struck or plucked: instant attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Hit(double decay, double attack = 0.002) => new(attack, decay, 0, 0.02);

    /// <summary>Seconds from the key going down until the sound is silent.</summary>
    public double Length(double gate) => sustain > 0 ? gate + release : Math.Min(gate, attack + decay) + release;

    /// <summary>The level 0..1 at <paramref name="t"/> seconds for a key held <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t <= 0)
            return 0;
        if (t < gate)
            return Held(t);
        var r = t - gate;
        if (r >= release)
            return 0;
        var fall = 1 - r / release;
        return Held(gate) * fall * fall;
    }

    private double Held(double t)
    {
        if (t < attack)
            return t / attack;
        var d = t - attack;
        if (d >= decay)
            return sustain;
        var fall = 1 - d / decay;
        return sustain + (1 - sustain) * fall * fall;
    }
}
