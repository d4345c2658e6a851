using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// How a mesh's surface looks: its colour, times its texture when it has one, lit by the scene's lights
/// or, <see cref="unlit"/>, shown at full colour (glowing eyes, icons in the 3-D viewer). Fog covers both.
/// Documents spell a material out field by field; a copied object gets its own copy.
/// </summary>
[Serializable]
public sealed class Material
{
    public Color color = Color.white;
    public Texture2D? texture;
    public bool unlit;

    public Material()
    {
    }

    public Material(Color color, Texture2D? texture = null, bool unlit = false)
    {
        this.color = color;
        this.texture = texture;
        this.unlit = unlit;
    }
}
