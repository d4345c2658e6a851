using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Draws a mesh where its object is, in the 3-D pass of every camera whose culling mask has its layer:
/// the assigned <see cref="mesh"/> (a model), or else the built-in shape named by <see cref="primitive"/>
/// (what scene documents use). A camera draws all its meshes before its sprites, so
/// <see cref="Renderer.sortingOrder"/> only orders meshes among themselves where depth does not.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public MeshPrimitive primitive = MeshPrimitive.None;
    public Mesh? mesh;
    /// <summary>Null draws plain white, lit.</summary>
    public Material? material = new();

    /// <summary>The mesh drawn: the assigned one, or the built-in shape; null when there is nothing to draw.</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (mesh != null)
                return mesh.isDestroyed ? null : mesh;
            return Mesh.Primitive(primitive);
        }
    }

    protected override void Draw(RenderContext context)
    {
        var shown = drawnMesh;
        if (shown == null)
            return;
        var m = material;
        var color = m?.color ?? Color.white;
        if (color.a <= 0f)
            return;
        context.drawList.Add(new DrawCommand
        {
            kind = DrawKind.Mesh,
            mesh = shown,
            material = m,
            matrix = transform.localToWorldMatrix,
            color = color,
            texture = m?.texture is { isDestroyed: false } t ? t : null,
            order = sortKey,
            label = gameObject.name,
        });
    }
}
