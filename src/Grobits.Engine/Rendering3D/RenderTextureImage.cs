using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Shows a render texture filling the element: the window onto a camera that draws into a texture (the
/// encyclopedia's 3-D viewer). Give it <see cref="texture"/>, or a <see cref="sourceCamera"/> and it makes
/// a texture of <see cref="resolution"/> pixels for that camera (before the first frame that draws it),
/// and frees it when destroyed.
/// Where the texture is transparent, what is behind the element shows through.
/// </summary>
public sealed class RenderTextureImage : Graphic
{
    public RenderTexture? texture;
    public Camera? sourceCamera;
    /// <summary>Size in pixels of the texture made for <see cref="sourceCamera"/>.</summary>
    public Vector2 resolution = new(512, 512);

    private RenderTexture? m_made;

    // Late in the frame, so a source camera set by code after the image was added is also served.
    protected override void LateUpdate()
    {
        if (sourceCamera == null || texture != null || m_made != null)
            return;
        var w = (int)MathF.Round(resolution.X);
        var h = (int)MathF.Round(resolution.Y);
        if (RenderTexture.Create(gameObject.name, w, h, out var made) != RenderTextureResult.Ok)
            return;
        m_made = made;
        texture = made;
        sourceCamera.targetTexture = made;
    }

    protected override void OnDestroy()
    {
        if (m_made == null)
            return;
        if (sourceCamera != null && sourceCamera.targetTexture == m_made)
            sourceCamera.targetTexture = null;
        if (texture == m_made)
            texture = null;
        Destroy(m_made);
        m_made = null;
    }

    protected override void Populate(UIDrawContext context)
    {
        if (texture == null || texture.isDestroyed)
            return;
        var rt = rectTransform;
        var r = rt.rect;
        var c = drawColor;
        c = c.WithAlpha(c.a * context.alpha);
        if (c.a <= 0.001f || r.width <= 0 || r.height <= 0)
            return;
        var scale = rt.lossyScale;
        var z = rt.eulerAngles.Z;
        context.drawList.Add(new DrawCommand
        {
            kind = DrawKind.RenderTexture,
            renderTexture = texture,
            source = new Rect(0, 0, texture.width, texture.height),
            position = context.ToScreen(rt, new Vector2(r.xMin, r.yMax)),
            size = new Vector2(r.width * MathF.Abs(scale.X), r.height * MathF.Abs(scale.Y)),
            rotation = z == 0f ? 0f : -z,
            color = c,
            clip = context.clip,
            order = context.order,
            label = gameObject.name,
        });
    }
}
