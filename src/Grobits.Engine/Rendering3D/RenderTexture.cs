using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// A picture a camera draws into instead of the screen (its <see cref="Rendering.Camera.targetTexture"/>),
/// which a <see cref="RenderTextureImage"/> then shows inside a window: the encyclopedia's turning
/// creature. The window makes its GPU copy on first use; destroy the texture to free it.
/// </summary>
public sealed class RenderTexture : EngineObject
{
    /// <summary>Largest side every desktop GPU the game runs on can draw into.</summary>
    public const int MaxSize = 4096;

    private RenderTexture(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Smooth (bilinear) sampling when shown at another size.</summary>
    public bool smooth = true;

    /// <summary>Returns <see cref="RenderTextureResult.Ok"/> with the texture, or <see cref="RenderTextureResult.BadSize"/> (logged) for a size outside 1..<see cref="MaxSize"/>.</summary>
    public static RenderTextureResult Create(string name, int width, int height, out RenderTexture? texture)
    {
        texture = null;
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
        {
            Log.Error($"the render texture '{name}' cannot be {width}×{height}: each side must be 1 to {MaxSize} pixels");
            return RenderTextureResult.BadSize;
        }
        texture = new RenderTexture(name, width, height);
        return RenderTextureResult.Ok;
    }
}
