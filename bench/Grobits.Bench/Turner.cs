using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Bench;

/// <summary>Turns its object steadily about one axis: the simplest busy behaviour.</summary>
internal sealed class Turner : Behaviour
{
    public Vector3 axis = Vector3.UnitZ;
    public float degreesPerSecond = 90f;

    private float m_angle;

    protected override void Update()
    {
        m_angle += degreesPerSecond * Time.deltaTime;
        transform.localRotation = Quaternion.CreateFromAxisAngle(axis, m_angle * MathUtil.Deg2Rad);
    }
}
