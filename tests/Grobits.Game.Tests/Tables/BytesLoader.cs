using Grobits.Game.Data.Tables;

namespace Grobits.Game.Tests.Tables;

/// <summary>A loader that serves one table file from memory, decoded the way the bundle loader decodes.</summary>
internal sealed class BytesLoader : ClassFileSave
{
    public byte[] data = Array.Empty<byte>();

    public override object? LoadRes(string path) => Decode(data, path, quiet: false);
}
