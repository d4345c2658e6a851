using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Grobits.Game.Pet;

/// <summary>A developer's pair of buttons (off the live server only) that fire the shown pet's "Idle" and "Idle_c" motions.</summary>
public sealed class TempBtnEgg : Behaviour
{
    public Animator? animator;
    public Button? Idle;
    public Button? Idle_c;

    /// <summary>Where the animator of the pet shown at the time of a press comes from.</summary>
    [NonSerialized] public Func<Animator?>? shown;

    public void Init(Func<Animator?>? shownAnimator)
    {
        shown = shownAnimator;
        Bind(Idle, () => Fire("Idle"));
        Bind(Idle_c, () => Fire("Idle_c"));
    }

    public void Fire(string trigger)
    {
        if (shown != null)
            animator = shown();
        animator?.SetTrigger(trigger);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
