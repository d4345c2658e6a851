using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>
/// One tamer of the linked role-playing account, with the Grobits it owns. An <see cref="id"/> of -1 is
/// an empty slot; <see cref="type"/> picks the tamer table row and <see cref="tClass"/> the grade row.
/// </summary>
public sealed class TamerInfo
{
    public int id;
    public string name = string.Empty;
    public int type;
    public int level;
    public int tClass;
    public List<DB_MyDB.LoginData.GrobitInfo> grobitInfo = new();

    public static TamerInfo Read(JsonElement obj, PlayerJsonReader r, string path)
    {
        var tamer = new TamerInfo();
        if (r.Int(obj, "id", path, out var id)) tamer.id = id;
        if (r.Text(obj, "name", path, out var name)) tamer.name = name;
        if (r.Int(obj, "type", path, out var type)) tamer.type = type;
        if (r.Int(obj, "level", path, out var level)) tamer.level = level;
        if (r.Int(obj, "tClass", path, out var tClass)) tamer.tClass = tClass;
        if (r.List(obj, "grobitInfo", path, DB_MyDB.LoginData.GrobitInfo.Read, out var grobits)) tamer.grobitInfo = grobits;
        return tamer;
    }
}
