namespace Grobits.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> runs, as plain data so layouts can write it into a
/// document or game code can build it. Transitions are tried in list order, those from any state first.
/// </summary>
[Serializable]
public sealed class AnimatorController
{
    /// <summary>The state entered first (and after the animator's object was deactivated); empty: the first state.</summary>
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();

    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = true, float speed = 1f)
    {
        var state = new AnimatorState { name = name, clip = clip, loop = loop, speed = speed };
        states.Add(state);
        return state;
    }

    /// <summary>From <paramref name="from"/> (or <see cref="AnimatorTransition.AnyState"/>) to <paramref name="to"/> when the trigger is set.</summary>
    public AnimatorTransition AddTransition(string from, string to, string trigger)
    {
        var t = new AnimatorTransition { from = from, to = to, trigger = trigger };
        transitions.Add(t);
        return t;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when the clip of <paramref name="from"/> ends.</summary>
    public AnimatorTransition AddExitTransition(string from, string to, float exitTime = 1f)
    {
        var t = new AnimatorTransition { from = from, to = to, hasExitTime = true, exitTime = exitTime };
        transitions.Add(t);
        return t;
    }
}
