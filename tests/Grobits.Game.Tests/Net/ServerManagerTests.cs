/*
 * Puts ServerManager's request queue through odd replies, dropped connections, silence and
 * refusals, and checks what the handlers get and what the player sees. A request waits in
 * lisSands, leaves when the channel is free, and its handler frees the channel again through
 * CompleteSend or Result. Tests therefore wait for isSand to be true with an empty queue before
 * they judge the outcome. Failed sends are repeated behind the loading overlay, tracked by
 * ErrorCoro; when they go on too long, sendCut ends them and the error popup appears. FaultServer
 * gives its planned bodies in order and keeps the requests it received.
 */
using System.Text.Json;
using Grobits.Engine.Diagnostics;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>The channel to the game server against a real loopback server that misbehaves on purpose.</summary>
public class ServerManagerTests
{
    /// <summary>
    /// Puts a player record and token in place without a login request, so that the server's
    /// request list holds just what the test sends.
    /// </summary>
    private static void SignIn()
    {
        var db = DBManager.Instance!;
        db.localGameData.id = "mira07";
        Assert.Equal(DBManager.Ok, db.SetMyDB("""{ "token": "t0k3n" }"""));
        Assert.Equal(DBManager.Ok, db.SetToken("""{ "token": "t0k3n" }"""));
    }

    // The reply body, and what the player sees for it: nothing, or the message box with its title and text.
    [Theory]
    [InlineData("""{"code":0,"data":{}}""", true, null, null)]
    [InlineData("not json at all", false, "Network trouble", "Network trouble")]
    [InlineData("""[1,2]""", false, "Network trouble", "Network trouble")]
    [InlineData("""{"data":{"x":1}}""", false, "Network trouble", "Network trouble")]
    [InlineData("""{"code":"7"}""", false, "Network trouble", "You have no more of it.")]
    [InlineData("""{"code":7}""", false, "Network trouble", "You have no more of it.")]
    [InlineData("""{"code":103}""", false, null, null)]
    [InlineData("""{"code":55}""", false, null, null)]
    [InlineData("""{"code":211}""", false, "Network trouble", "Your session has ended.")]
    public void A_reply_code_runs_the_continuation_or_becomes_a_message(string body, bool continued, string? title, string? text)
    {
        // The handler passes the code read from the body to CompleteSend, which either runs the
        // continuation or picks a message. The code may be a number or a string: "7" and 7 lead to
        // the same text.
        using var server = new FaultServer(body);
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var ran = false;
        var errorCallback = 0;
        channel.erorrAction = () => errorCallback++;
        channel.SendJsonData("/game/anything", "{}", reply => channel.CompleteSend(Reply.Read(reply).code, () => ran = true));

        // Idle means both that the running request is done and that none is waiting.
        Assert.True(NetFixture.Pump(host, () => channel.isSand && channel.lisSands.Count == 0));
        host.RunFor(0.1f);
        Assert.Equal(continued, ran);
        Assert.Equal(continued ? 0 : 1, errorCallback);
        // The error callback is used up by a failure: it runs once and is cleared, while a success
        // leaves it set.
        Assert.Equal(continued, channel.erorrAction != null);
        Assert.False(NetFixture.ErrorPopupOpen);
        Assert.False(GlobalCanvas.Instance!.isLoading);
        if (title == null)
        {
            Assert.False(NetFixture.BoxOpen);
            // Code 55 has no entry in the fixture's texts and leaves a log line; code 103 shows
            // nothing either, but without that line.
            Assert.Equal(body.Contains("55"), host.log.Contains(ServerManager.NoTextLog));
            return;
        }
        var box = NetFixture.Box();
        Assert.True(box.gameObject.activeSelf);
        Assert.Equal(EMsgType.Ok, box.msg.messageType);
        Assert.Equal(title, box.titleTxt!.text);
        Assert.Equal(text, box.contextTxt!.text);
        box.okBtn!.onClick.Invoke();
        host.RunFor(0.1f);
        // Only the ended session quits the game, and the game forgets it was signed in.
        Assert.Equal(body.Contains("211"), host.quitRequested);
    }

