/*
 * Gives enum tests zero, positive and negative values with gaps.
 */
namespace Grobits.Game.Tests.Tables;

public enum SampleKind
{
    None = 0,
    Fire = 3,
    Deep = -7,
}
