namespace Vantile.Game.Common;

/// <summary>Chocolate: grows into a neighbouring cell after a turn in which none was destroyed.</summary>
public class Chocolate : SpecialBlock
{
    public Chocolate() => type = SpecialBlockType.Chocolate;
}
