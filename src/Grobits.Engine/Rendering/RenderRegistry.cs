using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>The enabled cameras and renderers of a host, and the draw pass that turns them into a draw list.</summary>
internal sealed class RenderRegistry
{
    private readonly SlotList<Camera> m_cameras = new(c => c.m_cameraSlot, (c, i) => c.m_cameraSlot = i);
    private readonly SlotList<Renderer> m_renderers = new(r => r.m_renderSlot, (r, i) => r.m_renderSlot = i);
    private readonly List<Camera> m_sorted = new();
    private RenderContext? m_context;
    private readonly Hosting.GameHost m_host;

    public RenderRegistry(Hosting.GameHost host) => m_host = host;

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
        // Insertion sort: stable by depth, so cameras of equal depth keep their enable order.
        for (var i = 1; i < m_sorted.Count; i++)
        {
            var c = m_sorted[i];
            var j = i - 1;
            while (j >= 0 && m_sorted[j].depth > c.depth)
            {
                m_sorted[j + 1] = m_sorted[j];
                j--;
            }
            m_sorted[j + 1] = c;
        }

        if (m_context == null || m_context.drawList != list || m_context.text != text)
            m_context = new RenderContext(list, text);
        var context = m_context;
        context.screenSize = screen;
        var cleared = false;
        foreach (var camera in m_sorted)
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
                try
                {
                    r.RunDraw(context);
                }
                catch (Exception e) when (!m_host.options.rethrowExceptions)
                {
                    m_host.log.Error($"Draw of {r.GetType().Name} on '{r.gameObject.GetPath()}' failed: {e}");
                }
            }
            list.SortFrom(start);
        }
    }
}
