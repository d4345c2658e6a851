using Grobits.Content.Sound;

namespace Grobits.Content.Tests.Sound;

/// <summary>Every music track rendered once for the tests that share it: the samples and the WAV bytes.</summary>
public sealed class RenderedMusic
{
    public RenderedMusic()
    {
        foreach (var track in MusicLibrary.tracks)
        {
            buffers.Add(MusicLibrary.Render(track.index)!);
            wavs.Add(WavWriter.Write(buffers[^1]));
        }
    }

    public List<AudioBuffer> buffers { get; } = new();
    public List<byte[]> wavs { get; } = new();
}
