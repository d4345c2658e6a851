using System.Text;

namespace Grobits.Game.Tests.Puzzle.Board;

/// <summary>
/// Boards written as text, one string per row from the top, one character per cell:
/// R B G Y O P plain candies; h v w red horizontal stripes, vertical stripes, wrapped; * colour bomb;
/// M C U marshmallow, chocolate, unbreakable block; c cherry, m watermelon; ? a random candy;
/// # hole; . bare cell; _ no cell description; [n] the special candy of level-file number n.
/// A cell may be followed by its element: i ice, n honey, s syrup, S double syrup.
/// </summary>
internal static class BoardText
{
    public const string FourColours = "\"Red\", \"Blue\", \"Green\", \"Yellow\"";
    public const string ScoreGoal = "{ \"$type\": \"Vantile.Game.Common.ReachScoreGoal\", \"score\": 500 }";

    /// <summary>A level file of the rows, with a moves limit of 20 unless told otherwise.</summary>
    public static string Level(string[] rows, string colors = FourColours, string goals = ScoreGoal, int collectableChance = 0,
        string limitType = "Moves", int limit = 20)
    {
        var parsed = rows.Select(Row).ToList();
        var width = parsed[0].Count;
        if (parsed.Any(r => r.Count != width))
            throw new ArgumentException("every row needs the same number of cells");
        var tiles = string.Join(",\n", parsed.SelectMany(r => r));
        return $$"""
            {
              "id": 1, "width": {{width}}, "height": {{rows.Length}},
              "tiles": [ {{tiles}} ],
              "limitType": "{{limitType}}", "limit": {{limit}},
              "goals": [ {{goals}} ],
              "availableColors": [ {{colors}} ],
              "score1": 100, "score2": 200, "score3": 300,
              "awardSpecialCandies": false, "awardedSpecialCandyType": "Striped",
              "collectableChance": {{collectableChance}},
              "availableBoosters": { "Lollipop": true, "Bomb": true, "Switch": true, "ColorBomb": true }
            }
            """;
    }

    /// <summary>The cell descriptions of one row.</summary>
    private static List<string> Row(string row)
    {
        var cells = new List<string>();
        for (var i = 0; i < row.Length; i++)
        {
            string cell;
            if (row[i] == '[')
            {
                var close = row.IndexOf(']', i);
                cell = Special(int.Parse(row[(i + 1)..close], System.Globalization.CultureInfo.InvariantCulture));
                i = close;
            }
            else
            {
                cell = Cell(row[i]);
            }
            var element = i + 1 < row.Length ? Element(row[i + 1]) : null;
            if (element != null)
            {
                if (cell == "null")
                    throw new ArgumentException("a cell without description holds no element");
                cell = cell.Replace("\"elementType\": \"None\"", $"\"elementType\": \"{element}\"");
                i++;
            }
            cells.Add(cell);
        }
        return cells;
    }

    private static string? Element(char c) => c switch
    {
        'i' => "Ice",
        'n' => "Honey",
        's' => "Syrup1",
        'S' => "Syrup2",
        _ => null,
    };

    private static string Cell(char c) => c switch
    {
        'R' => Candy("RedCandy"),
        'B' => Candy("BlueCandy"),
        'G' => Candy("GreenCandy"),
        'Y' => Candy("YellowCandy"),
        'O' => Candy("OrangeCandy"),
        'P' => Candy("PurpleCandy"),
        '?' => Candy("RandomCandy"),
        'h' => Special(4),
        'v' => Special(14),
        'w' => Special(24),
        '*' => Special(30),
        'M' => Block("Marshmallow"),
        'C' => Block("Chocolate"),
        'U' => Block("Unbreakable"),
        'c' => Described("CollectableTile", "\"type\": \"Cherry\""),
        'm' => Described("CollectableTile", "\"type\": \"Watermelon\""),
        '#' => Described("HoleTile", null),
        '.' => "{ \"elementType\": \"None\" }",
        '_' => "null",
        _ => throw new ArgumentException($"unknown cell '{c}'"),
    };

    private static string Candy(string type) => Described("CandyTile", $"\"type\": \"{type}\"");

    private static string Special(int number) => Described("SpecialCandyTile", $"\"type\": {number}");

    private static string Block(string type) => Described("SpecialBlockTile", $"\"type\": \"{type}\"");

    private static string Described(string kind, string? fields)
    {
        var text = new StringBuilder($"{{ \"$type\": \"Vantile.Game.Common.{kind}\", \"elementType\": \"None\"");
        if (fields != null)
            text.Append(", ").Append(fields);
        return text.Append(" }").ToString();
    }
}
