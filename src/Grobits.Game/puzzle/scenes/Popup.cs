using System.Collections;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>A dialog of the puzzle screens: opened by its scene, announced when it starts, closed with its animation.</summary>
public class Popup : Behaviour, Grobits.Game.Shell.IClosablePopup
{
    /// <summary>Seconds the closing animation plays before the popup goes.</summary>
    public const float CloseSeconds = 0.5f;

    [NonSerialized] public BaseScene? parentScene;
    [NonSerialized] public UIEvent onOpen = new();
    [NonSerialized] public UIEvent onClose = new();
    public GameObject? panel;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public int hashClose;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        hashClose = "Close".GetHashCode(StringComparison.Ordinal);
    }

    protected override void Start() => onOpen.Invoke();

    /// <summary>True from the first <see cref="Close"/> on: a second tap while it is going changes nothing.</summary>
    public bool isClosing { get; private set; }

    public virtual void Close()
    {
        if (isClosing)
            return;
        isClosing = true;
        onClose.Invoke();
        if (animator != null && animator.controller != null)
        {
            animator.Play("Close");
            StartRoutine(DestroyPopup());
        }
        else
        {
            Destroy(gameObject);
        }
    }

    public virtual IEnumerator DestroyPopup()
    {
        yield return new WaitForSeconds(CloseSeconds);
        Destroy(gameObject);
    }
}
