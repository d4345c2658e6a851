/*
 * Tracks enabled cameras, renderers and canvases, and turns them into draw commands. OnEnabled and
 * OnDisabled route each behaviour to its list, or to world3D for meshes and lights. Collect then
 * walks the sorted cameras, adding for each its 3-D pass, its renderers and its canvases, and
 * finishes with the canvases that no active camera draws. The sorted lists and drawing contexts
 * are fields reused between calls, so a returned list is valid only until the next call refills
 * it.
 */
using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>The enabled cameras and renderers of a host, and the draw pass that turns them into a draw list.</summary>
internal sealed class RenderRegistry
{
    /// <summary>
    /// Each item stores its own slot number, which the list reads and writes through these two
    /// delegates; the loops below still check entries for null.
    /// </summary>
    private readonly SlotList<Camera> m_cameras = new(c => c.m_cameraSlot, (c, i) => c.m_cameraSlot = i);
    private readonly SlotList<Renderer> m_renderers = new(r => r.m_renderSlot, (r, i) => r.m_renderSlot = i);
    private readonly SlotList<UI.Canvas> m_canvases = new(c => c.m_canvasSlot, (c, i) => c.m_canvasSlot = i);
    private readonly List<UI.Canvas> m_canvasOrder = new();
    private UI.UIDrawContext? m_uiContext;
    private UI.UIDrawContext? m_raycastContext;
    private readonly DrawList m_raycastList = new(0);

    /// <summary>What the touch raycast walk keeps between frames.</summary>
    internal readonly UI.UIRoots.RaycastState raycast = new();
    private readonly List<Camera> m_sorted = new();
    /// <summary>
    /// Holds the camera order for CompareCanvases, so the comparison can be one kept delegate that
    /// captures no local.
    /// </summary>
    private List<Camera> m_sortCameras = new();
    private Comparison<UI.Canvas>? m_canvasComparison;
    private RenderContext? m_context;
    private readonly Hosting.GameHost m_host;

    public RenderRegistry(Hosting.GameHost host) => m_host = host;

    /// <summary>Mesh renderers, lights and render settings: the 3-D pass of each camera.</summary>
    internal readonly Rendering3D.World3D world3D = new();

    public void OnEnabled(Behaviour b)
    {
        // Mesh renderers and lights are tested before Renderer, so they reach world3D and never
        // m_renderers as well. Other kinds of behaviour are ignored.
        if (b is Camera c) m_cameras.Add(c);
        else if (b is Rendering3D.MeshRenderer or Rendering3D.Light) world3D.OnEnabled(b);
        else if (b is Renderer r) m_renderers.Add(r);
        else if (b is UI.Canvas k) m_canvases.Add(k);
    }

    public void OnDisabled(Behaviour b)
    {
        // The tests must match those of OnEnabled in kind and order, or a behaviour would be
        // removed from a list it was never added to.
        if (b is Camera c) m_cameras.Remove(c);
        else if (b is Rendering3D.MeshRenderer or Rendering3D.Light) world3D.OnDisabled(b);
        else if (b is Renderer r) m_renderers.Remove(r);
        else if (b is UI.Canvas k) m_canvases.Remove(k);
    }

    public void Compact()
    {
        m_cameras.Compact();
        m_renderers.Compact();
        m_canvases.Compact();
        world3D.Compact();
    }

    /// <summary>Every enabled canvas, in enable order.</summary>
    public IEnumerable<UI.Canvas> Canvases()
    {
        for (var i = 0; i < m_canvases.Count; i++)
            if (m_canvases[i] is { isActiveAndEnabled: true } c)
                yield return c;
    }

    /// <summary>Lays every enabled root canvas out for the screen (index loop: this runs every frame).</summary>
    public void FitCanvases(Vector2 screen)
    {
        for (var i = 0; i < m_canvases.Count; i++)
            if (m_canvases[i] is { isActiveAndEnabled: true } c)
                c.FitToScreen(screen);
    }

    /// <summary>A drawing context that draws nothing, for walking the UI trees with a touch.</summary>
    internal UI.UIDrawContext RaycastContext(ITextMeasurer text)
    {
        // Rebuilt only when the measurer is a different object; otherwise the same context serves
        // each walk.
        if (m_raycastContext == null || m_raycastContext.text != text)
            m_raycastContext = new UI.UIDrawContext(m_raycastList, text);
        return m_raycastContext;
    }

    /// <summary>
    /// False also for a camera-space canvas whose camera is missing or disabled; such a canvas is
    /// then sorted and drawn with the overlays.
    /// </summary>
    private static bool DrawsWithCamera(UI.Canvas c) =>
        c.renderMode == UI.CanvasRenderMode.ScreenSpaceCamera && c.worldCamera is { isActiveAndEnabled: true };

    /// <summary>
    /// The canvases that draw themselves, bottom first: those of cameras in camera order (by sorting
    /// order within a camera), then the overlays by sorting order.
    /// </summary>
    public List<UI.Canvas> CanvasesInDrawOrder()
    {
        m_canvasOrder.Clear();
        // Index loop and a kept comparison: the draw pass runs every frame and must not allocate.
        for (var i = 0; i < m_canvases.Count; i++)
            if (m_canvases[i] is { isActiveAndEnabled: true, drawsItself: true } c)
                m_canvasOrder.Add(c);
        // Must be set before the sort, because CompareCanvases looks camera positions up in it.
        m_sortCameras = SortedCameras();
        m_canvasOrder.Sort(m_canvasComparison ??= CompareCanvases);
        return m_canvasOrder;
    }

