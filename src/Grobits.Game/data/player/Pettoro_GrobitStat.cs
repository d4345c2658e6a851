namespace Grobits.Game.Data.Player;

/// <summary>One Grobit the player raises in the pet mode, as the server reports it.</summary>
public sealed class Pettoro_GrobitStat
{
    public int dsn;
    public int level;
    public float exp;
    public int gbIndex;
    public float dirtySecond;
    public int dirtyGrade;
}
