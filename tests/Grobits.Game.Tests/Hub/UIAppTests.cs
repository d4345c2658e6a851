/*
 * Checks the main hub screen signed out and signed in: which buttons ask for a login, which links
 * are shown, and what logging out clears. Each test creates a host first, sets up ServerManager
 * and DBManager through their Instance properties, and only then opens the hub, so the screen is
 * built from that state. Buttons are pressed by raising their click events, and message boxes are
 * read through NetFixture.Box.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Game.Data.Player;
using Grobits.Game.Hub;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;
using Grobits.Game.Tests.Player;
using Grobits.Game.Widgets;

namespace Grobits.Game.Tests.Hub;

public class UIAppTests
{
    [Fact]
    public void Signed_out_every_button_that_needs_an_account_asks_to_log_in_first_and_confirming_goes_to_the_login_scene()
    {
        using var host = HubFixture.Host();
        var hub = HubFixture.Open(host);
        Assert.True(hub.loginObj!.activeSelf);
        Assert.False(hub.logoutBtn!.transform.parent!.gameObject.activeInHierarchy);
        Assert.Equal("Guest", hub.nickName!.text);

        foreach (var button in new UIBtn?[] { hub.puzzleBtn, hub.pettoroBtn, hub.attendBtn, hub.shopBtn, hub.loginBtn, hub.tamerInfoBtn })
        {
            button!.GetBtn()!.onClick.Invoke();
            var box = NetFixture.Box();
            Assert.True(box.gameObject.activeSelf, $"{button.name} opened no box");
            Assert.Equal(("Account", "Please log in first."), (box.titleTxt!.text, box.contextTxt!.text));
            Assert.True(box.confirmBtn!.gameObject.activeInHierarchy);
            // Cancelling closes the box before the next button is tried; otherwise a button that
            // opens nothing would pass on the box left by the one before.
            box.cancelBtn!.onClick.Invoke();
            Assert.False(box.gameObject.activeSelf);
        }
        // Passes if the object is absent or inactive; both mean the tamer window did not open
        // behind the login question.
        Assert.False(GameObject.Find("UITamerInfo")?.activeSelf ?? false);
        Assert.Equal("AppScene", SceneManager.GetActiveScene().name);

        hub.shopBtn!.GetBtn()!.onClick.Invoke();
        NetFixture.Box().confirmBtn!.onClick.Invoke();
        // The scene change needs frames to complete, so the host runs on before the active scene
        // is read.
        host.RunFor(1.5f);
        Assert.Equal("LoginScene", SceneManager.GetActiveScene().name);
    }

    // The link row follows the sort numbers, and each link opens the live or the test address.
    [Theory]
    [InlineData(true, "https://live.example/")]
    [InlineData(false, "https://alpha.example/")]
    public void The_link_buttons_are_made_from_the_link_table_in_sort_order_with_the_address_of_the_server(bool live, string site)
    {
        var browser = new RecordingUrlOpener();
        using var host = HubFixture.Host(browser);
        // Set before the hub opens, so the link row is built and clicked with the same server
        // choice.
        ServerManager.Instance!.isLive = live;
        var hub = HubFixture.Open(host);

        var row = hub.mainBtn!;
        // Reads the children in sibling order, which is the order on screen; the click addresses
        // below must come out in that same order.
        var shown = Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).GetComponent<URLBtn>()!).ToList();
        Assert.Equal(["News", "Forum", "Home"], shown.Select(b => b.nameTxt!.text));
        foreach (var link in shown)
            link.GetBtn()!.onClick.Invoke();
        Assert.Equal([site + "news", site + "forum", site + "home"], browser.opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void Signed_in_the_hub_shows_the_player_and_keeps_the_developer_buttons_off_the_live_server()
    {
        // A fresh host for each case, because the first round ends signed out and would leave
        // nothing to show in the second.
        foreach (var live in new[] { true, false })
        {
            using var host = HubFixture.Host();
            ServerManager.Instance!.isLive = live;
            var db = DBManager.Instance!;
            // The record must be loaded before the nickname can be set on it.
            Assert.Equal(DBManager.Ok, db.SetMyDB(PlayerFixture.Player()));
            db.GetMyDB()!.nickname = "Mira";
            db.isLogin = true;
            var hub = HubFixture.Open(host);
            Assert.Equal("Mira", hub.nickName!.text);
            Assert.False(hub.loginObj!.activeSelf);
            Assert.True(hub.logoutBtn!.gameObject.activeInHierarchy);
            Assert.Equal(!live, hub.cheatobj!.activeSelf);

            // Log out: the remembered login stops signing in by itself, and the login scene follows.
            hub.logoutBtn.GetBtn()!.onClick.Invoke();
            Assert.Equal("Log out?", NetFixture.Box().contextTxt!.text);
            NetFixture.Box().confirmBtn!.onClick.Invoke();
            // Flag, login check and player record are tested separately, since any one of them
            // left behind would keep the client half signed in.
            Assert.False(db.isLogin);
            Assert.False(db.IsLogin());
            Assert.Null(db.GetMyDB());
        }
    }
}
