using Grobits.Content.Build;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Map;

/// <summary>The real level map over the built content: the campaign's tables and levels, and a player with a chosen progress.</summary>
internal static class MapFixture
{
    public const float Dt = 1 / 60f;

    /// <summary>A player who has cleared stages up to <paramref name="currentStage"/>, with the given stars per cleared level (from level 1).</summary>
    public static string Player(int currentStage, params int[] stars)
    {
        var grades = string.Join(", ", stars.Select((s, i) => $$"""{ "index": {{i + 1}}, "star": {{s}} }"""));
        return $$"""
            { "accountidx": "1", "email": "", "nickname": "n", "birthdate": "", "regtime": "", "language": "en",
              "realcash": 0, "bonuscash": 0, "country": "KR", "dailyStamp": { "dayStreak": 0 },
              "match3Game": { "selectCharacter": 3, "level": 7, "exp": 0, "coin": 0, "currentStage": {{currentStage}}, "ticket": 0,
                              "myCharacterList": [3], "stageClearGrades": [{{grades}}], "inventory": [] } }
            """;
    }

    /// <summary>A host with every table and puzzle bundle loaded, the player (if any) in the record, not yet on the map.</summary>
    public static GameHost Host(string? player, bool live = false, IPlatformBackend? backend = null)
    {
        var host = GameTestHost.Create(backend: backend);
        host.MakeCurrent();
        host.screen.Set(1080, 1920);
        var patch = PluginManager.Instance!.patch!;
        ShippedLevelTests.LoadPuzzleBundles(patch);
        ShippedLevelTests.LoadBundles(patch, eGameType.app);
        TableManager.Instance!.PatchLoad();
        if (player != null)
            Assert.Equal(DBManager.Ok, DBManager.Instance!.SetMyDB(player));
        Grobits.Game.Net.ServerManager.Instance!.isLive = live;
        // The character selection belongs to the hub's windows, which this content does not hold.
        host.AllowErrors("Puzzle_UICharacterSelectPopup");
        return host;
    }

    public static LevelScene Open(GameHost host)
    {
        host.LoadSceneNow(LevelScene_Name);
        host.Step(Dt);
        host.Step(Dt);
        return GameObject.Find("LevelScene")!.GetComponent<LevelScene>()!;
    }

    public const string LevelScene_Name = "LevelScene";

    public static LevelButton Button(LevelScene scene, int level) => scene.FindButton(level)!;
}
