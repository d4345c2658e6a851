/*
 * Holds a level and a game configuration as JSON text, each with the resource name it goes by. The
 * samples mix ordinary entries with awkward ones, such as empty cells, repeated entries and enum
 * values given as numbers, so a reader is tried on both. PuzzleMatchManagerTests feeds
 * Configuration to FileUtils and relies on its values.
 */
namespace Grobits.Game.Tests.Puzzle;

/// <summary>Hand-written puzzle files: every cell kind and every goal kind, and a configuration.</summary>
internal static class PuzzleFiles
{
    /// <summary>
    /// The last segment matches the "id" of 7 inside Level, so change the two together. The name
    /// carries no file extension.
    /// </summary>
    public const string LevelFile = "vantilekit/resources/Levels/7";

    /// <summary>
    /// Nine entries fill the 3 x 3 board, so adding or removing a cell means changing width or
    /// height as well. The eighth has no "$type" and the ninth is null: one cell without a kind and
    /// one with nothing at all. The three scores rise from 1000 to 3000.
    /// </summary>
    public const string Level = """
        {
          "id": 7,
          "width": 3,
          "height": 3,
          "tiles": [
            { "$type": "Vantile.Game.Common.CandyTile", "elementType": "None", "type": "RedCandy" },
            { "$type": "Vantile.Game.Common.CandyTile", "elementType": "Honey", "type": "RandomCandy" },
            { "$type": "Vantile.Game.Common.SpecialCandyTile", "elementType": "None", "type": "GreenCandyWrapped" },
            { "$type": "Vantile.Game.Common.SpecialCandyTile", "elementType": "None", "type": "RedCandyVerticalStriped" },
            { "$type": "Vantile.Game.Common.SpecialBlockTile", "elementType": "Ice", "type": "Chocolate" },
            { "$type": "Vantile.Game.Common.CollectableTile", "elementType": "None", "type": "Cherry" },
            { "$type": "Vantile.Game.Common.HoleTile", "elementType": "Syrup2" },
            { "elementType": "Syrup1", "note": "bare cell" },
            null
          ],
          "limitType": "Moves",
          "limit": 20,
          "goals": [
            { "$type": "Vantile.Game.Common.ReachScoreGoal", "score": 1500 },
            { "$type": "Vantile.Game.Common.CollectCandyGoal", "candyType": "Blue", "amount": 12 },
            { "$type": "Vantile.Game.Common.CollectElementGoal", "elementType": "Honey", "amount": 1 },
            { "$type": "Vantile.Game.Common.CollectSpecialBlockGoal", "specialBlockType": "Marshmallow", "amount": 4 },
            { "$type": "Vantile.Game.Common.CollectCollectableGoal", "collectableType": "Cherry", "amount": 2 },
            { "$type": "Vantile.Game.Common.DestroyAllChocolateGoal", "completed": false }
          ],
          "availableColors": ["Blue", "Green", "Red", "Yellow"],
          "score1": 1000,
          "score2": 2000,
          "score3": 3000,
          "awardSpecialCandies": true,
          "awardedSpecialCandyType": "Wrapped",
          "collectableChance": 10,
          "availableBoosters": { "Lollipop": true, "Bomb": true, "Switch": false, "ColorBomb": false },
          "editorNotes": { "author": "unknown members are ignored" }
        }
        """;

    public const string ConfigurationFile = "vantilekit/resources/game_configuration";

    /// <summary>
    /// Collectable is listed twice, with 100 and then 999, which makes the order of the overrides
    /// matter to a reader. Booster amounts are a plain object while booster costs are Key/Value
    /// pairs, and both the costs and the daily bonuses mix named values with numeric ones. The 5 in
    /// numExtraMoves is asserted by PuzzleMatchManagerTests, so changing it here breaks that test.
    /// </summary>
    public const string Configuration = """
        {
          "numExtraMoves": 5,
          "numExtraTime": 15,
          "defaultTileScore": 10,
          "scoreOverrides": [
            { "$type": "Vantile.Game.Common.TileScore", "type": "SpecialCandy", "score": 60 },
            { "$type": "Vantile.Game.Common.TileScore", "type": "SpecialBlock", "score": 40 },
            { "$type": "Vantile.Game.Common.TileScore", "type": "Collectable", "score": 100 },
            { "$type": "Vantile.Game.Common.TileScore", "type": "Collectable", "score": 999 },
            { "$type": "Vantile.Game.Common.ElementScore", "type": "Honey", "score": 30 },
            { "$type": "Vantile.Game.Common.ElementScore", "type": "Syrup2", "score": 25 }
          ],
          "ingameBoosterAmount": { "Lollipop": 2, "Bomb": 1, "Switch": 1, "ColorBomb": 1 },
          "ingameBoosterCost": [ { "Key": "Lollipop", "Value": 100 }, { "Key": 3, "Value": 250 } ],
          "defaultZoomLevel": 0,
          "resolutionOverrides": [
            { "name": "tall phone", "width": 1080, "height": 2400, "zoomLevel": 0.9, "canvasScalingMatch": 1 }
          ],
          "dailyBonus": [ { "type": "Lives", "amount": 1 }, { "type": 7, "amount": 2 } ],
          "futureSetting": [1, 2, 3]
        }
        """;
}
