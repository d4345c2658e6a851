using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// Text in the element's rectangle: font size in canvas units, one of nine placements, line spacing,
/// word wrapping, best fit (shrinks down to <see cref="minSize"/> until the text fits), and an outline
/// or a drop shadow for legibility over art.
/// </summary>
public sealed class Label : Graphic
{
    public string text = "";
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;
    public bool wrap = true;
    public bool bestFit;
    public float minSize = 10f;
    public bool outline;
    public Color outlineColor = Color.black;
    public float outlineWidth = 2f;
    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 shadowOffset = new(2f, -2f);

    // Layout of the last frame, reused while nothing it depends on changed.
    private string? m_laidText;
    private float m_laidSize;
    private float m_laidWidth;
    private float m_laidHeight;
    private float m_laidScale;
    private List<string> m_lines = new();
    private float m_usedSize;

    public Label()
    {
        raycastTarget = false;
    }

    /// <summary>The font size used in the last layout (smaller than <see cref="fontSize"/> under best fit).</summary>
    public float usedFontSize => m_usedSize;

    public IReadOnlyList<string> lines => m_lines;

    protected override void Populate(UIDrawContext context)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var rt = rectTransform;
        var r = rt.rect;
        var scale = MathF.Abs(rt.lossyScale.Y);
        if (scale <= 0f)
            return;
        Layout(context.text, r, scale);

        var lineHeight = m_usedSize * lineSpacing;
        var total = m_lines.Count == 0 ? 0f : lineHeight * (m_lines.Count - 1) + m_usedSize;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + total / 2f,
            _ => r.yMin + total,
        };
        var px = m_usedSize * scale;
        for (var i = 0; i < m_lines.Count; i++)
        {
            var line = m_lines[i];
            var measured = context.text.Measure(line, px);
            var width = measured.X / MathF.Abs(rt.lossyScale.X);
            var x = column switch
            {
                0 => r.xMin,
                1 => r.center.X - width / 2f,
                _ => r.xMax - width,
            };
            var at = new Vector2(x, top - i * lineHeight);
            if (shadow)
                context.AddText(rt, at + shadowOffset, line, px, measured, shadowColor.WithAlpha(shadowColor.a * drawColor.a));
            if (outline)
            {
                foreach (var d in Outline)
                    context.AddText(rt, at + d * outlineWidth, line, px, measured, outlineColor.WithAlpha(outlineColor.a * drawColor.a));
            }
            context.AddText(rt, at, line, px, measured, drawColor);
        }
    }

    private static readonly Vector2[] Outline =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    /// <summary>Works out the lines (and the size under best fit) for the rectangle; cached between frames.</summary>
    public void Layout(ITextMeasurer measurer, Rect r, float scale)
    {
        if (m_laidText == text && m_laidSize == fontSize && m_laidWidth == r.width && m_laidHeight == r.height && m_laidScale == scale)
            return;
        m_laidText = text;
        m_laidSize = fontSize;
        m_laidWidth = r.width;
        m_laidHeight = r.height;
        m_laidScale = scale;

        var size = fontSize;
        while (true)
        {
            var px = size * scale;
            m_lines = TextLayout.Wrap(text, measurer, px, wrap ? r.width * scale : 0f);
            if (!bestFit || size <= minSize)
                break;
            var height = size * lineSpacing * (m_lines.Count - 1) + size;
            var widest = 0f;
            foreach (var line in m_lines)
                widest = MathF.Max(widest, measurer.Measure(line, px).X / scale);
            if (height <= r.height + 0.01f && widest <= r.width + 0.01f)
                break;
            size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.05f));
        }
        m_usedSize = size;
    }
}
