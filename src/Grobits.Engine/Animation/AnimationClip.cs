using Grobits.Engine.Rendering;

namespace Grobits.Engine.Animation;

/// <summary>
/// One animation: property curves, sprite flip-books and named events on a shared timeline. Its
/// length is the time of its last key.
/// </summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = "";
    public List<AnimationCurve> curves = new();
    public List<SpriteFrameTrack> spriteTracks = new();
    public List<AnimationEvent> events = new();

    public AnimationClip() { }

    public AnimationClip(string name) => this.name = name;

    public float length
    {
        get
        {
            var end = 0f;
            foreach (var c in curves)
                end = MathF.Max(end, c.lastTime);
            foreach (var t in spriteTracks)
                end = MathF.Max(end, t.lastTime);
            return end;
        }
    }

    /// <summary>
    /// A flip-book of <paramref name="sprites"/> at <paramref name="framesPerSecond"/> for the
    /// SpriteRenderer at <paramref name="path"/>. A closing key repeats the last picture one frame
    /// later, so in a loop the last picture shows as long as the others.
    /// </summary>
    public static AnimationClip FromSprites(string name, IReadOnlyList<Sprite> sprites, float framesPerSecond, string path = "")
    {
        var clip = new AnimationClip(name);
        var track = new SpriteFrameTrack { path = path };
        var step = framesPerSecond > 0f ? 1f / framesPerSecond : 0f;
        for (var i = 0; i < sprites.Count; i++)
            track.frames.Add(new SpriteFrame(i * step, sprites[i]));
        if (sprites.Count > 0)
            track.frames.Add(new SpriteFrame(sprites.Count * step, sprites[^1]));
        clip.spriteTracks.Add(track);
        return clip;
    }

    public AnimationClip AddCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        curves.Add(new AnimationCurve(path, property, keys));
        return this;
    }

    public AnimationClip AddEvent(float time, string eventName)
    {
        events.Add(new AnimationEvent(time, eventName));
        return this;
    }
}
