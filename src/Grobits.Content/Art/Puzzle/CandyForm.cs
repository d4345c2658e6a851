namespace Grobits.Content.Art.Puzzle;

/// <summary>What a candy has become: a plain piece or one of the powered-up pieces a big match makes.</summary>
public enum CandyForm
{
    Plain,
    StripedHorizontal,
    StripedVertical,
    Wrapped,
}
