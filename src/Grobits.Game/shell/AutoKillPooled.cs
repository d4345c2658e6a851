using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Shell;

/// <summary>Sends an effect back to its pool a set time after it was taken out.</summary>
public sealed class AutoKillPooled : Behaviour
{
    public float time = 2.0f;
    [NonSerialized] public float accTime;

    private PooledObject? m_marker;

    protected override void Awake() => m_marker = GetComponent<PooledObject>();

    protected override void OnEnable() => accTime = 0f;

    protected override void Update()
    {
        accTime += Time.deltaTime;
        if (accTime < time)
            return;
        m_marker ??= GetComponent<PooledObject>();
        if (m_marker?.pool != null)
            m_marker.pool.ReturnObject(gameObject);
        else
            // A copy made outside any pool has nowhere to go back to: it simply switches off.
            gameObject.SetActive(false);
    }
}
