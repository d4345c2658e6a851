namespace Grobits.Content.Sound;

/// <summary>The shapes an <see cref="Oscillator"/> can draw.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Pulse with a settable duty: 0.5 is hollow, 0.125 is thin and nasal.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; the pitch is ignored.</summary>
    Noise,
    /// <summary>Noise held for one period of the pitch at a time: the crunchy, pitched noise of old consoles.</summary>
    HeldNoise,
}
