namespace Grobits.Content.Art.Icons;

/// <summary>The glass a potion comes in.</summary>
public enum FlaskShape
{
    Round,
    Tall,
    Heart,
}
