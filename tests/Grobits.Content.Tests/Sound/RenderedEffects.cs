using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

/// <summary>Every sound effect rendered once for the tests that share it: the samples and the WAV bytes.</summary>
public sealed class RenderedEffects
{
    public RenderedEffects()
    {
        foreach (var name in SoundLibrary.names)
        {
            buffers[name] = SoundLibrary.Render(name)!;
            wavs[name] = WavWriter.Write(buffers[name]);
        }
    }

    public Dictionary<string, AudioBuffer> buffers { get; } = new();
    public Dictionary<string, byte[]> wavs { get; } = new();
}
