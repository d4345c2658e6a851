/*
 * Plays the card game through its buttons on a headless host and reads the outcome from the game's
 * public fields. Dealt opens the window and presses start, and the tests then tap cards and let
 * simulated time pass, because a pair is settled after a delay. In arrCardSlot the two cards of a
 * pair stand side by side, at 2k and 2k + 1, whatever the deal, which is how the tests know what
 * they tap.
 */
using Grobits.Game.Hub;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Hub;

/// <summary>The card matching game: the seeded deal, a pair, a mismatch and the clear after ten pairs.</summary>
public class CardMiniGameTests
{
    /// <summary>
    /// Returns a game already dealt; the caller owns the host and must dispose it.
    /// </summary>
    private static (Grobits.Engine.Hosting.GameHost host, UICardMiniGame game) Dealt(int seed)
    {
        var host = HubWindowFixture.Host();
        // Seeding comes after the host is made, which has a seed of its own, and before the window
        // opens, so that the deal depends on this number.
        Grobits.Engine.GameRandom.Seed(seed);
        var game = UICardMiniGame.Show(GlobalCanvas.Instance!.transform)!;
        host.Step(1 / 60f);
        Assert.True(game.backgrond!.activeSelf);
        game.startBtn!.GetBtn()!.onClick.Invoke();
        return (host, game);
    }

    /// <summary>
    /// Reads the deal as the card names in child order, since dealing rearranges the children of
    /// cardPos.
    /// </summary>
    private static string Order(UICardMiniGame game) =>
        string.Join(",", Enumerable.Range(0, game.cardPos!.childCount).Select(k => game.cardPos.GetChild(k).name));

    private static void Tap(UICardSlot card) => card.uibtn!.GetBtn()!.onClick.Invoke();

    [Fact]
    public void The_deal_follows_the_seed()
    {
        var (one, first) = Dealt(11);
        var (two, second) = Dealt(11);
        var (three, third) = Dealt(12);
        using (one)
        using (two)
        using (three)
        {
            Assert.Equal(Order(first), Order(second));
            Assert.NotEqual(Order(first), Order(third));
            Assert.False(first.backgrond!.activeSelf);
            // No second deal in the middle of a game.
            Assert.False(first.startBtn!.gameObject.activeInHierarchy);
            // Each card stands at the cell of its new place.
            for (var k = 0; k < first.cardPos!.childCount; k++)
                Assert.Equal(first.arrCardPos[k], ((Grobits.Engine.UI.RectTransform)first.cardPos.GetChild(k)).anchoredPosition);
        }
    }

    [Fact]
    public void Different_cards_turn_back_after_the_look_and_taps_meanwhile_are_ignored()
    {
        var (host, game) = Dealt(5);
        using (host)
        {
            // Slots 0, 2 and 4 belong to three different pairs, so no two of them match.
            var a = game.arrCardSlot[0];
            var b = game.arrCardSlot[2];
            var c = game.arrCardSlot[4];
            Tap(a);
            Tap(a);
            // The second tap on the same card must not count as the second choice, or a card would
            // pair with itself.
            Assert.Null(game.towSlot);
            Tap(b);
            Tap(c);
            Assert.False(c.isOpen);
            host.RunFor(0.65f);
            // The look ends between 0.65 and 0.75 seconds after the second card: both are still
            // open here and closed after another 0.1.
            Assert.True(a.isOpen && b.isOpen);
            host.RunFor(0.1f);
            Assert.False(a.isOpen || b.isOpen);
            Assert.False(game.isPause);
            Assert.Equal(0, game.nSameCount);
        }
    }

    [Fact]
    public void Pairs_vanish_and_the_tenth_clears_the_game()
    {
        var (host, game) = Dealt(5);
        using (host)
        {
            for (var pair = 0; pair < UICardMiniGame.PairsToClear; pair++)
            {
                // Pair 0 taps slots 0 and 1 and brings the count to 1; pair 9 taps 18 and 19,
                // brings it to 10 and shows clearObj.
                Tap(game.arrCardSlot[pair * 2]);
                Tap(game.arrCardSlot[pair * 2 + 1]);
                host.RunFor(0.75f);
                Assert.False(game.arrCardSlot[pair * 2].gameObject.activeSelf);
                Assert.True(game.arrCardSlot[pair * 2].fxObj!.activeSelf);
                Assert.Equal(pair + 1, game.nSameCount);
                Assert.Equal(pair == UICardMiniGame.PairsToClear - 1, game.clearObj!.activeSelf);
            }
            Assert.True(game.backgrond!.activeSelf);
            Assert.False(game.startBtn!.gameObject.activeSelf);
        }
    }
}
