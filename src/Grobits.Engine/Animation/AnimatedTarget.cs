/*
 * Buffers the animated values of one object between the writing of the curves and a single flush
 * to its transform, colour and active flag. Set stores a float and marks its bit in a pending
 * mask; Apply takes the mask, clears it and writes the marked groups, with the active flag last.
 * SetSprite bypasses the buffer and writes at once. Components are looked up only in the
 * constructor, so one added later is ignored until Animator builds a new target after a rebind.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;

namespace Grobits.Engine.Animation;

/// <summary>
/// One object an animator drives, with the renderers its colours and pictures go to. Curves write
/// their values here during a sample; <see cref="Apply"/> then touches the object once per kind of
/// property, and only where the value changed (a still pose costs no transform updates).
/// </summary>
internal sealed class AnimatedTarget
{
    /// <summary>
    /// Bit n of the masks stands for the AnimatedProperty with value n, so renumbering that enum
    /// breaks them: ScaleX = 3 to ScaleZ = 5 give bits 3 to 5, ColorR = 8 to ColorA = 11 give bits
    /// 8 to 11.
    /// </summary>
    private const int PositionBits = 0b111;
    private const int ScaleBits = 0b111 << 3;
    private const int RotationBit = 1 << (int)AnimatedProperty.RotationZ;
    private const int ActiveBit = 1 << (int)AnimatedProperty.Active;
    private const int ColorBits = 0b1111 << 8;

    private readonly float[] m_values = new float[12];
    private int m_pending;

    public AnimatedTarget(GameObject gameObject)
    {
        this.gameObject = gameObject;
        spriteRenderer = gameObject.GetComponent<SpriteRenderer>();
        shapeRenderer = gameObject.GetComponent<ShapeRenderer>();
        textRenderer = gameObject.GetComponent<TextRenderer>();
        graphic = gameObject.GetComponent<Graphic>();
        image = graphic as Image;
    }

    public GameObject gameObject { get; }
    public SpriteRenderer? spriteRenderer { get; }
    public ShapeRenderer? shapeRenderer { get; }
    public TextRenderer? textRenderer { get; }
    public Graphic? graphic { get; }
    public Image? image { get; }

    public bool hasColor => spriteRenderer != null || shapeRenderer != null || textRenderer != null || graphic != null;

    public bool hasSprite => spriteRenderer != null || image != null;

    public void Set(AnimatedProperty property, float value)
    {
        // A second write to the same property before Apply replaces the first.
        m_values[(int)property] = value;
        m_pending |= 1 << (int)property;
    }

    public void SetSprite(Sprite? sprite)
    {
        // A SpriteRenderer takes precedence; the Image gets the picture only when there is none.
        if (spriteRenderer != null)
        {
            if (spriteRenderer.sprite != sprite)
                spriteRenderer.sprite = sprite;
        }
        else if (image != null && image.sprite != sprite)
        {
            image.sprite = sprite;
        }
    }

    public void Apply()
    {
        // Taken and cleared before the alive check, so values meant for a destroyed object are
        // dropped.
        var pending = m_pending;
        m_pending = 0;
        if (pending == 0 || !EngineObject.IsAlive(gameObject))
            return;
        var t = gameObject.transform;
        if ((pending & PositionBits) != 0)
        {
            var was = t.localPosition;
            // An axis without a pending value keeps its current one: a curve on X alone leaves Y
            // and Z as they are.
            var now = new Vector3(Pick(pending, AnimatedProperty.PositionX, was.X), Pick(pending, AnimatedProperty.PositionY, was.Y), Pick(pending, AnimatedProperty.PositionZ, was.Z));
            if (now != was)
                t.localPosition = now;
        }
        if ((pending & ScaleBits) != 0)
        {
            var was = t.localScale;
            var now = new Vector3(Pick(pending, AnimatedProperty.ScaleX, was.X), Pick(pending, AnimatedProperty.ScaleY, was.Y), Pick(pending, AnimatedProperty.ScaleZ, was.Z));
            if (now != was)
                t.localScale = now;
        }
        if ((pending & RotationBit) != 0)
        {
            var euler = t.localEulerAngles;
            var z = MathUtil.Wrap360(m_values[(int)AnimatedProperty.RotationZ]);
            if (!MathUtil.Approximately(euler.Z, z))
                t.localEulerAngles = new Vector3(euler.X, euler.Y, z);
        }
        if ((pending & ColorBits) != 0)
            ApplyColor(pending);
        if ((pending & ActiveBit) != 0)
        {
            // Last: switching the object off may switch off the animator that drives it.
            var on = m_values[(int)AnimatedProperty.Active] >= 0.5f;
            if (gameObject.activeSelf != on)
                gameObject.SetActive(on);
        }
    }

    private void ApplyColor(int pending)
    {
        // The first renderer present supplies the colour, and the writes below must test in the
        // same order so that the same one receives it.
        var was = spriteRenderer?.color ?? shapeRenderer?.color ?? textRenderer?.color ?? graphic?.color;
        if (was is not { } c)
            return;
        var now = new Color(Pick(pending, AnimatedProperty.ColorR, c.r), Pick(pending, AnimatedProperty.ColorG, c.g),
            Pick(pending, AnimatedProperty.ColorB, c.b), Pick(pending, AnimatedProperty.ColorA, c.a));
        if (now == c)
            return;
        if (spriteRenderer != null) spriteRenderer.color = now;
        else if (shapeRenderer != null) shapeRenderer.color = now;
        else if (textRenderer != null) textRenderer.color = now;
        else graphic!.color = now;
    }

    /// <summary>
    /// Tests the mask passed in because Apply has already cleared m_pending; m_values still holds
    /// numbers from earlier samples.
    /// </summary>
    private float Pick(int pending, AnimatedProperty property, float current) =>
        (pending & (1 << (int)property)) != 0 ? m_values[(int)property] : current;
}
