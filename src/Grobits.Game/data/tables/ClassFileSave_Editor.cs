using Grobits.Engine.Assets;

namespace Grobits.Game.Data.Tables;

/// <summary>
/// A loader for tools and checks that reads every table from the built-in resources instead of the
/// bundles. A file that does not decode gives nothing without a message.
/// </summary>
public class ClassFileSave_Editor : ClassFileSave
{
    public override object? LoadRes(string path) => DecodeAsset(Resources.Load<TextAsset>(path), path, quiet: true);
}
