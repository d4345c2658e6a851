using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;

namespace Vantile.Game.Common;

/// <summary>A button of the puzzle popups that plays its "Pressed" animation and answers at once.</summary>
public sealed class AnimatedButton : Behaviour, IPointerClickHandler
{
    public const string PressedTrigger = "Pressed";

    [NonSerialized] public int pressedId = PressedTrigger.GetHashCode(StringComparison.Ordinal);
    public bool interactable = true;
    [NonSerialized] public UIEvent onClick = new();
    public Animator? animator;
    public bool blockInput;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    public void OnPointerClick(PointerEventData eventData)
    {
        // The pointer is the primary button here; a button switched off or made inert lets the click pass.
        if (!interactable)
            return;
        Press();
    }

    public void Press()
    {
        if (!isActiveAndEnabled)
            return;
        if (animator != null && animator.controller != null)
            animator.SetTrigger(PressedTrigger);
        onClick.Invoke();
    }
}
