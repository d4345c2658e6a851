using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// A loader for tools and checks that reads every table from the built-in resources instead of the
/// bundles. A file that does not decode gives nothing without a message.
/// </summary>
public class ClassFileSave_Editor : ClassFileSave
{
    public override object? LoadRes(string path)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Log.Error("Load failed : " + path);
            return null;
        }
        return Decode(asset.bytes, path, quiet: true);
    }
}
