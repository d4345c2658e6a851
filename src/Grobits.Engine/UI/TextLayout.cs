using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>Breaks text into lines that fit a width, measured at the size it will be drawn at.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lines of the text: explicit line breaks are kept; with a positive <paramref name="maxWidth"/> lines
    /// break between words, and a word longer than the width breaks between letters.
    /// </summary>
    public static List<string> Wrap(string text, ITextMeasurer measurer, float pixelSize, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measurer.Measure(paragraph, pixelSize).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measurer.Measure(candidate, pixelSize).X <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0)
                    lines.Add(current);
                current = word;
                // A single word wider than the line is cut where it has to be.
                while (current.Length > 1 && measurer.Measure(current, pixelSize).X > maxWidth)
                {
                    var cut = current.Length - 1;
                    while (cut > 1 && measurer.Measure(current[..cut], pixelSize).X > maxWidth)
                        cut--;
                    lines.Add(current[..cut]);
                    current = current[cut..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }
}
