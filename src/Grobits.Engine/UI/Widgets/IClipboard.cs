namespace Grobits.Engine.UI.Widgets;

/// <summary>The system clipboard as text fields see it; the window backend supplies the real one.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}
