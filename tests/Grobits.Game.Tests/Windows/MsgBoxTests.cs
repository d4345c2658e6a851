/*
 * Checks the shared message box: which controls each type shows, where its texts come from, and
 * when its actions run. ShowMessageBox sets up the type, texts and actions, and Open then shows
 * the box and puts those actions into force, so the tests call them in that order. Buttons are
 * pressed by invoking their click events directly. The same box serves message after message, so
 * several tests look for leftovers of the one before.
 */
using Grobits.Engine.UI;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Windows;

public class MsgBoxTests
{
    [Theory]
    // type, button row, OK, confirm, cancel, progress bar
    [InlineData(EMsgType.NoneBtn, false, false, false, false, false)]
    [InlineData(EMsgType.Ok, true, true, false, false, false)]
    [InlineData(EMsgType.Confirm, true, false, true, true, false)]
    [InlineData(EMsgType.Progress, true, false, false, false, true)]
    public void Each_type_shows_only_its_own_controls_even_after_another_type(EMsgType type, bool row, bool ok, bool confirm, bool cancel, bool progress)
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        // Whatever the box showed last must not leak into the next message.
        foreach (var before in Enum.GetValues<EMsgType>())
        {
            box.ShowMessageBox(before, 4, 9, iconPath: "");
            box.ShowMessageBox(type, 4, 9);
            Assert.Equal(row, box.btnRow!.activeSelf);
            Assert.Equal(ok, box.okBtn!.gameObject.activeSelf);
            Assert.Equal(confirm, box.confirmBtn!.gameObject.activeSelf);
            Assert.Equal(cancel, box.cancelBtn!.gameObject.activeSelf);
            Assert.Equal(progress, box.progressBar!.gameObject.activeSelf);
        }
        // Only the OK and confirm types have a main button; the other two give null.
        Assert.Same(type == EMsgType.Ok ? box.okBtn : type == EMsgType.Confirm ? box.confirmBtn : null, box.GetBtn(type));
    }

    [Fact]
    public void Texts_come_from_the_table_by_index_and_a_missing_index_is_empty()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Ok, 4, 9, lineSpacing: 1.3f, textAnchor: TextAnchor.UpperLeft);
        Assert.Equal(WindowFixture.OkTitle, box.titleTxt!.text);
        Assert.Equal(WindowFixture.OkMessage, box.contextTxt!.text);
        Assert.Equal(1.3f, box.contextTxt.lineSpacing);
        Assert.Equal(TextAnchor.UpperLeft, box.contextTxt.alignment);

        // Index 63 is in the table and 7777 is not, which gives an empty text and not an error or
        // the previous message. Spacing and alignment are left out here, so they must fall back to
        // 1 and centred.
        box.ShowMessageBox(EMsgType.Ok, 63, 7777);
        Assert.Equal("Oops, something went wrong.", box.titleTxt.text);
        Assert.Equal("", box.contextTxt.text);
        Assert.Equal(1f, box.contextTxt.lineSpacing);
        Assert.Equal(TextAnchor.MiddleCenter, box.contextTxt.alignment);

        // This overload takes the texts themselves and does not go through the table.
        box.ShowMessageBox(EMsgType.Confirm, "", "Quit now?");
        Assert.Equal(("", "Quit now?"), (box.titleTxt.text, box.contextTxt.text));
    }

    [Fact]
    public void Confirm_and_cancel_close_the_box_before_their_action_runs()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        var said = new List<string>();
        // Each action notes whether the box is still active when it runs, so a wrong order shows
        // up as "while open" in the list.
        box.ShowMessageBox(EMsgType.Confirm, 4, 9, () => said.Add(box.gameObject.activeSelf ? "yes while open" : "yes"),
            () => said.Add(box.gameObject.activeSelf ? "no while open" : "no"));

        box.Open(false);
        Assert.True(box.gameObject.activeSelf);
        box.cancelBtn!.onClick.Invoke();
        Assert.False(box.gameObject.activeSelf);

        // Opened a second time without a new set-up; the confirm action still works after the
        // earlier cancel.
        box.Open(false);
        box.confirmBtn!.onClick.Invoke();
        Assert.Equal(["no", "yes"], said);
        Assert.False(box.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, "yes 1")]
    [InlineData(false, "no 1")]
    public void Both_buttons_keep_the_actions_of_the_message_that_was_opened(bool confirm, string expected)
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        var said = new List<string>();
        box.ShowMessageBox(EMsgType.Confirm, 4, 9, () => said.Add("yes 1"), () => said.Add("no 1"));
        box.Open(false);
        // Set up anew while still open, without being opened again.
        box.ShowMessageBox(EMsgType.Confirm, 4, 9, () => said.Add("yes 2"), () => said.Add("no 2"));

        (confirm ? box.confirmBtn : box.cancelBtn)!.onClick.Invoke();
        // Actions take effect on Open, not on ShowMessageBox, so the second pair is not used while
        // the first message is still open.
        Assert.Equal([expected], said);
    }

    [Fact]
    public void Without_a_result_action_OK_and_confirm_only_close_and_an_old_action_never_comes_back()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        var runs = 0;
        // Leaves a used action behind, which the two messages below, set up without one, must not
        // run again.
        box.ShowMessageBox(EMsgType.Ok, 4, 9, () => runs++);
        box.Open(false);
        box.okBtn!.onClick.Invoke();
        Assert.Equal(1, runs);

        foreach (var type in new[] { EMsgType.Ok, EMsgType.Confirm })
        {
            box.ShowMessageBox(type, 4, 9);
            box.Open(false);
            // With no action given, the click still closes the box and does not fail on the null.
            box.GetBtn(type)!.onClick.Invoke();
            Assert.False(box.gameObject.activeSelf);
        }
        Assert.Equal(1, runs);
    }

    [Fact]
    public void An_action_that_shows_a_new_message_keeps_the_box_open_with_it()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        var second = 0;
        box.ShowMessageBox(EMsgType.Confirm, 4, 9, () =>
        {
            // Runs inside the confirm click. Since the box closes before its action, this Open
            // comes last and the new message stays up.
            box.ShowMessageBox(EMsgType.Ok, 63, 63, () => second++);
            box.Open(false);
        });
        box.Open(false);
        box.confirmBtn!.onClick.Invoke();
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal("Oops, something went wrong.", box.titleTxt!.text);
        // The button now belongs to the second message, so its own action runs once and the box
        // closes.
        box.okBtn!.onClick.Invoke();
        Assert.Equal(1, second);
        Assert.False(box.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(1, 4, "20%")]   // 2.5 tenths round to the even 2
    [InlineData(3, 4, "80%")]   // 7.5 tenths round to the even 8
    [InlineData(0, 4, "0%")]
    [InlineData(4, 4, "100%")]
    [InlineData(2, 3, "70%")]
    [InlineData(0, 0, "0%")]    // nothing to download yet
    public void Progress_shows_whole_tens_of_per_cent(float current, float maximum, string shown)
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        box.ShowMessageBox(EMsgType.Progress, 4, 9);
        box.SetProgressbar(current, maximum);
        // The share is rounded in tenths: 2 of 3 is 6.67 tenths, so 7 and "70%". A maximum of zero
        // must give "0%", although 0 / 0 is not a number in float arithmetic.
        Assert.Equal(shown, box.progressTxt!.text);
        // The bar is given the real maximum, not a share from 0 to 1.
        Assert.Equal(maximum, box.GetProgressbar()!.maxValue);
    }

    [Fact]
    public void A_progress_box_starts_its_work_when_it_opens()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        var started = 0;
        box.ShowMessageBox(EMsgType.Progress, 4, 9, () => started++);
        // For this type the result action runs on opening and no button is needed. The box stays
        // up while the work goes on.
        box.Open(false);
        Assert.Equal(1, started);
        Assert.True(box.gameObject.activeSelf);
    }

    [Fact]
    public void The_message_text_is_handed_out_at_its_normal_size()
    {
        using var host = WindowFixture.Host();
        var box = WindowFixture.MsgBox();
        // Stands for a scale left by an earlier user of the text. GetMsgContext has to put it back
        // to one before handing the text out.
        box.contextTxt!.transform.localScale = new System.Numerics.Vector3(1.4f);
        Assert.Equal(System.Numerics.Vector3.One, box.GetMsgContext()!.transform.localScale);
    }
}
