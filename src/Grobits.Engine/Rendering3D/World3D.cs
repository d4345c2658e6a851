using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// The 3-D side of a host's drawing: its enabled mesh renderers and lights, its render settings, and the
/// per-camera pass (Begin3D, a Mesh command per visible mesh, End3D) that the draw pass puts in front of
/// each camera's sprites. Builds without allocating while nothing but the meshes moves.
/// </summary>
internal sealed class World3D
{
    private readonly SlotList<MeshRenderer> m_meshes = new(r => r.m_renderSlot, (r, i) => r.m_renderSlot = i);
    private readonly SlotList<Light> m_lights = new(l => l.m_lightSlot, (l, i) => l.m_lightSlot = i);
    private readonly List<(Camera camera, Pass3D pass)> m_lastPasses = new();
    private readonly Light?[] m_picked = new Light?[Pass3D.MaxLights];
    private readonly float[] m_pickedRank = new float[Pass3D.MaxLights];
    private Pass3D m_next = new();

    public RenderSettings settings { get; } = new();

    public void OnEnabled(Behaviour b)
    {
        if (b is MeshRenderer m) m_meshes.Add(m);
        else if (b is Light l) m_lights.Add(l);
    }

    public void OnDisabled(Behaviour b)
    {
        if (b is MeshRenderer m) m_meshes.Remove(m);
        else if (b is Light l) m_lights.Remove(l);
    }

    public void Compact()
    {
        m_meshes.Compact();
        m_lights.Compact();
    }

    /// <summary>The render texture a camera draws into, or null for the screen.</summary>
    public static RenderTexture? TargetOf(Camera camera) => camera.targetTexture is { isDestroyed: false } t ? t : null;

    /// <summary>Render-texture cameras draw before the screen's, so what they drew shows the same frame; otherwise by depth.</summary>
    public static bool DrawsAfter(Camera a, Camera b)
    {
        var aToTexture = TargetOf(a) != null;
        var bToTexture = TargetOf(b) != null;
        if (aToTexture != bToTexture)
            return bToTexture;
        return a.depth > b.depth;
    }

    public Color BackgroundOf(Camera camera) => camera.clearToSky ? settings.skyColor : camera.backgroundColor;

    /// <summary>
    /// Adds the camera's 3-D pass to the draw list: nothing when the camera sees no mesh and draws to the
    /// screen. <paramref name="context"/> is already set up for this camera and its picture size.
    /// </summary>
    public void AddPass(Camera camera, RenderTexture? target, RenderContext context, GameHost host)
    {
        if (target == null && !SeesAnyMesh(camera))
            return;
        var pass = PassFor(camera, target, context.screenSize);
        var list = context.drawList;
        var label = camera.gameObject.name;
        list.Add(new DrawCommand { kind = DrawKind.Begin3D, pass = pass, renderTexture = target, color = pass.clearColor, label = label });
        for (var i = 0; i < m_meshes.Count; i++)
        {
            var r = m_meshes[i];
            if (r == null || !Sees(camera, r))
                continue;
            try
            {
                r.RunDraw(context);
            }
            catch (Exception e) when (!host.options.rethrowExceptions)
            {
                host.log.Error($"Draw of MeshRenderer on '{r.gameObject.GetPath()}' failed: {e}");
            }
        }
        list.Add(new DrawCommand { kind = DrawKind.End3D, pass = pass, renderTexture = target, label = label });
    }

    private static bool Sees(Camera camera, MeshRenderer r) =>
        r.isActiveAndEnabled && (camera.cullingMask & (1 << r.gameObject.layer)) != 0;

    private bool SeesAnyMesh(Camera camera)
    {
        for (var i = 0; i < m_meshes.Count; i++)
            if (m_meshes[i] is { } r && Sees(camera, r) && r.drawnMesh != null)
                return true;
        return false;
    }

    private Pass3D PassFor(Camera camera, RenderTexture? target, Vector2 size)
    {
        var p = m_next;
        var t = camera.transform;
        p.target = target;
        p.clear = target != null && camera.clearBackground;
        p.clearColor = BackgroundOf(camera);
        p.position = t.position;
        p.rotation = t.rotation;
        p.orthographic = camera.orthographic;
        p.fieldOfView = camera.fieldOfView;
        p.orthographicSize = camera.orthographicSize;
        p.nearClipPlane = camera.nearClipPlane;
        p.farClipPlane = camera.farClipPlane;
        p.aspect = size.Y > 0f ? size.X / size.Y : 1f;
        p.ambientColor = settings.ambientColor;
        p.fog = settings.fog;
        p.fogMode = settings.fogMode;
        p.fogColor = settings.fogColor;
        p.fogStartDistance = settings.fogStartDistance;
        // Linear fog needs some distance to thicken over.
        p.fogEndDistance = MathF.Max(settings.fogEndDistance, settings.fogStartDistance + 1e-3f);
        p.fogDensity = MathF.Max(settings.fogDensity, 0f);
        PickLights(p);

        var slot = -1;
        for (var i = 0; i < m_lastPasses.Count; i++)
            if (m_lastPasses[i].camera == camera)
                slot = i;
        if (slot >= 0 && m_lastPasses[slot].pass.SameAs(p))
            return m_lastPasses[slot].pass;

        // Hand this one out for good: last frame's draw list may still hold the previous one.
        p.view = CameraMath.View(p.position, p.rotation);
        p.projection = CameraMath.Projection(p.orthographic, p.fieldOfView, p.orthographicSize, p.aspect, p.nearClipPlane, p.farClipPlane);
        m_next = new Pass3D();
        if (slot >= 0)
        {
            m_lastPasses[slot] = (camera, p);
        }
        else
        {
            m_lastPasses.RemoveAll(e => !EngineObject.IsAlive(e.camera));
            m_lastPasses.Add((camera, p));
        }
        return p;
    }

    /// <summary>Keeps the directional lights (brightest first), then the point lights nearest the camera.</summary>
    private void PickLights(Pass3D pass)
    {
        var count = 0;
        var eye = pass.position;
        for (var i = 0; i < m_lights.Count; i++)
        {
            var light = m_lights[i];
            if (light == null || !light.isActiveAndEnabled || light.intensity <= 0f)
                continue;
            // Lower ranks win; every directional light ranks before every point light.
            var rank = light.type == LightType.Directional
                ? -1f - light.intensity
                : Vector3.DistanceSquared(light.transform.position, eye);
            if (count == Pass3D.MaxLights && rank >= m_pickedRank[count - 1])
                continue;
            var at = count < Pass3D.MaxLights ? count++ : count - 1;
            while (at > 0 && m_pickedRank[at - 1] > rank)
            {
                m_picked[at] = m_picked[at - 1];
                m_pickedRank[at] = m_pickedRank[at - 1];
                at--;
            }
            m_picked[at] = light;
            m_pickedRank[at] = rank;
        }
        pass.ClearLights();
        for (var i = 0; i < count; i++)
        {
            pass.AddLight(m_picked[i]!.ToData());
            m_picked[i] = null;
        }
    }
}
