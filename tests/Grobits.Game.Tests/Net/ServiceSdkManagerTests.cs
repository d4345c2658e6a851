/*
 * Takes the game's service session through start-up, sign-in, push registration and crash
 * reporting, against either ServicesBackend, which runs the backend itself, or FaultServer, which
 * returns a chosen answer. Each test starts its server, then creates a host, then calls Sdk, since
 * the manager is reached through a static Instance and the address goes into the shared
 * GameServices.current. Answers come through callbacks while the host is pumped, so tests poll
 * with NetFixture.Pump under a real-time limit. Outcomes are read from the popup, the host's log,
 * its quit flag and the stored settings.
 */
using System.Diagnostics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>The game-services session against our backend, and against a loopback server that answers errors.</summary>
public class ServiceSdkManagerTests
{
    /// <summary>
    /// Writes the address into the shared GameServices before handing out the manager, so call it
    /// once the host exists and before Init or a login. With popups off, the tests expect the
    /// game's own "ERROR" box where the services would have shown theirs.
    /// </summary>
    private static ServiceSdkManager Sdk(string address, bool popups = true)
    {
        GameServices.current.address = address;
        var sdk = ServiceSdkManager.Instance!;
        sdk.enablePopup = popups;
        return sdk;
    }

    /// <summary>
    /// Uses eRESULT.none as the mark for "no answer yet" and pumps until the callback replaces it.
    /// Thirty real seconds is only the upper limit; running out fails here, not in the caller's
    /// comparison.
    /// </summary>
    private static eRESULT InitAndWait(GameHost host, ServiceSdkManager sdk)
    {
        var result = eRESULT.none;
        sdk.Init(r => result = r);
        Assert.True(NetFixture.Pump(host, () => result != eRESULT.none, realSeconds: 30));
        return result;
    }

    // Launching status, whether it reports the live game server, whether the services show their own popups,
    // and what the game makes of it: result, service code, live flag, patch folder, popup title shown.
    [Theory]
    [InlineData(200, false, true, eRESULT.succ, 200, true, "live", null)]
    [InlineData(202, false, true, eRESULT.succ, 202, true, "review", null)]
    [InlineData(203, true, true, eRESULT.succ, 200, true, "live", null)]
    [InlineData(201, false, true, eRESULT.succ, 201, false, "review", null)]
    [InlineData(300, false, true, eRESULT.failed, 0, false, null, GameServices.NoticeTitle)]
    [InlineData(300, false, false, eRESULT.failed, 0, false, null, "ERROR")]
    public void The_launching_status_sets_the_service_code_the_live_flag_and_the_patch_folder(
        int status, bool reportsLive, bool popups, eRESULT expected, int code, bool live, string? folder, string? popupTitle)
    {
        using var backend = new ServicesBackend(status, reportsLive ? GameServicesSettings.liveServer : null);
        backend.options.launchingMessage = "Back after the upkeep.";
        using var host = NetFixture.Host();
        var channel = ServerManager.Instance!;
        var sdk = Sdk(backend.address, popups);

        Assert.Equal(expected, InitAndWait(host, sdk));
        // The code is not simply the launching status: the 203 row, which reports the live server,
        // expects 200, while 200, 201 and 202 come through unchanged. A refused start is expected
        // to give 0.
        Assert.Equal(code, sdk.seviceCode);
        // Live flag and patch folder are separate outcomes: 202 is live yet patches from "review",
        // so the folder cannot be worked out from the flag.
        Assert.Equal(live, channel.isLive);
        Assert.Equal(popupTitle != null, NetFixture.ErrorPopupOpen);
        // The 300 rows end here. No server address was taken from the answer, so the address, page
        // and folder checks below do not apply to them.
        if (popupTitle != null)
        {
            Assert.Equal(popupTitle, NetFixture.ErrorPopupTitle);
            Assert.Equal("Back after the upkeep.", NetFixture.ErrorPopupText);
            Assert.Null(sdk.serverAddress);
            return;
        }
        var reported = reportsLive ? GameServicesSettings.liveServer : backend.address;
        Assert.Equal(reported, sdk.serverAddress);
        // The game-server channel has to follow the address that the services reported; both are
        // compared with the same value so that they cannot drift apart.
        Assert.Equal(reported, channel.dbIP);
        // The terms, contact and policy pages are expected under the backend's address even in the
        // row that reports the live server, hence backend.address here and not reported.
        Assert.Equal(backend.address + Server.Pages.InfoPages.TermsPath, sdk.termsUrl);
        Assert.StartsWith(backend.address, sdk.contactUrl);
        Assert.StartsWith(backend.address, sdk.policyUrl);
        Assert.Contains($"/{folder}/app/", Define.GetPatchUrl(eGameType.app));
        // Crash reports reach the log service only from the live service.
        Assert.Equal(code == 200, GameServices.current.crashReporter!.isPosting);

        // Once open, a second start answers at once.
        var again = eRESULT.none;
        // No pump follows, so the callback has to run inside this call; an answer on a later frame
        // would leave again at none.
        sdk.Init(r => again = r);
        Assert.Equal(eRESULT.succ, again);
    }

