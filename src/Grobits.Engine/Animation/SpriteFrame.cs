using Grobits.Engine.Rendering;

namespace Grobits.Engine.Animation;

/// <summary>The picture a sprite track shows from <see cref="time"/> until the next frame.</summary>
[Serializable]
public struct SpriteFrame
{
    public float time;
    public Sprite? sprite;

    public SpriteFrame(float time, Sprite? sprite)
    {
        this.time = time;
        this.sprite = sprite;
    }
}