    private int CompareCanvases(UI.Canvas a, UI.Canvas b)
    {
        // The key is the camera's place in draw order, and overlays get the largest int. With
        // cameras A then B, a canvas on A has 0, one on B has 1, and an overlay comes after both.
        var ka = DrawsWithCamera(a) ? m_sortCameras.IndexOf(a.worldCamera!) : int.MaxValue;
        var kb = DrawsWithCamera(b) ? m_sortCameras.IndexOf(b.worldCamera!) : int.MaxValue;
        if (ka != kb) return ka.CompareTo(kb);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        // List.Sort is not stable, so the slot settles ties and keeps equal canvases from swapping
        // places between frames.
        return a.m_canvasSlot.CompareTo(b.m_canvasSlot);
    }

    /// <summary>
    /// The first active camera with the main tag wins at once; without one, the first active camera
    /// in the list is returned, or null when there is none.
    /// </summary>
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

    /// <summary>
    /// Refills and returns the shared m_sorted. Collect holds this list while CanvasesInDrawOrder
    /// refills it, which works because both calls gather the same cameras in the same order.
    /// </summary>
    private List<Camera> SortedCameras()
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
            while (j >= 0 && Rendering3D.World3D.DrawsAfter(m_sorted[j], c))
            {
                m_sorted[j + 1] = m_sorted[j];
                j--;
            }
            // When c draws before all the others, j has reached -1 and c lands at index 0.
            m_sorted[j + 1] = c;
        }
        return m_sorted;
    }

    /// <summary>
    /// Appends to the list without clearing it, so the caller decides what is already there.
    /// </summary>
    public void Collect(DrawList list, Vector2 screen, ITextMeasurer text)
    {
        var cameras = SortedCameras();
        var canvases = CanvasesInDrawOrder();
        // The context is bound to one list and one measurer, so a change of either needs a new
        // one; otherwise it is reused without allocating.
        if (m_uiContext == null || m_uiContext.drawList != list || m_uiContext.text != text)
            m_uiContext = new UI.UIDrawContext(list, text);
        m_uiContext.screenHeight = screen.Y;
        foreach (var canvas in canvases)
            canvas.FitToScreen(screen);

        if (m_context == null || m_context.drawList != list || m_context.text != text)
            m_context = new RenderContext(list, text);
        var context = m_context;
        context.screenSize = screen;
        var cleared = false;
        foreach (var camera in cameras)
        {
            var target = Rendering3D.World3D.TargetOf(camera);
            // Only the first clearing camera that draws to the screen sets the colour. Cameras
            // with a render texture are passed over, and with no match the list keeps the colour
            // it had.
            if (!cleared && camera.clearBackground && target == null)
            {
                list.clearColor = world3D.BackgroundOf(camera);
                cleared = true;
            }
            // A camera with a render texture is measured by that texture: with a 256 by 128
            // target, positions and pixelsPerUnit come from a height of 128, whatever the screen
            // size.
            var view = target == null ? screen : new Vector2(target.width, target.height);
            context.camera = camera;
            context.screenSize = view;
            context.pixelsPerUnit = camera.PixelsPerUnit(view.Y);
            // Meshes first: the camera's sprites and canvases draw over them.
            world3D.AddPass(camera, target, context, m_host);
            // Taken after the 3-D pass is added, so the sort below leaves the pass and its meshes
            // in place.
            var start = list.Count;
            for (var i = 0; i < m_renderers.Count; i++)
            {
                var r = m_renderers[i];
                // The mask holds one bit per layer: an object on layer 3 is drawn only when the
                // mask contains bit value 8.
                if (r == null || !r.isActiveAndEnabled || (camera.cullingMask & (1 << r.gameObject.layer)) == 0)
                    continue;
                // A renderer that throws is logged and the others still draw; commands it had
                // already added stay in the list. With rethrowExceptions set, the filter lets the
                // exception leave Collect.
                try
                {
                    r.RunDraw(context);
                }
                catch (Exception e) when (!m_host.options.rethrowExceptions)
                {
                    m_host.log.Error($"Draw of {r.GetType().Name} on '{r.gameObject.GetPath()}' failed: {e}");
                }
            }
            foreach (var canvas in canvases)
                if (DrawsWithCamera(canvas) && canvas.worldCamera == camera)
                    UI.UIRoots.Draw(canvas, m_uiContext, m_host);
            // Sprites and canvases of this camera are sorted together, so their order values
            // decide which lies on top; equal values keep renderers below canvases.
            list.SortFrom(start);
            // Added after the sort because its order is 0: sorted with the rest, it could land
            // before commands of higher order and send them to the screen instead of the texture.
            if (target != null)
                list.Add(new DrawCommand { kind = DrawKind.EndTarget, renderTexture = target, label = camera.gameObject.name });
        }
        foreach (var canvas in canvases)
        {
            if (DrawsWithCamera(canvas))
                continue;
            // Each remaining canvas is sorted on its own, so a high order inside one canvas cannot
            // lift it above the next canvas.
            var start = list.Count;
            UI.UIRoots.Draw(canvas, m_uiContext, m_host);
            list.SortFrom(start);
        }
    }
}
