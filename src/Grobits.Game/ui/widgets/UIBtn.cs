using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;
using Grobits.Game.Shell;

namespace Grobits.Game.Widgets;

/// <summary>
/// The standard button binding: one action at a time with its click sound. The button dips while the
/// finger is on it and springs back when it lifts.
/// </summary>
public class UIBtn : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string ButtonSound = "Button";
    public const string PopupOpenSound = "PopupOpen";
    public const string PopupCloseSound = "PopupClose";
    /// <summary>How far a pressed button dips, as a share of its size.</summary>
    public const float PressedScale = 0.92f;
    public const float PressSeconds = 0.07f;
    public const float ReleaseSeconds = 0.22f;

    public Image? btnImg;
    public Button? button;

    private Vector3 m_restScale = Vector3.One;
    private Tween? m_press;

    protected override void Awake()
    {
        btnImg ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
        m_restScale = transform.localScale;
    }

    /// <summary>Drops every earlier binding and binds the action with its sound.</summary>
    public void Init(Action? action, string sound)
    {
        RemoveAction();
        SetAction(action, sound);
    }

    /// <summary>On a click the action runs (when set), then the sound plays; an earlier binding is replaced.</summary>
    public virtual void SetAction(Action? action, string sound)
    {
        if (button == null)
            return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            action?.Invoke();
            PlaySound(sound);
        });
    }

    public void RemoveAction() => button?.onClick.RemoveAllListeners();

    public void PlaySound(string sound)
    {
        if (!string.IsNullOrEmpty(sound))
            SoundManager.Instance?.PlaySound(sound);
    }

    public void Open() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);

    public Button? GetBtn() => button;

    public Image? GetBtnImg() => btnImg;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button == null || !button.IsInteractable())
            return;
        Squash(PressedScale, PressSeconds, Ease.OutQuad);
    }

    public void OnPointerUp(PointerEventData eventData) => Squash(1f, ReleaseSeconds, Ease.OutBack);

    protected override void OnDisable()
    {
        m_press?.Kill();
        m_press = null;
        transform.localScale = m_restScale;
    }

    private void Squash(float share, float seconds, Ease ease)
    {
        m_press?.Kill();
        m_press = transform.TweenScale(m_restScale * share, seconds).SetEase(ease);
    }
}
