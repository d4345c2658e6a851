/*
 * Checks toggles, toggle groups and sliders by touching them as a finger would, and the way a
 * CanvasGroup shuts off the widgets below it. Widgets come from WidgetScreen's builders, and a
 * first frame is stepped before any touch, since screen positions are right only after the canvas
 * has been fitted. The tests compare three things that must agree: the widget's own state, the
 * events it raised, and what was drawn or how its parts were anchored.
 */
using System.Numerics;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using static Grobits.Engine.Tests.UI.Widgets.WidgetScreen;

namespace Grobits.Engine.Tests.UI.Widgets;

public class ToggleAndSliderTests
{
    [Theory]
    [InlineData(false, "b")]
    [InlineData(true, "")]
    public void Toggles_in_a_group_are_exclusive_and_switch_off_only_if_allowed(bool allowSwitchOff, string afterTappingBAgain)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var go = new Core.GameObject("tabs", typeof(RectTransform));
        // The group sits beside the toggles, not above them: they are children of the canvas and
        // belong to it only through their group property.
        go.transform.SetParent(canvas.transform, false);
        var group = go.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var toggles = new[] { "a", "b", "c" }.Select((n, i) => Toggle(canvas.transform, n, new Vector2(-300 + 300 * i, 0), group)).ToArray();
        var changes = new List<string>();
        foreach (var t in toggles)
            t.onValueChanged.AddListener(on => changes.Add($"{t.name}={on}"));
        // Switched on after the listeners are attached, so this is the first recorded change,
        // a=True.
        toggles[0].isOn = true;
        host.Step(1 / 60f);

        string On() => string.Join(",", toggles.Where(t => t.isOn).Select(t => t.name));
        // Reads the check marks from the drawn frame, where a command is labelled with its
        // object's name; the first letter of "b check" gives the toggle. This catches a mark that
        // does not follow isOn.
        string Drawn() => string.Join(",", Frame(host).commands.Where(c => c.label!.EndsWith(" check")).Select(c => c.label![..1]));

        Tap(host, ScreenCentre((RectTransform)toggles[1].transform));
        Assert.Equal(("b", "b"), (On(), Drawn()));
        // The order matters too: the toggle that loses its place reports before the one that was
        // tapped.
        Assert.Equal(new[] { "a=True", "a=False", "b=True" }, changes);

        Tap(host, ScreenCentre((RectTransform)toggles[1].transform));
        Assert.Equal((afterTappingBAgain, afterTappingBAgain), (On(), Drawn()));

        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal("c", On());
        // Three changes are recorded up to the first tap on b. The second tap adds b=False only
        // where switching off is allowed, and turning on c adds nothing in either case.
        Assert.Equal(allowSwitchOff ? 4 : 3, changes.Count); // turning c on quietly turns b off quietly too
    }

    [Fact]
    public void A_group_that_cannot_be_empty_starts_with_its_first_toggle_on()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = Toggle(canvas.transform, "a", new Vector2(-200, 0), group);
        var b = Toggle(canvas.transform, "b", new Vector2(200, 0), group);
        // Neither toggle is switched on by the test, so the group makes its choice by the end of
        // this first frame.
        host.Step(1 / 60f);
        Assert.True(a.isOn);
        Assert.False(b.isOn);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 7.2f)]
    [InlineData(SliderDirection.LeftToRight, true, 7f)]
    [InlineData(SliderDirection.RightToLeft, false, 2.8f)]
    [InlineData(SliderDirection.BottomToTop, true, 7f)]
    public void Pressing_and_dragging_a_slider_sets_its_value_and_places_fill_and_handle(SliderDirection direction, bool whole, float expected)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var slider = Slider(canvas.transform, direction);
        slider.wholeNumbers = whole;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        host.Step(1 / 60f);

        var bar = (RectTransform)slider.transform;
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Turns a fraction of the bar, counted from its left or bottom end whatever the slider's
        // direction, into a screen pixel.
        Vector2 At(float t) => ScreenOf(bar, horizontal
            ? new Vector2(bar.rect.xMin + bar.rect.width * t, 0)
            : new Vector2(0, bar.rect.yMin + bar.rect.height * t));

        host.input.QueuePointer(At(0.3f), true);
        Flush(host);
        // Pressing alone already sets the value, before any movement: 0.3 of the way along 0..10
        // is 3, or 10 - 3 = 7 when the slider runs from right to left.
        Assert.Equal(direction == SliderDirection.RightToLeft ? 7f : 3f, slider.value, 3);
        Drag(host, At(0.3f), At(0.72f), steps: 6);
        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, values[^1], 3);

        var t = slider.normalizedValue;
        // Anchors count from the left or bottom, so a reversed slider mirrors its value: 2.8 gives
        // 0.28, and the handle stands at 0.72. The fill then reaches from there to the right end,
        // where the other directions fill from 0 up to the handle.
        var at = direction == SliderDirection.RightToLeft ? 1 - t : t;
        var axis = horizontal ? 0 : 1;
        float Get(Vector2 v) => axis == 0 ? v.X : v.Y;
        Assert.Equal(at, Get(slider.handleRect!.anchorMin), 4);
        Assert.Equal(direction == SliderDirection.RightToLeft ? (at, 1f) : (0f, at), (Get(slider.fillRect!.anchorMin), Get(slider.fillRect.anchorMax)));

        slider.value = 15f;
        // The maximum is 10, so a value set from code is limited as well, not only one set by
        // dragging.
        Assert.Equal(10f, slider.value);
    }

    [Theory]
    [InlineData("field")]
    [InlineData("toggle")]
    [InlineData("slider")]
    public void Widgets_under_a_group_that_is_not_interactable_ignore_the_finger(string widget)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var panel = UITestScreen.Element("panel", canvas.transform, Centre, Vector2.Zero, new Vector2(1000, 1000));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Selectable target = widget switch
        {
            "field" => Field(panel, Vector2.Zero),
            "toggle" => Toggle(panel, "t", Vector2.Zero),
            _ => Slider(panel, SliderDirection.LeftToRight),
        };
        host.Step(1 / 60f);
        // Reduces each kind of widget to a text that changes when it reacts to a tap, so that one
        // test body serves the three.
        string State() => target switch
        {
            InputField f => f.isFocused.ToString(),
            Toggle t => t.isOn.ToString(),
            Slider s => s.value.ToString(),
            _ => "",
        };
        var before = State();
        // On the slider, 100 units right of the middle is (400 + 100) / 800 of the bar, so a tap
        // that gets through sets 6.25.
        var at = ScreenOf((RectTransform)target.transform, new Vector2(100, 0));

        Tap(host, at);
        Assert.Equal(before, State());
        // The same tap at the same place must now work, which shows that the first one was stopped
        // by the group and had not simply missed the widget.
        group.interactable = true;
        Tap(host, at);
        Assert.NotEqual(before, State());
    }
}
