namespace Grobits.Content.Tests.Tables;

/// <summary>The text-table entries the game's screens ask for by number.</summary>
public static class FixedTexts
{
    public static readonly int[] Indexes =
    [
        4, 12, 15, 34, 35, 36, 37, 38, 39, 47, 50, 51, 54, 56, 57, 59, 60, 62, 63, 64, 66, 67, 75, 76,
        210, 211, 212, 213, 1013, 1014, 1015, 1016, 1101, 1104, 1105, 1118, 1119, 1120, 1121, 1122,
        1200, 1201, 1202, 1203, 1204, 1205, 1206, 1207, 1208, 2006, 2007, 3007, 90003, 90006,
    ];
}
