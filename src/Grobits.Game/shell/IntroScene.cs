using System.Collections;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Engine.Rendering;
using Grobits.Engine.Routines;
using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>
/// The two company logos before anything else: the developer's shows for a second and fades out over two,
/// the publisher's fades in over two, then the screen fades to black and the loading scene opens.
/// </summary>
public sealed class IntroScene : Behaviour
{
    public const float HoldSeconds = 1f;
    /// <summary>Alpha changes by half the frame time: a fade takes two seconds.</summary>
    public const float FadeRate = 0.5f;
    /// <summary>The screen's sleep timeout that keeps it awake.</summary>
    public const int NeverSleep = -1;

    public Image? velmoraLogo;
    public Image? zendraLogo;

    [NonSerialized] public Routine? zendraCoro;

    protected override void Start()
    {
        SetAlpha(zendraLogo, 0f);
        Screen.sleepTimeout = NeverSleep;
        StartRoutine(VelmoraLogoAni());
    }

    public IEnumerator VelmoraLogoAni()
    {
        var alpha = 1f;
        SetAlpha(velmoraLogo, alpha);
        yield return new WaitForSeconds(HoldSeconds);
        while (alpha > 0f)
        {
            yield return null;
            alpha -= Time.deltaTime * FadeRate;
            SetAlpha(velmoraLogo, Math.Max(0f, alpha));
        }
        zendraCoro ??= StartRoutine(ZendraLogoAni());
    }

    public IEnumerator ZendraLogoAni()
    {
        var alpha = 0f;
        while (alpha < 1f)
        {
            yield return null;
            alpha += Time.deltaTime * FadeRate;
            SetAlpha(zendraLogo, Math.Min(1f, alpha));
        }
        GlobalCanvas.Instance?.LoadingInOutFade(true, null);
    }

    private readonly Dictionary<Image, Label[]> m_names = new();

    private void SetAlpha(Image? logo, float alpha)
    {
        if (logo == null)
            return;
        logo.color = new Color(1f, 1f, 1f, alpha);
        // The company's name under its mark fades with it; the labels are looked up once per logo, not each frame.
        if (!m_names.TryGetValue(logo, out var names))
            m_names[logo] = names = logo.GetComponentsInChildren<Label>(true);
        foreach (var label in names)
            label.color = label.color.WithAlpha(alpha);
    }
}
