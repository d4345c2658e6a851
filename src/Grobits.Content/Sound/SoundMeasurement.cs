namespace Grobits.Content.Sound;

/// <summary>
/// What a sound looks like to a meter: its length, loudest sample and average level (dBFS), and
/// where its energy sits in frequency — overall, in its first third and in its last third, which
/// tells a rising chime from a falling one.
/// </summary>
public readonly record struct SoundMeasurement(
    double seconds,
    double peakDb,
    double rmsDb,
    double centroidHz,
    double startCentroidHz,
    double endCentroidHz)
{
    public override string ToString() =>
        $"{seconds,6:0.000} s  peak {peakDb,6:0.0} dB  rms {rmsDb,6:0.0} dB  centroid {centroidHz,6:0} Hz ({startCentroidHz,5:0} -> {endCentroidHz,5:0})";
}
