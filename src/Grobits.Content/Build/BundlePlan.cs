using Grobits.Engine.Bundles;
using Grobits.Game.Shell;

namespace Grobits.Content.Build;

/// <summary>A bundle of a mode: its file name and the assets in it, in order.</summary>
public sealed class BundlePlan
{
    public BundlePlan(eGameType mode, string fileName, IEnumerable<BundleItem> items)
    {
        this.mode = mode;
        this.fileName = fileName;
        this.items = items.ToList();
        key = BuildKeys.Of([BuildKeys.code, fileName, .. this.items.Select(i => i.path + "|" + i.type + "|" + i.key)]);
    }

    public eGameType mode { get; }
    public string fileName { get; }
    public IReadOnlyList<BundleItem> items { get; }
    public string key { get; }

    /// <summary>Asset paths as the manifest lists them.</summary>
    public List<string> nameList => items.Select(i => i.path).ToList();

    /// <summary>Makes the bundle's bytes; fails (code 1) when two assets would share a name.</summary>
    public int Build(out byte[] bytes, out string error)
    {
        var writer = new BundleWriter();
        foreach (var item in items)
        {
            var data = item.produce();
            if (!writer.Add(item.path, item.type, data.bytes, item.extension, data.sprites))
            {
                bytes = Array.Empty<byte>();
                error = $"{fileName}: two assets are named '{BundleWriter.AssetNameOf(item.path)}'";
                return 1;
            }
        }
        bytes = writer.ToBytes();
        error = "";
        return 0;
    }
}
