/*
 * Picks which response Filter.Process returns; values other than LowPass and HighPass yield
 * band-pass.
 */
namespace Grobits.Content.Sound;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
