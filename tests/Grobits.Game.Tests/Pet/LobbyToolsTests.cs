/*
 * Drives the pet lobby the way a player does: each test builds a LobbyFixture, gives the player an
 * egg or a creature where the test needs one, and only then calls Enter. From there it presses
 * buttons through their click handlers and lets frames run until the lobby has reacted. Results
 * are read from which objects are active, from animator states and from the sound pool. Where an
 * answer comes from the server, NetFixture.Pump waits on a condition; where only time must pass,
 * the fixture runs a fixed span.
 */
using System.Numerics;
using Grobits.Engine.Audio;
using Grobits.Engine.Rendering3D;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The room's small parts: the village's marks, the motions' own sounds, the message box and the developer's art-test row.</summary>
public class LobbyToolsTests
{
    /// <summary>
    /// A sound counts only while its pooled object is active, so this answers whether it is playing
    /// now, not whether it ever played. The null-conditional chain lets pool objects without a
    /// source or clip count as no match.
    /// </summary>
    private static bool Played(string sound) =>
        SoundManager.Instance!.soundPool!.all.Any(p => p.activeSelf && p.GetComponent<AudioSource>()?.clip?.name == sound);

    [Fact]
    public void The_village_puts_the_pet_on_its_mark_and_the_camera_on_its_own_mark_facing_it()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        var village = lobby.village!.GetComponent<Pettoro_Village>()!;
        Assert.NotNull(village.grobitPos);
        Assert.NotNull(village.cameraPos);
        Assert.NotNull(lobby.village.GetComponent<Pettoro_Map>()!.mapPos);
        // Moved off its marks, the village pose puts both back.
        lobby.grobitBox!.transform.position = new Vector3(9f, 9f, 9f);
        village.GrobitPos();
        // The camera is given two seconds to arrive, and is then compared within 0.01, while the
        // pet must stand exactly on its mark.
        f.Run(2f);
        Assert.Equal(village.grobitPos!.position, lobby.grobitBox.transform.position);
        Assert.True(Vector3.Distance(village.cameraPos!.position, lobby.objCamera!.transform.position) < 0.01f);
        var facing = Vector3.Transform(Vector3.UnitZ, lobby.objCamera.transform.rotation);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them: above 0.95 means the camera looks within about 18 degrees of the pet.
        Assert.True(Vector3.Dot(Vector3.Normalize(village.grobitPos.position - village.cameraPos.position), facing) > 0.95f);
    }

    [Fact]
    public void The_line_splashes_by_its_own_marks_when_thrown_and_when_the_float_dips()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        lobby.hatchMenu!.fishingBtn!.CenterAction();
        // The island appears only after frames have been pumped, so the throw is timed from this
        // point and not from the button press.
        Assert.True(NetFixture.Pump(f.host, () => lobby.island!.activeSelf));
        // The throw starts half a second in and the float lands 0.7 s into it.
        Assert.True(f.host.RunUntil(() => Played("Fish_Splash"), 2f));
        Assert.True(f.host.RunUntil(() => lobby.fish!.activeSelf, 3f));
        // A second is enough for the throw's splash to leave the pool. Without the check that it
        // is gone, the last assertion could be met by the old splash instead of the one the float
        // makes.
        f.Run(1f);
        Assert.False(Played("Fish_Splash"));
        lobby.fish!.GetComponent<Pettoro_Fishing>()!.uiTouch!.onClick.Invoke();
        Assert.True(f.host.RunUntil(() => Played("Fish_Splash"), 0.5f));
    }

    [Fact]
    public void The_message_box_offers_only_ok_which_runs_the_action_once_and_closes()
    {
        using var f = new LobbyFixture();
        f.Enter();
        var box = Assert.IsType<Pettoro_MsgBox>(UIManager.Instance!.GetPopup(EPopupType.Pettoro_MsgBox));
        Assert.False(box.gameObject.activeSelf);
        var oks = 0;
        box.OneOpen(() => oks++, true);
        Assert.True(box.gameObject.activeSelf && box.okBtn!.gameObject.activeSelf);
        // Negating the "or" requires both other buttons to be hidden; one visible button is enough
        // to fail.
        Assert.False(box.closeBtn!.gameObject.activeSelf || box.confirmtBtn!.gameObject.activeSelf);
        box.okBtn.onClick.Invoke();
        Assert.Equal(1, oks);
        Assert.False(box.gameObject.activeSelf);
        // The click sound is still found after the box has closed, because it plays from the
        // shared pool and not from the box.
        Assert.True(Played("Button"));
    }

    [Fact]
    public void The_sky_button_cycles_the_village_through_afternoon_night_and_day_with_their_fog()
    {
        using var f = new LobbyFixture();
        var lobby = f.Enter();
        Assert.True(lobby.devTools!.activeSelf);
        var sky = lobby.tempBtnSky!;
        var settings = RenderSettings.current;
        // Each row is one press, in order. The fourth press expects version 1 again, which proves
        // that the cycle wraps past 0 and repeats.
        foreach (var (version, fogStart, fog) in new[] { (1, 0f, TempBtnSky.FogGrey), (2, TempBtnSky.NightFogStart, TempBtnSky.NightFog), (0, 0f, TempBtnSky.FogGrey), (1, 0f, TempBtnSky.FogGrey) })
        {
            sky.skyBtn!.onClick.Invoke();
            // Builds the expected flags from the version, so 2 gives false, false, true: exactly
            // one village may be active after a press.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == version), lobby.arrVillage_Day.Select(v => v!.activeSelf));
            Assert.Equal((fogStart, TempBtnSky.FogEnd, fog, lobby.arrVillage_Skybox[version]!.color), (settings.fogStartDistance, settings.fogEndDistance, settings.fogColor, settings.skyColor));
        }
    }

    [Theory]
    [InlineData(eExercise.Training)]
    [InlineData(eExercise.Running)]
    public void The_developers_exercise_choice_plays_that_exercise_through_the_server(eExercise kind)
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        var choice = lobby.tempBtn!;
        // Running is the choice on entry, so the Training case has to switch it while the Running
        // case presses what is already chosen.
        Assert.True(choice.run!.activeSelf && !choice.train!.activeSelf);
        (kind == eExercise.Training ? choice.training : choice.running)!.onClick.Invoke();
        Assert.Equal(kind == eExercise.Training, choice.train.activeSelf);
        lobby.hatchMenu!.exerciseBtn!.CenterAction();
        var field = kind == eExercise.Training ? lobby.training! : lobby.running!;
        Assert.True(NetFixture.Pump(f.host, () => field.activeSelf));
        Assert.False(lobby.devTools!.activeSelf || lobby.village!.activeSelf);
        // The pet is back only when the village shows and isAction has dropped; the larger limit
        // leaves time for the whole exercise to play out.
        Assert.True(NetFixture.Pump(f.host, () => lobby.village.activeSelf && !lobby.isAction, 40));
        Assert.True(lobby.devTools.activeSelf);
    }

    [Fact]
    public void The_idle_buttons_fire_the_shown_pets_motions_and_the_row_is_gone_on_the_live_server()
    {
        using var f = new LobbyFixture();
        f.BuyEgg();
        var lobby = f.Enter();
        var egg = LobbyFixture.Pet.selectEgg!.animator!;
        lobby.tempBtnEgg!.Idle_c!.onClick.Invoke();
        f.Run(0.1f);
        Assert.True(egg.IsInState("Idle_c"));
        lobby.tempBtnEgg.Idle!.onClick.Invoke();
        f.Run(0.1f);
        Assert.True(egg.IsInState("Idle"));

        // The flag changes after the lobby was entered, so TopBtnOff has to run again to apply it.
        // The row stays hidden even though true is passed.
        f.channel.isLive = true;
        lobby.TopBtnOff(true);
        Assert.False(lobby.devTools!.activeSelf);
    }

    [Fact]
    public void The_fishing_preview_shows_the_throw_and_each_ranks_fish_on_the_island_and_goes_back_to_the_field()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        lobby.fishPreviewBtn!.onClick.Invoke();
        // Nothing is pumped between the click and these checks, so the preview must open at once,
        // without waiting for a reply.
        Assert.True(lobby.island!.activeSelf && lobby.isAction && lobby.fishPreview!.gameObject.activeSelf);
        Assert.False(lobby.village!.activeSelf || lobby.hatchMenu!.gameObject.activeSelf);
        var preview = lobby.fishPreview;
        GameObjectShown(preview, null);
        preview.greatBtn!.onClick.Invoke();
        f.Run(0.1f);
        GameObjectShown(preview, preview.great_FishObj);
        Assert.True(preview.fishAni!.IsInState("End"));
        // The fish swap is checked without running a frame, as it happens inside the click; the
        // animator states are read only after a short run.
        preview.badBtn!.onClick.Invoke();
        GameObjectShown(preview, preview.bad_FishObj);
        preview.playBtn!.onClick.Invoke();
        f.Run(0.1f);
        GameObjectShown(preview, null);
        Assert.True(preview.fishAni.IsInState("Throw"));

        lobby.fishPreviewBackBtn!.onClick.Invoke();
        Assert.True(lobby.village.activeSelf && lobby.hatchMenu.gameObject.activeSelf);
        Assert.False(lobby.island.activeSelf || lobby.isAction || preview.gameObject.activeSelf);
    }

    /// <summary>
    /// Passing null as the shown fish expects all four to be hidden. The null check comes first
    /// because a missing fish would otherwise equal a null argument and be expected as active.
    /// </summary>
    private static void GameObjectShown(aoc_Fish preview, Grobits.Engine.Core.GameObject? shown)
    {
        var fish = new[] { preview.bad_FishObj, preview.good_FishObj, preview.great_FishObj, preview.normal_FishObj };
        Assert.All(fish, Assert.NotNull);
        Assert.Equal(fish.Select(o => o == shown), fish.Select(o => o!.activeSelf));
    }
}
