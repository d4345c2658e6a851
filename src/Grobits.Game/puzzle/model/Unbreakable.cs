namespace Vantile.Game.Common;

/// <summary>A block that no explosion destroys.</summary>
public class Unbreakable : SpecialBlock
{
    public Unbreakable()
    {
        type = SpecialBlockType.Unbreakable;
        destructable = false;
    }
}
