using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Game.Widgets;

/// <summary>
/// A button that answers a moment after the touch, while a gauge fills: from the left or the right edge
/// for a touch on that side, from the middle outwards for one in the centre. A second touch during the
/// fill only sounds; the action runs once, 1 / <see cref="fSpeed"/> seconds after the first.
/// </summary>
public class GageBtn : Behaviour
{
    /// <summary>Fill per second: 2 fills the gauge in half a second.</summary>
    public float fSpeed = 2f;
    [NonSerialized] public Action? action;
    public GageBtn_Range? leftRange;
    public GageBtn_Range? centerRange;
    public GageBtn_Range? rightRange;
    [NonSerialized] public Routine? aniCoro;
    public Image? rage;
    [NonSerialized] public Action? touchAction;
    public string sSound = "";

    public bool isFilling => aniCoro is { isRunning: true };

    public virtual void Init(Action? action, Action? touchAction, string sSound)
    {
        this.action = action;
        this.touchAction = touchAction;
        this.sSound = sSound;
        if (leftRange != null)
            leftRange.action = LeftAction;
        if (centerRange != null)
            centerRange.action = CenterAction;
        if (rightRange != null)
            rightRange.action = RightAction;
        if (rage != null)
            rage.transform.localScale = new Vector3(0f, 1f, 1f);
    }

    public virtual void LeftAction() => EdgeFill(0);

    public virtual void RightAction() => EdgeFill(1);

    public virtual void CenterAction()
    {
        Touched();
        if (isFilling || rage == null)
            return;
        rage.transform.localScale = new Vector3(0f, 1f, 1f);
        rage.fillAmount = 1f;
        aniCoro = StartRoutine(GrowFromCentre());
    }

    /// <summary>Stops a running fill before it fires; the gauge is left empty.</summary>
    public void StopGage()
    {
        StopRoutine(aniCoro);
        aniCoro = null;
        if (rage == null)
            return;
        rage.fillAmount = 0f;
        rage.transform.localScale = Vector3.One;
    }

    private void EdgeFill(int origin)
    {
        Touched();
        if (rage == null)
            return;
        rage.type = ImageType.Filled;
        rage.fillMethod = FillMethod.Horizontal;
        rage.fillOrigin = origin;
        if (isFilling)
            return;
        rage.fillAmount = 0f;
        rage.transform.localScale = Vector3.One;
        aniCoro = StartRoutine(FillFromEdge());
    }

    private void Touched()
    {
        touchAction?.Invoke();
        if (!string.IsNullOrEmpty(sSound))
            SoundManager.Instance?.PlaySound(sSound);
    }

    private IEnumerator FillFromEdge()
    {
        while (true)
        {
            yield return null;
            rage!.fillAmount = Math.Min(1f, rage.fillAmount + fSpeed * Time.deltaTime);
            if (rage.fillAmount < 1f)
                continue;
            rage.fillAmount = 0f;
            aniCoro = null;
            action?.Invoke();
            yield break;
        }
    }

    private IEnumerator GrowFromCentre()
    {
        var width = 0f;
        while (true)
        {
            yield return null;
            width = Math.Min(1f, width + fSpeed * Time.deltaTime);
            rage!.transform.localScale = new Vector3(width, 1f, 1f);
            if (width < 1f)
                continue;
            aniCoro = null;
            rage.transform.localScale = new Vector3(0f, 1f, 1f);
            action?.Invoke();
            yield break;
        }
    }
}
