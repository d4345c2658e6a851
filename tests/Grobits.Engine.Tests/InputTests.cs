/*
 * Checks how queued pointer, wheel and key changes turn into what a game reads from Input. Changes
 * go into the host's queue and reach the game as frames are stepped, one a frame, so the tests
 * step and read in turn. A pressed pointer shows up as one touch and the wheel as a pair of
 * touches.
 */
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Input;

namespace Grobits.Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_tap_is_one_touch_that_begins_then_ends()
    {
        using var host = TestHost.Create();
        host.input.QueuePointer(new Vector2(10, 20), true);
        host.input.QueuePointer(new Vector2(14, 20), true);
        host.input.QueuePointer(new Vector2(14, 20), false);
        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        // Three changes but four steps: a touch that outlived its end would add a fourth entry.
        for (var i = 0; i < 4; i++)
        {
            host.Step(1 / 60f);
            // The namespace Input hides the class of the same name here, so the class has to be
            // written Input.Input.
            if (Input.Input.touchCount == 1)
            {
                var t = Input.Input.GetTouch(0);
                seen.Add((t.phase, t.position, t.deltaPosition));
            }
        }
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(10, 20), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(14, 20), new Vector2(4, 0)),
            (TouchPhase.Ended, new Vector2(14, 20), Vector2.Zero),
        }, seen);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void The_wheel_is_a_two_finger_pinch_around_the_pointer(float notches)
    {
        using var host = TestHost.Create();
        host.input.QueuePointer(new Vector2(100, 100), false);
        host.input.QueueWheel(notches);
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        Assert.Equal(2, Input.Input.touchCount);
        var a = Input.Input.GetTouch(0);
        var b = Input.Input.GetTouch(1);
        var now = Vector2.Distance(a.position, b.position);
        // Taking off the delta gives last frame's positions, so now - before is how far the
        // fingers spread in one frame: positive for 1, negative for -2.
        var before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        Assert.Equal(Math.Sign(notches), Math.Sign(now - before)); // away from you spreads the fingers
        Assert.Equal(new Vector2(100, 100), (a.position + b.position) / 2);
        host.Step(1 / 60f);
        Assert.Equal(0, Input.Input.touchCount);
    }

    [Fact]
    public void Keys_go_down_for_one_frame_and_escape_is_the_back_key()
    {
        using var host = TestHost.Create();
        host.input.QueueKeyPress(KeyCode.Escape);
        host.input.QueueText("ab");
        host.Step(1 / 60f);
        Assert.True(Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.Input.GetKey(KeyCode.Escape));
        // One key press spans two frames, down and then up, which pushes the text to the third
        // step.
        host.Step(1 / 60f);
        Assert.False(Input.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.Input.GetKeyUp(KeyCode.Escape));
        host.Step(1 / 60f); // queued changes apply one a frame
        Assert.Equal("ab", Input.Input.inputString);
        host.Step(1 / 60f);
        Assert.Equal("", Input.Input.inputString);
    }
}
