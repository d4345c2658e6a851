/*
 * Covers fishing at three levels. The first test calls the pure ranking function, the second feeds
 * ranks straight into the island without the gauge, and the third plays a whole outing from the
 * menu button to the server's reply. The last two build their own LobbyFixture, whose reward rows
 * (5, 10, 20 and 35) are where the expected totals come from, so changing those rows changes the
 * numbers here.
 */
using Grobits.Game.Data.Player;
using Grobits.Game.Pet;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>Fishing on the island: the gauge's ranks, the doubling of three alike, and the total the server is sent.</summary>
public class FishingTests
{
    /// <summary>
    /// The cases sit close to the bounds, which are not quite symmetric about 0.5: 0.344 is 0.156
    /// away and still Blue, while 0.655 is only 0.155 away and already Green. A rank computed from
    /// the distance alone would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(0.46f, Petto_eFishing.Red)]
    [InlineData(0.54f, Petto_eFishing.Red)]
    [InlineData(0.344f, Petto_eFishing.Blue)]
    [InlineData(0.654f, Petto_eFishing.Blue)]
    [InlineData(0.655f, Petto_eFishing.Green)]
    [InlineData(0.195f, Petto_eFishing.Green)]
    [InlineData(0.8f, Petto_eFishing.Green)]
    [InlineData(0.81f, Petto_eFishing.Yellow)]
    [InlineData(0.19f, Petto_eFishing.Yellow)]
    public void The_gauge_ranks_a_catch_by_how_near_the_middle_it_was(float value, Petto_eFishing rank) =>
        Assert.Equal(rank, Pettoro_Fishing.Rank(value));

    /// <summary>
    /// Three Reds give 35 × 3 = 105, doubled to 210. Blue, Blue, Yellow gives 20 + 20 + 5 = 45 with
    /// no doubling, and the pair decides the rank shown. With three different catches, 35 + 20 + 5
    /// = 60, the rank shown is Green, although no Green was caught.
    /// </summary>
    [Theory]
    [InlineData(new[] { Petto_eFishing.Red, Petto_eFishing.Red, Petto_eFishing.Red }, 210f, Petto_eFishing.Red)]
    [InlineData(new[] { Petto_eFishing.Blue, Petto_eFishing.Blue, Petto_eFishing.Yellow }, 45f, Petto_eFishing.Blue)]
    [InlineData(new[] { Petto_eFishing.Red, Petto_eFishing.Blue, Petto_eFishing.Yellow }, 60f, Petto_eFishing.Green)]
    public void Catches_add_up_from_the_reward_table_and_three_alike_double_the_total(Petto_eFishing[] catches, float exp, Petto_eFishing shown)
    {
        using var f = new LobbyFixture();
        var lobby = f.Enter();
        var island = lobby.island!.GetComponent<Pettoro_Island>()!;
        foreach (var code in catches)
            island.Catch(code);
        Assert.Equal((exp, shown), (island.fFishExp, island.OutingRank()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_outing_of_three_taps_sends_its_total_and_a_refused_total_ends_on_the_field_unchanged(bool refused)
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        lobby.hatchMenu!.fishingBtn!.CenterAction();
        Assert.True(NetFixture.Pump(f.host, () => lobby.island!.activeSelf));
        Assert.False(lobby.village!.activeSelf || lobby.hatchMenu.gameObject.activeSelf);
        var island = lobby.island!.GetComponent<Pettoro_Island>()!;
        var gauge = lobby.fish!.GetComponent<Pettoro_Fishing>()!;
        for (var tap = 1; tap <= 3; tap++)
        {
            // The gauge hides after each tap, so the next tap has to wait for it to come back.
            // Setting the value to 0.5 makes each catch a Red whatever the needle was doing.
            Assert.True(f.host.RunUntil(() => lobby.fish.activeSelf, 3f));
            gauge.value = 0.5f;
            gauge.uiTouch!.onClick.Invoke();
            Assert.Equal(tap, island.nFishCount);
            Assert.False(lobby.fish.activeSelf);
        }
        Assert.Equal(210f, island.fFishExp);
        // Overwriting the total before it is sent gives the server a figure that three catches
        // cannot reach, which brings on the refusal.
        if (refused)
            island.fFishExp = 9999f;
        // An accepted total shows the rank's banner over the screen until the outing ends; a refused one shows none.
        var banner = false;
        // The banner is gone again by the time the village returns, so the condition also records
        // on each pass whether it was seen.
        Assert.True(NetFixture.Pump(f.host, () =>
        {
            banner |= lobby.uiCanvas!.transform.Find("Pettoro_Great(Clone)") != null || lobby.uiCanvas.transform.Find("Pettoro_Great") != null;
            return lobby.village.activeSelf;
        }, 30));
        Assert.Equal(!refused, banner);
        f.Run(0.1f);
        Assert.Null(lobby.uiCanvas!.transform.Find("Pettoro_Great(Clone)") ?? lobby.uiCanvas.transform.Find("Pettoro_Great"));
        Assert.False(lobby.island.activeSelf || lobby.isAction);
        Assert.Equal(refused ? 0f : 210f, LobbyFixture.Pet.selectGrobit!.fExp);
        Assert.True(lobby.hatchMenu.gameObject.activeSelf && lobby.homeBtn!.gameObject.activeSelf);
    }
}
