using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Vantile.Game.Common;

/// <summary>The points of one match floating where it was made; bigger scores get warmer colours.</summary>
public sealed class ScoreTxt : Behaviour
{
    /// <summary>Seconds the number stays fully visible before it fades.</summary>
    public const float HoldSeconds = 0.5f;
    public const float FadePerSecond = 2.5f;
    public const float HideAlpha = 0.4f;

    public static readonly Color[] colorTable =
    [
        Color.FromBytes(255, 255, 255, 255),
        Color.FromBytes(255, 0, 0, 255),
        Color.FromBytes(255, 50, 0, 255),
        Color.FromBytes(255, 235, 4, 255),
        Color.FromBytes(0, 255, 0, 255),
        Color.FromBytes(0, 0, 255, 255),
        Color.FromBytes(0, 5, 255, 255),
        Color.FromBytes(100, 0, 255, 255),
    ];

    public TextRenderer? text;
    [NonSerialized] public float alpha;
    private float m_hold;

    public void Init()
    {
        text ??= GetComponent<TextRenderer>();
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.localScale = System.Numerics.Vector3.One;
        gameObject.SetActive(false);
    }

    /// <summary>The colour slot of a score: 50 points a slot, white up to 50, the last slot from 351.</summary>
    public static int ColorSlot(int score) => Math.Clamp((score - 1) / 50, 0, colorTable.Length - 1);

    public void Show(int score)
    {
        text ??= GetComponent<TextRenderer>();
        alpha = 1f;
        m_hold = HoldSeconds;
        if (text != null)
        {
            text.color = colorTable[ColorSlot(score)];
            text.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (m_hold > 0f)
        {
            m_hold -= Time.deltaTime;
            return;
        }
        alpha -= FadePerSecond * Time.deltaTime;
        if (text != null)
            text.color = text.color.WithAlpha(Math.Max(alpha, 0f));
        if (alpha <= HideAlpha)
            gameObject.SetActive(false);
    }
}
