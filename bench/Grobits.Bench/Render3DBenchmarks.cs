/*
 * Measures a whole engine frame for a 3-D scene kept alive between measurements. Setup builds
 * camera, fog, two lights and a grid of models on one host, then runs a frame so that start-up
 * work stays out of the figures. Frame steps that same host again and again, and a Turner on each
 * model keeps the transforms changing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;

namespace Grobits.Bench;

/// <summary>Cost of one headless frame of a lit, fogged 3-D scene of turning models, up to the finished draw list.</summary>
[MemoryDiagnoser]
public class Render3DBenchmarks
{
    private GameHost m_host = null!;

    [Params(30)]
    public int models;

    [GlobalSetup]
    public void Setup()
    {
        m_host = BenchHost.Create();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.orthographic = false;
        cam.clearToSky = true;
        cam.transform.localPosition = new Vector3(0, 4, -12);
        cam.transform.localEulerAngles = new Vector3(15, 0, 0);
        var settings = RenderSettings.current;
        settings.fog = true;
        settings.fogEndDistance = 40f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.localEulerAngles = new Vector3(45, 60, 0);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.transform.localPosition = new Vector3(0, 2, 0);

        var shapes = new[] { MeshPrimitive.Sphere, MeshPrimitive.Cube, MeshPrimitive.Capsule, MeshPrimitive.Cylinder };
        for (var i = 0; i < models; i++)
        {
            var model = new GameObject("model" + i);
            // Six models to a row, two units apart: model 8 has column 2 and row 1, so it stands
            // at x = -1, z = 2.
            model.transform.localPosition = new Vector3(i % 6 * 2f - 5f, 0.5f, i / 6 * 2f);
            var r = model.AddComponent<MeshRenderer>();
            r.primitive = shapes[i % shapes.Length];
            // Red runs from 80 to 225 with 30 models; from index 36 on the sum would pass 255 and
            // no longer fit the byte.
            r.material = new Material(Color.FromBytes((byte)(80 + i * 5), 160, 200));
            var turner = model.AddComponent<Turner>();
            turner.axis = Vector3.UnitY;
            turner.degreesPerSecond = 45f;
        }
        m_host.Step(1 / 60f); // starts
    }

    [Benchmark]
    public void Frame() => m_host.Step(1 / 60f);

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

}
