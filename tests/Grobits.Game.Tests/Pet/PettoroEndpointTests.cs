/*
 * Sends pet requests through the game's ServerManager and checks what the replies do to the pet
 * data held by DBManager. Two long tests play a pet's life against PetBackend, whose clock moves
 * only when the test advances it, so each step depends on the server state left by the ones
 * before. The other two use FaultServer with fixed replies, to check the exact form sent and how
 * odd replies are applied. Requests queue on the channel, and Wait pumps the host until they are
 * all answered.
 */
using System.Text.Json;
using Grobits.Engine.Core;
using Grobits.Game.Data.Player;
using Grobits.Game.Net;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The pet requests against our backend, and exactly what each reply leaves in the player's pet data.</summary>
public class PettoroEndpointTests
{
    /// <summary>
    /// Asks DBManager at each use instead of keeping a reference, so a check made after a reply
    /// reads the data the manager holds at that moment.
    /// </summary>
    private static Pettoro_Data Pet => DBManager.Instance!.GetPettoro_Data();

    /// <summary>
    /// Several requests may be queued before one call; it returns when the list is empty and isSand
    /// is true again. If that does not happen within the pump's limit, the test fails here.
    /// </summary>
    private static void Wait(Grobits.Engine.Hosting.GameHost host, ServerManager channel) =>
        Assert.True(NetFixture.Pump(host, () => channel.isSand && channel.lisSands.Count == 0));

    /// <summary>
    /// Puts a component on a fresh object and initialises it, which gives selectEgg or selectGrobit
    /// a behaviour holding the same record as the player's list, without building a lobby.
    /// </summary>
    private static T Shown<T>(Action<T> init) where T : Behaviour
    {
        var behaviour = new GameObject(typeof(T).Name).AddComponent<T>();
        init(behaviour);
        return behaviour;
    }

    /// <summary>
    /// Single throws when the action is missing or listed twice, so each use also checks that there
    /// is exactly one entry.
    /// </summary>
    private static float Cool(Petto_eAction action) => Pet.lisPettoro_Actions.Single(a => a.actionIndex == (int)action).coolTime;

