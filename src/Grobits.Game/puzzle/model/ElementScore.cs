/*
 * Ties a score override to one kind of cell overlay.
 */
namespace Vantile.Game.Common;

public class ElementScore : ScoreOverride
{
    public ElementType type;
}
