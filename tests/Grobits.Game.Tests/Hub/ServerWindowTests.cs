/*
 * Drives three hub windows (character select, attendance, shop) through their own buttons against
 * a real backend session and checks both what the player sees and what the server stored. Each
 * test opens a HubWindowFixture.Session, clicks, answers the popup that appears, and calls Wait so
 * the reply has arrived before anything is asserted. Values read straight after Wait are the
 * client's copy; values read after Reload come from the server's record, so many amounts are
 * checked twice. Rows changed through Sql reach the windows only after a Reload and a fresh Open.
 */
using Grobits.Engine.UI;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Hub;

/// <summary>The hub windows that go to the server, against our backend with the game's own tables.</summary>
public class ServerWindowTests
{
    /// <summary>
    /// Raises the click event directly, with no pointer or layout involved. A missing button ends
    /// the test with a null reference instead of passing unnoticed.
    /// </summary>
    private static void Click(Grobits.Game.Widgets.UIBtn? button) => button!.GetBtn()!.onClick.Invoke();

    /// <summary>
    /// Fetches the shared confirm box by popup type. It is returned whether or not it is showing,
    /// so callers check activeSelf themselves where that matters.
    /// </summary>
    private static YesNoPopUp Confirm() => Assert.IsType<YesNoPopUp>(UIManager.Instance!.GetPopup(EPopupType.App_ConfirmMsgBox));

    private static UISelectWindow Characters() => Assert.IsType<UISelectWindow>(UIManager.Instance!.GetPopup(EPopupType.Puzzle_CharacterSelect));

    [Fact]
    public void The_first_pick_is_free_and_a_second_needs_a_ticket()
    {
        using var s = new HubWindowFixture.Session();
        var window = Characters();
        window.Open(true);
        Assert.False(window.closeBtn!.gameObject.activeSelf);

        // The first pick cannot be dismissed and costs nothing.
        Click(window.arrUISelectBtn[2]);
        Assert.True(window.arrUITamer[2].isSelected);
        Click(window.selectCharacterBtn);
        var confirm = Confirm();
        Assert.True(confirm.gameObject.activeSelf);
        Assert.Equal("Begin your adventure with Corlo?", confirm.contextTxt!.text);
        // Its one answer stands in the middle, between where yes and no stand when both are asked.
        Assert.False(confirm.noBtn!.gameObject.activeSelf);
        // Kept for the second half of the test, where the two-button layout gives the positions to
        // compare it with.
        var yesAlone = ((RectTransform)confirm.yesBtn!.transform).anchoredPosition.X;
        confirm.yesBtn!.onClick.Invoke();
        s.Wait();
        // The map follows its scene change, however few frames a busy machine runs in a moment.
        NetFixture.Pump(s.host, () => s.host.scenes.activeScene.name == "LevelScene");
        Assert.Equal("LevelScene", s.host.scenes.activeScene.name);
        // Reading the record again shows that the server stored the pick, not just that the client
        // changed its own copy.
        s.Reload();
        Assert.Equal(3, s.db.GetCharacterIndex());
        Assert.Equal([3], s.db.GetlisTamer());

        // Without a ticket: the ticket message, and nothing changes.
        window = Characters();
        window.Open(true);
        Assert.True(window.closeBtn!.gameObject.activeSelf);
        Assert.True(window.arrUITamer[3].isLocked);
        Click(window.arrUISelectBtn[3]);
        var ok = Assert.IsType<OkPopup>(UIManager.Instance!.GetPopup(EPopupType.Puzzle_OkMsgBox));
        Assert.True(ok.gameObject.activeSelf);
        Assert.StartsWith("You have no Character Tickets left.", ok.contextTxt!.text);
        // Held against needed: no ticket in the inventory, one required.
        Assert.Equal("0 / 1", ok.iconText!.text);
        Assert.Equal(HubTexts.ShortColour, ok.iconText.color);
        Assert.True(window.lockCharacterImg!.gameObject.activeSelf);
        Assert.True(window.characterLockMark[3].activeSelf);
        Assert.Equal(3, window.selectCharacterIndex);
        ok.okBtn!.onClick.Invoke();
        Assert.False(window.lockCharacterImg.gameObject.activeSelf);

        // With one: asked by name, the ticket is spent on the server, and the character is owned and chosen.
        s.Sql("INSERT INTO inventory (account_id, item_index, item_type, stack_count) VALUES ($player, 30006, 'Ticket', 1)");
        s.Reload();
        window.Open(true);
        Assert.Equal("1", window.ticketCountTxt!.text);
        Click(window.arrUISelectBtn[3]);
        confirm = Confirm();
        Assert.Equal("Would you like to get Dessa?", confirm.contextTxt!.text);
        // Read while both buttons are shown, because the box moves yes to the middle when it
        // stands alone.
        var (yesAt, noAt) = (((RectTransform)confirm.yesBtn!.transform).anchoredPosition.X, ((RectTransform)confirm.noBtn!.transform).anchoredPosition.X);
        Assert.True(confirm.noBtn.gameObject.activeSelf);
        Assert.NotEqual(yesAt, noAt);
        // The lone yes must sit at the midpoint: with yes at -100 and no at 100, for example, it
        // would be at 0. The tolerance absorbs float rounding.
        Assert.Equal((yesAt + noAt) / 2, yesAlone, 0.01f);
        confirm.yesBtn!.onClick.Invoke();
        s.Wait();
        // These checks come before the Reload on purpose: the reply alone must bring the client's
        // ticket count, the open window and the chosen character up to date.
        Assert.Equal(0, s.db.GetTicket());
        Assert.Equal("0", window.ticketCountTxt.text);
        Assert.Equal(4, s.db.GetCharacterIndex());
        Assert.True(window.arrUITamer[3].isSelected);
        s.Reload();
        Assert.Equal(4, s.db.GetCharacterIndex());
        // Sorted first, so the test does not depend on the order in which owned characters are
        // listed.
        Assert.Equal([3, 4], s.db.GetlisTamer().Order());
        Assert.Equal(0, s.db.GetTicket());
    }

