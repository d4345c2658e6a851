/*
 * Opens the attendance, reward, level-up, option and terms windows on a headless host and checks
 * what they show and store. Tests set the player record directly or start from saved settings,
 * press the windows' buttons and step the host where a window needs time. Those on saved settings
 * run two hosts in turn on one folder, the first disposed before the second starts, to show what
 * outlives a restart. UIManager, DBManager and GlobalCanvas are reached through static instances,
 * so a host has to exist before they are used.
 */
using Grobits.Engine.Platform;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Hub;

/// <summary>The hub windows that read the player record and the settings, and the card game.</summary>
public class LocalWindowTests
{
    /// <summary>
    /// Stores a small record for the player; match3 is the inside of a JSON object, its members
    /// without the braces around them. The assertion stops a test whose record did not parse.
    /// </summary>
    private static DBManager Player(string match3, int streak = 1)
    {
        var db = DBManager.Instance!;
        Assert.Equal(DBManager.Ok, db.SetMyDB($$"""{ "userid": "mira07", "match3Game": { {{match3}} }, "dailyStamp": { "dayStreak": {{streak}} } }"""));
        return db;
    }

    // The cycle wraps: the eighth stamp is day one again; a player never stamped is on no day.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(7, 7, true)]
    [InlineData(8, 1, false)]
    public void Attendance_cells_follow_the_day_of_the_cycle(int streak, int claimed, bool sevenClaimed)
    {
        // The claimed day is 0 for no stamps and otherwise (streak - 1) % 7 + 1: a streak of 7
        // gives 7, and 8 gives 7 % 7 + 1 = 1.
        using var host = HubWindowFixture.Host();
        Player("\"coin\": 0", streak);
        var window = Assert.IsType<UIAttendance>(UIManager.Instance!.GetPopup(EPopupType.Attendance));
        window.Open(true);
        // Cells up to the claimed day are marked and later ones are not: on day 3 the list is
        // three true and four false.
        Assert.Equal(Enumerable.Range(1, 7).Select(d => d <= claimed), window.arrAttends.Select(c => c.isClaimed));
        Assert.Equal(sevenClaimed, window.sevenAttend!.isClaimed);
        Assert.Equal(sevenClaimed ? Attend.SpecialPlateClaimed : Attend.SpecialPlateOpen, window.sevenAttend.nameBg!.color);
        Assert.Equal(claimed >= 1 ? Attend.NameClaimed : Attend.NameOpen, window.arrAttends[0].nameTxt!.color);
    }

