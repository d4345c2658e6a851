using Grobits.Engine.UI.Widgets;
using Rl = Raylib_cs.Raylib;

namespace Grobits.Engine.Raylib;

/// <summary>The desktop's clipboard, so a name copied elsewhere can be pasted into a text field.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Rl.GetClipboardText_() ?? "";

    public void SetText(string text) => Rl.SetClipboardText(text);
}
