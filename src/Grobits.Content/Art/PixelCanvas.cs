using Grobits.Engine.Assets;
using Grobits.Engine.Rendering;

namespace Grobits.Content.Art;

/// <summary>
/// A small RGBA painter for built-in art that must exist before any bundle is loaded: anti-aliased
/// ellipses with vertical gradients, blended over what is there.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] m_rgba;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        m_rgba = new float[width * height * 4];
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Fills an ellipse; the colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Color top, Color? bottom = null)
    {
        var low = bottom ?? top;
        var x0 = Math.Max(0, (int)(cx - rx - 1));
        var x1 = Math.Min(width - 1, (int)(cx + rx + 1));
        var y0 = Math.Max(0, (int)(cy - ry - 1));
        var y1 = Math.Min(height - 1, (int)(cy + ry + 1));
        for (var y = y0; y <= y1; y++)
        {
            var colour = Color.Lerp(top, low, (y - (cy - ry)) / (2 * ry));
            for (var x = x0; x <= x1; x++)
            {
                // Signed distance to the edge in pixels, approximated through the normalised radius.
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / ry;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var edge = (1f - d) * MathF.Min(rx, ry);
                var coverage = Math.Clamp(edge + 0.5f, 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, colour, coverage);
            }
        }
    }

    public void FillCircle(float cx, float cy, float r, Color colour) => FillEllipse(cx, cy, r, r, colour);

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = (y * width + x) * 4;
        var a = c.a * coverage;
        var outA = a + m_rgba[i + 3] * (1 - a);
        if (outA <= 0f)
            return;
        m_rgba[i] = (c.r * a + m_rgba[i] * m_rgba[i + 3] * (1 - a)) / outA;
        m_rgba[i + 1] = (c.g * a + m_rgba[i + 1] * m_rgba[i + 3] * (1 - a)) / outA;
        m_rgba[i + 2] = (c.b * a + m_rgba[i + 2] * m_rgba[i + 3] * (1 - a)) / outA;
        m_rgba[i + 3] = outA;
    }

    public byte[] ToPng()
    {
        var bytes = new byte[m_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(m_rgba[i] * 255f), 0, 255);
        return PngWriter.Encode(width, height, bytes);
    }
}