    // The services' start failing, with their own popups on or off: the game's popup, and what its OK does.
    [Theory]
    [InlineData("refuse", true, null, "quit")]
    [InlineData("refuse", false, "The game cannot start.", "quit")]
    [InlineData("""{"code":110}""", true, "Network error. Try again?", "retry")]
    [InlineData("""{"code":2004,"data":{"installUrl":"https://store.example/grobits"}}""", false, "Please update.", "url")]
    [InlineData("""{"code":2004}""", false, "Please update.", "quit")]
    [InlineData("""{"code":55}""", true, null, "none")]
    public void A_failed_start_of_the_services_ends_in_the_error_popup(string answer, bool popups, string? text, string ok)
    {
        using var server = new FaultServer(answer);
        var browser = new RecordingUrlOpener();
        using var host = NetFixture.Host(browser: browser);
        // The "refuse" row points at FaultServer.Refusing() instead of the running server. That
        // server is started in this row too, because the steps after the failure plan an answer on
        // it.
        var sdk = Sdk(answer == "refuse" ? FaultServer.Refusing() : server.address, popups);
        var overlay = false;
        // A list and not a single value: a callback that runs twice for one failed start would
        // break the comparison below, and the retry row needs room for its second result.
        var results = new List<eRESULT>();
        sdk.Init(results.Add);
        // Taken from the host's game clock, because the waiting time checked below is measured in
        // game time and not in real time.
        var started = host.time.time;
        Assert.True(NetFixture.Pump(host, () =>
        {
            // Sampled on each poll and kept once seen, since the loading overlay may be gone again
            // when the result arrives. Moments with the error popup open do not count.
            overlay |= GlobalCanvas.Instance!.isLoading && !NetFixture.ErrorPopupOpen;
            return results.Count > 0;
        }, realSeconds: 30));
        Assert.Equal([eRESULT.failed], results);
        Assert.Equal(answer == "refuse", overlay);
        // With the connection refused, failure may not be reported before RetrySeconds of game
        // time have passed, less a tolerance of 0.05 s.
        if (answer == "refuse")
            Assert.True(host.time.time - started >= GameServicesCall.RetrySeconds - 0.05f);
        // The popup may open after the callback has run. The short run gives it time, and also
        // lets an unwanted popup show itself in the "none" row.
        host.RunFor(0.1f);
        Assert.Equal(ok != "none", NetFixture.ErrorPopupOpen);
        if (ok == "none")
            return;
        Assert.Equal("ERROR", NetFixture.ErrorPopupTitle);
        if (text != null)
            Assert.Equal(text, NetFixture.ErrorPopupText);

        // Planned before OK is pressed, because in the retry row the press starts a new request,
        // and that one has to succeed.
        server.Plan("""{"code":0,"data":{"status":200,"serverAddress":"http://127.0.0.1:1"}}""");
        NetFixture.PressErrorOk();
        Assert.Equal(ok == "quit", host.quitRequested);
        // Code 2004 opens the browser only when its data carries an installUrl; the row with the
        // same code and no address quits instead. All other rows must open nothing.
        Assert.Equal(ok == "url" ? ["https://store.example/grobits"] : Array.Empty<string>(), browser.opened.Select(u => u.AbsoluteUri.TrimEnd('/')));
        if (ok == "retry")
        {
            // Init is not called again here: the second result has to reach the callback that was
            // given to the first call.
            Assert.True(NetFixture.Pump(host, () => results.Count == 2));
            Assert.Equal(eRESULT.succ, results[1]);
        }
    }

