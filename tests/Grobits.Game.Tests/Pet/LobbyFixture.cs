/*
 * Builds a playable pet room for one test. The constructor starts a host, fixes the room's clock,
 * signs in to an in-memory set of pet rules and installs the tables and bundles. A test then makes
 * its pets with BuyEgg or HatchCreature and calls Enter, which reloads the pet data and opens the
 * scene. Requests are queued on the channel, so each helper that sends one ends in Wait. Game
 * state is reached through manager singletons, so the host must exist before content is added or
 * pets are read.
 */
using Grobits.Content.Art.Pets;
using Grobits.Content.Build;
using Grobits.Content.Layouts;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;
using Grobits.Game.Tests.Tables;

namespace Grobits.Game.Tests.Pet;

/// <summary>
/// The pet room against our backend: the pet tables (line Alpha 1 → Beta 2, and Gamma 7 listed with no
/// model), small pet models and effects, the room's popups, and a signed-in player whose pets are made
/// through the real requests before the room opens.
/// </summary>
internal sealed class LobbyFixture : IDisposable
{
    public const int Alpha = 1;
    public const int Beta = 2;
    public const int Gamma = 7;

    public readonly PetBackend backend = new();
    public readonly GameHost host;
    public readonly ServerManager channel;

    /// <param name="rootSize">The line's size (the shipped lines run from 0.85 to 1.1).</param>
    public LobbyFixture(int hour = 12, float rootSize = 1f)
    {
        // The order matters: the clock service and the sign-in need the host, and the table errors
        // are allowed before AddContent loads the tables. The clock returns one fixed moment, so
        // the hour that picks the light does not move while a test runs; server time is moved
        // separately through backend.Advance.
        host = NetFixture.Host();
        host.GetService<PettoroClock>().now = () => new DateTime(2026, 3, 10, hour, 0, 0);
        channel = backend.SignIn(host);
        host.AllowErrors("Load failed : app_common/table/");
        AddContent(rootSize);
    }

    /// <summary>
    /// Looked up on each use, so it follows the current DBManager instead of holding on to an
    /// earlier one's data.
    /// </summary>
    public static Pettoro_Data Pet => DBManager.Instance!.GetPettoro_Data();

    /// <summary>
    /// Searches the loaded scene, so it has a value only once Enter has loaded the room.
    /// </summary>
    public Pettoro_LobbyScene lobby => Find<Pettoro_LobbyScene>()!;

    /// <summary>
    /// The channel is idle when isSand is true and the queue is empty; isSand is false while a
    /// request is out. Checking the queue alone would miss the request still awaiting its reply.
    /// The assertion fails the test if the channel does not settle.
    /// </summary>
    public void Wait() => Assert.True(NetFixture.Pump(host, () => channel.isSand && channel.lisSands.Count == 0));

    /// <summary>Buys an egg and reloads, as the shop would; the first egg becomes the current pet.</summary>
    public void BuyEgg()
    {
        channel.Pettoro_BuyEgg(null);
        Wait();
    }

    /// <summary>A hatched creature (the current pet afterwards), fed <paramref name="feeds"/> times by the server's rules.</summary>
    public void HatchCreature(int feeds = 0)
    {
        // The reload gives the client the new egg before it asks to hatch it. The server judges by
        // its own clock, so that clock is moved one second past the incubation first.
        BuyEgg();
        Reload();
        backend.Advance(PetBackend.Incubation + 1);
        channel.SetPettoroHatch(null, null);
        Wait();
        for (var i = 0; i < feeds; i++)
        {
            // With these tables each feeding is worth one level, so a creature is at level feeds +
            // 1: two feeds give level 3 and nine give level 10, where it is grown. The cool-down
            // is passed after the last feeding as well, so a test can feed once more straight
            // away.
            channel.SetPettoroFeed(null, null);
            Wait();
            backend.Advance(PetBackend.FeedCool + 1);
        }
    }

    public void Reload()
    {
        DBManager.Instance!.SetPettoroDB(PettoroRules.EnterAllowance, null);
        Wait();
    }

    /// <summary>Enters the room the way the hub does: the pet data first, then the scene.</summary>
    public Pettoro_LobbyScene Enter()
    {
        // The pet data must be in place before the scene loads, because the room picks its menu
        // and model from it. Two frames are then enough for the room to report itself ready, and
        // callers may rely on that.
        Reload();
        host.LoadSceneNow(Pettoro_LobbyScene.SceneName);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        Assert.True(lobby.isReady);
        return lobby;
    }