    [Fact]
    public void An_egg_is_bought_counted_down_cared_for_and_hatched_and_each_reply_puts_the_servers_numbers_back()
    {
        using var backend = new PetBackend();
        using var host = NetFixture.Host();
        var channel = backend.SignIn(host);

        bool? entered = null;
        DBManager.Instance!.SetPettoroDB(PettoroRules.EnterAllowance, ok => entered = ok);
        Wait(host, channel);
        Assert.True(entered);
        Assert.Equal((0, 0, 1), (Pet.petIndex, Pet.selectPet, Pet.wallpaper));
        Assert.Empty(Pet.Server_HaveEgg);
        // Actions without a cool-down get no allowance.
        Assert.Equal([1, 2, 3, 4, 5], Pet.lisPettoro_Actions.Select(a => a.actionIndex));
        Assert.All(Pet.lisPettoro_Actions, a => Assert.Equal(0f, a.coolTime));

        JsonElement? bought = null;
        channel.Pettoro_BuyEgg(data => bought = data);
        // Read before anything is pumped: the flag goes up with the call itself and comes down
        // once the reply has been handled.
        Assert.True(channel.isSendItem);
        Wait(host, channel);
        Assert.False(channel.isSendItem);
        var esn = bought!.Value.GetProperty("eggs").GetProperty("esn").GetInt32();
        // Buying applies nothing: the shop reloads what it shows.
        Assert.Empty(Pet.Server_HaveEgg);

        channel.InstallPettoroDB(PettoroRules.ResumeAllowance, null);
        Wait(host, channel);
        // The purchase also made the egg the current pet on the server, which the client learns
        // only from this reload.
        Assert.Equal((1, esn), (Pet.petIndex, Pet.selectPet));
        var egg = Assert.Single(Pet.Server_HaveEgg);
        Assert.Equal((esn, 1, (float)PetBackend.Incubation), (egg.esn, egg.eggIndex, egg.remainSecond));
        Pet.selectEgg = Shown<Pettoro_Egg>(e => e.Init(egg, null));

        // Choosing the egg already chosen sends nothing and goes straight on.
        var chosen = false;
        // The callback has to run inside the call, since no frame is pumped before the check.
        channel.SetPettoroPet(1, esn, () => chosen = true);
        Assert.True(chosen);
        Assert.Empty(channel.lisSands);

        // The egg counts down here; the care reply puts the server's time back and gives its cool-down the allowance.
        PettoroTimers.Tick(Pet, 5f, countingEgg: true);
        // 600 − 5 = 595 on the local count only; the backend's clock has not moved.
        Assert.Equal(PetBackend.Incubation - 5f, egg.remainSecond);
        var cared = 0;
        var careFailed = 0;
        channel.SetPettoroCare(() => cared++, () => careFailed++);
        Wait(host, channel);
        Assert.Equal((1, 0), (cared, careFailed));
        Assert.Same(egg, Pet.selectEgg!.GetStat());
        // The care takes 120 s off the server's own 600, giving 480. Had the reply been applied to
        // the local count, the result would be 475.
        Assert.Equal(PetBackend.Incubation - 120f, egg.remainSecond);
        Assert.Equal(PetBackend.PetCool + Pettoro_Data.ActionReplyAllowance, Cool(Petto_eAction.Pet));
        // The error callback is still held after a success; only the refusal below clears it.
        Assert.NotNull(channel.erorrAction);

        // Refused (still cooling down): the error callback runs once, the records stay; a later unrelated failure does not run it again.
        var remainCount = Pet.lisPettoro_Actions[4].remainCount;
        channel.SetPettoroCare(() => cared++, () => careFailed++);
        Wait(host, channel);
        Assert.Equal((1, 1), (cared, careFailed));
        Assert.Null(channel.erorrAction);
        Assert.Equal(remainCount, Pet.lisPettoro_Actions[4].remainCount);
        var fieldSet = false;
        channel.SetPettoroWallpaper(9, () => fieldSet = true);
        Wait(host, channel);
        Assert.Equal(1, careFailed);
        Assert.False(fieldSet);

        // Resuming after 100 s: the server's cool-down as it is, no allowance.
        backend.Advance(100);
        channel.InstallPettoroDB(PettoroRules.ResumeAllowance, null);
        Wait(host, channel);
        // The server's cool-down began at 300 and 100 s have passed, so 200 is expected. The egg
        // likewise stands at 600 − 120 − 100 = 380.
        Assert.Equal(PetBackend.PetCool - 100f, Cool(Petto_eAction.Pet));
        Assert.Equal(PetBackend.Incubation - 220f, egg.remainSecond);
        // The reload updates the existing record in place. A new object would leave selectEgg
        // counting down a record that is no longer in the list.
        Assert.Same(egg, Pet.GetEggStat(esn));

        // The egg has 380 s left, so 600 more puts it past its time and the server accepts the
        // hatch.
        backend.Advance(PetBackend.Incubation);
        Pettoro_GrobitStat? hatched = null;
        channel.SetPettoroHatch(stat => hatched = stat, null);
        Wait(host, channel);
        Assert.NotNull(hatched);
        Assert.Equal((2, hatched!.dsn), (Pet.petIndex, Pet.selectPet));
        Assert.Equal((1, 1, 0f), (hatched.gbIndex, hatched.level, hatched.exp));
        // The hatch reply hands the creature to the callback and selects it, but the list of owned
        // creatures stays empty until the lobby data is loaded.
        Assert.Empty(Pet.Server_HaveGrobit);

        var deleted = -1;
        channel.SetPettoroDeletePet(2, hatched.dsn, serial => deleted = serial);
        Wait(host, channel);
        Assert.Equal(hatched.dsn, deleted);
    }

