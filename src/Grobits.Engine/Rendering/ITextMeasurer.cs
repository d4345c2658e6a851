using System.Numerics;

namespace Grobits.Engine.Rendering;

/// <summary>Measures text as the backend will draw it, so layouts can align and wrap.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of the text at this font size; lines split at '\n'.</summary>
    Vector2 Measure(string text, float fontSize);
}
