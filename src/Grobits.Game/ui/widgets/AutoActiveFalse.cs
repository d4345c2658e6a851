using Grobits.Engine.Core;
using Grobits.Engine.Hosting;

namespace Grobits.Game.Widgets;

/// <summary>Hides its object <see cref="time"/> seconds after each time it is shown (a toast, a bubble).</summary>
public sealed class AutoActiveFalse : Behaviour
{
    public float time = 2f;
    [NonSerialized] public float accTime;

    protected override void OnEnable() => accTime = 0f;

    protected override void Update()
    {
        accTime += Time.deltaTime;
        if (accTime >= time)
            gameObject.SetActive(false);
    }
}