    public void Run(float seconds) => host.RunFor(seconds);

    public static T? Find<T>() where T : Behaviour => GameObject.FindObjectOfType<T>();

    private static void AddContent(float rootSize)
    {
        TableFixture.AddSprites("grobitrpg/Grobit_Icon/alpha", "grobitrpg/Grobit_Icon/beta", "grobitrpg/Grobit_Icon/gamma");
        // The experience rows start at 0 for level 1 and rise by 100 a level, so level 10 stands
        // at 900. The single growth row is what turns Alpha into Beta.
        TableFixture.AddTables(
            ("app_common/table/GR_grobit_list", TableFixture.File(
                Listed(Alpha, "Alpha", "alpha"), Listed(Beta, "Beta", "beta"), Listed(Gamma, "Gamma", "gamma"))),
            ("app_common/table/Petto_Grobit", TableFixture.File(
                new Petto_GrobitDate { index = 1, nGbType_Index = Alpha, nGbType_Growing_Index = Beta, fRoot_Size = rootSize, fGrowing_Root_Size = 1.2f })),
            ("app_common/table/petto_EggTable", TableFixture.File(new Petto_EggDate { index = 1, sIcon = "egg_meadow", sModel = "Egg_Meadow" })),
            ("app_common/table/Petto_ActionReward", TableFixture.File(
                new Petto_ActionRewardDate { index = 2001, nReward = 5 }, new Petto_ActionRewardDate { index = 2002, nReward = 10 },
                new Petto_ActionRewardDate { index = 2003, nReward = 20 }, new Petto_ActionRewardDate { index = 2004, nReward = 35 })),
            ("app_common/table/petto_Exp", TableFixture.File(Enumerable.Range(1, 10).Select(l => new Petto_ExpDate { index = l, nLevel = l, nMax_Exp = 100 * (l - 1) }).ToArray())));
        // Must follow AddTables, as this is the step that reads the rows just added.
        TableManager.Instance!.PatchLoad();

        // Only Alpha is given an animation controller. Beta has a model alone, which is why tests
        // expect a grown creature to have no animator.
        var assets = new List<(string, BundleAssetType, byte[], string)>
        {
            Prefab(PettoroAssets.CreatureModel(ModelOf("Alpha")), Model(ModelOf("Alpha"), "Body")),
            Prefab(PettoroAssets.CreatureController(ModelOf("Alpha")), new DocumentNode("Alpha_Root").Add(new DocumentComponent("Animator").Set("controller", PetAnimations.Creature()))),
            Prefab(PettoroAssets.CreatureModel(ModelOf("Beta")), Model(ModelOf("Beta"), "Body")),
            Prefab(PettoroAssets.EggFolder + "Egg_Meadow", Model("Egg_Meadow", "Body", "Cap")),
            Prefab(PettoroAssets.EggController, new DocumentNode("Egg_Root").Add(new DocumentComponent("Animator").Set("controller", PetAnimations.Egg()))),
        };
        // One model for each stage of the meat, with only the uneaten one switched on at the
        // start.
        var meat = new DocumentNode("MeatBone");
        for (var bites = 0; bites < 3; bites++)
            meat.AddChild(new DocumentNode("Model" + bites) { active = bites == 0 }.Add(new DocumentComponent("Animator").Set("controller", PetProps.MeatController())));
        assets.Add(Prefab(PettoroAssets.MeatBone, meat));
        var fishing = new DocumentNode("Fishing").Add(new DocumentComponent("Animator").Set("controller", PetProps.FishingController()));
        foreach (var (node, _) in PetProps.Fish)
            fishing.AddChild(new DocumentNode(node) { active = false });
        assets.Add(Prefab(PettoroAssets.Fishing, fishing));
        foreach (var field in new[] { "Village", "Running", "Training", "Island" })
            assets.Add(Prefab(PettoroAssets.FieldFolder + field, Field(field)));
        // Each effect lives two seconds, and the pool test runs slightly longer than that to see
        // one come back.
        foreach (var effect in new[] { Pettoro_LobbyScene.HatchEffect, Pettoro_LobbyScene.GrowEffect, Pettoro_LobbyScene.SendEffect, Pettoro_LobbyScene.CleanEffect, "Flare_Light", "Heart_Back", "FishEnd_Fx", "Eat_Fx", "Run_Fx", "Hit_Fx" })
            assets.Add(Prefab(PettoroAssets.EffectFolder + effect, new DocumentNode(effect).Add(new DocumentComponent(nameof(Particle_Fx)).Set(nameof(Particle_Fx.fLiveTIme), 2f))));
        // The popups and menus come from the content's own layouts, so button wiring and text
        // fields are tested as they are built there.
        foreach (var (path, root) in PettoroLayouts.Prefabs())
            assets.Add(Prefab(path, root));
        TableFixture.AddBundle("pettoro", [.. assets]);

        // The room's own atlases, as the content build packs them.
        var writer = new BundleWriter();
        foreach (var (atlas, sprites) in new[] { (Petto_eAtlasList.Pettoro_Lobby, PetLobbyIcons.LobbySprites), (Petto_eAtlasList.GrobitBoxPopup, PetLobbyIcons.BoxTabSprites) })
        {
            var path = UIManager.PettoroAtlasFolder + atlas;
            var packed = Content.Build.AtlasPacker.PackForBundle(path,
                sprites.Select(sp => new Content.Build.AtlasPacker.Picture(sp.name, sp.PaintBitmap(), new System.Numerics.Vector2(0.5f), 100f, System.Numerics.Vector4.Zero)).ToList());
            Assert.True(writer.Add(path, BundleAssetType.Atlas, packed.bytes, ".png", packed.sprites));
        }
        // The bundle is opened from bytes in memory, then registered by hand with the patch
        // manager so the room can find it. The names in nameList must be the same paths the writer
        // used above, or the atlases will not be found.
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("pettoro_atlas.bundle", writer.ToBytes(), null, out var bundle, out _));
        Grobits.Game.Patch.PluginManager.Instance!.patch!.m_bundleGroupList.Add(new Grobits.Game.Patch.BundleGroup(bundle, new Grobits.Game.Patch.PatchFile("pettoro_atlas.bundle", 1, "h")
        {
            nameList = [UIManager.PettoroAtlasFolder + Petto_eAtlasList.Pettoro_Lobby, UIManager.PettoroAtlasFolder + Petto_eAtlasList.GrobitBoxPopup],
        }, "pettoro"));
    }

    /// <summary>
    /// The model path comes from the same function as ModelOf, so the record and the bundle path
    /// built in AddContent agree.
    /// </summary>
    private static GR_grobit_listRecord Listed(int type, string name, string icon) =>
        new() { nGbType = type, sGrobit_NameUs = name, sGrb_Icon_Spr = icon, nOnOff = 1, nGrowth_No = 1, s3dPathName = GR_grobit_listRecord.ModelName(name) };

    /// <summary>The name a creature's model goes by in the content.</summary>
    public static string ModelOf(string name) => GR_grobit_listRecord.ModelName(name);

    /// <summary>A field: the shipped field's marks (and on the training ground its dummy, without its picture) and its three hours, each with its own sky.</summary>
    private static DocumentNode Field(string name)
    {
        // Only Day starts switched on, so a test that sees another hour knows the room changed it.
        // The three skies differ in colour, which lets a test tell from the render settings which
        // hour's lighting was applied.
        var root = new DocumentNode(name);
        foreach (var mark in PetFields.Marks(name))
            root.AddChild(PetContent.MarkNode(mark));
        if (name == "Training")
            root.AddChild(PetContent.ScarecrowNode(null));
        foreach (var (time, sky) in new[] { ("Day", Engine.Rendering.Color.white), ("Afternoon", Engine.Rendering.Color.black), ("Night", Engine.Rendering.Color.clear) })
            root.AddChild(new DocumentNode(time) { active = time == "Day" }.Add(new DocumentComponent(nameof(SceneLighting)).Set(nameof(SceneLighting.settings), new RenderSettings { skyColor = sky })));
        return root;
    }

    private static DocumentNode Model(string name, params string[] parts)
    {
        // The parts hang under a root node inside the named model instead of directly on it, so
        // the model keeps the shape that PettoroAssets.RootNode names.
        var root = new DocumentNode(PettoroAssets.RootNode);
        foreach (var part in parts)
            root.AddChild(new DocumentNode(part).Add(new DocumentComponent(nameof(MeshRenderer)).Set(nameof(MeshRenderer.primitive), MeshPrimitive.Sphere)));
        return new DocumentNode(name).AddChild(root);
    }

    private static (string, BundleAssetType, byte[], string) Prefab(string path, DocumentNode root) =>
        (path, BundleAssetType.Prefab, System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([root])), ".json");

    /// <summary>
    /// The host is closed first, while the backend it is signed in to still exists.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        backend.Dispose();
    }
}
