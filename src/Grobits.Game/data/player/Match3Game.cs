using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>The player's puzzle progress: character, level, coins, stages and stars, items.</summary>
public sealed class Match3Game
{
    public int selectCharacter;
    public int level;
    public int exp;
    public ObscuredInt coin;
    public int currentStage;
    public int ticket;
    public List<int> myCharacterList = new();
    public List<StageClearGrades> stageClearGrades = new();
    public List<Inventroy> inventory = new();

    /// <summary>Overwrites what the object carries; a missing key keeps the value held.</summary>
    public void Fill(JsonElement obj, PlayerJsonReader r, string path)
    {
        if (r.Int(obj, "selectCharacter", path, out var character)) selectCharacter = character;
        if (r.Int(obj, "level", path, out var lv)) level = lv;
        // The server keeps experience with a fraction; the client shows whole points.
        if (r.TruncatedInt(obj, "exp", path, out var xp)) exp = xp;
        if (r.Int(obj, "coin", path, out var coins)) coin = coins;
        if (r.Int(obj, "currentStage", path, out var stage)) currentStage = stage;
        if (r.Int(obj, "ticket", path, out var tickets)) ticket = tickets;
        if (r.Ints(obj, "myCharacterList", path, out var characters)) myCharacterList = characters;
        if (r.List(obj, "stageClearGrades", path, StageClearGrades.Read, out var grades)) stageClearGrades = grades;
        if (r.List(obj, "inventory", path, Inventroy.Read, out var items)) inventory = items;
    }
}
