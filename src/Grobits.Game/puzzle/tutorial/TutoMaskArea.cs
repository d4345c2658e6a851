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
    /// <summary>Whether the area's frame shows now: on for the first 0.6 s of every 1.2 s.</summary>
    public bool isLit => blinkTime < BlinkOn;

    protected override void Awake()
    {
        mask = area?.GetComponent<Renderer>();
        if (handle != null)
            handle.transform.position = transform.position + HandOffset;
    }

    protected override void OnEnable() => blinkTime = 0f;

    protected override void Update()
    {
        blinkTime += Time.deltaTime;
        if (blinkTime >= BlinkCycle)
            blinkTime = 0f;
        if (mask != null)
            mask.enabled = isLit;
    }

    /// <summary>The hand keeps its place beside the area wherever the pool puts it.</summary>
    protected override void LateUpdate()
    {
        if (handle != null)
            handle.transform.position = transform.position + HandOffset;
    }
}
