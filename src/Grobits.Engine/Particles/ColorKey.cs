using Grobits.Engine.Rendering;

namespace Grobits.Engine.Particles;

/// <summary>A colour at a point of a particle's life (0 born, 1 gone).</summary>
[Serializable]
public struct ColorKey
{
    public float time;
    public Color color;

    public ColorKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }
}
