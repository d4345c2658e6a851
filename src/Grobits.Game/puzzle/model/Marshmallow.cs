namespace Vantile.Game.Common;

/// <summary>A marshmallow block, destroyed by a match next to it.</summary>
public class Marshmallow : SpecialBlock
{
    public Marshmallow() => type = SpecialBlockType.Marshmallow;
}