    [Fact]
    public void A_login_refused_for_a_session_elsewhere_asks_and_then_forces_it_unless_it_was_automatic()
    {
        // The first login is answered with 210 and the forced one with success.
        using var server = new FaultServer("""{"code":210}""", """{"code":0,"data":{"userid":"mira07","token":"new"}}""");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var codes = new List<int>();
        channel.GameLogin("mira07", "pass-1", false, 0, codes.Add);
        Assert.True(NetFixture.Pump(host, () => codes.Count == 1));
        host.RunFor(0.1f);
        Assert.Equal([210], codes);
        var box = NetFixture.Box();
        Assert.Equal(EMsgType.Confirm, box.msg.messageType);
        Assert.Equal("Signed in elsewhere. Sign in here?", box.contextTxt!.text);
        Assert.Equal(1.3f, box.msg.lineSpacing);

        // Confirming sends the same login again with force 1 and reports to the same callback, so
        // codes grows from [210] to [210, 0].
        box.confirmBtn!.onClick.Invoke();
        Assert.True(NetFixture.Pump(host, () => codes.Count == 2));
        Assert.Equal([210, 0], codes);
        Assert.Equal("new", DBManager.Instance!.GetMyDB()!.token.Value);
        // Both bodies are parsed so that they can be compared field by field: force goes from 0 to
        // 1 while the ID, password and device stay the same.
        var sent = server.requests.Select(r => JsonDocument.Parse(r.body).RootElement).ToList();
        Assert.Equal([0, 1], sent.Select(r => r.GetProperty("force").GetInt32()));
        Assert.All(sent, r => Assert.Equal("mira07", r.GetProperty("userid").GetString()));
        Assert.All(sent, r => Assert.Equal("pass-1", r.GetProperty("pwd").GetString()));
        Assert.Single(sent.Select(r => r.GetProperty("deviceid").GetString()).Distinct());

        // An automatic login refused the same way shows nothing: its caller decides.
        box.Close();
        // A new plan is needed because the next login has to be refused again.
        server.Plan("""{"code":210}""");
        channel.GameLogin("mira07", "pass-1", true, 0, codes.Add);
        Assert.True(NetFixture.Pump(host, () => codes.Count == 3));
        host.RunFor(0.1f);
        Assert.False(NetFixture.BoxOpen);
    }

