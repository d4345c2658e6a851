/*
 * Plays the training drill and the run in a stepped host and watches them frame by frame from
 * outside. Start hatches a creature, enters the lobby and launches one exercise through the menu,
 * and the return of the hatch menu marks the end of the action. The drill tests count swings and
 * hits and look for the sound and burst of each hit, while the run test records the holder's path
 * and checks its speed, stopping point and ending. Times are compared within a few frames, because
 * events fall on whole steps.
 */
using System.Numerics;
using Grobits.Engine.Audio;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Physics;
using Grobits.Game.Pet;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The two exercises on the shipped fields' marks and dummy: the drill's hits come from the swings reaching the dummy; the run stops short of the end.</summary>
public class ExerciseTests
{
    /// <summary>
    /// A sound counts as playing while its pooled object is active, so this turns false again once
    /// the object is switched off.
    /// </summary>
    private static bool Played(string sound) =>
        SoundManager.Instance!.soundPool!.all.Any(p => p.activeSelf && p.GetComponent<AudioSource>()?.clip?.name == sound);

    /// <summary>
    /// Both kinds share one exercise button, so the kind has to be picked on tempBtn before that
    /// button is pressed. The field appears only after the gauge and the server's answer, hence the
    /// pumping before the lobby is returned.
    /// </summary>
    private static Pettoro_LobbyScene Start(LobbyFixture f, eExercise kind)
    {
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        (kind == eExercise.Training ? lobby.tempBtn!.training : lobby.tempBtn!.running)!.onClick.Invoke();
        lobby.hatchMenu!.exerciseBtn!.CenterAction();
        var field = kind == eExercise.Training ? lobby.training! : lobby.running!;
        Assert.True(NetFixture.Pump(f.host, () => field.activeSelf));
        return lobby;
    }

    /// <summary>Whether a hit burst is playing where the dummy hangs.</summary>
    private static bool BurstAt(Pettoro_LobbyScene lobby, Pettoro_Scarecrow dummy) =>
        GameObject.FindObjectsOfType<Particle_Fx>()
            .Any(fx => fx.sName == Pettoro_Scarecrow.HitEffect && fx.gameObject.activeSelf && Vector3.Distance(fx.transform.position, dummy.transform.position) < 1e-3f);

    [Theory]
    [InlineData(0.85f)]
    [InlineData(1f)]
    [InlineData(1.1f)]
    public void Four_swings_that_reach_the_dummy_are_four_hits_and_the_drill_ends_three_seconds_after_the_last(float rootSize)
    {
        using var f = new LobbyFixture(rootSize: rootSize);
        var lobby = Start(f, eExercise.Training);
        var ground = lobby.trainingGround!;
        var dummy = ground.scarecrow!;
        var creature = LobbyFixture.Pet.selectGrobit!;
        // The creature's size follows the root: at 0.85 it is 2.55. The hits below must come out
        // the same at each size.
        Assert.Equal(3f * rootSize, lobby.grobitBox!.transform.localScale.X, 3);
        Assert.True(creature.attackCollider!.isActiveAndEnabled && dummy.boxCollider!.isActiveAndEnabled);

        var swings = 0;
        var wasAttacking = false;
        var hits = new List<(int swing, bool inSwing, bool sound, bool burst)>();
        var fourth = -1f;
        var ended = f.host.RunUntil(() =>
        {
            var attacking = creature.IsAniState(eGrobit_ActionType.Attack);
            // A swing is counted on the frame the attack state begins. This comes before hits are
            // recorded, so a hit on that same frame is credited to the new swing.
            if (attacking && !wasAttacking)
                swings++;
            wasAttacking = attacking;
            // One entry is added for each hit since the last frame, so two hits in one step, or
            // two from one swing, would show up as a repeated swing number and fail the
            // comparison.
            while (hits.Count < ground.nAttackCount)
                hits.Add((swings, attacking, Played(Pettoro_Scarecrow.HitSound), BurstAt(lobby, dummy)));
            if (fourth < 0f && ground.nAttackCount == 4)
                fourth = Time.time;
            return lobby.hatchMenu!.gameObject.activeSelf;
        }, 20f);

        Assert.True(ended);
        // One hit for each of the four swings, each landing mid-swing with its burst and thud.
        Assert.Equal([(1, true, true, true), (2, true, true, true), (3, true, true, true), (4, true, true, true)], hits);
        Assert.Equal(4, swings);
        Assert.InRange(Time.time - fourth, Pettoro_Training.EndSeconds - 0.02f, Pettoro_Training.EndSeconds + 0.05f);
        Assert.False(lobby.isAction);
        Assert.True(lobby.village!.activeSelf && !lobby.training!.activeSelf);
    }

