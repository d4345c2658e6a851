/*
 * Pins down the order of work inside one frame and how systems get their place in it. A system
 * names the stages it runs in; the pipeline holds one system at a stage and runs them in stage
 * order, around the behaviours' Update and LateUpdate, not in the order they were added. Small
 * probes write to a shared journal so that the order can be read back. Services are kept per host
 * as well, but stay out of the pipeline.
 */
using Grobits.Engine.Animation;
using Grobits.Engine.Audio;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Particles;
using Grobits.Engine.Physics;
using Grobits.Engine.Physics2D;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI.Events;
using Grobits.Engine.UI.Layout;
using Grobits.Engine.UI.Widgets;

namespace Grobits.Engine.Tests.Frames;

public class FramePipelineTests
{
    private sealed class StageProbe(FrameStage stage, List<string> journal) : IFrameSystem
    {
        public IReadOnlyList<FrameStage> stages { get; } = [stage];

        public void Run(FrameStage at, GameHost host) => journal.Add(at.ToString());
    }

    private sealed class UpdateProbe : Behaviour
    {
        /// <summary>
        /// Starts as the probe's own list, so the warm-up step in the test writes there and not to
        /// the shared journal.
        /// </summary>
        public List<string> journal = new();

        protected override void Update() => journal.Add("Update");

        protected override void LateUpdate() => journal.Add("LateUpdate");
    }

    [Fact]
    public void A_frame_runs_every_stage_in_its_declared_place_whatever_order_the_systems_came_in()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var behaviour = new GameObject("probe").AddComponent<UpdateProbe>();
        host.Step(1 / 60f); // Start
        behaviour.journal = journal;
        // Added in reverse, so a pipeline that ran systems in the order they were added would
        // fail.
        foreach (var stage in Enum.GetValues<FrameStage>().Reverse())
            host.AddSystem(new StageProbe(stage, journal));

        host.Step(1 / 60f);

        string[] expected =
        [
            "Touches", "AudioClock", "Update",
            "Colliders", "Animators", "Particles", "Music", "AudioVoices", "Tweens", "Triggers", "Requests",
            "LateUpdate",
        ];
        Assert.Equal(expected, journal);
        // The two stage lists together are as long as the enum, so a value added to the enum but
        // to neither list fails here.
        Assert.Equal(Enum.GetValues<FrameStage>().Length, FramePipeline.afterInput.Count + FramePipeline.afterRoutines.Count);
    }

    [Fact]
    public void The_engine_systems_take_their_own_stages_when_first_used_in_any_order()
    {
        using var host = TestHost.Create();
        // Reading these creates the systems and adds them to the host, in an order that differs
        // from the stage order checked below.
        _ = Tweening.runner;
        _ = AudioSystem.current;
        _ = MusicPlayer.current;
        _ = host.GetSystem<ParticleFrameSystem>();
        _ = host.GetSystem<AnimatorFrameSystem>();
        _ = ColliderRegistry.current;
        _ = EventSystem.current;
        _ = TriggerSystem.current;

        var expected = new (FrameStage stage, Type type)[]
        {
            (FrameStage.Touches, typeof(EventSystem)),
            (FrameStage.AudioClock, typeof(AudioSystem)),
            (FrameStage.Colliders, typeof(ColliderRegistry)),
            (FrameStage.Animators, typeof(AnimatorFrameSystem)),
            (FrameStage.Particles, typeof(ParticleFrameSystem)),
            (FrameStage.Music, typeof(MusicPlayer)),
            (FrameStage.AudioVoices, typeof(AudioSystem)),
            (FrameStage.Tweens, typeof(TweenRunner)),
            (FrameStage.Triggers, typeof(TriggerSystem)),
        };
        foreach (var (stage, type) in expected)
            Assert.IsType(type, host.pipeline.At(stage));
        // AudioSystem holds two stages but is listed once, at the place of its first, AudioClock,
        // so the nine stages above give eight systems.
        Assert.Equal(
            [typeof(EventSystem), typeof(AudioSystem), typeof(ColliderRegistry), typeof(AnimatorFrameSystem), typeof(ParticleFrameSystem), typeof(MusicPlayer), typeof(TweenRunner), typeof(TriggerSystem)],
            host.pipeline.systems.Select(s => s.GetType()));
    }

    [Fact]
    public void A_second_system_type_cannot_claim_a_stage_that_is_taken()
    {
        using var host = TestHost.Create();
        var tweens = Tweening.runner;

        var e = Assert.Throws<InvalidOperationException>(() => host.AddSystem(new StageProbe(FrameStage.Tweens, new List<string>())));

        Assert.Contains("TweenRunner", e.Message);
        // The refused add leaves both the stage and the lookup by type with the first system.
        Assert.Same(tweens, host.pipeline.At(FrameStage.Tweens));
        Assert.Same(tweens, host.GetSystem<TweenRunner>());
    }

    [Fact]
    public void Services_belong_to_their_host_and_never_join_the_frame()
    {
        using var first = TestHost.Create();
        var firstLayout = LayoutSystem.For(first);
        using var second = TestHost.Create();
        // The second host was made last and is now the current one, so this writes to its
        // clipboard and not to the first host's.
        ClipboardService.current.SetText("second's");

        Assert.NotSame(firstLayout, LayoutSystem.For(second));
        Assert.Same(firstLayout, first.GetService<LayoutSystem>());
        Assert.Equal("", first.GetService<ClipboardService>().clipboard.GetText());
        Assert.Equal("second's", second.GetService<ClipboardService>().clipboard.GetText());
        Assert.Empty(first.pipeline.systems);
        Assert.Empty(second.pipeline.systems);
    }
}