    [Fact]
    public void A_creature_is_raised_to_its_grown_form_with_dirt_checks_and_leaves_for_the_grobit_world()
    {
        using var backend = new PetBackend();
        using var host = NetFixture.Host();
        // Needs the host above, and must come before the lobby data is read: the client's table is
        // what turns base form 1 into grown form 2 at the end of this test.
        PetBackend.LoadForms();
        var channel = backend.SignIn(host);
        channel.Pettoro_BuyEgg(null);
        channel.InstallPettoroDB(0, null);
        Wait(host, channel);
        backend.Advance(PetBackend.Incubation);
        Pettoro_GrobitStat? hatched = null;
        channel.SetPettoroHatch(stat => hatched = stat, null);
        // Queued behind the hatch, so the lobby data it fetches already contains the new creature.
        DBManager.Instance!.SetPettoroDB(PettoroRules.EnterAllowance, null);
        Wait(host, channel);
        var creature = Assert.Single(Pet.Server_HaveGrobit);
        Assert.Equal(hatched!.dsn, creature.dsn);
        Pet.selectGrobit = Shown<Pettoro_Grobit>(g => g.Init(creature, null));

        // Eight feeds reach level 9: still the base form, even through the lobby data.
        for (int feed = 1; feed <= 8; feed++)
        {
            channel.SetPettoroFeed(null, null);
            Wait(host, channel);
            // A feed gives 100 and a level spans 100, so feed 1 leads to level 2 with 100, and
            // feed 8 to level 9 with 800.
            Assert.Equal((feed + 1, feed * 100f), (creature.level, creature.exp));
            Assert.Equal(PetBackend.FeedCool + Pettoro_Data.ActionReplyAllowance, Cool(Petto_eAction.Feed));
            // One second more than the cool-down; otherwise the server would refuse the next feed.
            backend.Advance(PetBackend.FeedCool + 1);
        }
        channel.InstallPettoroDB(PettoroRules.EnterAllowance, null);
        Wait(host, channel);
        Assert.Same(creature, Pet.GetGrobitStat(creature.dsn));
        Assert.Equal((9, 1), (creature.level, creature.gbIndex));

        // Dirt: the local clock crosses three hours, the check asks the server, which gives the grade.
        backend.Advance(3 * 3600);
        // Sets the local clock one second short of the 10,800 s limit, so the tick of 1.5 s
        // carries it to 10,800.5, just past it.
        creature.dirtySecond = 10_799f;
        Assert.False(PettoroRules.IsDirtCheckDue(creature, false));
        PettoroTimers.Tick(Pet, 1.5f, countingEgg: false);
        Assert.True(PettoroRules.IsDirtCheckDue(creature, false));
        channel.SetPettoroGrobitData(Pet.selectPet, null);
        Wait(host, channel);
        Assert.Equal(1, creature.dirtyGrade);
        // The reply replaces the local time as well as the grade. The backend's clock had also
        // moved on after each feed, so its time lies beyond three hours.
        Assert.True(creature.dirtySecond > 3 * 3600);
        Assert.False(PettoroRules.IsDirtCheckDue(creature, false));

        channel.SetPettoroClean(null, null);
        Wait(host, channel);
        Assert.Equal((0, 0f), (creature.dirtyGrade, creature.dirtySecond));

        channel.SetPettoroGym(eExercise.Running, null, null);
        channel.GetIsFishing(null, null);
        Wait(host, channel);
        // Read after the gym's reply has been applied, so that the difference below is the fishing
        // reward alone.
        var exp = creature.exp;
        channel.SetPettoroFishing(80f, null, null);
        Wait(host, channel);
        Assert.Equal(exp + 80f, creature.exp);
        // Level 10 starts at 900. The feeds' 800 and the 80 from fishing stop 20 short, so the
        // replies in between must have supplied the rest.
        Assert.Equal(10, creature.level);

        // Grown: the lobby lists it as its grown form; the server sends it away.
        channel.InstallPettoroDB(0, null);
        Wait(host, channel);
        Assert.Equal(2, Pet.GetGrobitStat(creature.dsn)!.gbIndex);
        // A creature at the top level shows no dirt, whatever grade its record holds.
        Assert.Equal(0, PettoroRules.DirtOverlay(creature));
        var gone = false;
        channel.GoToGrobitWorld(() => gone = true, null);
        Wait(host, channel);
        Assert.True(gone);
        channel.InstallPettoroDB(0, null);
        Wait(host, channel);
        Assert.Empty(Pet.Server_HaveGrobit);
        // With the creature gone and no egg left, the current pet index falls back to 0, as it was
        // on first entry.
        Assert.Equal(0, Pet.petIndex);
    }

    // Each request's path and form, fields in order after the player's ID and token.
    public static TheoryData<string, string, string> Bodies => new()
    {
        { "lobby", ServerManager.LobbyDataPath, "" },
        { "buyEgg", ServerManager.BuyEggPath, "" },
        { "wallpaper", ServerManager.WallpaperPath, "&selectWallpaper=3" },
        { "delete", ServerManager.DeletePetPath, "&petIndex=1&selectPet=12" },
        { "care", ServerManager.CarePath, "" },
        { "setPet", ServerManager.SetPetPath, "&petIndex=2&selectPet=7" },
        { "feed", ServerManager.FeedPath, "" },
        { "gym", ServerManager.GymPath, "&gymIndex=3002" },
        { "fishing", ServerManager.FishingPath, "&exp=42.5" },
        { "clean", ServerManager.CleanPath, "" },
        { "isFishing", ServerManager.IsFishingPath, "" },
        { "hatch", ServerManager.HatchPath, "" },
        { "grobitData", ServerManager.GrobitDataPath, "&selectPet=7" },
        { "world", ServerManager.GrobitWorldPath, "" },
    };

