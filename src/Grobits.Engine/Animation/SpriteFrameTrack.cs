namespace Grobits.Engine.Animation;

/// <summary>Flip-book pictures for the SpriteRenderer at <see cref="path"/> (empty: the animated object).</summary>
[Serializable]
public sealed class SpriteFrameTrack
{
    public string path = "";
    /// <summary>In time order.</summary>
    public List<SpriteFrame> frames = new();

    public SpriteFrameTrack() { }

    public SpriteFrameTrack(string path, params SpriteFrame[] frames)
    {
        this.path = path;
        this.frames.AddRange(frames);
    }

    public float lastTime => frames.Count == 0 ? 0f : frames[^1].time;

    /// <summary>Index of the frame showing at <paramref name="time"/>, or -1 when there are none.</summary>
    public int FrameAt(float time)
    {
        var n = frames.Count;
        if (n == 0)
            return -1;
        // Tracks are short (a creature has a handful of frames): a scan beats a search.
        var i = 0;
        while (i + 1 < n && frames[i + 1].time <= time)
            i++;
        return i;
    }
}
