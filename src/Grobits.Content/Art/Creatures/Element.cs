namespace Grobits.Content.Art.Creatures;

/// <summary>The element attributes, numbered as the element table keys them.</summary>
public enum Element
{
    Fire = 1,
    Water = 2,
    Leaf = 3,
    Wind = 4,
    Earth = 5,
    Thunder = 6,
    Ice = 7,
    Light = 8,
    Shadow = 9,
    Metal = 10,
}
