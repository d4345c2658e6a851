using System.Runtime.CompilerServices;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// The unwrapped width of a label's text, remembered until the text, size or scale changes: measuring
/// splits the text, and layout asks every pass.
/// </summary>
internal sealed class LabelSize
{
    private static readonly ConditionalWeakTable<Label, LabelSize> s_cache = new();

    private string? m_text;
    private float m_fontSize;
    private float m_scale;
    private ITextMeasurer? m_measurer;
    private float m_width;

    public static float Width(Label label, ITextMeasurer measurer, float scale)
    {
        var entry = s_cache.GetValue(label, static _ => new LabelSize());
        if (!ReferenceEquals(entry.m_text, label.text) || entry.m_fontSize != label.fontSize || entry.m_scale != scale || entry.m_measurer != measurer)
        {
            entry.m_text = label.text;
            entry.m_fontSize = label.fontSize;
            entry.m_scale = scale;
            entry.m_measurer = measurer;
            entry.m_width = string.IsNullOrEmpty(label.text) ? 0f : measurer.Measure(label.text, label.fontSize * scale).X / scale;
        }
        return entry.m_width;
    }
}
