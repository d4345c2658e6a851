/*
 * Drives the lobby's care menu through a feed, from the button press through the server's answer
 * to the eating scene, and checks the clock text and the food model by themselves. A press fills a
 * gauge and sets the lobby's isAction guard, which holds until the scene ends or the server
 * refuses. Tests pump the host while an answer is due, then read the count and cool-down from the
 * pet's data.
 */
using Grobits.Game.Data.Player;
using Grobits.Game.Pet;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The care menu against our backend: each action asks first, and only an accepted one plays its scene.</summary>
public class CareActionTests
{
    private static Pettoro_Data Pet => LobbyFixture.Pet;

    /// <summary>
    /// Single throws if the action is missing or listed twice, so each lookup also checks that
    /// there is one entry per action.
    /// </summary>
    private static Pettoro_Actions Entry(Petto_eAction action) => Pet.lisPettoro_Actions.Single(a => a.actionIndex == (int)action);

    [Fact]
    public void Feeding_is_asked_first_then_the_food_is_eaten_in_three_bites_and_a_refused_feed_plays_nothing()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        var menu = lobby.hatchMenu!;
        var feed = menu.feedingBtn!;
        Assert.Equal("20 / 20", feed.countTxt!.text);

        // A second button does nothing while the first gauge fills.
        feed.CenterAction();
        Assert.True(lobby.isAction && feed.isFilling);
        menu.cleaningBtn!.CenterAction();
        Assert.False(menu.cleaningBtn.isFilling);

        // The home button disappears once the feed is under way, which makes it the sign that the
        // request was accepted.
        Assert.True(NetFixture.Pump(f.host, () => !lobby.homeBtn!.gameObject.activeSelf));
        // Accepted: the reply's count and cool-down are on the button, and the food lands and is eaten bite by bite.
        f.Wait();
        Assert.Equal(19, Entry(Petto_eAction.Feed).remainCount);
        Assert.Equal(PetBackend.FeedCool + Pettoro_Data.ActionReplyAllowance, Entry(Petto_eAction.Feed).coolTime, 0.5f);
        Assert.False(menu.gameObject.activeSelf);
        Assert.True(lobby.pettoro_MeatBone!.activeSelf);
        var bites = new List<int>();
        f.host.RunUntil(() =>
        {
            // Only changes are recorded, so many frames at the same count give one entry and the
            // whole meal reads 0, 1, 2, 3.
            if (bites.Count == 0 || bites[^1] != lobby.nBiteCount)
                bites.Add(lobby.nBiteCount);
            return menu.gameObject.activeSelf;
        }, 20f);
        Assert.Equal([0, 1, 2, 3], bites);
        Assert.Equal(100f, Pet.selectGrobit!.fExp);
        Assert.Equal("Lv 2", menu.levelTxt!.text);
        Assert.True(lobby.homeBtn!.gameObject.activeSelf);
        Assert.False(lobby.isAction);

        // Still cooling down: the server refuses, nothing plays and the guard is released.
        f.host.Step(0.5f);
        Assert.StartsWith("00 : 00 : ", feed.countTxt.text);
        feed.CenterAction();
        Assert.True(NetFixture.Pump(f.host, () => !lobby.isAction));
        f.Wait();
        Assert.True(menu.gameObject.activeSelf && lobby.homeBtn.gameObject.activeSelf);
        Assert.Equal(19, Entry(Petto_eAction.Feed).remainCount);
        Assert.False(lobby.pettoro_MeatBone.activeSelf);
    }

    [Theory]
    [InlineData(3725.9f, "01 : 02 : 05")]
    [InlineData(59.5f, "00 : 00 : 59")]
    public void A_cool_down_shows_hours_minutes_and_seconds(float cool, string shown)
    {
        // Fractions are cut off, not rounded: 3725.9 is 3600 + 120 + 5.9 and shows 5 seconds, and
        // 59.5 stays at 59 instead of turning into a minute.
        var (h, m, s) = Pettoro_EggMenu.Clock(cool);
        Assert.Equal(shown, Pettoro_ActionBtn.CoolText(h, m, s));
    }

    [Fact]
    public void Each_bite_shows_the_next_bitten_food_and_the_last_two_shrink_it()
    {
        using var f = new LobbyFixture();
        var lobby = f.Enter();
        var food = lobby.pettoro_MeatBone!.GetComponent<Pettoro_MeatBone>()!;
        food.vecBaseSize = new System.Numerics.Vector3(2f);
        // Sizes are the base of 2 times 1, 0.8 and 0.6. The -1 matches no index, so after the
        // third bite all three models are hidden.
        foreach (var (bites, shown, size) in new[] { (1, 1, 2f), (2, 2, 1.6f), (3, -1, 1.2f) })
        {
            food.EatMeatBone(bites);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), food.arrMeatBone.Select(m => m!.activeSelf));
            Assert.Equal(size, food.transform.localScale.X, 4);
        }
    }
}
