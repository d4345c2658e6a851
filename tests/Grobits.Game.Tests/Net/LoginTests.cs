/*
 * Drives login, start-up login, reload and logout through DBManager and ServerManager over
 * loopback HTTP, then checks the requests, the save file, the message box and the scene. A test
 * starts its server first, then the host, then points the channel at the server, and the manager
 * singletons are read once the host exists. Game time stands still between calls: NetFixture.Pump
 * steps frames until a condition holds, and Settle steps on for a moment so that late answers are
 * handled too. FaultServer plays back planned bodies, while ServicesBackend keeps accounts and
 * sessions, so mira07 is signed up before it can log in.
 */
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>Signing in against our own backend: what is sent, what is remembered, what the player sees.</summary>
public class LoginTests
{
    private const string Welcome = """{"code":0,"data":{"token":"t-1","match3Game":{"coin":5}}}""";

    /// <summary>
    /// The box is sampled once per frame and the game time of what changed is noted; order and
    /// timing are judged afterwards from those notes.
    /// </summary>
    [Fact]
    public void A_manual_login_sends_its_body_and_shows_logging_in_with_dots_then_the_welcome()
    {
        // The answer is held back long enough for four dot texts, which need 1.5 s of game time:
        // 0, 0.5, 1.0 and 1.5.
        using var server = new FaultServer(Welcome) { delay = TimeSpan.FromSeconds(2.5) };
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var db = DBManager.Instance!;
        var codes = new List<int>();
        db.SetIsLogin("mira07", "p w\"é", false, codes.Add);

        var box = NetFixture.Box();
        var changes = new List<(float at, string text)>();
        // Minus one means "not seen yet" for the two times.
        float completeAt = -1, closedAt = -1, largest = 0;
        Assert.True(NetFixture.Pump(host, () =>
        {
            var text = box.contextTxt!.text;
            // A text is noted when it differs from the last one noted, so a text held for thirty
            // frames gives one entry, stamped with its first frame.
            if (box.gameObject.activeSelf && (changes.Count == 0 || changes[^1].text != text))
                changes.Add((host.time.time, text));
            if (completeAt < 0 && db.isLoginComplete)
                completeAt = host.time.time;
            largest = Math.Max(largest, box.contextTxt.transform.localScale.X);
            // The box also counts as inactive before it first opens, so closing is looked for only
            // after the login has completed.
            if (completeAt >= 0 && closedAt < 0 && !box.gameObject.activeSelf)
                closedAt = host.time.time;
            return closedAt >= 0;
        }));

        // The login is the first request; the stamp follows it on the same server.
        var sent = server.requests.First();
        Assert.Equal(ServerManager.LoginPath, sent.path);
        Assert.Equal("{\"userid\":\"mira07\",\"pwd\":\"p w\\u0022\\u00E9\",\"force\":0,\"deviceid\":\"" + Application.deviceUniqueIdentifier + "\"}", sent.body);
        Assert.Equal([0], codes);
        Assert.Equal("Account", box.titleTxt!.text);

        // The dots step every half second, round and round, until the login is complete.
        var dots = changes.TakeWhile(c => c.text.StartsWith("Logging in", StringComparison.Ordinal)).ToList();
        Assert.True(dots.Count >= 4, string.Join(" | ", changes));
        // After three dots the text wraps back to one.
        Assert.Equal(["Logging in.", "Logging in..", "Logging in...", "Logging in."], dots.Take(4).Select(d => d.text));
        // Neighbouring entries are paired to get the gaps. A wait ends on a frame boundary, so a
        // gap may run up to two frames over the half second but not under it.
        foreach (var (before, after) in dots.Zip(dots.Skip(1)))
            Assert.InRange(after.at - before.at, 0.5f, 0.5f + 2 / 60f);
        // The entry right after the run of dots, at index dots.Count, is the welcome.
        Assert.Equal("Welcome back, tamer!", changes[dots.Count].text);
        Assert.InRange(changes[dots.Count].at - completeAt, 0f, 1 / 60f + 0.001f);
        // The welcome stays for 1.5 s of game time, with two frames of slack.
        Assert.InRange(closedAt - completeAt, 1.5f, 1.5f + 2 / 60f);
        // The text swells to 1.15 times its size at some point and is back at 1 when the box
        // closes.
        Assert.InRange(largest, 1.149f, 1.151f);
        Assert.Equal(1f, box.contextTxt!.transform.localScale.X);

        // The login completed: the stamp went out, the session is on, the auto-login flag is saved.
        Assert.True(NetFixture.Pump(host, () => channel.isSand && server.requests.Any(r => r.path == ServerManager.StampPath)));
        NetFixture.Settle(host, 1.2);
        Assert.True(db.isLogin);
        Assert.True(db.isAttendOpen);
        Assert.Equal("t-1", db.GetMyDB()!.token.Value);
        Assert.Null(channel.loginTxtCoro);
    }

    [Fact]
    public void Only_a_successful_manual_login_writes_the_id_and_the_protected_password()
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        using var host = NetFixture.Host();
        NetFixture.Channel(backend.address);
        var db = DBManager.Instance!;
        var file = SaveManager.GetPath();
        var before = File.ReadAllBytes(file);

        // Runs one login to its reply and saves on code 0, as the caller of SetIsLogin has to.
        // Settling after the first code gives a second callback time to arrive, which the
        // comparison with a one-element list would catch.
        void Login(string password, int expected)
        {
            var codes = new List<int>();
            db.SetIsLogin("mira07", password, false, code =>
            {
                codes.Add(code);
                if (code == 0)
                    db.SaveLocalGameData();
            });
            Assert.True(NetFixture.Pump(host, () => codes.Count == 1));
            NetFixture.Settle(host);
            Assert.Equal([expected], codes);
        }

