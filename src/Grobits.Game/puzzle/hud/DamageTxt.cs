/*
 * Shows one loss of points and fades it out. Show resets the opacity and activates the object;
 * Update then lowers it each frame and deactivates the object at zero, which is how GameUi's pool
 * recognises a free entry.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Vantile.Game.Common;

/// <summary>The points of a match taken off the score goal's counter, in red, fading away.</summary>
public sealed class DamageTxt : Behaviour
{
    /// <summary>
    /// Opacity lost per second: from 1 to 0 takes about 0.59 seconds.
    /// </summary>
    public const float FadePerSecond = 1.7f;
    public static readonly Color Red = Color.FromBytes(255, 0, 0, 255);

    public Label? damageTxt;
    [NonSerialized] public float alpha;

    public void Show(int damage)
    {
        damageTxt ??= GetComponent<Label>();
        alpha = 1f;
        if (damageTxt != null)
        {
            damageTxt.text = "-" + damage.ToString(System.Globalization.CultureInfo.InvariantCulture);
            damageTxt.color = Red;
        }
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        alpha -= FadePerSecond * Time.deltaTime;
        // The last step can overshoot below zero, so the drawn opacity is clamped.
        if (damageTxt != null)
            damageTxt.color = Red.WithAlpha(Math.Max(alpha, 0f));
        if (alpha <= 0f)
            gameObject.SetActive(false);
    }
}
