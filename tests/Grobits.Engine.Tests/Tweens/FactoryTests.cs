/*
 * Checks the methods that build tweens for movement, turns, scale and colour, and the general
 * Tweening.To. A test sets up a start state, creates the tween and steps the host in frames of
 * 1/60 s, so 30 frames are half a second. It then compares the object's state with the value
 * worked out for that moment. Where a halfway value matters, the ease is set to Linear so that
 * half the time means half the way.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.Tweens;

namespace Grobits.Engine.Tests.Tweens;

public class FactoryTests
{
    /// <summary>
    /// A component with nothing but a colour, to show that the interface alone is enough for fades
    /// and colour changes.
    /// </summary>
    private sealed class Badge : Behaviour, IColorTweenTarget
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void Moves_reach_world_or_local_points_under_a_moved_and_scaled_parent()
    {
        using var host = TestHost.Create();
        var board = new GameObject("board").transform;
        board.position = new Vector3(10, 0, 0);
        board.localScale = new Vector3(2, 2, 1);
        var gem = new GameObject("gem").transform;
        gem.SetParent(board, worldPositionStays: false);
        var chip = new GameObject("chip").transform;
        chip.SetParent(board, worldPositionStays: false);

        // The gem's target is in world space, so its local end is ((4 - 10) / 2, 4 / 2) = (-3, 2).
        // The chip's is local, so its world end is (10 + 2 * 1, 2 * 1) = (12, 2).
        gem.TweenMove(new Vector3(4, 4, 0), 0.5f);
        chip.TweenLocalMove(new Vector3(1, 1, 0), 0.5f);
        host.Frames(30);

        Assert.Equal(4f, gem.position.X, 4);
        Assert.Equal(4f, gem.position.Y, 4);
        Assert.Equal(new Vector3(-3, 2, 0), gem.localPosition);
        Assert.Equal(new Vector3(1, 1, 0), chip.localPosition);
        Assert.Equal(new Vector3(12, 2, 0), chip.position);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20°, which passes 0 at half time; from 10 to 350 it is
    /// -20°. A turn by an amount is not shortened: 360 stands at 180 halfway and is back at 0 at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("to", 350f, 10f, 0f, 10f)] // short way across zero
    [InlineData("to", 10f, 350f, 0f, 350f)]
    [InlineData("to", 0f, 90f, 45f, 90f)]
    [InlineData("by", 0f, 360f, 180f, 0f)] // a full spin
    [InlineData("by", 90f, -90f, 45f, 0f)]
    [InlineData("euler", 350f, 10f, 0f, 10f)]
    public void Turns_take_the_short_way_to_an_angle_or_spin_by_an_amount(string kind, float start, float arg, float half, float end)
    {
        using var host = TestHost.Create();
        var pet = new GameObject("pet").transform;
        pet.localEulerAngles = new Vector3(0, 0, start);
        var tween = kind switch
        {
            "to" => pet.TweenRotateZ(arg, 1f),
            "by" => pet.TweenRotateZBy(arg, 1f),
            _ => pet.TweenRotate(new Vector3(0, 0, arg), 1f),
        };
        tween.SetEase(Ease.Linear);

        host.Frames(30);
        AssertAngle(half, pet.localEulerAngles.Z);
        host.Frames(30);
        AssertAngle(end, pet.localEulerAngles.Z);
        Assert.Equal(0f, pet.localEulerAngles.X);
    }

    private static void AssertAngle(float expected, float actual)
    {
        // Measures around the circle, so 359.995 counts as close to 0: the wrapped difference
        // lands near either 0 or 360.
        var d = MathUtil.Wrap360(actual - expected);
        Assert.True(d < 0.01f || d > 359.99f, $"expected {expected}°, got {actual}°");
    }

    [Fact]
    public void A_uniform_scale_leaves_depth_alone()
    {
        using var host = TestHost.Create();
        var gem = new GameObject("gem").transform;
        gem.localScale = new Vector3(1, 1, 0.5f);
        // The single number applies to X and Y only, so the depth of 0.5 must survive.
        gem.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        host.Frames(15);
        Assert.Equal(new Vector3(0, 0, 0.5f), gem.localScale);
    }

    public static TheoryData<string> Tinted => new() { "sprite", "shape", "text", "badge" };

    [Theory]
    [MemberData(nameof(Tinted))]
    public void Fades_move_only_the_alpha_and_colour_changes_stay_within_white(string kind)
    {
        using var host = TestHost.Create();
        var go = new GameObject(kind);
        var start = new Color(1f, 0.5f, 0.25f, 1f);
        // The cases differ only in the type they act on. The tweens are wrapped in functions so
        // that none is created before the start colour is set, and the recolouring not before the
        // fade is over.
        Func<Color> read;
        Func<Tween> fade, recolour;
        switch (kind)
        {
            case "sprite":
                var s = go.AddComponent<SpriteRenderer>();
                s.color = start;
                (read, fade, recolour) = (() => s.color, () => s.TweenFade(0f, 1f), () => s.TweenColor(Color.white, 0.5f));
                break;
            case "shape":
                var r = go.AddComponent<ShapeRenderer>();
                r.color = start;
                (read, fade, recolour) = (() => r.color, () => r.TweenFade(0f, 1f), () => r.TweenColor(Color.white, 0.5f));
                break;
            case "text":
                var t = go.AddComponent<TextRenderer>();
                t.color = start;
                (read, fade, recolour) = (() => t.color, () => t.TweenFade(0f, 1f), () => t.TweenColor(Color.white, 0.5f));
                break;
            default:
                var b = go.AddComponent<Badge>();
                b.color = start;
                (read, fade, recolour) = (() => b.color, () => ((IColorTweenTarget)b).TweenFade(0f, 1f), () => ((IColorTweenTarget)b).TweenColor(Color.white, 0.5f));
                break;
        }

        fade().SetEase(Ease.Linear);
        host.Frames(30);
        // Only alpha is rounded, as it gathers error from the steps; red, green and blue must be
        // untouched.
        Assert.Equal(start with { a = 0.5f }, read() with { a = MathF.Round(read().a, 4) });
        host.Frames(30);
        Assert.Equal(start with { a = 0f }, read());

        recolour().SetEase(Ease.OutBack); // overshoots: the channels must not go past 1
        for (var i = 0; i < 30; i++)
        {
            host.Frames(1);
            var c = read();
            Assert.All(new[] { c.r, c.g, c.b, c.a }, v => Assert.InRange(v, 0f, 1f));
        }
        Assert.Equal(Color.white, read());
    }

    [Fact]
    public void To_reads_its_start_when_it_starts_so_new_kinds_of_value_need_only_a_getter_and_a_setter()
    {
        using var host = TestHost.Create();
        var anchored = new Vector2(5, 5);
        Tweening.To(() => anchored, v => anchored = v, new Vector2(0, 10), 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.Frames(10);
        // The value changes during the delay of 30 frames, and the tween must start from here. At
        // frame 60 it is halfway from (10, 0) to (0, 10), which is (5, 5); a start read at
        // creation would give (2.5, 7.5).
        anchored = new Vector2(10, 0);
        host.Frames(50);
        Assert.Equal(5f, anchored.X, 4);
        Assert.Equal(5f, anchored.Y, 4);
    }
}