        Login("wrong-pass", 100);
        // Comparing bytes shows that the refused login did not touch the file at all.
        Assert.Equal(before, File.ReadAllBytes(file));
        // Nor does the next save of another setting write the refused login.
        db.SetSound(0f);
        Assert.DoesNotContain("mira07", File.ReadAllText(file));
        Assert.False(db.isLogin);
        // The same box serves the next login, so the refusal's message is closed first.
        NetFixture.Box().Close();

        Login(ServicesBackend.Password, 0);
        Assert.True(db.isLogin && db.isLoginComplete);
        var saved = File.ReadAllText(file);
        Assert.Contains("\"id\":\"mira07\"", saved);
        Assert.DoesNotContain(ServicesBackend.Password, saved);
        // The flag is saved as true although false was passed to SetIsLogin.
        Assert.Contains("\"isAutoLogin\":true", saved);
        Assert.Equal(SaveManager.Ok, SaveManager.Load(out var reread, out _));
        // The password is unreadable in the file but comes back whole through Load, so the
        // protection can be undone by the game.
        Assert.Equal(ServicesBackend.Password, reread.passward);
    }

    // The start-up login: no flag goes straight on; a session held elsewhere lands on the login scene
    // with nothing shown; a good one goes on signed in; a wrong password goes on signed out, with its message.
    [Theory]
    [InlineData(false, false, "AppScene", false, false)]
    [InlineData(true, true, "LoginScene", false, false)]
    [InlineData(true, false, "AppScene", true, false)]
    [InlineData(true, false, "AppScene", false, true)]
    public void The_automatic_login_at_start_up(bool autoFlag, bool heldElsewhere, string scene, bool signedIn, bool wrongPassword)
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        // The session must exist before the game tries, so another device id logs in directly on
        // the backend.
        if (heldElsewhere)
            Assert.Contains("\"code\":0", backend.Login("mira07", "the-other-phone", 0));
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(backend.address);
        var db = DBManager.Instance!;
        // Written straight into the local data, these fields play the part of what an earlier run
        // remembered.
        db.localGameData.id = "mira07";
        db.localGameData.passward = wrongPassword ? "not-it" : ServicesBackend.Password;
        db.localGameData.isAutoLogin = autoFlag;
        var loaded = new List<string>();

        // The callback takes the place of the scene loader, so the chosen name is recorded and can
        // be compared.
        channel.AutoLogin("AppScene", loaded.Add);
        // The scene name alone is not enough: the queue must also be empty and the channel free,
        // or a later request could still change the outcome.
        Assert.True(NetFixture.Pump(host, () => loaded.Count == 1 && channel.isSand && channel.lisSands.Count == 0));
        NetFixture.Settle(host);

        Assert.Equal([scene], loaded);
        Assert.Equal(signedIn, db.isLogin);
        Assert.Equal(signedIn, db.GetMyDB() != null);
        Assert.Equal(wrongPassword, NetFixture.BoxOpen);
        Assert.Null(channel.loginTxtCoro);
        // The remembered login keeps its flag unless the player signs out.
        Assert.Equal(autoFlag, db.IsLogin());
    }

    /// <summary>
    /// Without a callback AutoLogin loads the scene itself, so the active scene is what gets
    /// checked. AppScene is asked for, but the held session turns it into LoginScene.
    /// </summary>
    [Fact]
    public void The_default_scene_loader_takes_the_login_scene_for_a_session_held_elsewhere()
    {
        using var backend = new ServicesBackend();
        backend.SignUp("mira07");
        backend.Login("mira07", "the-other-phone", 0);
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(backend.address);
        var db = DBManager.Instance!;
        db.localGameData.id = "mira07";
        db.localGameData.passward = ServicesBackend.Password;
        db.localGameData.isAutoLogin = true;
        channel.AutoLogin("AppScene");
        Assert.True(NetFixture.Pump(host, () => SceneManager.GetActiveScene().name == "LoginScene"));
        host.RunFor(0.2f);
        Assert.False(NetFixture.BoxOpen);
    }

    [Fact]
    public void Reload_logout_and_character_choice_reach_the_server()
    {
        using var backend = new ServicesBackend(tables: ServicesBackend.GameTables());
        backend.SignUp("mira07");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(backend.address);
        var db = DBManager.Instance!;
        var codes = new List<int>();
        db.SetIsLogin("mira07", ServicesBackend.Password, true, codes.Add);
        Assert.True(NetFixture.Pump(host, () => db.isLoginComplete && channel.isSand));

        // Choosing the same character twice must leave it in the list once.
        db.SetCharacterIndex(3);
        db.SetCharacterIndex(3);
        Assert.Equal([3], db.GetlisTamer().Where(c => c == 3));
        // The choice has to reach the server before the reload, so the queue is drained first.
        Assert.True(NetFixture.Pump(host, () => channel.isSand && channel.lisSands.Count == 0));
        NetFixture.Settle(host);
        // Overwriting the local choice with 0 makes the check count: a 3 afterwards can only have
        // come from the reload.
        db.GetMyDB()!.match3Game.selectCharacter = 0;
        var reloaded = false;
        channel.InstallUserDB(() => reloaded = true);
        Assert.True(NetFixture.Pump(host, () => reloaded));
        Assert.Equal(3, db.GetCharacterIndex());

        var outDone = false;
        channel.OutLogin(() => outDone = true);
        // The player record is gone as soon as OutLogin returns, before the server has answered.
        Assert.Null(db.GetMyDB());
        Assert.True(NetFixture.Pump(host, () => outDone && channel.isSand));
        Assert.False(NetFixture.BoxOpen);
    }
}
