/*
 * Holds one level's running totals, which the simulator adds to after each game, and derives the
 * averages from them whenever a table row is written.
 */
namespace Grobits.App.Simulation;

/// <summary>What the automatic player achieved on one level over all its games.</summary>
public sealed class LevelResult
{
    public int level;
    public int games;
    public int wins;
    public int timeouts;
    public long movesUsed;
    public long score;
    public long stars;

    /// <summary>
    /// No games gives 0 instead of NaN, and the cast keeps 3 wins in 4 games at 0.75.
    /// </summary>
    public double winRate => games == 0 ? 0 : (double)wins / games;
    public double meanMoves => games == 0 ? 0 : (double)movesUsed / games;
    public double meanScore => games == 0 ? 0 : (double)score / games;
    /// <summary>
    /// Averaged over lost games too.
    /// </summary>
    public double meanStars => games == 0 ? 0 : (double)stars / games;

    /// <summary>
    /// Invariant formatting keeps the table the same under any system language.
    /// </summary>
    public string Line() =>
        FormattableString.Invariant($"{level,5} {winRate * 100,7:F0}% {meanMoves,8:F1} {meanScore,10:F0} {meanStars,6:F2}")
        + (timeouts > 0 ? FormattableString.Invariant($"  ({timeouts} timed out)") : "");

    public const string Header = "level    wins    moves      score  stars";
}
