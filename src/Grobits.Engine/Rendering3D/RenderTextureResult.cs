namespace Grobits.Engine.Rendering3D;

/// <summary>What making a <see cref="RenderTexture"/> came to.</summary>
public enum RenderTextureResult
{
    Ok = 0,

    BadSize = 1,
}
