/*
 * Opens the pet bundles of a finished content build and checks that what the game looks up by name
 * is there and works. The expected creatures, eggs and icons come from the source sheets, so a new
 * row there is tested without a change here. Models are found through the encrypted manifest by
 * Served, while the atlas and effect bundles are opened directly from the service's folder. The
 * tests that run effects or motions do so in a headless host, stepping its time and checking the
 * state after each stretch.
 */
using Grobits.Content.Build;
using Grobits.Content.Tests.Tables;
using Grobits.Engine.Animation;
using Grobits.Engine.Bundles;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;
using Grobits.Game.Shell;

namespace Grobits.Content.Tests.Art.Pets;

/// <summary>The pet models as both services serve them: one for every creature form and egg kind of the pet tables, each with its motions.</summary>
public class PetModelTests : IClassFixture<ShippedContent>
{
    private static readonly string[] CreatureMotions = ["Idle", "Idle_c", "Attack", "Run", "Walk", "Eat", "Clean", "Fish", "Grow"];
    private static readonly string[] EggMotions = ["Idle", "Idle_c", "Hatch"];

    private readonly ShippedContent m_content;

    public PetModelTests(ShippedContent content)
    {
        m_content = content;
        // The test class is constructed anew for each test while the build is shared through the
        // fixture, so a failed build shows its own error in every test here instead of a missing
        // bundle.
        Assert.True(content.buildCode == 0, content.buildError);
    }

