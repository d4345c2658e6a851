namespace Grobits.Engine.UI.Widgets;

/// <summary>A clipboard that only lives in the game (headless runs, tests, until a backend supplies one).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string m_text = "";

    public string GetText() => m_text;

    public void SetText(string text) => m_text = text ?? "";
}
