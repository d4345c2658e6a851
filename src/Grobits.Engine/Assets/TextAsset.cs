using System.Text;
using Grobits.Engine.Core;

namespace Grobits.Engine.Assets;

/// <summary>A file shipped as data: its bytes, and its text read as UTF-8 (a byte-order mark is dropped).</summary>
public sealed class TextAsset : EngineObject
{
    private string? m_text;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public byte[] bytes { get; }

    public string text => m_text ??= Decode(bytes);

    internal static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