    [Fact]
    public void The_identity_login_falls_back_to_a_guest_and_remembers_the_provider_for_the_next_start()
    {
        using var backend = new ServicesBackend();
        // Both runs share this folder. The provider file that the first login leaves in it is how
        // the second start knows how to sign in.
        var data = TestFolder.Make("data");
        for (var run = 0; run < 2; run++)
        {
            // Declared inside the loop, so the first host is disposed before the second is
            // created, as when the game is closed and opened again.
            using var host = NetFixture.Host(data);
            var sdk = Sdk(backend.address);
            Assert.Equal(eRESULT.succ, InitAndWait(host, sdk));
            var loggedIn = false;
            sdk.LoginForLastLoggedInProvider(() => loggedIn = true);
            Assert.True(NetFixture.Pump(host, () => loggedIn));
            // The first start knows no provider and signs in as a guest, which registers push.
            Assert.Equal(run == 0, host.log.Contains("Try to login using a specifec IdP"));
            Assert.Equal(run == 1, host.log.Contains("Login succeeded."));
            if (run == 0)
            {
                // Push registration may finish later than the login callback, so it gets its own
                // wait before the push setting is read.
                Assert.True(NetFixture.Pump(host, () => host.log.Contains("RegisterPush succeeded.")));
                Assert.True(DBManager.Instance!.GetPush());
            }
            // Read after both runs: the first has to write the file and the second must leave the
            // same provider in it.
            Assert.Equal(GameServices.Guest, File.ReadAllText(Path.Combine(data, GameServices.LastProviderFile)));
            Assert.NotEmpty(GameServices.current.accessToken);
            Assert.False(NetFixture.ErrorPopupOpen);
        }
    }

    // A login answer of the services, and the popup the game shows for it (null: none, and the guest login is tried).
    [Theory]
    [InlineData("""{"code":7,"data":{"banInfo":"until 2027"}}""", "7")]
    [InlineData("""{"code":7}""", null)]
    [InlineData("""{"code":101,"data":{"message":"token expired"}}""", "Retry LoginForLastLoggedInProvider or notify an error message to the user.: token expired")]
    [InlineData("""{"code":110,"data":{"message":"offline"}}""", "Retry LoginForLastLoggedInProvider or notify an error message to the user.: offline")]
    [InlineData("""{"code":12}""", null)]
    public void A_refused_identity_login_shows_what_the_code_says(string answer, string? text)
    {
        using var server = new FaultServer(answer);
        using var host = NetFixture.Host();
        Directory.CreateDirectory(Application.persistentDataPath);
        // The provider has to be on disk before the login starts. Without it the manager would go
        // straight to the guest login, and the answer under test would belong to another request.
        File.WriteAllText(Path.Combine(Application.persistentDataPath, GameServices.LastProviderFile), "guest");
        var sdk = Sdk(server.address);
        var loggedIn = false;
        sdk.LoginForLastLoggedInProvider(() => loggedIn = true);
        // Code 12 is the one row that goes on to the guest login, which makes a second request.
        // Code 7 without banInfo also shows no popup, but stops after one request.
        var expectedRequests = answer.Contains("\"code\":12") ? 2 : 1;
        Assert.True(NetFixture.Pump(host, () => server.requests.Count == expectedRequests));
        // An answer that shows a popup is waited for; one that shows nothing gets a generous moment.
        if (text != null)
            Assert.True(NetFixture.Pump(host, () => NetFixture.ErrorPopupOpen));
        NetFixture.Settle(host, realSeconds: 1);
        Assert.False(loggedIn);
        Assert.Equal(expectedRequests == 2, host.log.Contains("Try to login using a specifec IdP"));
        Assert.Equal(text != null, NetFixture.ErrorPopupOpen);
        if (text == null)
            return;
        Assert.Equal(text, NetFixture.ErrorPopupText);
        // Whatever the code, the OK of a login popup is expected to quit the game; no row offers a
        // retry.
        NetFixture.PressErrorOk();
        Assert.True(host.quitRequested);
    }