    [Theory]
    [InlineData(7, 1, 8, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(20, 21, 21, new int[0])]
    [InlineData(19, 1, -1, new[] { 1, 19 })]
    public void The_reward_list_opens_on_the_page_of_the_next_level(int level, int firstShown, int highlighted, int[] someReceived)
    {
        // Level 7 opens on 1 to 20 with row 8 highlighted. Level 20 needs the second page, where
        // 21 is highlighted and nothing is received yet. Level 19 stays on the first page with no
        // highlight, although level 20 is the next; -1 stands for that.
        using var host = HubWindowFixture.Host();
        var db = Player($"\"level\": {level}, \"exp\": 1000, \"selectCharacter\": 2");
        // The player windows are not registered by the host, so they are added before the lookup
        // by id.
        UIManager.Instance!.AddWindow(PlayerWindows.Create(GlobalCanvas.Instance!.transform));
        var window = Assert.IsType<UIExp>(UIManager.Instance.GetWindow(eUIList.P_Exp));
        window.Open();
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        var rows = window.lisLevelRewards;
        Assert.Equal(20, rows.Count);
        // A page holds 20 rows with the highest level first, so the first page runs from 20 down
        // to 1 and the second from 40 down to 21.
        var top = firstShown == 1 ? 20 : 40;
        Assert.Equal(Enumerable.Range(0, 20).Select(i => top - i), rows.Select(r => r.nIndex));
        Assert.Equal(highlighted, rows.SingleOrDefault(r => r.isEmphasised)?.nIndex ?? -1);
        foreach (var lv in someReceived)
            Assert.True(rows.Single(r => r.nIndex == lv).isReceived);
        // No row above the player's level may be marked received, whatever the page.
        Assert.All(rows.Where(r => r.nIndex > level), r => Assert.False(r.isReceived));
        // The list scrolls down to a highlighted row, and stays at its top otherwise.
        if (highlighted < 0)
            Assert.Equal(window.fContentY, window.content!.anchoredPosition.Y);
        else
            Assert.True(window.content!.anchoredPosition.Y > window.fContentY + 1000);
        Assert.Equal(level.ToString(), window.expLvTxt!.text);
        Assert.StartsWith($"{db.GetExp():n0} (", window.accumExpText!.text);

        // The other page: levels 21 to 40 or 1 to 20.
        window.ShowBtn_21!.GetBtn()!.onClick.Invoke();
        // The list taken before the page change is read again here, so the window has to refill
        // that same list and not replace it.
        Assert.Equal(40, rows[0].nIndex);
        Assert.Equal(21, rows[^1].nIndex);
        window.ShowBtn_1!.GetBtn()!.onClick.Invoke();
        Assert.Equal(20, rows[0].nIndex);
    }

    [Fact]
    public void The_level_up_popup_shows_the_new_level_reward_and_closes_a_second_after_the_tap()
    {
        using var host = HubWindowFixture.Host();
        Player("\"level\": 5");
        UIManager.Instance!.AddWindow(PlayerWindows.Create(GlobalCanvas.Instance!.transform));
        var popup = Assert.IsType<UILevel>(UIManager.Instance.GetWindow(eUIList.P_Level));
        popup.Open();
        // In the game's tables level 5 has a single reward, of count 1; a change to that row shows
        // up here.
        var icon = Assert.Single(popup.arrIcons);
        Assert.Equal("1", icon.countTxt!.text);
        popup.closeBtn!.GetBtn()!.onClick.Invoke();
        // The popup is still open 0.9 seconds after the tap and gone at 1.1, so the closing delay
        // lies between the two.
        host.RunFor(0.9f);
        Assert.True(popup.gameObject.activeSelf);
        host.RunFor(0.2f);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Option_switches_are_saved_and_restored_and_push_waits_for_its_answer()
    {
        using var backend = new ServicesBackend();
        // Both hosts below get this folder, which is how the second one finds the settings the
        // first one saved.
        var folder = TestFolder.Make("options");
        var browser = new RecordingUrlOpener();
        var pushAfter = false;
        using (var host = HubWindowFixture.Host(folder, browser))
        {
            NetFixture.Channel(backend.address);
            Grobits.Game.Net.GameServices.current.address = backend.address;
            var options = Assert.IsType<UIOption>(UIManager.Instance!.GetPopup(EPopupType.Option));
            options.Open(true);
            // The push setting is read and not assumed, so the expectations below hold for either
            // starting value.
            var pushBefore = options.isPush;
            Assert.Equal(["ON", "ON", pushBefore ? "ON" : "OFF"], new[] { options.textOnOffSfx!.text, options.textOnOffBgm!.text, options.textOnOffPush!.text });
            options.soundBtn!.GetBtn()!.onClick.Invoke();
            options.bgmBtn!.GetBtn()!.onClick.Invoke();
            Assert.Equal("Music is off", options.textBgm!.text);
            Assert.False(options.effOnImg!.activeSelf);

            // Two quick taps send one registration; the answer decides, and a refusal leaves push off.
            options.pushBtn!.GetBtn()!.onClick.Invoke();
            // The second tap comes while isChangePush is set and is ignored; had it counted,
            // isPush would be back at pushBefore.
            options.pushBtn.GetBtn()!.onClick.Invoke();
            Assert.True(options.isChangePush);
            Assert.Equal(!pushBefore, options.isPush);
            // The test gives the answer itself: 0 accepts the change and ends the wait.
            options.SetPushCode(0);
            Assert.False(options.isChangePush);
            Assert.Equal(pushBefore ? "OFF" : "ON", options.textOnOffPush.text);
            // Brings push to on from either start, because the next steps need a known state.
            if (!options.isPush)
            {
                options.pushBtn.GetBtn()!.onClick.Invoke();
                options.SetPushCode(0);
            }
            Assert.True(options.isPush);
            // From on, the first tap asks for off, the second is ignored and 0 confirms, so push
            // is off. The next tap asks for on, and the answer 7 refuses it, so push ends off
            // again.
            options.pushBtn.GetBtn()!.onClick.Invoke();
            options.pushBtn.GetBtn()!.onClick.Invoke();
            options.SetPushCode(0);
            options.pushBtn.GetBtn()!.onClick.Invoke();
            options.SetPushCode(7);
            Assert.False(options.isPush);
            Assert.Equal("OFF", options.textOnOffPush.text);
            // The refusal must reach the stored setting as well as the window, or the next start
            // would show push on.
            Assert.False(DBManager.Instance!.GetPush());
            pushAfter = options.isPush;

            options.termsBtn!.CenterAction();
            // The button's action is delayed, so the address is checked after 0.6 seconds have
            // run.
            host.RunFor(0.6f);
            Assert.Equal(backend.address + "/Policy/TermsofUse.aspx", Assert.Single(browser.opened).ToString());
        }
        using (HubWindowFixture.Host(folder))
        {
            var options = Assert.IsType<UIOption>(UIManager.Instance!.GetPopup(EPopupType.Option));
            options.Open(true);
            // A volume of 0 is the saved form of a switch that is off; push comes back as the
            // first host left it.
            Assert.Equal((0f, 0f, pushAfter), (options.fSound, options.fBgm, options.isPush));
            Assert.Equal(["OFF", "OFF", options.isPush ? "ON" : "OFF"], new[] { options.textOnOffSfx!.text, options.textOnOffBgm!.text, options.textOnOffPush!.text });
            Assert.Equal("Sound effects are off", options.textSfx!.text);
        }
    }

    // The switch follows the game services' answer; a refused permission shows the "PUSH" box and leaves push off.
    [Theory]
    [InlineData("""{"code":0}""", true)]
    [InlineData("""{"code":5}""", false)]
    public void The_push_switch_follows_the_registration_answer(string answer, bool on)
    {
        // The server gives this one answer to the registration request, so here the code arrives
        // over the network and not from a direct call.
        using var server = new FaultServer(answer);
        using var host = HubWindowFixture.Host();
        host.LoadSceneNow("LevelScene");
        Grobits.Game.Net.GameServices.current.address = server.address;
        // Starting from off makes the tap a request to turn push on, which is what the answer then
        // grants or refuses.
        DBManager.Instance!.SetPush(false);
        var options = Assert.IsType<UIOption>(UIManager.Instance!.GetPopup(EPopupType.Option));
        options.Open(true);
        options.pushBtn!.GetBtn()!.onClick.Invoke();
        // An accepted request ends by clearing isChangePush, a refused one by opening the error
        // box, so the wait stops at whichever comes first.
        Assert.True(NetFixture.Pump(host, () => !options.isChangePush || NetFixture.ErrorPopupOpen));
        if (!on)
        {
            Assert.Equal("PUSH", NetFixture.ErrorPopupTitle);
            NetFixture.PressErrorOk();
        }
        // After a refusal this is checked once OK is pressed; the switch has to be usable again in
        // both cases.
        Assert.False(options.isChangePush);
        Assert.Equal(on, options.isPush);
        Assert.Equal(on ? "ON" : "OFF", options.textOnOffPush!.text);
        Assert.Equal(on, DBManager.Instance.GetPush());
        // Some error boxes could end the game; pressing OK on this one must not ask to quit.
        Assert.False(host.quitRequested);
        Assert.Single(server.requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Refusing_the_terms_quits_and_accepting_them_goes_on_for_good(bool accept)
    {
        var folder = TestFolder.Make("terms");
        using (var host = HubWindowFixture.Host(folder))
        {
            var next = 0;
            // True means the terms are shown; the continuation is held back until they are
            // accepted.
            Assert.True(UIAgreement.ShowIfNeeded(() => next++));
            var terms = Assert.IsType<UIAgreement>(UIManager.Instance!.GetPopup(EPopupType.Agreement));
            Assert.True(terms.gameObject.activeSelf);
            (accept ? terms.yesBtn : terms.noBtn)!.CenterAction();
            // The buttons act after a short delay, so closing, quitting and going on are checked
            // after 0.6 seconds.
            host.RunFor(0.6f);
            Assert.False(terms.gameObject.activeSelf);
            Assert.Equal(!accept, host.quitRequested);
            // Accepting runs the continuation exactly once, and refusing does not run it at all.
            Assert.Equal(accept ? 1 : 0, next);
        }
        using (HubWindowFixture.Host(folder))
        {
            var next = 0;
            // After acceptance the call returns false and runs the continuation at once, so next
            // is 1. After a refusal nothing was stored as agreed, so the terms are shown again and
            // next stays 0.
            Assert.Equal(!accept, UIAgreement.ShowIfNeeded(() => next++));
            Assert.Equal(accept ? 1 : 0, next);
        }
    }
}