    [Fact]
    public void A_hit_during_the_last_wait_still_bursts_and_thuds_and_other_boxes_are_ignored()
    {
        using var f = new LobbyFixture();
        var lobby = Start(f, eExercise.Training);
        var ground = lobby.trainingGround!;
        var dummy = ground.scarecrow!;
        Assert.True(f.host.RunUntil(() => ground.nAttackCount == 4, 10f));
        var fourth = Time.time;
        // Let the burst and thud of the fourth hit die away, and the swing end.
        f.Run(2.2f);
        // Both must be gone before the next steps, or leftovers of the fourth hit would pass for a
        // new one.
        Assert.False(Played(Pettoro_Scarecrow.HitSound) || BurstAt(lobby, dummy));

        // Something else walks into the dummy: nothing.
        var stray = new GameObject("Stray").AddComponent<BoxCollider>();
        // This box overlaps the dummy but is not the creature's attackCollider, so the count has
        // to stay at 4.
        stray.transform.position = dummy.transform.position;
        f.Run(0.1f);
        Assert.False(Played(Pettoro_Scarecrow.HitSound) || BurstAt(lobby, dummy));
        Assert.Equal(4, ground.nAttackCount);

        // The pet's hit box reaching the dummy once more during the wait is still a hit.
        var box = LobbyFixture.Pet.selectGrobit!.attackCollider!;
        var attack = box.transform;
        // TransformPoint gives the world position of the box's centre, which may lie away from its
        // transform. Moving the transform by the difference puts the centre itself on the dummy.
        attack.position += dummy.transform.position - attack.TransformPoint(box.center);
        f.host.Step(1 / 60f);
        Assert.True(Played(Pettoro_Scarecrow.HitSound) && BurstAt(lobby, dummy));
        Assert.Equal(5, ground.nAttackCount);
        attack.localPosition = Vector3.Zero;

        Assert.True(f.host.RunUntil(() => lobby.hatchMenu!.gameObject.activeSelf, 3f));
        // Still measured from the fourth hit: the fifth is counted but does not start the wait
        // again.
        Assert.InRange(Time.time - fourth, Pettoro_Training.EndSeconds - 0.02f, Pettoro_Training.EndSeconds + 0.05f);
    }

    [Fact]
    public void A_pet_that_cannot_swing_stands_through_the_drill_and_the_action_still_ends()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        // A creature the content has no model for stands in as a plain shape, with no motions and no hit box.
        var standIn = lobby.grobitBox!.Spawn_Grobit(new Grobits.Game.Data.Player.Pettoro_GrobitStat { dsn = 99, gbIndex = LobbyFixture.Gamma, level = 2 });
        LobbyFixture.Pet.selectGrobit = standIn;
        lobby.Exercise(eExercise.Training);
        Assert.True(lobby.training!.activeSelf);
        // With no fourth hit to count from, the drill must still end within half a second of
        // EndSeconds after its start.
        Assert.True(f.host.RunUntil(() => lobby.hatchMenu!.gameObject.activeSelf, Pettoro_Training.EndSeconds + 0.5f));
        Assert.Equal(0, lobby.trainingGround!.nAttackCount);
    }

    [Fact]
    public void The_run_goes_towards_the_end_at_its_speed_stops_a_unit_short_and_ends_a_second_later()
    {
        using var f = new LobbyFixture();
        var lobby = Start(f, eExercise.Running);
        var track = lobby.runningTrack!;
        var holder = lobby.grobitBox!.transform;
        var units = track.endPos!.parent!;
        // Positions are taken in the local space of the end mark's parent, so speed and distance
        // are in track units whatever the scale of the scene.
        Vector3 Along() => units.InverseTransformPoint(holder.position);
        Assert.Equal(track.startPos!.position, holder.position);
        Assert.Equal(5.5f, holder.localScale.X, 3);
        var dust = lobby.runningTrack!.runFx!;
        Assert.True(dust.gameObject.activeSelf && dust.transform.parent == holder);

        var path = new List<(float time, Vector3 at)> { (Time.time, Along()) };
        var stopped = -1f;
        Assert.True(f.host.RunUntil(() =>
        {
            var at = Along();
            // The stop is the first frame that repeats the previous position. The last condition
            // keeps a standstill on the start mark from being taken for it.
            if (stopped < 0f && path.Count > 1 && at == path[^1].at && path[^1].at != path[0].at)
                stopped = Time.time;
            path.Add((Time.time, at));
            return lobby.hatchMenu!.gameObject.activeSelf;
        }, 10f));

        // 2.8 track units a second, straight at the end mark, until within a unit of it.
        var end = units.InverseTransformPoint(track.endPos.position);
        // Waiting frames at the start are reduced to one and everything from the stop on is cut,
        // so each neighbouring pair is exactly one step of movement.
        var moving = path.SkipWhile(p => p.at == path[0].at).Prepend(path[0]).TakeWhile(p => p.time < stopped).ToList();
        // At 60 steps a second and a speed of 2.8, each step covers about 0.0467 units.
        for (var i = 1; i < moving.Count; i++)
            Assert.Equal(track.fSpeed / 60f, Vector3.Distance(moving[i].at, moving[i - 1].at), 4);
        var last = moving[^1].at;
        // The distance is tested once a step, so the holder can pass the limit by up to one step:
        // it rests between about 0.953 and 1 unit from the end.
        Assert.InRange(Vector3.Distance(last, end), Pettoro_Running.StopDistance - track.fSpeed / 60f, Pettoro_Running.StopDistance);
        // The action ends a second after the stop, with the dust back in the pool.
        Assert.InRange(Time.time - stopped, Pettoro_Running.EndSeconds - 0.02f, Pettoro_Running.EndSeconds + 0.05f);
        Assert.False(dust.gameObject.activeSelf);
        Assert.Contains(dust, lobby.dicFX[Pettoro_Running.DustEffect]);
        Assert.False(lobby.isAction);
    }
}
