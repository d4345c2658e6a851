using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>
/// One Grobit the player raises in the pet mode, as the server reports it. The server names the base
/// form in <see cref="gbIndex"/>; the client turns a grown creature's type into its grown form.
/// </summary>
public sealed class Pettoro_GrobitStat
{
    public int dsn;
    public int level;
    public float exp;
    public int gbIndex;
    public float dirtySecond;
    public int dirtyGrade;

    public static Pettoro_GrobitStat Read(JsonElement obj)
    {
        var stat = new Pettoro_GrobitStat();
        PettoroJson.Int(obj, "dsn", ref stat.dsn);
        PettoroJson.Int(obj, "level", ref stat.level);
        PettoroJson.Float(obj, "exp", ref stat.exp);
        PettoroJson.Int(obj, "gbIndex", ref stat.gbIndex);
        PettoroJson.Float(obj, "dirtySecond", ref stat.dirtySecond);
        PettoroJson.Int(obj, "dirtyGrade", ref stat.dirtyGrade);
        return stat;
    }

    /// <summary>Takes the numbers care changes: level, experience and dirt (never the type).</summary>
    public void TakeProgress(Pettoro_GrobitStat from)
    {
        level = from.level;
        exp = from.exp;
        dirtySecond = from.dirtySecond;
        dirtyGrade = from.dirtyGrade;
    }
}
