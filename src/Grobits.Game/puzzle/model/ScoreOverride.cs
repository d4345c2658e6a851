namespace Vantile.Game.Common;

/// <summary>A score that replaces the configuration's default for one class of piece or element.</summary>
public abstract class ScoreOverride
{
    public int score;
}
