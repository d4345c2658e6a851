/*
 * Drives input fields through taps, typed text and key presses, and checks their text, caret,
 * focus, events and drawing. Each test places a field on a canvas and steps the host once before
 * the first tap. A field takes typed text only while it is focused, so a tap comes before typing.
 * Expected caret and scroll positions rest on the headless glyph width, 0.55 of the font size: 22
 * units, or 11 pixels, at size 40.
 */
using System.Numerics;
using Grobits.Engine.Input;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Widgets;
using static Grobits.Engine.Tests.UI.Widgets.WidgetScreen;

namespace Grobits.Engine.Tests.UI.Widgets;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. LowercaseAlphanumeric lowers A to Z and drops accented letters,
    /// so "Ünï_X9" leaves nx9. IntegerNumber keeps a minus only at the front, so -12-3a4 becomes
    /// -1234.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.LowercaseAlphanumeric, 0, "AbC-1 2", "abc12", "abc12")]
    [InlineData(InputContentType.LowercaseAlphanumeric, 0, "Ünï_X9", "nx9", "nx9")]
    [InlineData(InputContentType.Standard, 5, "Grobits!", "Grobi", "Grobi")]
    [InlineData(InputContentType.Password, 0, "s3cret", "s3cret", "••••••")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3a4", "-1234", "-1234")]
    public void Typed_or_set_from_code_the_text_keeps_to_the_content_type_and_limit(InputContentType type, int limit, string input, string expected, string shown)
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        // Two equal fields get the same input by different routes, typing and the text property,
        // and must agree.
        var typed = Field(canvas.transform, new Vector2(0, 300), type, limit);
        var coded = Field(canvas.transform, new Vector2(0, -300), type, limit);
        var changes = new List<string>();
        typed.onValueChanged.AddListener(changes.Add);
        host.Step(1 / 60f);

        Tap(host, ScreenCentre((RectTransform)typed.transform));
        Assert.True(typed.isFocused);
        Type(host, input);
        coded.text = input;
        host.Step(1 / 60f);

        Assert.Equal(expected, typed.text);
        Assert.Equal(expected, coded.text);
        // The whole typed string raises one change event, which carries the filtered text.
        Assert.Equal(new[] { expected }, changes);
        // A password keeps its real text in the field; only the text component shows a bullet for
        // each character.
        Assert.Equal(shown, typed.textComponent!.text);
        Assert.Contains(Frame(host).commands, c => c.kind == DrawKind.Text && c.text == shown);
        Assert.False(typed.placeholder!.enabled);
        // Setting the text from code hides the placeholder but doesn't take the focus.
        Assert.True(coded.placeholder!.enabled == false && !coded.isFocused);
    }

    [Fact]
    public void Keys_move_the_caret_select_delete_and_paste_over_the_selection()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var field = Field(canvas.transform, Vector2.Zero);
        host.Step(1 / 60f);
        Tap(host, ScreenCentre((RectTransform)field.transform));
        Type(host, "hello world");

        // From 0, two steps put the caret at 2; three more with Shift stretch the selection from 2
        // to 5.
        Press(host, KeyCode.Home);
        Press(host, KeyCode.RightArrow);
        Press(host, KeyCode.RightArrow);
        Press(host, KeyCode.RightArrow, KeyCode.LeftShift);
        Press(host, KeyCode.RightArrow, KeyCode.LeftShift);
        Press(host, KeyCode.RightArrow, KeyCode.LeftShift);
        Assert.Equal("llo", field.selectedText);
        Type(host, "LP");                                // typing replaces the selection
        Assert.Equal(("heLP world", 4), (field.text, field.caretPosition));

        // Backspace takes the P before the caret, giving "heL world" at 3; Delete then takes the
        // space after it, and the caret stays.
        Press(host, KeyCode.Backspace);
        Press(host, KeyCode.Delete);
        Assert.Equal(("heLworld", 3), (field.text, field.caretPosition));
        Press(host, KeyCode.LeftArrow, KeyCode.LeftShift);
        // The L was selected with the caret at 2. The plain arrow only drops the selection; a
        // further step would land on 1.
        Press(host, KeyCode.LeftArrow);                  // collapses to the selection's start
        Assert.Equal((2, ""), (field.caretPosition, field.selectedText));

        // The line break is dropped on paste, and either Control key works. Pasting over the
        // selected text replaces it and leaves the caret at the end, 7.
        ClipboardService.current.SetText("Grob\nbit");
        Press(host, KeyCode.A, KeyCode.LeftControl);
        Press(host, KeyCode.V, KeyCode.RightControl);
        Assert.Equal(("Grobbit", 7), (field.text, field.caretPosition));

        Press(host, KeyCode.A, KeyCode.LeftControl);
        // Cut moves the text to the clipboard and leaves the field empty, which brings the
        // placeholder back.
        Press(host, KeyCode.X, KeyCode.LeftControl);
        Assert.Equal(("", "Grobbit"), (field.text, ClipboardService.current.GetText()));
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void Return_submits_and_a_tap_elsewhere_ends_the_edit()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var field = Field(canvas.transform, new Vector2(0, 300));
        var events = new List<string>();
        field.onSubmit.AddListener(t => events.Add("submit " + t));
        field.onEndEdit.AddListener(t => events.Add("end " + t));
        host.Step(1 / 60f);
        var at = ScreenCentre((RectTransform)field.transform);

        Tap(host, at);
        Type(host, "Mochi");
        // Return raises submit first, then end, and gives up the focus.
        Press(host, KeyCode.Return);
        Assert.False(field.isFocused);
        Type(host, "zz");                                // not focused: ignored
        Assert.Equal(new[] { "submit Mochi", "end Mochi" }, events);

        Tap(host, at);
        Tap(host, at);                                   // a second tap inside keeps the focus
        Assert.True(field.isFocused);
        Tap(host, new Vector2(270, 1000));
        Assert.False(field.isFocused);
        // Leaving by a tap raises end without submit. The text is still Mochi, so refocusing kept
        // it and zz never got in.
        Assert.Equal(new[] { "submit Mochi", "end Mochi", "end Mochi" }, events);
    }

    [Fact]
    public void The_caret_blinks_in_game_time_where_the_text_ends_and_a_tap_places_it()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var field = Field(canvas.transform, Vector2.Zero);
        field.text = "abcd";
        host.Step(1 / 60f);
        Tap(host, ScreenCentre((RectTransform)field.transform));
        Press(host, KeyCode.End);

        // 40-unit text is 20 px on screen, 11 px a glyph headless; the text starts 10 units (5 px) into the field.
        var textLeft = ScreenOf((RectTransform)field.textComponent!.transform, field.textComponent.rectTransform.rect.position).X;
        var caret = Frame(host).commands.Single(c => c.label == "Caret");
        // After End, four glyphs of 11 pixels lie before the caret.
        Assert.Equal(textLeft + 4 * 11f, caret.bounds.center.X, 1);
        Assert.Equal(20f, caret.bounds.height, 1);

        bool CaretDrawn() => Frame(host).commands.Any(c => c.label == "Caret");
        // Samples at about 0.4, 0.6 and 1.1 seconds after the key press: shown, hidden, shown
        // again. Only stepped host time counts, so the speed of the test run doesn't matter.
        host.RunFor(0.4f);
        Assert.True(CaretDrawn());
        host.RunFor(0.2f);
        Assert.False(CaretDrawn());
        host.RunFor(0.5f);
        Assert.True(CaretDrawn());

        // 14 pixels into the text is just past the first glyph's edge at 11, so the caret goes to
        // index 1.
        Tap(host, new Vector2(textLeft + 1 * 11f + 3f, 540));
        Assert.Equal(1, field.caretPosition);
    }

    [Fact]
    public void Text_longer_than_the_field_scrolls_to_keep_the_caret_in_view()
    {
        using var host = UITestScreen.Host();
        var canvas = UITestScreen.Canvas();
        var field = Field(canvas.transform, Vector2.Zero);     // 780 units of text room: 35 glyphs of 22
        host.Step(1 / 60f);
        Tap(host, ScreenCentre((RectTransform)field.transform));
        var text = string.Concat(Enumerable.Range(0, 50).Select(i => (char)('a' + i % 26)));
        Type(host, text);

        Assert.Equal(text, field.text);
        // The field keeps all 50 letters but shows 35. With the caret at the end these start at
        // index 15, a p; Home scrolls back to index 0.
        Assert.Equal(text[^35..], field.textComponent!.text);
        Press(host, KeyCode.Home);
        Assert.Equal(text[..35], field.textComponent.text);
    }
}
