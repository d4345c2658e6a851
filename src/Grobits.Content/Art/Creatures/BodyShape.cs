namespace Grobits.Content.Art.Creatures;

/// <summary>The silhouette of a creature's head-and-body blob.</summary>
public enum BodyShape
{
    Round,
    Bean,
    Pear,
    Dumpling,
    Drop,
}
