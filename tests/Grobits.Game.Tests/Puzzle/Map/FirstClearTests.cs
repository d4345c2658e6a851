using Grobits.Game.Shell;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Puzzle.Map;

public class FirstClearTests
{
    // Five levels cleared: level 6 is the player's next one.
    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void Only_a_first_win_of_the_next_level_walks_the_avatar_on_the_map(int won, bool walks)
    {
        using var host = MapFixture.Host(MapFixture.Player(5, 3, 3, 3, 3, 2));
        var manager = PuzzleMatchManager.Instance!;
        manager.lastSelectedLevel = won;
        GameScene.MarkFirstClear(new Level { id = won });
        Assert.Equal((walks, won), (manager.unlockedNextLevel, manager.lastSelectedLevel));
        if (!walks)
            return;

        // The server has recorded the clear: the map walks from the level won to the new one, once.
        Assert.Equal(DBManager.Ok, DBManager.Instance!.SetMyDB(MapFixture.Player(6, 3, 3, 3, 3, 2, 1)));
        var scene = MapFixture.Open(host);
        Assert.False(manager.unlockedNextLevel);
        Assert.Same(MapFixture.Button(scene, 7), scene.targetButton);
        Assert.NotNull(scene.avatarMove);
    }

    [Fact]
    public void A_win_without_a_player_record_unlocks_nothing()
    {
        using var host = MapFixture.Host(null);
        GameScene.MarkFirstClear(new Level { id = 1 });
        Assert.False(PuzzleMatchManager.Instance!.unlockedNextLevel);
    }
}
