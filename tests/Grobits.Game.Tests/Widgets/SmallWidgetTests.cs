/*
 * Checks four small widgets: a button wrapper, a touch area, a table-driven label and an object
 * that hides itself. Each test starts its own host, builds a bare object with the component on it,
 * and calls the pointer handlers directly or lets time pass. The tests share no state.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Engine.UI.Events;
using Grobits.Game.Tests.Windows;
using Grobits.Game.Widgets;

namespace Grobits.Game.Tests.Widgets;

public class SmallWidgetTests
{
    [Fact]
    public void A_button_keeps_one_action_at_a_time_and_dips_while_pressed()
    {
        using var host = WindowFixture.Host();
        var go = new GameObject("Feed", typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        var btn = go.AddComponent<UIBtn>();
        Assert.NotNull(btn.GetBtn());
        Assert.NotNull(btn.GetBtnImg());
        var said = new List<string>();
        btn.Init(() => said.Add("first"), UIBtn.ButtonSound);
        // Setting an action replaces the one given to Init, so one click gives "second" alone and
        // not both.
        btn.SetAction(() => said.Add("second"), UIBtn.PopupOpenSound);
        btn.GetBtn()!.onClick.Invoke();
        Assert.Equal(["second"], said);
        btn.RemoveAction();
        btn.GetBtn()!.onClick.Invoke();
        Assert.Equal(["second"], said);

        btn.OnPointerDown(new PointerEventData());
        // The scale moves over time, so it is read after 0.1 s with a tolerance. The release gets
        // 0.3 s to come back to exactly full size, give or take 0.001.
        host.RunFor(0.1f);
        Assert.Equal(UIBtn.PressedScale, go.transform.localScale.X, 0.01f);
        btn.OnPointerUp(new PointerEventData());
        host.RunFor(0.3f);
        Assert.Equal(1f, go.transform.localScale.X, 0.001f);

        btn.Close();
        Assert.False(go.activeSelf);
        btn.Open();
        Assert.True(go.activeSelf);
    }

    [Fact]
    public void A_touch_area_answers_as_the_finger_lands()
    {
        using var host = WindowFixture.Host();
        var touch = new GameObject("Pet", typeof(RectTransform)).AddComponent<UITouch>();
        Assert.Equal(UIBtn.ButtonSound, touch.sounds);
        var touched = 0;
        touch.Init(() => touched++, "");
        // The action runs on the press itself; no release or click is sent.
        touch.OnPointerDown(new PointerEventData());
        Assert.Equal(1, touched);
    }

    [Fact]
    public void A_text_label_shows_its_table_entry_when_it_starts_and_none_leaves_it_alone()
    {
        using var host = WindowFixture.Host();
        // The three cases are an entry for the plain text field, the same entry for the tmp field,
        // and index 0, which means no entry.
        var labels = new[] { (54, false), (54, true), (0, false) }.Select(c =>
        {
            var go = new GameObject("Text", typeof(RectTransform));
            // Kept inactive until the index and label are set, because the component reads them
            // when it starts.
            go.SetActive(false);
            var label = go.AddComponent<Label>();
            label.text = "as laid out";
            var text = go.AddComponent<UIText>();
            (text.index, text.isTMP) = c;
            if (c.Item2)
                text.tmp = label;
            else
                text.text = label;
            go.SetActive(true);
            return label;
        }).ToList();
        // The text is looked up at start, so one frame has to pass before the labels are read.
        host.Step(1 / 60f);
        Assert.Equal([WindowFixture.QuitText, WindowFixture.QuitText, "as laid out"], labels.Select(l => l.text));
    }

    [Fact]
    public void A_self_hiding_object_goes_after_its_time_each_time_it_is_shown()
    {
        using var host = WindowFixture.Host();
        var go = new GameObject("Toast");
        go.AddComponent<AutoActiveFalse>().time = 1f;
        host.RunFor(0.5f);
        go.SetActive(false);
        go.SetActive(true);
        // This is 1.4 s after the first showing but only 0.9 s after the second. The object is
        // still active only if hiding it dropped the first countdown. Another 0.15 s brings the
        // second to 1.05 s.
        host.RunFor(0.9f);
        Assert.True(go.activeSelf);
        host.RunFor(0.15f);
        Assert.False(go.activeSelf);
    }
}