    [Fact]
    public void Requests_go_out_in_their_encodings_fields_in_order()
    {
        using var server = new FaultServer("""{"code":0}""");
        using var host = NetFixture.Host();
        // The sign-in comes before UserForm, which fills in userid and token from the player's
        // data.
        SignIn();
        var channel = NetFixture.Channel(server.address);
        var form = ServerManager.UserForm();
        form.Add(new("stage", "12"));
        // With the invariant culture 1.5 is written with a point on a machine that uses a decimal
        // comma too.
        form.Add(new("fish", 1.5f.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        channel.SendData("/cheat/CheatStage", form, channel.Result);
        channel.SendJsonData("/user/grlogin2", JsonRequest.Write(new P_User_Login { userid = "mira07", pwd = "p w", force = 1, deviceid = "d-1" }), channel.Result);
        Assert.True(NetFixture.Pump(host, () => server.requests.Count == 2 && channel.isSand));

        var seen = server.requests.ToArray();
        Assert.Equal("/cheat/CheatStage", seen[0].path);
        // Only the start is compared, which leaves room for a charset after the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", seen[0].contentType);
        // The user fields come first, then the added ones in the order they were added.
        Assert.Equal("userid=mira07&token=t0k3n&stage=12&fish=1.5", seen[0].body);
        Assert.StartsWith("application/json", seen[1].contentType);
        Assert.Equal("""{"userid":"mira07","pwd":"p w","force":1,"deviceid":"d-1"}""", seen[1].body);
    }

    [Fact]
    public void Two_requests_queued_in_one_frame_run_one_after_the_other()
    {
        // The delay keeps the first request busy long enough for an overlapping second one to be
        // noticed.
        using var server = new FaultServer("""{"code":0}""") { delay = TimeSpan.FromMilliseconds(200) };
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        long firstHandled = -1, secondStarted = -1;
        channel.SendJsonData("/a", "{}", text =>
        {
            // The frame is noted before CompleteSend frees the channel for the next request.
            firstHandled = host.time.frameCount;
            channel.CompleteSend(0);
        });
        channel.SendJsonData("/b", "{}", channel.Result);
        Assert.True(NetFixture.Pump(host, () =>
        {
            // The queue is empty once the second request has been taken out, and that frame is its
            // start.
            if (secondStarted < 0 && channel.lisSands.Count == 0)
                secondStarted = host.time.frameCount;
            return channel.isSand && channel.lisSands.Count == 0 && server.requests.Count == 2;
        }));
        var seen = server.requests.ToArray();
        Assert.Equal(["/a", "/b"], seen.Select(s => s.path));
        // The second leaves the queue in the frame after the first reply freed the channel.
        Assert.Equal(firstHandled + 1, secondStarted);
        // The second request can arrive only after the first has been held for 200 ms; 150 leaves
        // slack for timing, while requests sent together would be almost no time apart.
        Assert.True(seen[1].at - seen[0].at >= TimeSpan.FromMilliseconds(150));
    }

    [Fact]
    public void Failures_for_a_few_seconds_then_an_answer_show_the_overlay_and_hide_it_without_a_popup()
    {
        // Four connections are dropped and the fifth attempt gets an answer.
        using var server = new FaultServer(FaultServer.Drop, FaultServer.Drop, FaultServer.Drop, FaultServer.Drop, """{"code":0}""");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var handled = 0;
        var overlaySeen = false;
        channel.SendData("/game/putStamp", ServerManager.UserForm(), text =>
        {
            handled++;
            channel.CompleteSend(0);
        });
        var started = host.time.time;
        Assert.True(NetFixture.Pump(host, () =>
        {
            // The overlay is hidden again by the end, so having been visible in one frame is
            // remembered.
            overlaySeen |= GlobalCanvas.Instance!.isLoading;
            return handled > 0;
        }, sleepMs: 40));
        Assert.True(host.time.time - started < 3.5f);
        Assert.True(overlaySeen);
        // Four failures and one success make five requests, yet the handler runs once.
        Assert.Equal(5, server.requests.Count);
        Assert.Equal(1, handled);
        Assert.False(GlobalCanvas.Instance!.isLoading);
        Assert.Null(channel.ErrorCoro);
        // Eleven seconds pass the ten-second limit, so a failure timer left running would show its
        // popup here.
        host.RunFor(11f);
        Assert.False(NetFixture.ErrorPopupOpen);
        Assert.False(channel.sendCut);
    }

    // A dead server, a hung one (each request gives up after ten seconds) and one that only ever answers
    // with nothing all end the same way: one error popup after ten seconds of failure, whose OK quits.
    [Theory]
    [InlineData("refuse", true)]
    [InlineData(FaultServer.Hang, false)]
    [InlineData("", true)]
    public void Ten_seconds_of_failure_show_one_error_popup_whose_ok_quits(string answer, bool form)
    {
        using var server = new FaultServer(answer);
        using var host = NetFixture.Host();
        // For "refuse" the channel gets an address that turns connections away, and the started
        // server stays idle.
        var channel = NetFixture.Channel(answer == "refuse" ? FaultServer.Refusing() : server.address);
        var handled = 0;
        // The empty answer has to go out as a form, since an empty reply to a JSON request goes to
        // its handler and is not retried.
        if (form)
            channel.SendData("/user/userData", ServerManager.UserForm(), _ => handled++);
        else
            channel.SendJsonData("/game/useItem", "{}", _ => handled++);
        // A hung request ends after ten real seconds; until then game time keeps pace with real time.
        if (answer == FaultServer.Hang)
            Assert.True(NetFixture.Pump(host, () => channel.ErrorCoro != null, realSeconds: 15, sleepMs: 16));
        var opened = 0;
        var wasOpen = false;
        // Counts changes from closed to open, so a popup that stays up for many frames counts once
        // and one that reopens counts twice.
        void Watch()
        {
            var open = NetFixture.ErrorPopupOpen;
            if (open && !wasOpen)
                opened++;
            wasOpen = open;
        }
        Assert.True(NetFixture.Pump(host, () =>
        {
            Watch();
            return channel.sendCut;
        }, realSeconds: 30));
        var sentBeforeCut = server.requests.Count;
        // Three more seconds of game time after the cut give a second popup or further retries the
        // chance to appear.
        var until = host.time.time + 3f;
        NetFixture.Pump(host, () =>
        {
            Watch();
            return host.time.time >= until;
        });
        Assert.Equal(1, opened);
        Assert.True(NetFixture.ErrorPopupOpen);
        Assert.Equal(0, handled);
        Assert.Equal(ServerManager.ErrorTitle, NetFixture.ErrorPopupTitle);
        if (answer == "")
            Assert.Equal(ServerManager.EmptyReplyText, NetFixture.ErrorPopupText);
        // One more request is allowed, as it may already have been on its way when sending was
        // cut.
        Assert.True(server.requests.Count <= sentBeforeCut + 1);
        // The channel stays taken after the cut, so nothing queued later would go out.
        Assert.False(channel.isSand);
        NetFixture.PressErrorOk();
        Assert.True(host.quitRequested);
    }

    [Fact]
    public void An_empty_form_reply_is_sent_again_and_an_empty_json_reply_reaches_its_handler()
    {
        // The form request uses up both empty replies and succeeds on the third, which gives three
        // requests and one handled body.
        using var server = new FaultServer("", "", """{"code":0}""");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var bodies = new List<string>();
        channel.SendData("/user/userData", ServerManager.UserForm(), text =>
        {
            bodies.Add(text);
            channel.CompleteSend(0);
        });
        Assert.True(NetFixture.Pump(host, () => bodies.Count == 1));
        Assert.Equal(["""{"code":0}"""], bodies);
        Assert.Equal(3, server.requests.Count);
        Assert.Null(channel.ErrorCoro);

        // The JSON request gets the same empty reply, but it is handed over as it is, and the code
        // read from it ends in the network message.
        server.Plan("");
        channel.SendJsonData("/game/exitStage", "{}", text =>
        {
            bodies.Add(text);
            channel.CompleteSend(Reply.Read(text).code);
        });
        Assert.True(NetFixture.Pump(host, () => bodies.Count == 2));
        host.RunFor(0.1f);
        Assert.Equal("", bodies[1]);
        Assert.Equal("Network trouble", NetFixture.Box().contextTxt!.text);
    }

    [Fact]
    public void Quitting_with_a_player_record_sends_the_logout()
    {
        using var server = new FaultServer("""{"code":0}""");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        // Without a player record there is nobody to log out, so no request is made.
        Assert.Null(channel.SendLogoutOnQuit());
        SignIn();
        using var logout = channel.SendLogoutOnQuit()!;
        // The logout is not queued on the channel: the returned object is polled until it reports
        // that it is done.
        Assert.True(NetFixture.Pump(host, logout.Poll, sleepMs: 5));
        // Single also shows that the first call, made without a record, sent nothing.
        var seen = Assert.Single(server.requests);
        Assert.Equal("/user/logout", seen.path);
        Assert.Equal("""{"userid":"mira07","token":"t0k3n"}""", seen.body);
        Assert.False(host.log.Contains("", LogLevel.Error));
    }
}
