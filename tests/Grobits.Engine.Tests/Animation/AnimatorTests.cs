/*
 * Checks the Animator's state changes, timing, sampling, events, warnings and allocations, mostly
 * on the small creature that Rig builds. A test makes a Rig, steps its host by whole frames of Dt
 * and reads the state and pose back from the animated objects. One timing rule explains nearly all
 * the numbers: the first frame of a state shows time 0, so n steps after entering it the state
 * time is (n - 1) / 60 s. Each test disposes the host it created.
 */
using System.Numerics;
using Grobits.Engine.Animation;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Frame length for all stepping here; the expected times are counted in sixtieths of a second,
    /// so changing it shifts the frame on which clips end.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// A creature "Grobit" with a "Body" (sprite) that wears a "Hat":
    /// Idle (loops: 4-frame flip-book at 4 fps, body rises 0→1 over 1 s) —jump→ Jump (0.5 s, no loop) —end→ Idle;
    /// Walk (loops, 1 s: body x 0→2, turns 0→90°, fades out, hat off from 0.5 s) —stop at loop end→ Idle;
    /// any state —hit→ Hurt (0.5 s) —end→ Idle; Faint (0.5 s, no loop, no way out); Sleep (no clip).
    /// </summary>
    private sealed class Rig
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the host exists before the
        /// first GameObject is made.
        /// </summary>
        public readonly GameHost host = TestHost.Create();
        public readonly Sprite[] frames;
        public readonly Animator animator;
        public readonly Transform body;
        public readonly SpriteRenderer bodySprite;
        public readonly GameObject hat;

        public Rig()
        {
            // The 64 by 16 picture is cut into four 16-pixel squares, one for each flip-book
            // frame.
            var texture = Texture2D.FromPng("grobit", Fixtures.Png(64, 16))!;
            frames = Enumerable.Range(0, 4)
                .Select(i => new Sprite($"grobit_{i}", texture, new Rect(i * 16, 0, 16, 16), new Vector2(0.5f, 0.5f)))
                .ToArray();
            var root = new GameObject("Grobit");
            body = new GameObject("Body").transform;
            body.SetParent(root.transform, false);
            bodySprite = body.gameObject.AddComponent<SpriteRenderer>();
            hat = new GameObject("Hat");
            hat.transform.SetParent(body, false);

            var c = new AnimatorController { defaultState = "Idle" };
            // Four pictures at 4 fps last 1 s, the same as the height curve, so both come round
            // together.
            c.AddState("Idle", AnimationClip.FromSprites("idle", frames, 4f, "Body")
                .AddCurve("Body", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(1, 1)));
            var walk = new AnimationClip("walk")
                .AddCurve("Body", AnimatedProperty.PositionX, new Keyframe(0, 0), new Keyframe(1, 2))
                .AddCurve("Body", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(1, 90))
                .AddCurve("Body", AnimatedProperty.ColorA, new Keyframe(0, 1), new Keyframe(1, 0));
            // Step holds the hat's value at 1 until the key at 0.5 s and then drops it to 0, with
            // no values between for an on/off property.
            walk.curves.Add(new AnimationCurve("Body/Hat", AnimatedProperty.Active, new Keyframe(0, 1), new Keyframe(0.5f, 0))
            {
                interpolation = CurveInterpolation.Step,
            });
            c.AddState("Walk", walk);
            c.AddState("Jump", new AnimationClip("jump")
                .AddCurve("Body", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.25f, 2), new Keyframe(0.5f, 0)), loop: false);
            c.AddState("Hurt", new AnimationClip("hurt").AddCurve("Body", AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.5f, 0.5f)), loop: false);
            c.AddState("Faint", new AnimationClip("faint").AddCurve("Body", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.5f, -1)), loop: false);
            // With no clip and no transition of its own, Sleep is left only through Play or the
            // any-state "hit"; this lets a test keep a trigger waiting.
            c.AddState("Sleep", null);
            c.AddTransition("Idle", "Jump", "jump");
            c.AddExitTransition("Jump", "Idle");
            c.AddTransition(AnimatorTransition.AnyState, "Hurt", "hit");
            c.AddExitTransition("Hurt", "Idle");
            // The trigger and the exit time are both needed: "stop" alone does not leave Walk
            // until its loop ends.
            c.AddTransition("Walk", "Idle", "stop").hasExitTime = true;

            animator = root.AddComponent<Animator>();
            animator.controller = c;
        }

        public void Steps(int n)
        {
            for (var i = 0; i < n; i++)
                host.Step(Dt);
        }

        /// <summary>
        /// Counts warnings rather than just finding one, so tests can prove that a repeated mistake
        /// is logged once.
        /// </summary>
        public int Warnings(string text) => host.log.lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(text, StringComparison.Ordinal));
    }

    [Fact]
    public void A_trigger_set_in_Update_switches_state_in_that_frame_and_is_used_up()
    {
        var rig = new Rig();
        using var host = rig.host;
        var input = new GameObject("input").AddComponent<Probe>();
        input.onUpdate = _ =>
        {
            // Frame 5 is the fifth step, so the trigger is set from within the very frame that
            // must act on it.
            if (Time.frameCount == 5)
                rig.animator.SetTrigger("jump");
        };

        rig.Steps(4);
        Assert.True(rig.animator.IsInState("Idle"));
        // Four steps show times 0, 1/60, 2/60 and 3/60 s, hence 3 * Dt and not 4.
        Assert.Equal(3 * Dt, rig.body.localPosition.Y, 4); // idle rises 1 unit a second

        rig.Steps(1);
        Assert.Equal("Jump", rig.animator.GetCurrentStateName());
        Assert.Equal(0f, rig.animator.stateTime);
        Assert.Equal(0f, rig.body.localPosition.Y); // the jump's first pose shows in the same frame

        rig.Steps(1);
        Assert.Equal(Dt, rig.animator.stateTime, 5);
        // 2 units in 0.25 s is 8 units a second, so one frame lifts the body by 8 / 60, about
        // 0.133.
        Assert.Equal(Dt * 8f, rig.body.localPosition.Y, 4); // rising 2 units in 0.25 s
    }

    [Fact]
    public void An_any_state_trigger_restarts_even_its_own_state_but_only_once()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Hurt");
        rig.Steps(10);

        // Hurt has run for 9/60 s here, so a state time of 0 after the next step can only come
        // from a restart.
        rig.animator.SetTrigger("hit");
        rig.Steps(1);
        Assert.True(rig.animator.IsInState("Hurt"));
        Assert.Equal(0f, rig.animator.stateTime);
        Assert.Equal(1f, rig.body.localScale.X);

        // Were the trigger still set, each frame would restart Hurt and the time would stay at 0
        // instead of reaching 2/60 s.
        rig.Steps(2);
        Assert.Equal(2 * Dt, rig.animator.stateTime, 5);
    }

    [Fact]
    public void A_clip_that_ends_into_another_state_leaves_its_last_pose()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Hurt"); // scale 1 → 0.5 over 0.5 s, then Idle, which does not touch the scale
        rig.Steps(40);
        Assert.True(rig.animator.IsInState("Idle"));
        // The frame before the end has scale 1 - 0.5 * 29/30, about 0.517. Exactly 0.5 shows that
        // the end pose is applied before Idle takes over, and that Idle leaves the scale alone.
        Assert.Equal(0.5f, rig.body.localScale.X, 4);
    }

    [Fact]
    public void A_clip_end_transition_fires_on_the_frame_the_clip_reaches_its_end()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Jump"); // 0.5 s: time 0 on the first frame, then 1/60 s a frame
        rig.Steps(30);
        Assert.True(rig.animator.IsInState("Jump"));
        Assert.Equal(29f / 30f, rig.animator.normalizedTime, 3);

        // Step 31 brings the time to 30/60 s, the clip's full length, and Idle starts at 0 in that
        // same frame.
        rig.Steps(1);
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(0f, rig.animator.stateTime);
    }

    [Fact]
    public void A_looping_state_with_exit_time_waits_for_the_end_of_its_loop()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Walk"); // 1 s loop
        rig.Steps(16);
        // Walk is at 15/60 s here, so the trigger has to stay pending for 44 more frames, up to
        // 59/60 s, before the loop end lets it through.
        rig.animator.SetTrigger("stop");

        rig.Steps(44);
        Assert.True(rig.animator.IsInState("Walk"));
        Assert.Equal(59f / 60f, rig.animator.normalizedTime, 3);

        rig.Steps(1);
        Assert.True(rig.animator.IsInState("Idle"));
    }

    [Fact]
    public void A_clip_that_does_not_loop_rests_on_its_last_pose()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Faint");
        rig.Steps(1);
        Assert.True(rig.animator.isPlaying);

        // These 60 frames are twice the clip's 0.5 s, so the time must be held at the end instead
        // of wrapping or growing.
        rig.Steps(60);
        Assert.True(rig.animator.IsInState("Faint"));
        Assert.Equal(1f, rig.animator.normalizedTime);
        Assert.Equal(0.5f, rig.animator.stateTime, 5);
        Assert.False(rig.animator.isPlaying);
        Assert.Equal(-1f, rig.body.localPosition.Y);
    }

    // Walk, after Play and its first frame (time 0), then n frames: 1 s loop.
    [Theory]
    [InlineData(10, 2f / 6f, 15f, 5f / 6f, true)]
    [InlineData(40, 8f / 6f, 60f, 2f / 6f, false)]
    [InlineData(80, 4f / 6f, 30f, 4f / 6f, true)] // second loop, a third of the way
    public void Walk_curves_are_sampled_at_the_state_time(int frames, float x, float angle, float alpha, bool hatOn)
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Walk");
        // The added step is the time 0 frame. For 80 frames the time is 80/60 s, which wraps to
        // 1/3 s: x = 2/3, angle 30, alpha 2/3, and the hat is back on because 1/3 is before 0.5.
        rig.Steps(1 + frames);

        Assert.Equal(x, rig.body.localPosition.X, 3);
        Assert.Equal(angle, rig.body.localEulerAngles.Z, 2);
        Assert.Equal(alpha, rig.bodySprite.color.a, 3);
        Assert.Equal(hatOn, rig.hat.activeSelf);
    }

    /// <summary>
    /// The picture is the whole part of loop time times 4: 40 frames are 0.667 s, which gives 2.67
    /// and so picture 2. Apart from 0, no row falls on a 15-frame boundary, where rounding could
    /// tip the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(20, 1)]  // 1/3 s
    [InlineData(40, 2)]  // 2/3 s
    [InlineData(50, 3)]  // 5/6 s: the last picture keeps a full frame
    [InlineData(70, 0)]  // 7/6 s: round again
    public void A_flip_book_shows_the_picture_due_at_the_state_time(int frames, int picture)
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.Steps(1 + frames);
        Assert.Same(rig.frames[picture], rig.bodySprite.sprite);
    }

    [Theory]
    [InlineData(false, "Jump")]
    [InlineData(true, "Idle")]
    public void A_trigger_nobody_listens_to_stays_set_until_used_or_reset(bool reset, string expected)
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.animator.Play("Sleep");
        rig.Steps(1);
        rig.animator.SetTrigger("jump"); // Sleep has no way out on "jump"
        rig.Steps(5);
        Assert.True(rig.animator.IsInState("Sleep"));

        if (reset)
            rig.animator.ResetTrigger("jump");
        // Play does not clear pending triggers, so the next step takes Idle straight to Jump
        // unless "jump" was reset.
        rig.animator.Play("Idle");
        rig.Steps(1);
        Assert.Equal(expected, rig.animator.GetCurrentStateName());
    }

    [Fact]
    public void Play_jumps_at_once_and_restarts_a_state_from_its_start()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.Steps(31);
        Assert.Equal(0.5f, rig.body.localPosition.Y, 3);

        rig.animator.Play("Idle");
        // State and time change inside Play itself, before any frame runs; the pose is checked
        // only after the next step.
        Assert.Equal(0f, rig.animator.stateTime);
        rig.Steps(1);
        Assert.Equal(0f, rig.body.localPosition.Y);
        Assert.Same(rig.frames[0], rig.bodySprite.sprite);

        rig.animator.Play("Walk");
        Assert.True(rig.animator.IsInState("Walk"));
        Assert.False(rig.animator.IsInState("Idle"));

        // Put away and brought back, a creature starts over from its default state.
        rig.Steps(3);
        // No frame runs between the two calls, so the enable itself has to drop Walk and its time.
        rig.animator.gameObject.SetActive(false);
        rig.animator.gameObject.SetActive(true);
        rig.Steps(1);
        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(0f, rig.animator.stateTime);
    }

    [Fact]
    public void Unknown_names_warn_once_and_change_nothing()
    {
        var rig = new Rig();
        using var host = rig.host;
        var bare = new GameObject("bare").AddComponent<Animator>();
        rig.Steps(3);
        // The second round repeats each mistake; SetTrigger and ResetTrigger together name 'jmup'
        // four times, yet one warning is allowed.
        for (var i = 0; i < 2; i++)
        {
            rig.animator.SetTrigger("jmup");
            rig.animator.ResetTrigger("jmup");
            rig.animator.Play("Swim");
            Assert.False(rig.animator.IsInState("Swim"));
        }
        rig.Steps(3);

        Assert.True(rig.animator.IsInState("Idle"));
        Assert.Equal(1, rig.Warnings("no transition on the trigger 'jmup'"));
        Assert.Equal(1, rig.Warnings("no state 'Swim' to play"));
        Assert.Equal(1, rig.Warnings("Animator on 'bare' has no controller"));
        // Without a controller the state name is an empty string, not null.
        Assert.Equal("", bare.GetCurrentStateName());
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)] // resting at the end does not fire it again
    public void Events_reach_named_handlers_and_listeners_each_time_the_clip_passes_them(bool loop, int expected)
    {
        using var host = TestHost.Create();
        var go = new GameObject("Grobit");
        var listener = go.AddComponent<EventCounter>();
        var animator = go.AddComponent<Animator>();
        // The empty path targets the animator's own object. The curve makes the clip 1 s long, so
        // the event at 0.5 falls due at 0.5 s and 1.5 s within the 2.1 s run, and the next at 2.5
        // s is not reached.
        var blink = new AnimationClip("blink").AddCurve("", AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(1, 0.2f)).AddEvent(0.5f, "blink");
        animator.controller = new AnimatorController();
        animator.controller.AddState("Blink", blink, loop);
        var byName = 0;
        // The handler and the listener component are separate routes for the same event, and both
        // must be reached equally often.
        animator.AddEventHandler("blink", () => byName++);

        host.RunFor(2.1f);
        Assert.Equal(expected, byName);
        Assert.Equal(Enumerable.Repeat("blink", expected), listener.heard);
    }

    [Fact]
    public void A_playing_flip_book_allocates_nothing_per_frame()
    {
        var rig = new Rig();
        using var host = rig.host;
        rig.Steps(2);
        // These ticks let one-time allocations happen before measuring. Tick is called directly so
        // that the rest of the host's frame is not counted.
        for (var i = 0; i < 100; i++)
            rig.animator.Tick(Dt);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 300 ticks are five loops of Idle, so picture changes and wrap-arounds are measured too.
        for (var i = 0; i < 300; i++)
            rig.animator.Tick(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
