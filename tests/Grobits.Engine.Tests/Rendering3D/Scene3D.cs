/*
 * Helpers that build cameras, models and suns with the few properties the 3-D tests vary, and step
 * a host to get its draw list. Call Host first, then the builders, then Frame for each frame to
 * inspect.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;

namespace Grobits.Engine.Tests.Rendering3D;

/// <summary>Small 3-D scenes on a headless host of a chosen screen size.</summary>
internal static class Scene3D
{
    /// <summary>
    /// The seed is fixed so that runs repeat, and the default size gives the aspect of 0.5 that
    /// tests rely on.
    /// </summary>
    public static GameHost Host(int width = 540, int height = 1080) =>
        TestHost.Create(seed: 3, backend: new HeadlessBackend(width, height));

    public static Camera PerspectiveCamera(string name, Vector3 position, Vector3 euler, float fieldOfView = 60f)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.orthographic = false;
        cam.fieldOfView = fieldOfView;
        cam.transform.localPosition = position;
        cam.transform.localEulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// Each model gets a material of its own, white when no colour is given, so changing one leaves
    /// the others alone.
    /// </summary>
    public static MeshRenderer Model(string name, MeshPrimitive shape, Vector3 position, Color? color = null)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.primitive = shape;
        r.material = new Material(color ?? Color.white);
        r.transform.localPosition = position;
        return r;
    }

    /// <summary>
    /// The type is never set, so this depends on a new Light being directional.
    /// </summary>
    public static Light Sun(Vector3 euler, float intensity = 1f)
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        light.transform.localEulerAngles = euler;
        light.intensity = intensity;
        return light;
    }

    /// <summary>
    /// The cast throws unless the host runs on a HeadlessBackend, as those from Host do.
    /// </summary>
    public static DrawList Frame(GameHost host)
    {
        host.Step(1 / 60f);
        return ((HeadlessBackend)host.backend).lastFrame;
    }
}
