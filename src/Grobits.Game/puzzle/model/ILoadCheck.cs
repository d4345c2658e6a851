namespace Vantile.Game.Common;

/// <summary>
/// A file class whose loaded values must hang together before the game may use them. The loader asks
/// after mapping and refuses the whole file when the answer is no.
/// </summary>
public interface ILoadCheck
{
    /// <summary>False, with the member at fault and what is wrong with it, when the object cannot be used.</summary>
    bool Check(out string member, out string problem);
}
