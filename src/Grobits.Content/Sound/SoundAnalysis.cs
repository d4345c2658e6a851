/*
 * Both public measurements start from the same path: Mono folds the channels together, Spectra
 * cuts the result into overlapping frames, and Fft turns each one into powers per frequency bin.
 * Measure reduces those frames to energy-weighted mean frequencies and takes its levels from the
 * raw samples, while Spectrogram sorts the bins into a grid of time and pitch. Nothing is kept
 * between calls, and the buffer is only read.
 */
namespace Grobits.Content.Sound;

/// <summary>
/// Measures rendered sounds, so the builder (and its tests) can tell by numbers what nobody can
/// listen to at build time: levels, brightness, the direction of a sweep, and a coarse spectrogram
/// to compare two sounds by.
/// </summary>
public static class SoundAnalysis
{
    /// <summary>
    /// Must stay a power of two, which Fft relies on. It also sets the bin spacing, SampleRate /
    /// Window.
    /// </summary>
    private const int Window = 1024;
    /// <summary>
    /// Half a window, so neighbouring frames overlap and sound faded by the edge of one Hann window
    /// is near the middle of the next.
    /// </summary>
    private const int Hop = 512;
    private const double LowestBandHz = 60;
    private const double HighestBandHz = 16000;

    public static SoundMeasurement Measure(AudioBuffer buffer)
    {
        var mono = Mono(buffer);
        double peak = 0, sum = 0;
        foreach (var s in buffer.samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += s * (double)s;
        }
        var rms = Math.Sqrt(sum / buffer.samples.Length);
        var frames = Spectra(mono);
        // Frame energy is a power, so the 1e-3 below is 30 dB. In pure silence the loudest is 0,
        // every frame passes, and the centroids come out as 0.
        var loudest = frames.Count == 0 ? 0 : frames.Max(f => f.energy);
        // Only frames within 30 dB of the loudest count, so a quiet tail does not drag the start or end.
        var heard = frames.Where(f => f.energy >= loudest * 1e-3).ToList();
        // Ten heard frames give thirds of 3, leaving the middle 4 out of both ends; with one
        // frame, start and end are the same frame.
        var third = Math.Max(1, heard.Count / 3);
        return new SoundMeasurement(
            buffer.seconds,
            Db(peak),
            Db(rms),
            Centroid(heard),
            Centroid(heard.Take(third)),
            Centroid(heard.Skip(heard.Count - third)));
    }

    /// <summary>
    /// Energy in <paramref name="bands"/> log-spaced bands (60 Hz – 16 kHz) over <paramref name="slices"/>
    /// equal stretches of the sound, in dB below the loudest cell, floored at -60.
    /// </summary>
    public static double[,] Spectrogram(AudioBuffer buffer, int slices, int bands)
    {
        var frames = Spectra(Mono(buffer));
        var grid = new double[slices, bands];
        var counts = new int[slices];
        for (var f = 0; f < frames.Count; f++)
        {
            // Integer scaling spreads the frames evenly: with 10 frames and 4 slices, frame 2 goes
            // to slice 0 and frame 3 to slice 1.
            var slice = Math.Min(slices - 1, f * slices / frames.Count);
            counts[slice]++;
            var power = frames[f].power;
            for (var bin = 1; bin < power.Length; bin++)
            {
                var hz = bin * (double)AudioBuffer.SampleRate / Window;
                if (hz < LowestBandHz || hz >= HighestBandHz)
                    continue;
                // The limits checked above keep the log ratio in [0, 1), so the index stays inside
                // the grid. With 8 bands, 980 Hz is about halfway in log terms and lands in band
                // 4.
                var band = (int)(Math.Log(hz / LowestBandHz) / Math.Log(HighestBandHz / LowestBandHz) * bands);
                grid[slice, band] += power[bin];
            }
        }
        // Starts above zero so that a silent sound does not divide by zero below; its cells all
        // end at -60.
        var top = 1e-30;
        for (var s = 0; s < slices; s++)
        {
            for (var b = 0; b < bands; b++)
            {
                // Averages, so slices that received more frames do not look louder. A slice with
                // no frames divides by 1 and stays at 0.
                grid[s, b] /= Math.Max(1, counts[s]);
                top = Math.Max(top, grid[s, b]);
            }
        }
        for (var s = 0; s < slices; s++)
        {
            for (var b = 0; b < bands; b++)
                grid[s, b] = Math.Max(-60, 10 * Math.Log10(grid[s, b] / top + 1e-30));
        }
        return grid;
    }

