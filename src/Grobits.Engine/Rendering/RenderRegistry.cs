using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>The enabled cameras and renderers of a host, and the draw pass that turns them into a draw list.</summary>
internal sealed class RenderRegistry
{
    private readonly SlotList<Camera> m_cameras = new(c => c.m_cameraSlot, (c, i) => c.m_cameraSlot = i);
    private readonly SlotList<Renderer> m_renderers = new(r => r.m_renderSlot, (r, i) => r.m_renderSlot = i);
    private readonly List<Camera> m_sorted = new();

    public void OnEnabled(Behaviour b)
    {
        if (b is Camera c) m_cameras.Add(c);
        else if (b is Renderer r) m_renderers.Add(r);
    }

    public void OnDisabled(Behaviour b)
    {
        if (b is Camera c) m_cameras.Remove(c);
        else if (b is Renderer r) m_renderers.Remove(r);
    }

    public void Compact()
    {
        m_cameras.Compact();
        m_renderers.Compact();
    }

    public Camera? FindMainCamera()
    {
        Camera? first = null;
        for (var i = 0; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            if (c == null || !c.isActiveAndEnabled)
                continue;
            if (c.gameObject.CompareTag(Camera.MainCameraTag))
                return c;
            first ??= c;
        }
        return first;
    }

    public void Collect(DrawList list, Vector2 screen, ITextMeasurer text)
    {
        m_sorted.Clear();
        for (var i = 0; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            if (c != null && c.isActiveAndEnabled)
                m_sorted.Add(c);
        }
        // Stable by depth so cameras of equal depth keep their enable order.
        var ordered = m_sorted.Select((c, i) => (c, i)).OrderBy(p => p.c.depth).ThenBy(p => p.i).Select(p => p.c).ToList();

        var context = new RenderContext(list, text) { screenSize = screen };
        var cleared = false;
        foreach (var camera in ordered)
        {
            if (!cleared && camera.clearBackground)
            {
                list.clearColor = camera.backgroundColor;
                cleared = true;
            }
            context.camera = camera;
            context.pixelsPerUnit = camera.PixelsPerUnit(screen.Y);
            var start = list.Count;
            for (var i = 0; i < m_renderers.Count; i++)
            {
                var r = m_renderers[i];
                if (r == null || !r.isActiveAndEnabled || (camera.cullingMask & (1 << r.gameObject.layer)) == 0)
                    continue;
                r.RunDraw(context);
            }
            list.SortFrom(start);
        }
    }
}
