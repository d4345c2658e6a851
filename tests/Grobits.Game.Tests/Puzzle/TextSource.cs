using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle;

/// <summary>Content held in memory by asset path, standing in for the loaded bundles.</summary>
internal sealed class TextSource : ILevelSource
{
    private readonly Dictionary<string, string> m_texts = new(StringComparer.Ordinal);

    public List<string> asked { get; } = new();

    public TextSource Add(string name, string text)
    {
        m_texts[FileUtils.AssetPath(name)] = text;
        return this;
    }

    public string? ReadText(string assetPath)
    {
        asked.Add(assetPath);
        return m_texts.GetValueOrDefault(assetPath);
    }
}
