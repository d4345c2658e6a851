namespace Grobits.Engine.Rendering3D;

/// <summary>What making a <see cref="RenderTexture"/> came to.</summary>
public enum RenderTextureResult
{
    Ok = 0,

    /// <summary>A side is outside 1..<see cref="RenderTexture.MaxSize"/> (logged).</summary>
    BadSize = 1,
}