    /// <summary>
    /// For amplitudes, hence 20 rather than the 10 used for powers: 0.5 gives about -6 dB.
    /// </summary>
    public static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : double.NegativeInfinity;

    private static double[] Mono(AudioBuffer buffer)
    {
        // Channels are summed, not averaged. The scale cancels out because the results built on
        // this are ratios.
        var mono = new double[buffer.frames];
        for (var f = 0; f < buffer.frames; f++)
        {
            for (var c = 0; c < buffer.channels; c++)
                mono[f] += buffer[f, c];
        }
        return mono;
    }

    private static double Centroid(IEnumerable<(double energy, double centroid, double[] power)> frames)
    {
        double weighted = 0, total = 0;
        foreach (var f in frames)
        {
            weighted += f.centroid * f.energy;
            total += f.energy;
        }
        // Louder frames pull harder: energy 3 at 1000 Hz and energy 1 at 2000 Hz give 1250 Hz.
        return total > 0 ? weighted / total : 0;
    }

    /// <summary>Hann-windowed power spectra every <see cref="Hop"/> samples; a sound shorter than a window is padded.</summary>
    private static List<(double energy, double centroid, double[] power)> Spectra(double[] mono)
    {
        var frames = new List<(double, double, double[])>();
        var re = new double[Window];
        var im = new double[Window];
        // The first frame is made even for an empty sound; later ones need a full window, so 2048
        // samples give frames at 0, 512 and 1024.
        for (var start = 0; start == 0 || start + Window <= mono.Length; start += Hop)
        {
            for (var i = 0; i < Window; i++)
            {
                var at = start + i;
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / Window);
                re[i] = at < mono.Length ? mono[at] * hann : 0;
                // Fft left its output here on the previous pass, so the imaginary part has to be
                // cleared each time.
                im[i] = 0;
            }
            Fft(re, im);
            // Allocated per frame because the returned list keeps it. Half the bins are enough,
            // since the spectrum of real input is mirrored; bin 0, the constant offset, is
            // skipped.
            var power = new double[Window / 2];
            double energy = 0, weighted = 0;
            for (var bin = 1; bin < power.Length; bin++)
            {
                power[bin] = re[bin] * re[bin] + im[bin] * im[bin];
                energy += power[bin];
                weighted += power[bin] * bin * (double)AudioBuffer.SampleRate / Window;
            }
            frames.Add((energy, energy > 0 ? weighted / energy : 0, power));
        }
        return frames;
    }

    /// <summary>
    /// In-place radix-2 transform without scaling; both arrays must share one power-of-two length.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Reorders the input by reversed index bits, with j counting in reverse: for n = 8, entry
        // 1 swaps with 4 and 3 with 6. Testing i < j swaps each pair only once.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        // Merges transforms of half the length into longer ones, doubling until one spans the
        // array.
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var wr = Math.Cos(angle);
            var wi = Math.Sin(angle);
            for (var i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (var k = 0; k < length / 2; k++)
                {
                    var a = i + k;
                    var b = a + length / 2;
                    var tr = re[b] * cr - im[b] * ci;
                    var ti = re[b] * ci + im[b] * cr;
                    // The b entries are written first because they need the old a values.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    // Held aside because the next line still needs the old cr.
                    var next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
