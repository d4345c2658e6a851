/*
 * Builds one stage's star record from a JSON object; a number that is missing or unreadable is
 * noted in the reader and leaves its field at 0.
 */
using System.Text.Json;

namespace Grobits.Game.Data.Player;

/// <summary>The stars won on one cleared stage.</summary>
public sealed class StageClearGrades
{
    public int index;
    public int star;

    public static StageClearGrades Read(JsonElement obj, PlayerJsonReader r, string path)
    {
        var grade = new StageClearGrades();
        if (r.Int(obj, "index", path, out var index)) grade.index = index;
        if (r.Int(obj, "star", path, out var star)) grade.star = star;
        return grade;
    }
}
