/*
 * Drives the room as a player would and checks both what is on screen and what the pet data holds
 * afterwards. Each test builds a LobbyFixture, prepares its pets, enters the room, then moves
 * three kinds of time: host frames for the room's timers, the backend's clock for the server's
 * rules, and Pump for replies. A test about a timed rule usually has to move the first two
 * together, since the server decides by its own clock. The isAction flag recurs throughout as the
 * guard held while an action is under way.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Data.Player;
using Grobits.Game.Pet;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The pet room against our backend: what it shows at its start, its timers, hatching, growth, sending away and its guard.</summary>
public class LobbySceneTests
{
    private static Pettoro_Data Pet => LobbyFixture.Pet;

    public enum Start { NoPet, Egg, Creature, Grown }

    [Theory]
    [InlineData(Start.NoPet, false, false, false, null)]
    [InlineData(Start.Egg, true, false, true, "Egg_Meadow")]
    [InlineData(Start.Creature, false, true, false, "alpha")]
    [InlineData(Start.Grown, false, true, false, "beta")]
    public void The_room_starts_with_the_menu_and_model_of_the_current_pet(Start start, bool eggMenu, bool careMenu, bool counting, string? model)
    {
        // Feedings choose the state: two leave a base form at level 3, nine bring it to level 10
        // and its grown form.
        using var f = new LobbyFixture();
        if (start == Start.Egg)
            f.BuyEgg();
        else if (start == Start.Creature)
            f.HatchCreature(feeds: 2);
        else if (start == Start.Grown)
            f.HatchCreature(feeds: 9);

        var lobby = f.Enter();
        Assert.Equal((eggMenu, careMenu, counting), (lobby.eggMenu!.gameObject.activeSelf, lobby.hatchMenu!.gameObject.activeSelf, lobby.isEgg));
        // A creature wins over an egg here. The cast gives the two types a common one, and with no
        // pet the name compared is null.
        var shown = (Behaviour?)Pet.selectGrobit ?? Pet.selectEgg;
        Assert.Equal(model, shown?.gameObject.name);
        Assert.True(lobby.grobitBoxBtn!.gameObject.activeSelf && lobby.homeBtn!.gameObject.activeSelf);
        // The village in the day's light is the field shown; the other fields are off.
        Assert.True(lobby.village!.activeSelf && lobby.arrVillage_Day[0]!.activeSelf);
        Assert.False(lobby.running!.activeSelf || lobby.training!.activeSelf || lobby.island!.activeSelf);
        // Only an empty field tells the player where a first egg comes from.
        f.Run(0.1f);
        Assert.Equal(start == Start.NoPet, lobby.emptyHint!.activeSelf);
        if (start == Start.NoPet)
            Assert.Equal(Pettoro_LobbyScene.EmptyBoxHint, lobby.emptyHintTxt!.text);

        if (start == Start.Creature)
        {
            Assert.Equal("Lv 3", lobby.hatchMenu.levelTxt!.text);
            Assert.True(lobby.hatchMenu.actionBtnGroup!.activeSelf);
            Assert.False(lobby.hatchMenu.sendBtn!.gameObject.activeSelf);
            // Alpha has a controller in the fixture's bundle, so a base form gets an animator.
            Assert.NotNull(Pet.selectGrobit!.animator);
        }
        if (start == Start.Grown)
        {
            // The server's base type is listed as the grown form; it has no actions, no animations, only the send button.
            Assert.Equal(LobbyFixture.Beta, Pet.selectGrobit!.nGb);
            Assert.Equal(("Lv 10", "EXP 100.00 % / 100.00 %"), (lobby.hatchMenu.levelTxt!.text, lobby.hatchMenu.expTxt!.text));
            Assert.True(lobby.hatchMenu.sendBtn!.gameObject.activeSelf);
            Assert.False(lobby.hatchMenu.actionBtnGroup!.activeSelf);
            Assert.Null(Pet.selectGrobit.animator);
        }
    }

    [Fact]
    public void An_egg_counts_down_here_shows_the_hatch_button_at_zero_and_hatches_through_the_server_into_the_current_creature()
    {
        using var f = new LobbyFixture();
        f.BuyEgg();
        var lobby = f.Enter();
        var egg = Pet.selectEgg!;
        var menu = lobby.eggMenu!;
        // The text drops fractions: two frames after entering, just under 600 seconds remain,
        // which reads 9 minutes 59. Two seconds later about 597.9 remain, which reads 57.
        Assert.Equal(("00", "09", "59"), (menu.hourTxt!.text, menu.minTxt!.text, menu.secTxt!.text));
        f.Run(2f);
        Assert.Equal("57", menu.secTxt.text);
        Assert.Equal(PetBackend.Incubation - 2f, egg.pettoro_EggStat!.remainSecond, 0.2f);
        Assert.Equal(Pettoro_EggMenu.Black, menu.secTxt.color);

        // The last seconds: red from 30 down, the hatch button instead of the pet button at zero.
        egg.pettoro_EggStat.remainSecond = 25.5f;
        f.Run(0.1f);
        Assert.Equal(Pettoro_EggMenu.Red, menu.secTxt.color);
        // Less than the 0.1 seconds run next, so the countdown passes zero within it.
        egg.pettoro_EggStat.remainSecond = 0.05f;
        f.Run(0.1f);
        Assert.False(lobby.isEgg);
        Assert.True(menu.bornBtn!.gameObject.activeSelf);
        Assert.False(menu.petBtn!.gameObject.activeSelf);

        // Only the room's countdown was shortened above. The server still has its full incubation
        // to run, and would not accept the hatch until its clock is moved too.
        f.backend.Advance(PetBackend.Incubation);
        // The press and the completed click are separate callbacks: the press already takes the
        // guard, and the click then sends the request.
        menu.bornBtn.touchAction!.Invoke();
        Assert.True(lobby.isAction);
        menu.bornBtn.action!.Invoke();
        // The home button disappearing is the visible sign that the reply was accepted.
        Assert.True(NetFixture.Pump(f.host, () => !lobby.homeBtn!.gameObject.activeSelf));
        // Accepted: the buttons go and the hatch burst plays on the holder while the egg is still there.
        Assert.False(lobby.eggMenu!.gameObject.activeSelf || lobby.hatchMenu!.gameObject.activeSelf);
        Assert.Contains(LobbyFixture.Find<Particle_Fx>()!.gameObject.name, new[] { "Incubation_Normal(Clone)", "Incubation_Normal" });
        Assert.NotNull(Pet.selectEgg);

        // The egg is replaced only when the burst ends. After that the saved choice must also
        // point at the creature, by kind and serial number, or a later reload would not find the
        // current pet.
        f.Run(Pettoro_GrobitBox.HatchSeconds + 0.1f);
        Assert.Null(Pet.selectEgg);
        Assert.Empty(Pet.Server_HaveEgg);
        var creature = Assert.Single(Pet.Server_HaveGrobit);
        Assert.Same(creature, Pet.selectGrobit!.pettoro_GrobitStat);
        Assert.Equal((Pettoro_Data.PetCreature, creature.dsn), (Pet.petIndex, Pet.selectPet));
        Assert.Equal(LobbyFixture.ModelOf("Alpha"), Pet.selectGrobit.gameObject.name);
        Assert.True(lobby.hatchMenu!.gameObject.activeSelf && lobby.homeBtn!.gameObject.activeSelf);
        Assert.False(lobby.isAction);
        Assert.Empty(lobby.grobitBox!.dicEgg);
    }

    [Fact]
    public void Dirt_past_three_hours_asks_the_server_once_and_shows_the_grade_it_gives()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        // A dirt check may still be running after entering, so it is let finish first; otherwise
        // it could be taken for the one provoked below.
        Assert.True(NetFixture.Pump(f.host, () => !lobby.isCheckDirty));
        var stat = Pet.selectGrobit!.pettoro_GrobitStat!;
        Assert.False(lobby.dirtyScreenObj!.activeSelf);

        // The server's clock has moved too, so it answers with grade 1.
        f.backend.Advance(PettoroRules.DirtGrade1Seconds + 10);
        stat.dirtySecond = PettoroRules.DirtGrade1Seconds + 0.5f;
        f.host.Step(1 / 60f);
        Assert.True(lobby.isCheckDirty);
        // Counts the queued requests plus one if a request is out. The dirt is still past the
        // limit on the next frame, so an unchanged count shows that isCheckDirty stops the room
        // from asking again.
        var sent = f.channel.lisSands.Count + (f.channel.isSand ? 0 : 1);
        f.host.Step(1 / 60f);
        Assert.Equal(sent, f.channel.lisSands.Count + (f.channel.isSand ? 0 : 1));
        Assert.True(NetFixture.Pump(f.host, () => !lobby.isCheckDirty));
        Assert.Equal(1, stat.dirtyGrade);
        Assert.True(lobby.dirtyScreenObj.activeSelf && lobby.arrDirty[0]!.gameObject.activeSelf && !lobby.arrDirty[1]!.gameObject.activeSelf);
    }

    [Fact]
    public void Reaching_level_ten_grows_the_creature_into_its_grown_form_in_place()
    {
        using var f = new LobbyFixture();
        // Eight feedings stop at level 9, one short of growing.
        f.HatchCreature(feeds: 8);
        var lobby = f.Enter();
        var stat = Pet.selectGrobit!.pettoro_GrobitStat!;
        Assert.Equal(9, stat.level);

        // The room's own end-of-action handler is passed as the callback, because that is where it
        // notices the new level and starts the growth.
        f.channel.SetPettoroFeed(lobby.Grobit_ActionEnd, null);
        f.Wait();
        Assert.Equal(10, stat.level);
        // The growth has two stages. After the delay the old model is still standing, and it is
        // exchanged only when the evolution time has passed as well.
        f.Run(Pettoro_LobbyScene.EvolutionDelay + 0.1f);
        Assert.Equal(LobbyFixture.ModelOf("Alpha"), Pet.selectGrobit!.gameObject.name);
        f.Run(Pettoro_LobbyScene.EvolutionSeconds + 0.1f);
        Assert.Equal(LobbyFixture.ModelOf("Beta"), Pet.selectGrobit!.gameObject.name);
        // The record stays the same object and only its type changes, so anything holding it sees
        // the grown form. The single dictionary entry shows that the old model was replaced, not
        // joined by a second.
        Assert.Same(stat, Pet.selectGrobit.pettoro_GrobitStat);
        Assert.Equal(LobbyFixture.Beta, stat.gbIndex);
        Assert.Single(lobby.grobitBox!.dicGrobit);
        Assert.True(lobby.hatchMenu!.sendBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Sending_away_asks_the_server_only_for_a_grown_form_and_then_leaves_no_current_pet()
    {
        using var f = new LobbyFixture();
        f.HatchCreature(feeds: 2);
        var lobby = f.Enter();
        // Lets the requests made on entering finish, so that the idle channel below proves sending
        // away added none.
        f.Wait();
        // A base form can still grow: nothing is sent, the guard is released.
        lobby.isAction = true;
        lobby.SendGrobitWorld();
        Assert.False(lobby.isAction);
        Assert.True(f.channel.isSand && f.channel.lisSands.Count == 0);

        // Everything from here must go through g, including the channel and the frames. Pet is
        // looked up afresh each time, so it reads the new player's data.
        using var g = new LobbyFixture();
        g.HatchCreature(feeds: 9);
        lobby = g.Enter();
        // Kept now because the current creature is null by the time its absence from the list is
        // checked.
        var stat = Pet.selectGrobit!.pettoro_GrobitStat!;
        lobby.isAction = true;
        lobby.SendGrobitWorld();
        Assert.True(NetFixture.Pump(g.host, () => !lobby.homeBtn!.gameObject.activeSelf));
        Assert.True(lobby.isAction);
        g.Run(Pettoro_LobbyScene.SendSeconds + 0.1f);
        Assert.DoesNotContain(stat, Pet.Server_HaveGrobit);
        Assert.Null(Pet.selectGrobit);
        Assert.Empty(lobby.grobitBox!.dicGrobit);
        Assert.False(lobby.isAction);
        Assert.True(lobby.homeBtn!.gameObject.activeSelf);
        Assert.False(lobby.hatchMenu!.gameObject.activeSelf);
        // The field is empty again, though nothing is left in the box either.
        g.Run(0.1f);
        Assert.True(lobby.emptyHint!.activeSelf);
        // Reads the list back from the server, which shows that the creature is gone there and not
        // only in the room.
        g.Reload();
        Assert.Empty(Pet.Server_HaveGrobit);
    }

    [Fact]
    public void While_an_action_is_under_way_the_top_buttons_do_nothing_and_a_resume_holds_the_guard_until_the_reply()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        // The guard is set by hand, with no action running. The popups are still null afterwards,
        // which shows they were not even created, and the frame gives a scene change the chance to
        // happen if one was asked for.
        lobby.isAction = true;
        lobby.OpenGrobitBox();
        lobby.backgroundBtn!.button!.onClick.Invoke();
        lobby.GoHome();
        f.host.Step(1 / 60f);
        Assert.Null(lobby.grobitBoxPopup);
        Assert.Null(lobby.backgroundPopup);
        Assert.Equal(Pettoro_LobbyScene.SceneName, f.host.scenes.activeScene.name);

        lobby.isAction = false;
        // Minimizing and restoring stands for the player leaving and returning. The guard is taken
        // at once on return and released by the reply, so no button can act on old data in
        // between.
        f.host.screen.SetMinimized(true);
        f.host.screen.SetMinimized(false);
        Assert.True(lobby.isAction);
        Assert.True(NetFixture.Pump(f.host, () => !lobby.isAction));

        lobby.GoHome();
        f.host.Step(1 / 60f);
        // The hub when the build has it, else the build's first scene.
        var list = f.host.scenes.buildList;
        Assert.Equal(list.Contains(Pettoro_LobbyScene.HomeScene) ? Pettoro_LobbyScene.HomeScene : list[0], f.host.scenes.activeScene.name);
    }

    [Fact]
    public void A_creature_type_without_a_model_stands_in_as_a_plain_shape_with_a_warning()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        // Spawned directly from a record the server has never seen, since only the choice of model
        // is being tested.
        var grobit = lobby.grobitBox!.Spawn_Grobit(new Pettoro_GrobitStat { dsn = 99, gbIndex = LobbyFixture.Gamma, level = 2 });
        Assert.Equal(MeshPrimitive.Sphere, grobit.GetComponentInChildren<MeshRenderer>()!.primitive);
        Assert.Null(grobit.animator);
        Assert.True(f.host.log.Contains("creature type 7 has no listed record or no model", Grobits.Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void The_effect_pool_makes_five_at_a_time_and_takes_back_what_returns()
    {
        using var f = new LobbyFixture();
        var lobby = f.Enter();
        // The first call makes five and the sixth finds the pool empty and makes five more, so 10
        // − 6 = 4 are left. ToList matters: without it each later use of the sequence would take
        // six more.
        var taken = Enumerable.Range(0, 6).Select(_ => lobby.GetFx(Pettoro_LobbyScene.HatchEffect)!).ToList();
        Assert.Equal(6, taken.Distinct().Count());
        Assert.Equal(4, lobby.dicFX[Pettoro_LobbyScene.HatchEffect].Count);
        taken[0].PlayPartic();
        // Just past the effect's two seconds, when it switches itself off and rejoins the four in
        // the pool under the shared parent.
        f.Run(2.1f);
        Assert.False(taken[0].gameObject.activeSelf);
        Assert.Equal(5, lobby.dicFX[Pettoro_LobbyScene.HatchEffect].Count);
        Assert.Same(lobby.particle_Fx_Group, taken[0].transform.parent);
    }

    /// <summary>
    /// Only the hour counts, so 19:59 still has track 4 and 20:00 has track 5. Track 4 covers hours
    /// on both sides of the day, 6 and 19, while track 5 runs over midnight to 5:59.
    /// </summary>
    [Theory]
    [InlineData(6, 30, 4)]
    [InlineData(19, 59, 4)]
    [InlineData(20, 0, 5)]
    [InlineData(7, 0, 3)]
    [InlineData(16, 59, 3)]
    [InlineData(5, 59, 5)]
    public void The_music_follows_the_hour(int hour, int minute, int track)
    {
        Assert.Equal(track, Pettoro_LobbyScene.MusicTrack(new DateTime(2026, 1, 1, hour, minute, 0).Hour));
    }

    /// <summary>
    /// The version is an index into Day, Afternoon, Night: 23 o'clock gives 2, and 18 o'clock gives
    /// 1 with the night light still off.
    /// </summary>
    [Theory]
    [InlineData(23, 2)]
    [InlineData(18, 1)]
    public void The_room_opens_in_the_light_of_its_hour(int hour, int version)
    {
        using var f = new LobbyFixture(hour);
        var lobby = f.Enter();
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == version), lobby.arrVillage_Day.Select(v => v!.activeSelf));
        Assert.Equal(version == 2, lobby.night_Light!.activeSelf);
        Assert.Equal(Grobits.Game.Shell.BackgroundMusic.Instance?.currentTrack ?? Pettoro_LobbyScene.MusicTrack(hour), Pettoro_LobbyScene.MusicTrack(hour));

        // The training ground's own hours, not the versions of its dummy's bag that share their names.
        lobby.ChangeBackground(Petto_eField.Training);
        var ground = lobby.training!.transform.GetChild(0);
        string[] hours = ["Day", "Afternoon", "Night"];
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == version), hours.Select(h => ground.Find(h)!.gameObject.activeSelf));
        // The fixture gives each hour its own sky, black for afternoon and clear for night, so a
        // match shows that the right hour's lighting is in force and not merely that its object is
        // switched on.
        Assert.Equal(ground.Find(hours[version])!.gameObject.GetComponent<SceneLighting>()!.settings.skyColor, RenderSettings.current.skyColor);
    }
}
