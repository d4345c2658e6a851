using Grobits.Engine.Hosting;
using Grobits.Testing;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;
using Grobits.Server.Hosting;
using Grobits.Server.Rules;
using Grobits.Server.Tables;

namespace Grobits.Game.Tests.Pet;

/// <summary>
/// Our backend with one egg kind hatching into the line 1 → 2, creature levels every 100 experience,
/// a clock the test moves, and a player signed in through the game's own login.
/// </summary>
internal sealed class PetBackend : IDisposable
{
    public const string Player = "mira07";
    public const int Incubation = 600;
    public const int FeedCool = 30;
    public const int PetCool = 300;

    private readonly ServicesBackend m_accounts;

    public PetBackend()
    {
        var set = new TableSet();
        set.items.Add(new ItemData { index = 20005, type = "Egg" });
        set.shop.Add(new ShopData { index = 1, itemIndex = 20005, itemValue = "1", cost = "300" });
        set.eggs.Add(new Petto_EggDate { index = 1, sIcon = "egg_meadow", sModel = "Egg_Meadow" });
        for (int level = 1; level <= 10; level++)
            set.petLevels.Add(new Petto_ExpDate { index = level, nLevel = level, nMax_Exp = 100 * (level - 1) });
        set.fishRewards.Add(new Petto_ActionRewardDate { index = 2004, nReward = 35 });
        set.petForms.Add(new Petto_GrobitDate { index = 1, nGbType_Index = 1, nGbType_Growing_Index = 2 });
        var settings = new GameSettings { passwordIterations = 1000, startCoins = 3000, incubationSeconds = new() { [1] = Incubation } };
        settings.actions[GameSettings.ActionFeed] = new PetActionSettings { maxCount = 20, coolSeconds = FeedCool, exp = 100 };
        settings.actions[GameSettings.ActionPet] = new PetActionSettings { maxCount = 10, coolSeconds = PetCool, exp = 0 };
        m_accounts = new ServicesBackend(options =>
        {
            options.tables = new ServerTables(set);
            options.settings = settings;
            options.clock = () => now;
        });
    }

    public DateTimeOffset now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public string address => m_accounts.address;

    public void Advance(double seconds) => now += TimeSpan.FromSeconds(seconds);

    /// <summary>Signs the player up and in through the game's login, on the host's channel.</summary>
    public ServerManager SignIn(Grobits.Engine.Hosting.GameHost host)
    {
        m_accounts.SignUp(Player);
        DBManager.Instance!.localGameData.id = Player;
        var channel = NetFixture.Channel(address);
        var code = -1;
        channel.GameLogin(Player, ServicesBackend.Password, false, 0, c => code = c);
        Assert.True(NetFixture.Pump(host, () => code >= 0));
        Assert.Equal(0, code);
        return channel;
    }

    /// <summary>The client's creature lines, so grown creatures can be listed as their grown form.</summary>
    public static void LoadForms()
    {
        // Only the pet table is given; the others the patch stage loads are logged missing.
        GameHost.Current.AllowErrors("Load failed : app_common/table/");
        Tables.TableFixture.AddTables(("app_common/table/Petto_Grobit", Tables.TableFixture.File(
            new Petto_GrobitDate { index = 1, nGbType_Index = 1, nGbType_Growing_Index = 2 })));
        TableManager.Instance!.PatchLoad();
    }

    public void Dispose() => m_accounts.Dispose();
}