    /// <summary>
    /// Each row names a request, its path and the fields expected after the player's ID and token.
    /// The whole body is compared as text, so field order and number format count too: 42.5f must
    /// go out as 42.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_pet_request_goes_out_as_a_form_of_its_fields(string request, string path, string fields)
    {
        using var server = new FaultServer("""{"code":0}""");
        using var host = NetFixture.Host();
        DBManager.Instance!.localGameData.id = "mira07";
        Assert.Equal(DBManager.Ok, DBManager.Instance.SetMyDB("""{ "token": "t0k3n" }"""));
        Assert.Equal(DBManager.Ok, DBManager.Instance.SetToken("""{ "token": "t0k3n" }"""));
        var channel = NetFixture.Channel(server.address);
        // The last arm takes any other name, so a new row without an arm of its own would send the
        // world request and fail on the path.
        Action send = request switch
        {
            "lobby" => () => channel.InstallPettoroDB(3, null),
            "buyEgg" => () => channel.Pettoro_BuyEgg(null),
            "wallpaper" => () => channel.SetPettoroWallpaper(3, null),
            "delete" => () => channel.SetPettoroDeletePet(1, 12, null),
            "care" => () => channel.SetPettoroCare(null, null),
            "setPet" => () => channel.SetPettoroPet(2, 7, null),
            "feed" => () => channel.SetPettoroFeed(null, null),
            "gym" => () => channel.SetPettoroGym(eExercise.Training, null, null),
            "fishing" => () => channel.SetPettoroFishing(42.5f, null, null),
            "clean" => () => channel.SetPettoroClean(null, null),
            "isFishing" => () => channel.GetIsFishing(null, null),
            "hatch" => () => channel.SetPettoroHatch(null, null),
            "grobitData" => () => channel.SetPettoroGrobitData(7, null),
            _ => () => channel.GoToGrobitWorld(null, null),
        };
        send();
        // Waiting for isSand as well as the request lets the reply be handled before the host is
        // disposed.
        Assert.True(NetFixture.Pump(host, () => server.requests.Count == 1 && channel.isSand));
        var seen = Assert.Single(server.requests);
        Assert.Equal(path, seen.path);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.contentType);
        Assert.Equal("userid=mira07&token=t0k3n" + fields, seen.body);
    }

    /// <summary>
    /// The three fixed replies answer the three feeds in turn: the first mixes known and unknown
    /// entries, the second names a creature the player does not own, and the third carries no data.
    /// </summary>
    [Fact]
    public void An_action_reply_patches_only_owned_records_and_actions_the_list_holds()
    {
        using var server = new FaultServer(
            """{"code":0,"data":{"petIndex":2,"selectPet":99,"grobits":{"dsn":4,"level":"3","exp":250.5,"gbIndex":77,"dirtySecond":12,"dirtyGrade":1},"actions":[{"actionIndex":1,"remainCount":4,"coolTime":60,"maxCount":5},{"actionIndex":3,"remainCount":2,"coolTime":0,"maxCount":5},{"actionIndex":9,"remainCount":1,"coolTime":5,"maxCount":1}]}}""",
            """{"code":0,"data":{"petIndex":2,"selectPet":4,"grobits":{"dsn":8,"level":5,"exp":1,"gbIndex":1,"dirtySecond":1,"dirtyGrade":0},"actions":[]}}""",
            """{"code":0}""");
        using var host = NetFixture.Host();
        DBManager.Instance!.SetMyDB("""{ "token": "t0k3n" }""");
        var channel = NetFixture.Channel(server.address);
        var creature = new Pettoro_GrobitStat { dsn = 4, level = 2, exp = 150f, gbIndex = 1 };
        Pet.petIndex = 2;
        Pet.selectPet = 4;
        Pet.Server_HaveGrobit = [creature];
        Pet.lisPettoro_Actions = [new() { actionIndex = 1, coolTime = 10f }, new() { actionIndex = 3, coolTime = 7f }];
        Pet.selectGrobit = Shown<Pettoro_Grobit>(g => g.Init(creature, null));
        var done = 0;
        channel.SetPettoroFeed(() => done++, null);
        channel.SetPettoroFeed(() => done++, null);
        channel.SetPettoroFeed(() => done++, null);
        Wait(host, channel);
        // The type never comes from an action; an unowned creature and an unknown action are ignored; a reply with no data runs nothing.
        Assert.Equal(2, done);
        // The level arrives as the string "3" and must be read as a number, while the form stays 1
        // although the reply says 77.
        Assert.Equal((3, 250.5f, 1, 12f, 1), (creature.level, creature.exp, creature.gbIndex, creature.dirtySecond, creature.dirtyGrade));
        Assert.Equal((2, 4), (Pet.petIndex, Pet.selectPet));
        // A running cool-down gets the allowance, so 60 becomes 63, but a ready action stays at 0.
        // Action 9 is not added to the list.
        Assert.Equal([(1, 63f, 4), (3, 0f, 2)], Pet.lisPettoro_Actions.Select(a => (a.actionIndex, a.coolTime, a.remainCount)));
    }
}
