using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The fishing gauge: a marker swinging from end to end (a full swing in about two seconds) and a touch
/// area over the screen; a tap hands the marker's place to the island. It swings only while shown.
/// </summary>
public sealed class Pettoro_Fishing : Behaviour
{
    public RectTransform? marker;
    public float trackWidth = 800f;
    public Button? uiTouch;

    /// <summary>Where the marker is, 0 at the left end, 1 at the right.</summary>
    [NonSerialized] public float value;

    private bool m_down;
    private Action? m_tap;

    public void Init(Action? tap)
    {
        m_tap = tap;
        if (uiTouch == null)
            return;
        uiTouch.onClick.RemoveAllListeners();
        uiTouch.onClick.AddListener(() =>
        {
            if (!gameObject.activeInHierarchy)
                return;
            SoundManager.Instance?.PlaySound(UIBtn.ButtonSound);
            m_tap?.Invoke();
        });
    }

    public void PlayFishing() => gameObject.SetActive(true);

    protected override void OnEnable()
    {
        value = 0f;
        m_down = false;
        Show();
    }

    protected override void OnDisable()
    {
        value = 0f;
        Show();
    }

    protected override void Update()
    {
        value += m_down ? -Time.deltaTime : Time.deltaTime;
        if (value >= 1f)
            m_down = true;
        else if (value <= 0f)
            m_down = false;
        Show();
    }

    /// <summary>The catch a marker place earns: great in the middle, good, normal, then bad towards the ends.</summary>
    public static Petto_eFishing Rank(float v) =>
        v is >= 0.46f and <= 0.54f ? Petto_eFishing.Red
        : v is >= 0.344f and <= 0.654f ? Petto_eFishing.Blue
        : v is >= 0.195f and <= 0.8f ? Petto_eFishing.Green
        : Petto_eFishing.Yellow;

    private void Show()
    {
        if (marker != null)
            marker.anchoredPosition = new Vector2((Math.Clamp(value, 0f, 1f) - 0.5f) * trackWidth, marker.anchoredPosition.Y);
    }
}
