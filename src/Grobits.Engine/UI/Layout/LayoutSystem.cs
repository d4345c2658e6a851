using Grobits.Engine.Hosting;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Lays out the enabled layout groups and size fitters of one host. A full pass runs right before touches
/// are hit (the start of the frame) and right before the UI is drawn (its end), so what the player sees and
/// what a tap hits are always laid out. A pass recomputes everything but writes only what changed: there is
/// no dirty flag to forget, a child added, removed, switched on or off, or resized is simply seen by the next
/// pass, and a still screen costs a walk over its groups with no allocation.
/// Game code that needs a size in the same frame it changed the children (a list's content height right
/// after adding rows) calls <see cref="LayoutNow"/>.
/// </summary>
public sealed class LayoutSystem
{
    private readonly List<LayoutController> m_controllers = new();
    private long m_drawnFrame = -1;

    public static LayoutSystem For(GameHost host) => host.GetService<LayoutSystem>();

    /// <summary>Lays out the groups and fitters on and under <paramref name="root"/> now.</summary>
    public static void LayoutNow(RectTransform root) => For(GameHost.Current).Run(root);

    /// <summary>Lays out every group and fitter of the running host now.</summary>
    public static void LayoutAllNow() => For(GameHost.Current).Run(null);

    public int controllerCount => m_controllers.Count;

    internal static void BeforeRaycast(GameHost host) => For(host).Run(null);

    /// <summary>Once per frame, before the first canvas draws.</summary>
    internal static void BeforeDraw(GameHost host)
    {
        var system = For(host);
        if (system.m_drawnFrame == host.time.frameCount)
            return;
        system.m_drawnFrame = host.time.frameCount;
        system.Run(null);
    }

    internal void Register(LayoutController controller)
    {
        if (!m_controllers.Contains(controller))
            m_controllers.Add(controller);
    }

    internal void Unregister(LayoutController controller) => m_controllers.Remove(controller);

    private void Run(RectTransform? root)
    {
        if (m_controllers.Count == 0)
            return;
        SortByDepth();
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = m_controllers.Count - 1; i >= 0; i--)
                if (Included(m_controllers[i], root))
                    Calculate(m_controllers[i], axis);
            for (var i = 0; i < m_controllers.Count; i++)
                if (Included(m_controllers[i], root))
                    Set(m_controllers[i], axis);
        }
    }

    private static bool Included(LayoutController c, RectTransform? root) =>
        c.isActiveAndEnabled && c.transform is RectTransform && (root == null || c.transform.IsChildOf(root));

    private static void Calculate(LayoutController c, int axis)
    {
        try
        {
            c.CalculateLayout(axis);
        }
        catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
        {
            Diagnostics.Log.Error($"layout of {c.GetType().Name} on '{c.gameObject.GetPath()}' failed: {e}");
        }
    }

    private static void Set(LayoutController c, int axis)
    {
        try
        {
            c.SetLayout(axis);
        }
        catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
        {
            Diagnostics.Log.Error($"layout of {c.GetType().Name} on '{c.gameObject.GetPath()}' failed: {e}");
        }
    }

    /// <summary>Parents before children; the list is nearly sorted from the last pass, so insertion sort is cheap.</summary>
    private void SortByDepth()
    {
        foreach (var c in m_controllers)
        {
            var depth = 0;
            for (var t = c.transform.parent; t != null; t = t.parent)
                depth++;
            c.m_depth = depth;
        }
        for (var i = 1; i < m_controllers.Count; i++)
        {
            var c = m_controllers[i];
            var j = i - 1;
            while (j >= 0 && Before(c, m_controllers[j]))
            {
                m_controllers[j + 1] = m_controllers[j];
                j--;
            }
            m_controllers[j + 1] = c;
        }
    }

    private static bool Before(LayoutController a, LayoutController b) =>
        a.m_depth != b.m_depth ? a.m_depth < b.m_depth : a.orderOnObject < b.orderOnObject;
}
