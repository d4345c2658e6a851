using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Vantile.Game.Common;

/// <summary>A lit area of the board that a tutorial step points at: it blinks, 0.6 s on and 0.6 s off, with a hand beside it.</summary>
public sealed class TutoMaskArea : Behaviour
{
    public const float BlinkOn = 0.6f;
    public const float BlinkCycle = 1.2f;
    public static readonly Vector3 HandOffset = new(-0.2f, -1.2f, 0f);

    public GameObject? handle;
    public GameObject? area;
    [NonSerialized] public Renderer? mask;
    [NonSerialized] public float blinkTime;

    protected override void Awake()
    {
        mask = area?.GetComponent<Renderer>();
        if (handle != null)
            handle.transform.position = transform.position + HandOffset;
    }

    protected override void OnEnable() => blinkTime = 0f;

    protected override void Update()
    {
        if (mask == null)
            return;
        mask.enabled = true;
        blinkTime += Time.deltaTime;
        if (blinkTime >= BlinkOn)
            mask.enabled = false;
        if (blinkTime >= BlinkCycle)
            blinkTime = 0f;
    }

    /// <summary>The hand keeps its place beside the area wherever the pool puts it.</summary>
    protected override void LateUpdate()
    {
        if (handle != null)
            handle.transform.position = transform.position + HandOffset;
    }
}