    [Fact]
    public void The_first_day_shows_its_stamp_and_the_buff_is_claimed_once()
    {
        using var s = new HubWindowFixture.Session();
        // The stamp is a server request, so the window is only expected to be showing after the
        // Wait below.
        Assert.True(UIAttendance.OpenAfterStamp());
        var window = Assert.IsType<UIAttendance>(UIManager.Instance!.GetPopup(EPopupType.Attendance));
        s.Wait();
        Assert.True(window.gameObject.activeSelf);
        // One entry for each of the seven days; on a new account just the first may be claimed.
        Assert.Equal([true, false, false, false, false, false, false], window.arrAttends.Select(c => c.isClaimed));
        Assert.Equal(Attend.DayClaimed, window.arrAttends[0].dayTxt!.color);
        Assert.Equal("Lollipop Hammer", window.arrAttends[0].nameTxt!.text);
        Assert.False(window.sevenAttend!.isClaimed);
        Assert.Equal("Coins x300", window.sevenAttend.coinValue!.text);
        // Today's bonus cell offers day one's second bonus.
        Assert.Equal("Switch x1", window.dailyAttend!.coinValue!.text);
        Assert.False(window.dailyAttend.isClaimed);
        // Counted after the stamp has been answered and before the buff is claimed, so the
        // difference of one below can come only from the buff.
        var switches = s.db.GetBooster(2).stackCount;

        Click(window.dailyAttend.buffBtn);
        s.Wait();
        var box = NetFixture.Box();
        Assert.True(box.gameObject.activeSelf);
        Assert.StartsWith("Today's bonus is yours!", box.contextTxt!.text);
        box.okBtn!.onClick.Invoke();
        Assert.True(window.dailyAttend.isClaimed);
        Assert.True(s.db.isDayBuff);
        Assert.Equal(switches + 1, s.db.GetBooster(2).stackCount);

        // A second tap sends nothing.
        Click(window.dailyAttend.buffBtn);
        // The claimed cell must leave the channel idle; the Reload after it confirms that the
        // server did not hand out a second switch either.
        Assert.True(s.Quiet());
        s.Reload();
        Assert.Equal(switches + 1, s.db.GetBooster(2).stackCount);
        // Opening again rebuilds the window's state from the reloaded record, so the claimed mark
        // has to survive that and not just the first reply.
        window.Open(true);
        Assert.True(window.dailyAttend.isClaimed);
    }

    [Fact]
    public void A_purchase_needs_the_coins_and_the_server_takes_them()
    {
        using var s = new HubWindowFixture.Session();
        // Below the price of 100, so the first round tests the refusal.
        s.Sql("UPDATE puzzle SET coin = 60 WHERE account_id = $player");
        s.Reload();
        var shop = Assert.IsType<UIShop>(UIManager.Instance!.GetPopup(EPopupType.Shop));
        shop.Open(true);
        var offer = shop.arritemSlot[1];
        Assert.Equal(23733, offer.itemIndex);
        Assert.Equal("100", offer.coinTxt!.text);
        Assert.Equal("Card Match Token", offer.nameTxt!.text);
        var coins = s.db.GetCoin();
        Assert.Equal(60, coins);

        Click(offer.itemBtn);
        var confirm = Confirm();
        Assert.Equal($"{coins} / 100", confirm.iconText!.text);
        Assert.Equal(HubTexts.ShortColour, confirm.iconText.color);
        // Too few coins still open the box, but yes is disabled and no is the way out.
        Assert.False(confirm.yesBtn!.interactable);
        Assert.Equal("Would you like to get Card Match Token?", confirm.contextTxt!.text);
        confirm.noBtn!.onClick.Invoke();

        // Enough for several purchases at 100 each, so a doubled purchase would go through and
        // show up in the balance.
        s.Sql("UPDATE puzzle SET coin = 450 WHERE account_id = $player");
        s.Reload();
        shop.Open(true);
        Assert.Equal("450", shop.coinTxt!.text);
        Click(offer.itemBtn);
        // The box is not fetched again: the variable from the first round is expected to be the
        // same popup, now filled with new values.
        Assert.Equal("450 / 100", confirm.iconText.text);
        Assert.Equal(HubTexts.EnoughColour, confirm.iconText.color);
        Assert.True(confirm.yesBtn.interactable);
        confirm.yesBtn.onClick.Invoke();
        // A second tap while the first purchase is out buys nothing more.
        offer.GetItem();
        s.Wait();
        Assert.StartsWith("Card Match Tokens added!", NetFixture.Box().contextTxt!.text);
        // 450 - 100 = 350. A second purchase would have left 250 and a stack of 2 in the inventory
        // check at the end.
        Assert.Equal(350, s.db.GetCoin());
        Assert.Equal("350", shop.coinTxt.text);
        s.Reload();
        Assert.Equal(350, s.db.GetCoin());
        Assert.Equal(1, s.db.GetMyDB()!.match3Game.inventory.Find(i => i.index == 23733)?.stackCount);
    }
}
