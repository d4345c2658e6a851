/*
 * Clicks through the login window as a player would and checks where the links lead, which IDs are
 * refused before sending, and when a good login changes the scene. Each test prepares the host,
 * the channel and any remembered login first, because Open loads the scene and the window takes
 * its fields from DBManager at that point. After that the tests act through the window's inputs
 * and buttons and read the result from the recorded links, the server's requests, the message box
 * or the active scene.
 */
using Grobits.Engine.Core;
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>The login window of the built login scene, signing in against our backend.</summary>
public class LoginWindowTests
{
    /// <summary>
    /// Loads the login scene and runs 0.1 s of frames so that the window is registered and active
    /// before it is handed out.
    /// </summary>
    private static UILogin Open(Grobits.Engine.Hosting.GameHost host)
    {
        SceneManager.LoadScene("LoginScene");
        host.RunFor(0.1f);
        var window = Assert.IsType<UILogin>(UIManager.Instance!.GetWindow(eUIList.App_Login));
        Assert.True(window.gameObject.activeInHierarchy);
        return window;
    }

    [Theory]
    [InlineData(false, "/Sign/signUp.aspx")]
    [InlineData(true, "/Sign/signUp.aspx?from=GRM")]
    public void The_window_fills_in_the_remembered_login_and_its_links_open_the_account_pages(bool live, string signUp)
    {
        var browser = new RecordingUrlOpener();
        using var host = NetFixture.Host(browser: browser);
        // No server is started here: the links go to the recording opener, which keeps the
        // addresses for comparison.
        var channel = NetFixture.Channel("http://127.0.0.1:5999");
        channel.isLive = live;
        var db = DBManager.Instance!;
        db.localGameData.id = "mira07";
        db.localGameData.passward = "remembered-1";
        // Set to true beforehand so that the later check proves opening the window clears it.
        db.isLoginComplete = true;
        var window = Open(host);
        Assert.Equal("mira07", window.idInput!.text);
        Assert.Equal("remembered-1", window.pwInput!.text);
        Assert.False(db.isLoginComplete);

        window.signUpBtn!.onClick.Invoke();
        window.findIdBtn!.onClick.Invoke();
        window.resetPwBtn!.onClick.Invoke();
        // The opened addresses are compared in click order and as plain text, so the query that
        // the live setting adds to the sign-up link counts.
        Assert.Equal(["http://127.0.0.1:5999" + signUp, "http://127.0.0.1:5999/Sign/FindID.aspx", "http://127.0.0.1:5999/Sign/ResetPassword.aspx"],
            browser.opened.Select(u => u.OriginalString));

        window.backBtn!.onClick.Invoke();
        host.RunFor(0.1f);
        Assert.Equal(window.backScene, SceneManager.GetActiveScene().name);
    }

    // Only lower-case letters and digits make an ID; anything else is refused with its message and nothing is sent.
    [Theory]
    [InlineData("Mira07", false)]
    [InlineData("", false)]
    [InlineData("mira 07", false)]
    [InlineData("mira07", true)]
    public void The_id_is_checked_before_anything_is_sent(string id, bool sent)
    {
        // Code 100 refuses the login, so the accepted ID stays unsigned and the test ends at the
        // request.
        using var server = new FaultServer("""{"code":100}""");
        using var host = NetFixture.Host();
        NetFixture.Channel(server.address);
        var window = Open(host);
        window.idInput!.text = id;
        window.pwInput!.text = "pass-1";
        window.loginBtn!.onClick.Invoke();
        bool LoginSent() => server.requests.Any(r => r.path == ServerManager.LoginPath);
        // A request can be waited for, but its absence cannot, so the refused IDs get a fixed
        // moment in which one could still show up.
        if (sent)
            Assert.True(NetFixture.Pump(host, LoginSent));
        else
            NetFixture.Settle(host);
        Assert.Equal(sent, LoginSent());
        var box = NetFixture.Box();
        // The text is compared as well because an accepted ID may also have the box open, with a
        // login text in it.
        Assert.Equal(!sent, box.gameObject.activeSelf && box.contextTxt!.text == "Lower-case letters and digits only.");
    }

    [Fact]
    public void A_good_login_moves_on_a_moment_after_it_completes()
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        using var host = NetFixture.Host();
        NetFixture.Channel(backend.address);
        var db = DBManager.Instance!;
        var window = Open(host);
        // The target scene is set before the click so that the test knows which scene to wait for.
        window.loginScene = "AppScene";
        window.idInput!.text = "mira07";
        window.pwInput!.text = ServicesBackend.Password;
        window.loginBtn!.onClick.Invoke();
        Assert.True(NetFixture.Pump(host, () => db.isLoginComplete));
        var completed = host.time.time;
        Assert.True(NetFixture.Pump(host, () => SceneManager.GetActiveScene().name == "AppScene"));
        // The scene changes 1.5 s of game time after completion, with up to three frames of slack,
        // so between 1.5 and 1.55 s.
        Assert.InRange(host.time.time - completed, 1.5f, 1.5f + 3 / 60f);
        // The test does not save anything itself, so what Load finds here was written by the
        // window's login.
        Assert.Equal(SaveManager.Ok, SaveManager.Load(out var saved, out _));
        Assert.Equal(("mira07", ServicesBackend.Password, true), (saved.id, saved.passward, saved.isAutoLogin));
    }
}
