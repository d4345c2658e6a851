namespace Grobits.Content.Art.Creatures;

/// <summary>Markings painted onto the body: a light belly, spots, stripes, and the like.</summary>
public enum MarkStyle
{
    None,
    Belly,
    Spots,
    Stripes,
    Mask,
    Star,
    Bands,
    Panel,
    Scales,
}