    private ContentBundle Served(string service)
    {
        var folder = Path.Combine(m_content.output, PatchLayout.Folder(service, eGameType.pettoro));
        Assert.Equal(Grobits.Game.Shell.Util.CipherOk, Grobits.Game.Shell.Util.Decrypt(File.ReadAllText(Path.Combine(folder, PatchLayout.ManifestFile)), new ContentSettings().manifestKey, out var json));
        // Single demands exactly one manifest entry for the model bundle: none fails, and so does
        // a second one.
        var file = Assert.Single(PatchVersion.FromJson(json)!.fileList, f => f.fileName == PetContent.ModelBundle);
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(file.fileName, File.ReadAllBytes(Path.Combine(folder, file.fileName)), null, out var bundle, out var error));
        return bundle!;
    }

    /// <summary>The model names the pet tables call for, worked out from the sheets themselves.</summary>
    private (List<string> creatures, List<string> eggs) Wanted()
    {
        var tables = Path.Combine(m_content.contentRoot, TableContent.SourceFolder);
        Assert.Equal(0, CsvSheet.Read(Path.Combine(tables, "GR_grobit_list.csv"), out var list, out _));
        Assert.Equal(0, CsvSheet.Read(Path.Combine(tables, "Petto_Grobit.csv"), out var lines, out _));
        Assert.Equal(0, CsvSheet.Read(Path.Combine(tables, "petto_EggTable.csv"), out var eggs, out _));
        // A gbtype can stand on several rows, and ToDictionary throws on a repeated key, so the
        // rows are grouped and the first name of each type is taken.
        var names = list!.Rows().GroupBy(r => r["gbtype"]).ToDictionary(g => g.Key!, g => g.First()["grobit_name_us"]);
        // Each row names a form and the form it grows into. Rows A to B and B to C give A, B, B,
        // C, and Distinct leaves three. A type without a row in the creature list makes names[t]
        // throw, which fails the test.
        var creatures = lines!.Rows().SelectMany(r => new[] { r["gbtype_index"]!, r["gbtype_growing_index"]! })
            .Distinct().Select(t => GR_grobit_listRecord.ModelName(names[t])).ToList();
        return (creatures, eggs!.Rows().Select(r => r["model"]!).ToList());
    }

    [Theory]
    [InlineData("live")]
    [InlineData("review")]
    public void Every_creature_form_and_egg_kind_has_a_painted_model_and_every_motion(string service)
    {
        var bundle = Served(service);
        var (creatures, eggs) = Wanted();
        // Without a fixed count, an empty list would let the loop below pass with nothing checked.
        Assert.Equal(24, creatures.Count);
        foreach (var name in creatures)
        {
            var model = bundle.Load<GameObject>(name);
            Assert.NotNull(model);
            // A missing node, renderer or mesh gives null along this chain, and null does not
            // match the pattern below, so each of them ends in the same message.
            var body = model!.transform.Find(PetContent.RootNode + "/" + PetContent.BodyNode)?.gameObject.GetComponent<MeshRenderer>();
            Assert.True(body?.mesh is { vertexCount: > 1000, hasColors: true }, $"{name} has no painted body");
            // The motions sit on a separate object named after the model with _Root added, not on
            // the model itself.
            Motions(bundle, name + "_Root", CreatureMotions);
        }
        foreach (var egg in eggs)
        {
            var model = bundle.Load<GameObject>(egg);
            Assert.NotNull(model);
            foreach (var part in new[] { PetContent.BodyNode, "Cap" })
                Assert.True(model!.transform.Find(PetContent.RootNode + "/" + part)?.gameObject.GetComponent<MeshRenderer>()?.mesh is { hasColors: true }, $"{egg} lacks its {part}");
        }
        // The egg kinds share one controller, so it is checked once, outside the loop.
        Motions(bundle, "Egg_Root", EggMotions);

        // The food in its three states, and the fishing line with the four fish a catch can bring.
        var meat = bundle.Load<GameObject>("MeatBone")!;
        // Comparing with true turns a null from any missing link into a failure.
        foreach (var model in new[] { "Model0", "Model1", "Model2" })
            Assert.True(meat.transform.Find(model)?.gameObject.GetComponent<Animator>()?.controller?.states.Exists(st => st.name == "Meat_Appear_01") == true, model);
        var fishing = bundle.Load<GameObject>("Fishing")!;
        // Superset takes the required names first and the actual ones second; further states are
        // allowed.
        Assert.Superset(new HashSet<string> { "Throw", "Ring_1", "Ring_2", "End" }, fishing.GetComponent<Animator>()!.controller!.states.Select(st => st.name).ToHashSet());
        foreach (var fish in new[] { "bad_FishObj", "good_FishObj", "great_FishObj", "normal_FishObj" })
            Assert.True(fishing.transform.Find(fish)?.gameObject.GetComponent<MeshRenderer>()?.mesh != null, fish);
    }

    private static void Motions(ContentBundle bundle, string controllerName, string[] motions)
    {
        var controller = bundle.Load<GameObject>(controllerName)?.GetComponent<Animator>()?.controller;
        Assert.NotNull(controller);
        foreach (var motion in motions)
        {
            // A missing motion gives null and fails at the next line, while two states of one name
            // make SingleOrDefault throw.
            var state = controller!.states.SingleOrDefault(s => s.name == motion);
            Assert.True(state?.clip is { length: > 0.1f }, $"{controllerName} has no motion {motion}");
            // The trigger has to carry the name of the state it leads to, because motions are
            // started by SetTrigger with the motion's name, as the hop test does with Idle_c.
            Assert.Contains(controller.transitions, t => t.to == motion && t.trigger == motion);
        }
    }

    [Fact]
    public void Every_field_comes_in_a_day_afternoon_and_night_version_with_its_own_light_sky_and_fog()
    {
        using var host = NewHost();
        var bundle = Served("live");
        foreach (var field in new[] { "Village", "Running", "Training", "Island" })
        {
            var root = bundle.Load<GameObject>(field);
            Assert.NotNull(root);
            Assert.NotNull(root!.transform.Find("petPos"));
            // A set keeps equal colours once, so it reaches three entries only if the three times
            // of day have different skies.
            var skies = new HashSet<Grobits.Engine.Rendering.Color>();
            foreach (var (time, on) in new[] { ("Day", true), ("Afternoon", false), ("Night", false) })
            {
                var version = root.transform.Find(time)?.gameObject;
                Assert.True(version != null, $"{field} has no {time}");
                // Day is the version switched on in the stored field; the other two are there but
                // inactive.
                Assert.Equal(on, version!.activeSelf);
                Assert.True(version.transform.Find("Ground")?.gameObject.GetComponent<MeshRenderer>()?.mesh is { hasColors: true }, $"{field} {time} has no ground");
                Assert.NotNull(version.transform.Find("Sun")?.gameObject.GetComponent<Light>());
                var lighting = version.GetComponent<SceneLighting>();
                Assert.True(lighting is { settings.fog: true }, $"{field} {time} has no fog");
                skies.Add(lighting!.settings.skyColor);
            }
            Assert.Equal(3, skies.Count);
        }
        Assert.NotNull(bundle.Load<GameObject>("Running")!.transform.Find("startPos"));
        Assert.NotNull(bundle.Load<GameObject>("Running")!.transform.Find("endPos"));
    }

    [Fact]
    public void The_pet_screens_find_their_pictures_in_the_modes_two_atlases()
    {
        using var host = NewHost();
        var folder = Path.Combine(m_content.output, PatchLayout.Folder("live", eGameType.pettoro));
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(PetContent.AtlasBundle, File.ReadAllBytes(Path.Combine(folder, PetContent.AtlasBundle)), null, out var bundle, out _));
        // Collects the sprite names of one atlas. The enum member's own name is the asset name, so
        // renaming a member changes what is loaded.
        HashSet<string> Names(Petto_eAtlasList atlas) =>
            bundle!.LoadWithSubAssets(atlas.ToString(), typeof(Grobits.Engine.Rendering.Sprite)).Select(s => s.name).ToHashSet();

        var lobby = Names(Petto_eAtlasList.Pettoro_Lobby);
        Assert.Superset(new HashSet<string> { "ui_icon_Box_a", "ui_icon_Box_b", "ui_icon_brush_a", "ui_icon_brush_b", "ui_dirty_1", "ui_dirty_2", "ui_dirty_3" }, lobby);

        // The box shows creatures by English name and eggs by the egg table's icon.
        var tables = Path.Combine(m_content.contentRoot, TableContent.SourceFolder);
        Assert.Equal(0, CsvSheet.Read(Path.Combine(tables, "GR_grobit_list.csv"), out var list, out _));
        Assert.Equal(0, CsvSheet.Read(Path.Combine(tables, "petto_EggTable.csv"), out var eggs, out _));
        var box = Names(Petto_eAtlasList.GrobitBoxPopup);
        Assert.Superset(new HashSet<string> { "ui_icon_Grobit_a", "ui_icon_Grobit_b", "ui_icon_egg_a", "ui_icon_egg_b" }, box);
        Assert.Superset(eggs!.Rows().Select(r => r["icon"]!).ToHashSet(), box);
        // Rows with 0 in on/off need no picture. Any other value, an empty one included, counts as
        // switched on and has to have one.
        Assert.Superset(list!.Rows().Where(r => r["on/off"] != "0").Select(r => r["grobit_name_us"]!).ToHashSet(), box);
    }

    [Fact]
    public void Every_effect_the_pet_scene_asks_for_is_a_pooled_effect_that_plays_and_returns_when_its_time_is_up()
    {
        using var host = NewHost();
        // Registered before the effects are loaded, since the objects are expected to carry the
        // game's own Particle_Fx component.
        Grobits.Engine.Documents.ComponentRegistry.RegisterAssembly(Grobits.Game.GameAssembly.assembly);
        var folder = Path.Combine(m_content.output, PatchLayout.Folder("review", eGameType.pettoro));
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open(PetContent.EffectBundle, File.ReadAllBytes(Path.Combine(folder, PetContent.EffectBundle)), null, out var bundle, out _));
        foreach (var name in new[] { "Clearing_Fx", "Teleport_Fx", "Eat_Fx", "Run_Fx", "Hit_Fx", "FishEnd_Fx" })
        {
            var effect = EngineObject.Instantiate(bundle!.Load<GameObject>(name)!).GetComponent<Grobits.Game.Pet.Particle_Fx>();
            Assert.NotNull(effect);
            var returned = 0;
            // Stands in for the pool: it counts the returns and switches the object off. Init
            // alone has to leave the effect inactive until PlayPartic is called.
            effect!.Init(name, (n, fx) => { returned++; fx.gameObject.SetActive(false); });
            Assert.False(effect.gameObject.activeSelf);
            effect.PlayPartic();
            // Looks at the particles early, while the effect is still playing.
            host.RunFor(0.2f);
            Assert.True(effect.arrPartic.Length > 0 && effect.arrPartic.All(p => p.sprite != null), $"{name} has no particle pictures");
            Assert.True(effect.arrPartic.Sum(p => p.particleCount) > 0, $"{name} shows no particles");
            // Together with the 0.2 s above, this goes past the effect's whole live time, so it
            // has to have been handed back, and exactly once.
            host.RunFor(effect.fLiveTIme);
            Assert.Equal(1, returned);
        }
    }

    /// <summary>
    /// A new folder name for each host keeps data saved by one test from reaching another.
    /// </summary>
    private GameHost NewHost() => new(new HeadlessBackend(), new HostOptions
    {
        dataFolder = Path.Combine(m_content.output, "pet-data-" + Guid.NewGuid().ToString("N")),
        logToConsole = false,
    });

    [Fact]
    public void A_creature_hops_when_happy_and_an_eggs_cap_flies_off_when_it_hatches()
    {
        var bundle = Served("live");
        using var host = NewHost();
        var model = EngineObject.Instantiate(bundle.Load<GameObject>("sproutle")!);
        var root = model.transform.Find(PetContent.RootNode)!;
        // The animator goes on the root node under the model, and the controller is borrowed from
        // the _Root object. The hop is therefore read from the root's local position, not from the
        // model's.
        var animator = root.gameObject.AddComponent<Animator>();
        animator.controller = bundle.Load<GameObject>("sproutle_Root")!.GetComponent<Animator>()!.controller;
        var creature = model.AddComponent<Grobits.Game.Pet.Pettoro_Grobit>();
        creature.Init(new Grobits.Game.Data.Player.Pettoro_GrobitStat { dsn = 1, level = 1 }, animator);
        host.RunFor(0.2f);
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("Idle_c");
        // Long enough to be well into the hop but not past it: the state and the height are both
        // checked at this moment.
        host.RunFor(0.35f);
        Assert.True(animator.IsInState("Idle_c"));
        Assert.True(root.localPosition.Y > 0.2f, $"the hop reached only {root.localPosition.Y}");
        // No trigger is set here, so the return to Idle has to come from the controller itself.
        host.RunFor(1f);
        Assert.True(animator.IsInState("Idle"));

        // The bite of the eating motion reaches the creature at its action point.
        var bites = 0;
        creature.PlayAni(Grobits.Game.Pet.eGrobit_ActionType.Eat, () => bites++);
        // Brackets the bite in time: none by 0.15 s, exactly one by 0.45 s. Changing the action
        // point of the eating motion can move it out of this window.
        host.RunFor(0.15f);
        Assert.Equal(0, bites);
        host.RunFor(0.3f);
        Assert.Equal(1, bites);

        var egg = EngineObject.Instantiate(bundle.Load<GameObject>("Egg_Meadow")!);
        var eggRoot = egg.transform.Find(PetContent.RootNode)!;
        var eggAnimator = eggRoot.gameObject.AddComponent<Animator>();
        eggAnimator.controller = bundle.Load<GameObject>("Egg_Root")!.GetComponent<Animator>()!.controller;
        // The reference is taken before hatching, so the same object can be checked after it has
        // been switched off.
        var cap = eggRoot.Find("Cap")!.gameObject;
        host.RunFor(0.1f);
        eggAnimator.SetTrigger("Hatch");
        // The cap is still there 0.6 s after the trigger and has to be switched off by 2.1 s, so
        // it is seen flying before it vanishes.
        host.RunFor(0.6f);
        Assert.True(cap.activeSelf);
        host.RunFor(1.5f);
        Assert.False(cap.activeSelf);
    }
}