    // A push registration refused for want of permission is only told outside the loading scene.
    [Theory]
    [InlineData("""{"code":5}""", "LoadingScene", null, -1)]
    [InlineData("""{"code":5}""", "AppScene", ServiceSdkManager.PushRefusedText, 5)]
    [InlineData("""{"code":9}""", "LoadingScene", "RegisterPush failed. error is 9", -1)]
    [InlineData("""{"code":0}""", "AppScene", null, 0)]
    public void A_push_registration_answer_is_kept_in_the_settings_and_shown_as_it_says(string answer, string scene, string? text, int callback)
    {
        using var server = new FaultServer(answer);
        using var host = NetFixture.Host();
        // Loaded before registering, because the active scene decides the outcome: code 5 is
        // silent in LoadingScene and told in AppScene.
        host.LoadSceneNow(scene);
        var sdk = Sdk(server.address);
        // Stays at -1 when the callback is not run, which is what the rows with -1 as their last
        // value demand. In AppScene the answer's own code, 5 or 0, is passed on.
        var got = -1;
        sdk.RegisterPush(true, true, false, true, false, code => got = code);
        Assert.True(NetFixture.Pump(host, () => server.requests.Count == 1));
        // The answer has been taken in once it shows: the callback, a popup, or push turned off.
        Assert.True(NetFixture.Pump(host, () => got != -1 || NetFixture.ErrorPopupOpen || !DBManager.Instance!.GetPush()));
        NetFixture.Settle(host);
        // Only answer 0 may leave push switched on. A refusal has to turn the setting off even in
        // the row where the player is told nothing.
        Assert.Equal(answer == """{"code":0}""", DBManager.Instance!.GetPush());
        Assert.Equal(text != null, NetFixture.ErrorPopupOpen);
        if (text != null)
        {
            Assert.Equal(text, NetFixture.ErrorPopupText);
            // The text decides title and OK alike: one that starts with "Push" belongs in the PUSH
            // box, whose OK lets the game go on. "RegisterPush failed. error is 9" does not start
            // that way, so it needs the ERROR box, whose OK quits.
            Assert.Equal(text.StartsWith("Push") ? "PUSH" : "ERROR", NetFixture.ErrorPopupTitle);
            NetFixture.PressErrorOk();
            Assert.Equal(!text.StartsWith("Push"), host.quitRequested);
        }
        Assert.Equal(callback, got);
        Assert.Equal(SceneManager.GetActiveScene().name, scene);
    }

    [Fact]
    public void A_forced_login_on_another_device_kicks_the_first_one_out()
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        using var host = NetFixture.Host();
        var sdk = Sdk(backend.address);
        Assert.Equal(eRESULT.succ, InitAndWait(host, sdk));
        var loggedIn = false;
        sdk.LoginForLastLoggedInProvider(() => loggedIn = true);
        // Both ends of the push connection are waited for. The client's flag alone would not show
        // that the hub has counted this device, which must be known before a second login competes
        // for the account.
        Assert.True(NetFixture.Pump(host, () => loggedIn && GameServices.current.push is { isConnected: true }
            && backend.backend.pushHub.ConnectionCount(Application.deviceUniqueIdentifier) == 1));

