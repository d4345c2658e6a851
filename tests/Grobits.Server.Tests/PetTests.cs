/*
 * Follows a pet from the bought egg through hatching, care, growth and leaving, along with the
 * limits on its actions. Some tests play over HTTP with TestBackend, others call the pet rules
 * through RulesHarness; both move a clock by hand, so incubation, cool-downs, dirt and the change
 * of day need no real waiting. Order matters within a test, since each request acts on the state
 * and time left by those before it.
 */
using System.Text.Json.Nodes;
using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class PetTests
{
    /// <summary>
    /// Unwraps a reply that must have succeeded; a refusal fails here and not later on missing
    /// data.
    /// </summary>
    private static JsonObject Data(JsonObject reply)
    {
        Assert.Equal(0, TestBackend.Code(reply));
        return reply["data"]!.AsObject();
    }

    /// <summary>
    /// Single also fails the test when an action is missing or listed twice.
    /// </summary>
    private static JsonObject Action(JsonObject data, int index) =>
        data["actions"]!.AsArray().Single(a => a!["actionIndex"]!.GetValue<int>() == index)!.AsObject();

    [Fact]
    public void AnEggBoughtInTheShopHatchesAndGrowsUpUntilItIsSentAway()
    {
        // With 100 experience a meal, each feeding is worth exactly one level in the test tables,
        // and 20 uses leave room for the nine needed.
        using var server = new TestBackend(settings: s => s.actions[GameSettings.ActionFeed] = new PetActionSettings { maxCount = 20, coolSeconds = 60, exp = 100 });
        var player = server.NewPlayer("mira01");

        var lobby = Data(player.Form("/game/getLobbyData"));
        // In petIndex, 0 means no current pet, 1 an egg and 2 a creature; selectPet then holds its
        // serial.
        Assert.Equal(0, lobby["petIndex"]!.GetValue<int>());
        Assert.Empty(lobby["eggs"]!.AsArray());
        Assert.Equal([1, 2, 3, 4, 5], lobby["actions"]!.AsArray().Select(a => a!["actionIndex"]!.GetValue<int>()));
        Assert.Equal(20, Action(lobby, 1)["remainCount"]!.GetValue<int>());

        var coins = player.Coins();
        var egg = Data(player.Form("/shop/buyEgg"))["eggs"]!;
        Assert.Equal(coins - 300, player.Coins());
        var esn = egg["esn"]!.GetValue<int>();
        var kind = egg["eggIndex"]!.GetValue<int>();
        // The shop may hand out either egg, so the expected time follows the kind received: 600 s
        // for egg 1, 1200 s for the other.
        var incubation = kind == 1 ? 600f : 1200f;
        Assert.Equal(incubation, egg["remainSecond"]!.GetValue<float>());

        lobby = Data(player.Form("/game/getLobbyData"));
        Assert.Equal(1, lobby["petIndex"]!.GetValue<int>());
        Assert.Equal(esn, lobby["selectPet"]!.GetValue<int>());

        // Too early to hatch gives 112. One care takes 120 s off the incubation, leaves 9 of 10
        // uses and starts a cool-down of 300 s; a second care at once gives 110, and feeding gives
        // 113 because the current pet is still an egg.
        Assert.Equal(112, TestBackend.Code(player.Form("/game/hatch")));
        var care = Data(player.Form("/game/care"));
        Assert.Equal(incubation - 120, care["eggs"]!["remainSecond"]!.GetValue<float>());
        Assert.Equal(9, Action(care, 5)["remainCount"]!.GetValue<int>());
        Assert.Equal(300f, Action(care, 5)["coolTime"]!.GetValue<float>());
        Assert.Equal(110, TestBackend.Code(player.Form("/game/care")));
        Assert.Equal(113, TestBackend.Code(player.Form("/game/feed")));

        // Advances by exactly the time left, so hatching must be allowed when it reaches zero.
        server.Advance(TimeSpan.FromSeconds(incubation - 120));
        var hatched = Data(player.Form("/game/hatch"));
        var creature = hatched["grobits"]!;
        var dsn = creature["dsn"]!.GetValue<int>();
        // The creature gets a serial of its own, so one kept from the egg no longer names this
        // pet.
        Assert.NotEqual(esn, dsn);
        Assert.Equal(2, hatched["petIndex"]!.GetValue<int>());
        Assert.Equal(dsn, hatched["selectPet"]!.GetValue<int>());
        Assert.Equal(1, creature["level"]!.GetValue<int>());
        // Egg 1 can hatch into type 1 or 9, the other egg only into type 5.
        Assert.Contains(creature["gbIndex"]!.GetValue<int>(), kind == 1 ? new[] { 1, 9 } : new[] { 5 });
        Assert.Equal(5, hatched["actions"]!.AsArray().Count);

        lobby = Data(player.Form("/game/getLobbyData"));
        Assert.Empty(lobby["eggs"]!.AsArray());
        Assert.Equal(dsn, lobby["grobits"]![0]!["dsn"]!.GetValue<int>());

        // A creature at level 1 cannot be sent away; the same request succeeds at level 10 below.
        Assert.Equal(119, TestBackend.Code(player.Form("/game/goToGrobitWorld")));
        JsonObject fed = new();
        // Level n begins at 100 × (n - 1) experience: the first meal gives 100 and level 2, the
        // ninth 900 and level 10. The 61 s step outlasts the 60 s cool-down.
        for (int level = 2; level <= 10; level++)
        {
            fed = Data(player.Form("/game/feed"));
            Assert.Equal(level, fed["grobits"]!["level"]!.GetValue<int>());
            server.Advance(TimeSpan.FromSeconds(61));
        }
        Assert.Equal(900f, fed["grobits"]!["exp"]!.GetValue<float>());
        Assert.Equal(2, fed["petIndex"]!.GetValue<int>());
        // Grown: no more care, no dirt, and the stored type stays the base form.
        Assert.Equal(114, TestBackend.Code(player.Form("/game/feed")));
        // Ten hours are 36,000 s, which would mean dirt grade 3 for a creature still growing, so a
        // 0 shows that dirt has stopped.
        server.Advance(TimeSpan.FromHours(10));
        var grown = Data(player.Form("/game/getGrobitData", ("selectPet", dsn.ToString())))["grobits"]![0]!;
        Assert.Equal(0, grown["dirtyGrade"]!.GetValue<int>());
        Assert.Equal(creature["gbIndex"]!.GetValue<int>(), grown["gbIndex"]!.GetValue<int>());

        Assert.Equal(0, TestBackend.Code(player.Form("/game/goToGrobitWorld")));
        lobby = Data(player.Form("/game/getLobbyData"));
        Assert.Empty(lobby["grobits"]!.AsArray());
        Assert.Equal(0, lobby["petIndex"]!.GetValue<int>());
    }

    [Fact]
    public void ActionsHaveDailyCountsAndCoolDowns()
    {
        using var harness = new RulesHarness();
        var account = harness.NewAccount();
        var pets = harness.rules.pets;
        Hatch(harness, account);

        // Each round moves 600 s in two halves: the check in the middle falls inside the
        // cool-down, and the next feeding comes exactly at its end and must be accepted.
        for (int use = 1; use <= 5; use++)
        {
            var fed = harness.Run(t => pets.Feed(t, account));
            Assert.Equal(0, fed.code);
            Assert.Equal(5 - use, Action(fed.data!.AsObject(), 1)["remainCount"]!.GetValue<int>());
            Assert.Equal(600f, Action(fed.data!.AsObject(), 1)["coolTime"]!.GetValue<float>());
            harness.now += TimeSpan.FromSeconds(300);
            // Cooling down until the last use; then used up, which is the answer that matters more.
            Assert.Equal(use < 5 ? 110 : 111, harness.Run(t => pets.Feed(t, account)).code);
            harness.now += TimeSpan.FromSeconds(300);
        }
        // The cool-down has run out by now, so 111 here comes from the used-up daily count alone.
        Assert.Equal(111, harness.Run(t => pets.Feed(t, account)).code);
        // Other actions keep their own counts.
        Assert.Equal(0, harness.Run(t => pets.Gym(t, account, GameSettings.GymTraining)).code);
        Assert.Equal(119, harness.Run(t => pets.Gym(t, account, 3003)).code);

        // One second past midnight UTC the counts are full again and the cool-down shows 0.
        harness.now = new DateTimeOffset(2026, 3, 11, 0, 0, 1, TimeSpan.Zero);
        var lobby = harness.Run(t => pets.Lobby(t, account)).data!.AsObject();
        Assert.Equal(5, Action(lobby, 1)["remainCount"]!.GetValue<int>());
        Assert.Equal(0f, Action(lobby, 1)["coolTime"]!.GetValue<float>());
        var creature = lobby["grobits"]![0]!;
        // Five meals of 12 and one training of 25 make 85, short of the 100 that level 2 needs.
        Assert.Equal(5 * 12 + 25, creature["exp"]!.GetValue<float>());
        Assert.Equal(1, creature["level"]!.GetValue<int>());
        Assert.Equal(0, harness.Run(t => pets.Feed(t, account)).code);
    }

    /// <summary>
    /// The grade rises just after each full 10,800 s: 10,800 s is still grade 0 and 10,801 s is
    /// grade 1, while 32,400 s is still 2 and 32,401 s is 3.
    /// </summary>
    [Theory]
    [InlineData(10_800, 0)]
    [InlineData(10_801, 1)]
    [InlineData(21_601, 2)]
    [InlineData(32_400, 2)]
    [InlineData(32_401, 3)]
    public void DirtGrowsWithTimeAndIsGradedUntilCleaned(int seconds, int grade)
    {
        using var harness = new RulesHarness();
        var account = harness.NewAccount();
        var dsn = Hatch(harness, account);
        // The clock has not moved since hatching, so the dirt seconds must equal this step
        // exactly.
        harness.now += TimeSpan.FromSeconds(seconds);
        var creature = harness.Run(t => harness.rules.pets.CreatureData(t, account, dsn)).data!["grobits"]![0]!;
        Assert.Equal(seconds, creature["dirtySecond"]!.GetValue<float>());
        Assert.Equal(grade, creature["dirtyGrade"]!.GetValue<int>());
        var cleaned = harness.Run(t => harness.rules.pets.Clean(t, account)).data!["grobits"]!;
        Assert.Equal(0f, cleaned["dirtySecond"]!.GetValue<float>());
        Assert.Equal(0, cleaned["dirtyGrade"]!.GetValue<int>());
    }

    [Fact]
    public void FishingTakesAnOpenOutingAndACatchThatCouldBeReal()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        player.Form("/shop/buyEgg");
        // An hour is longer than either incubation (600 or 1200 s), so the egg can hatch whichever
        // kind it is.
        server.Advance(TimeSpan.FromHours(1));
        player.Form("/game/hatch");

        // A catch counts only after isFishing has opened an outing, so this one is refused.
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "60"))));
        Assert.Equal(0, TestBackend.Code(player.Form("/game/isFishing")));
        // Three great catches of 35, doubled, are the most an outing can bring.
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "210.5"))));
        // Neither impossible value closes the outing, or the valid 210 that follows would be
        // refused too.
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "-1"))));
        var fished = Data(player.Form("/game/fishing", ("exp", "210")));
        // 210 experience lies between 200 and 300, which is level 3.
        Assert.Equal(210f, fished["grobits"]!["exp"]!.GetValue<float>());
        Assert.Equal(3, fished["grobits"]!["level"]!.GetValue<int>());
        Assert.Equal(2, Action(fished, 2)["remainCount"]!.GetValue<int>());
        // The outing is over; and the next one waits for the cool-down.
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "10"))));
        Assert.Equal(110, TestBackend.Code(player.Form("/game/isFishing")));
        // The next outing opens exactly 1800 s after the first. Left open for 601 s it has lapsed,
        // and even a small catch is refused.
        server.Advance(TimeSpan.FromSeconds(1800));
        Assert.Equal(0, TestBackend.Code(player.Form("/game/isFishing")));
        server.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "10"))));
    }

    [Fact]
    public void ChoosingDeletingAndTheBoxLimit()
    {
        // With 2000 coins and eggs at 300, money is never short, so the third purchase can only
        // fail on the box limit of 2.
        using var server = new TestBackend(settings: s =>
        {
            s.boxCapacity = 2;
            s.startCoins = 2000;
        });
        var player = server.NewPlayer("mira01");
        var first = Data(player.Form("/shop/buyEgg"))["eggs"]!["esn"]!.GetValue<int>();
        var second = Data(player.Form("/shop/buyEgg"))["eggs"]!["esn"]!.GetValue<int>();
        var coins = player.Coins();
        Assert.Equal(109, TestBackend.Code(player.Form("/shop/buyEgg")));
        // A purchase refused for lack of room must not take the coins.
        Assert.Equal(coins, player.Coins());

        var chosen = Data(player.Form("/game/setPet", ("petIndex", "1"), ("selectPet", second.ToString())));
        Assert.Equal(1, chosen["petIndex"]!.GetValue<int>());
        Assert.Equal(second, chosen["selectPet"]!.GetValue<int>());
        Assert.Equal(second, chosen["eggs"]![0]!["esn"]!.GetValue<int>());
        // Kind and serial must match: an egg's serial given as a creature (petIndex 2) and the
        // unknown serial 99 both give 113.
        Assert.Equal(113, TestBackend.Code(player.Form("/game/setPet", ("petIndex", "2"), ("selectPet", second.ToString()))));
        Assert.Equal(113, TestBackend.Code(player.Form("/game/setPet", ("petIndex", "1"), ("selectPet", "99"))));

        Assert.Equal(0, TestBackend.Code(player.Form("/game/setWallpaper", ("selectWallpaper", "3"))));
        var deleted = Data(player.Form("/game/deletePet", ("petIndex", "1"), ("selectPet", second.ToString())));
        // The reply names the serial just deleted, so deleting it a second time finds nothing and
        // gives 113.
        Assert.Equal(second, deleted["selectPet"]!.GetValue<int>());
        Assert.Equal(113, TestBackend.Code(player.Form("/game/deletePet", ("petIndex", "1"), ("selectPet", second.ToString()))));

        var lobby = Data(player.Form("/game/getLobbyData"));
        Assert.Equal(3, lobby["selectWallpaper"]!.GetValue<int>());
        Assert.Equal([first], lobby["eggs"]!.AsArray().Select(e => e!["esn"]!.GetValue<int>()));
        // With the current egg gone, the pet mode opens on the egg that is left.
        Assert.Equal(1, lobby["petIndex"]!.GetValue<int>());
        Assert.Equal(first, lobby["selectPet"]!.GetValue<int>());
        // The deletion freed a place in the box, so buying works again.
        Assert.Equal(0, TestBackend.Code(player.Form("/shop/buyEgg")));
    }

    [Fact]
    public void TheActionCheatRefillsEveryAction()
    {
        using var server = new TestBackend(launchingStatus: 201);
        var player = server.NewPlayer("mira01");
        player.Form("/shop/buyEgg");
        player.Form("/game/care");
        Assert.Equal(110, TestBackend.Code(player.Form("/game/care")));
        Assert.Equal(0, TestBackend.Code(player.Form("/cheat/resetAction")));
        // The clock has not moved, so the care that succeeds next shows that the cheat clears the
        // cool-down as well as restoring all 10 uses.
        Assert.Equal(10, Action(Data(player.Form("/game/getLobbyData")), 5)["remainCount"]!.GetValue<int>());
        Assert.Equal(0, TestBackend.Code(player.Form("/game/care")));
    }

    /// <summary>Buys an egg with the starting coins, waits it out and hatches it; the creature's serial.</summary>
    private static long Hatch(RulesHarness harness, long account)
    {
        Assert.Equal(0, harness.Run(t => harness.rules.pets.BuyEgg(t, account)).code);
        // An hour covers the longer incubation of 1200 s, so the caller need not know which egg
        // was bought.
        harness.now += TimeSpan.FromHours(1);
        var hatched = harness.Run(t => harness.rules.pets.Hatch(t, account));
        Assert.Equal(0, hatched.code);
        // Hatching makes the new creature the current pet, so selectPet is its serial and no
        // longer the egg's.
        return hatched.data!["selectPet"]!.GetValue<long>();
    }
}
