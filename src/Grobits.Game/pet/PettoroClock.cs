namespace Grobits.Game.Pet;

/// <summary>The local clock the pet room reads its hour from (the light and the music); tests set their own.</summary>
public sealed class PettoroClock
{
    public Func<DateTime> now = () => DateTime.Now;
}