        var code = -1;
        DBManager.Instance!.localGameData.id = "mira07";
        ServerManager.Instance!.GameLogin("mira07", ServicesBackend.Password, false, 0, c => code = c);
        Assert.True(NetFixture.Pump(host, () => code >= 0));
        Assert.Equal(0, code);

        // Asked without forcing, the other device is refused and nobody is kicked out.
        Assert.Contains("\"code\":210", backend.Login("mira07", "device-b", 0));
        // The result is ignored on purpose: this pump should run out its half second, giving a
        // wrong kick-out time to appear before the quit flag is checked.
        NetFixture.Pump(host, () => host.quitRequested, realSeconds: 0.5);
        Assert.False(host.quitRequested);

        // A second game on another device confirms the forced login.
        using (var other = NetFixture.Host())
        {
            var otherCode = -1;
            DBManager.Instance!.localGameData.id = "mira07";
            // Passes 1 where the first game passed 0, which is what turns the refusal with code
            // 210 into a login with code 0.
            NetFixture.Channel(backend.address).GameLogin("mira07", ServicesBackend.Password, false, 1, c => otherCode = c);
            Assert.True(NetFixture.Pump(other, () => otherCode >= 0));
            Assert.Equal(0, otherCode);
            // While the second host exists, Application answers for it. Comparing that with the
            // first host's own device shows that the two logins really came from different
            // devices.
            Assert.NotEqual(Application.deviceUniqueIdentifier, host.device.deviceUniqueIdentifier);
        }
        // Started after the second game has closed, so it times only how long the first one takes
        // to react. The pump allows 10 s against a limit of 5 s, so a slow kick-out fails with its
        // measured time and not as a bare timeout.
        var clock = Stopwatch.StartNew();
        Assert.True(NetFixture.Pump(host, () => host.quitRequested, realSeconds: 10));
        Assert.True(host.log.Contains("Call KickOut"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"kicked out after {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    [Fact]
    public void Errors_are_written_as_a_crash_report_and_posted_from_the_live_service()
    {
        // Launching status 200 gives service code 200, which the reporter needs in order to post.
        using var backend = new ServicesBackend(200);
        using var host = NetFixture.Host();
        var sdk = Sdk(backend.address);
        Assert.Equal(eRESULT.succ, InitAndWait(host, sdk));
        var reporter = GameServices.current.crashReporter!;

        host.ExpectError("the pet cage\nfell over");
        host.log.Error("the pet cage\nfell over");
        // The post runs while the host is pumped; waiting until none is pending makes sure the
        // service's file is read after the entry has arrived.
        Assert.True(NetFixture.Pump(host, () => reporter.pendingPosts == 0, sleepMs: 5));
        Assert.StartsWith(Path.Combine(Application.persistentDataPath, CrashReporter.Folder), reporter.filePath);
        Assert.Contains("[error] the pet cage\nfell over", File.ReadAllText(reporter.filePath));
        var kept = Directory.GetFiles(Path.Combine(backend.folder, Server.Launching.LogService.Folder));
        var line = Assert.Single(File.ReadAllLines(Assert.Single(kept)));
        // The local report keeps the line break, but the service writes it as a space. Each entry
        // therefore fills exactly one tab-separated line, and counting lines counts entries.
        Assert.EndsWith("\terror\tthe pet cage fell over", line);
        Assert.Contains(Application.deviceUniqueIdentifier, line);

        // Without the log-service key nothing is kept.
        Assert.Contains("\"code\":401", backend.PostJson(CrashReporter.ServicePath, """{"text":"forged"}"""));
        Assert.Single(File.ReadAllLines(Assert.Single(kept)));
    }
}
