namespace Grobits.Game.Data.Player;

/// <summary>
/// Masks for the obscured values. Drawn from their own source, never from the game's shared random
/// generator, so masking a coin count cannot shift the draws of a seeded puzzle or pet session.
/// </summary>
internal static class ObscuredMask
{
    public static int Next()
    {
        int mask;
        do
            mask = Random.Shared.Next(int.MinValue, int.MaxValue);
        while (mask == 0);
        return mask;
    }
}
