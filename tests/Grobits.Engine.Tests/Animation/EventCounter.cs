using Grobits.Engine.Animation;
using Grobits.Engine.Core;

namespace Grobits.Engine.Tests.Animation;

/// <summary>Counts the events that reach a listener on the animator's object.</summary>
public sealed class EventCounter : Behaviour, IAnimationEventListener
{
    public List<string> heard = new();

    public void OnAnimationEvent(string name) => heard.Add(name);
}
