/*
 * Checks the account side of the server: sign-up, login, password hashes, ID lookup, password
 * reset and deletion. Each test starts its own TestBackend and uses the web pages and the login
 * call as a client would, judging pages by their text and calls by their code, where 0 is success
 * and 100 a refused login. A refusal is usually followed by a login, which shows whether anything
 * was stored. Where replies are not enough, tests read the store or the outbox folder, or move the
 * server's clock. Sign-ups without an email argument share the fixture's default address, which
 * the lookup and reset tests rely on.
 */
using System.Text.Json.Nodes;
using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class AccountTests
{
    [Fact]
    public void SignUpThenLoginDeliversANewPlayersRecord()
    {
        using var server = new TestBackend();
        var page = server.SignUp("mira01", nickname: "Mira");
        Assert.Contains("is ready", page);

        var reply = server.Login("mira01");
        Assert.Equal(0, TestBackend.Code(reply));
        var data = reply["data"]!.AsObject();
        Assert.Equal(64, data["token"]!.GetValue<string>().Length);
        Assert.Equal("Mira", data["nickname"]!.GetValue<string>());
        var game = data["match3Game"]!.AsObject();
        // A new player has no stage yet, which the record shows as -1 and not as 0.
        Assert.Equal(-1, game["currentStage"]!.GetValue<int>());
        Assert.Equal(0, game["selectCharacter"]!.GetValue<int>());
        Assert.Empty(game["myCharacterList"]!.AsArray());
        Assert.Equal(1, game["level"]!.GetValue<int>());
        // 500 to start with and the first level's reward of 10.
        Assert.Equal(510, game["coin"]!.GetValue<long>());
        var boosters = game["inventory"]!.AsArray().Where(e => e!["type"]!.GetValue<string>() == "Booster").ToList();
        // The four boosters must come in this order, with three of each. The attendance tests
        // count on from that three.
        Assert.Equal([20001, 20002, 20003, 20004], boosters.Select(b => b!["index"]!.GetValue<int>()));
        Assert.All(boosters, b => Assert.Equal(3, b!["stackCount"]!.GetValue<int>()));
        Assert.Equal(0, data["dailyStamp"]!["dayStreak"]!.GetValue<int>());

        // Four tamer slots with six creature rows each; a filled tamer names a row of the tamer table.
        var tamers = data["tamerInfo"]!["tamerInfo"]!.AsArray();
        Assert.Equal(4, tamers.Count);
        Assert.All(tamers, t => Assert.Equal(6, t!["grobitInfo"]!.AsArray().Count));
        // The last of the four slots is still unfilled and carries the id -1, but it has its six
        // creature rows all the same.
        Assert.Equal(-1, tamers[3]!["id"]!.GetValue<long>());
        Assert.Contains(tamers[0]!["name"]!.GetValue<string>(), new[] { "Mira", "Tobin", "Sasha" });

        // The player is built from the token of the login above, so the next request runs in that
        // session.
        var player = new Player(server, "mira01", data["token"]!.GetValue<string>());
        var again = player.Form("/user/userData");
        Assert.Equal(0, TestBackend.Code(again));
        // Compared as JSON text, the tamers must be identical on a second read: what a new player
        // is given is stored, not made again for each request.
        Assert.Equal(tamers.ToJsonString(), again["data"]!["tamerInfo"]!["tamerInfo"]!.ToJsonString());
        // The token is handed out by the login reply; reading the record does not repeat it.
        Assert.Null(again["data"]!["token"]);
    }

    [Fact]
    public void AWeakerOldHashIsRedoneAtTheNextRightLogin()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        var store = server.backend.rules.context.store;
        // Reads the hash straight from the store, as no reply shows it. Each call opens a read of
        // its own, so it sees what the latest login committed.
        string Stored()
        {
            using var t = store.BeginRead();
            return t.Query("SELECT password_hash FROM accounts WHERE userid = 'mira01'", r => r.GetString(0))[0];
        }
        using (var t = store.Begin())
        {
            // The statement has no WHERE clause, which is fine here because mira01 is the one
            // account. The hash is of the right password, made with 10 in place of the server's
            // configured count.
            t.Execute("UPDATE accounts SET password_hash = $h", ("$h", new PasswordHasher(10).Hash(TestBackend.Password)));
            t.Commit();
        }
        var old = Stored();

        // A failed login must leave the stored hash alone. If it were redone here, it would be
        // made from the wrong password and lock the player out.
        Assert.Equal(100, TestBackend.Code(server.Login("mira01", "wrong-pass")));
        Assert.Equal(old, Stored());
        // The plain password is at hand only during a login, so the right login is the moment at
        // which a stronger hash can be made.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01")));
        var redone = Stored();
        Assert.NotEqual(old, redone);
        // The count is read back from the stored hash itself, so each account can be compared with
        // the current setting.
        Assert.Equal(server.options.settings.passwordIterations, PasswordHasher.IterationsOf(redone));

        // The new hash still tells the right password from a wrong one, and stays as it is.
        Assert.Equal(100, TestBackend.Code(server.Login("mira01", "wrong-pass")));
        Assert.Equal(0, TestBackend.Code(server.Login("mira01")));
        Assert.Equal(redone, Stored());
    }

    [Theory]
    [InlineData("mira01", "wrong-pass", 100)]
    // An unknown ID gets the wrong password's answer, so IDs cannot be probed.
    [InlineData("nobody", TestBackend.Password, 100)]
    public void LoginWithAWrongPasswordOrUnknownIdIsRefused(string userid, string password, int code)
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        Assert.Equal(code, TestBackend.Code(server.Login(userid, password)));
    }

    /// <summary>
    /// Each row spoils one field and keeps the others good, so the message shows which rule
    /// answered. For example, short-7 has letters and a digit but only seven characters,
    /// my-mira01-pw is long enough but holds the ID, 2000-13-40 is no calendar date, and the year
    /// 2999 lies in the future.
    /// </summary>
    [Theory]
    [InlineData("Mira01", TestBackend.Password, "tamer@example.com", "2000-01-02", "lower-case letters")]
    [InlineData("mi", TestBackend.Password, "tamer@example.com", "2000-01-02", "lower-case letters")]
    [InlineData("mira_01", TestBackend.Password, "tamer@example.com", "2000-01-02", "lower-case letters")]
    [InlineData("mira01", "short-7", "tamer@example.com", "2000-01-02", "The password must be")]
    [InlineData("mira01", "only-letters", "tamer@example.com", "2000-01-02", "at least one letter and one digit")]
    [InlineData("mira01", "12345678", "tamer@example.com", "2000-01-02", "at least one letter and one digit")]
    [InlineData("mira01", "my-mira01-pw", "tamer@example.com", "2000-01-02", "must not contain your ID")]
    [InlineData("mira01", TestBackend.Password, "no-at-sign", "2000-01-02", "valid e-mail")]
    [InlineData("mira01", TestBackend.Password, "tamer@example.com", "2000-13-40", "birth date")]
    [InlineData("mira01", TestBackend.Password, "tamer@example.com", "2999-01-01", "birth date")]
    public void SignUpRefusesBadEntriesAndCreatesNothing(string userid, string password, string email, string birthdate, string message)
    {
        using var server = new TestBackend();
        var page = server.SignUp(userid, password, email: email, birthdate: birthdate);
        Assert.Contains(message, page);
        // Logging in with the very same entries shows that no account was made: an unknown ID
        // answers 100.
        Assert.Equal(100, TestBackend.Code(server.Login(userid, password)));
    }

    [Fact]
    public void ATakenIdAndMismatchedPasswordsAreRefused()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        Assert.Contains("taken already", server.SignUp("mira01", "other-pass"));
        // The second sign-up must not overwrite the first account's password, so the password it
        // offered does not log in.
        Assert.Equal(100, TestBackend.Code(server.Login("mira01", "other-pass")));
        Assert.Contains("not the same", server.SignUp("tobin02", password2: "different"));
        Assert.Equal(100, TestBackend.Code(server.Login("tobin02")));
    }

    [Fact]
    public void EveryRefusedFieldSaysWhatIsWrongWithIt()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        // Six fields are wrong in one submission, and all six must be reported together instead of
        // stopping at the first. The password weakpass has eight characters, so it fails for its
        // missing digit and not for its length.
        var page = server.SignUp("mira01", "weakpass", nickname: "", email: "no-at-sign", birthdate: "2999-01-01", password2: "other");
        // In the pattern, [^<]* cannot cross into another tag, so the text has to stand inside the
        // field's own error element and not just somewhere on the page.
        foreach (var (field, text) in new[] { ("userid", "taken already"), ("password", "one digit"), ("password2", "not the same"), ("nickname", "nickname must be"), ("email", "valid e-mail"), ("birthdate", "birth date") })
            Assert.Matches("id=\"" + field + "-error\">[^<]*" + text, page);
    }

    [Fact]
    public void FindIdShowsTheIdsOfAnEmailAddressMasked()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        // The same address as the default one in other letter case, so it must be found together
        // with mira01. The third account has a different address and must stay out.
        server.SignUp("tobin02", email: "Tamer@Example.com");
        server.SignUp("sasha03", email: "other@example.com");
        // The mask keeps the first two characters and the last one and puts a star for each
        // between: mira01 has six characters, so three stars, and tobin02 has seven, so four.
        Assert.Contains("Your IDs are mi***1, to****2.", server.Page("/Sign/FindID.aspx", ("email", "tamer@example.com")));
        Assert.Contains("No account has", server.Page("/Sign/FindID.aspx", ("email", "nobody@example.com")));
        Assert.Equal("ab*d", Accounts.MaskId("abcd"));
    }

    /// <summary>
    /// The folder may not exist before the first mail is written, so a missing folder counts as an
    /// empty outbox.
    /// </summary>
    private static string[] Outbox(TestBackend server)
    {
        var folder = Path.Combine(server.options.dataFolder, "outbox");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.eml") : [];
    }

    /// <summary>
    /// Takes the link up to the last lower-case hex digit of its token. Without a match the result
    /// is an empty string, which the callers' later checks would not accept.
    /// </summary>
    private static string LinkOf(string mail) =>
        System.Text.RegularExpressions.Regex.Match(mail, "http://[^\\s]+\\?token=[0-9a-f]+").Value;

    [Fact]
    public void AResetLinkIsMailedToTheOutboxAndSetsANewPasswordOnce()
    {
        using var server = new TestBackend();
        // NewPlayer also leaves a session open, which is needed below to see that the reset closes
        // it.
        var player = server.NewPlayer("mira01");

        // A wrong address gets the same answer and no mail.
        var answer = server.Page("/Sign/ResetPassword.aspx", ("userid", "mira01"), ("email", "other@example.com"));
        Assert.Contains("is on its way", answer);
        Assert.Empty(Outbox(server));

        Assert.Contains("is on its way", server.Page("/Sign/ResetPassword.aspx", ("userid", "mira01"), ("email", "tamer@example.com")));
        // Single also proves that the earlier request with the wrong address left no mail behind.
        var mail = File.ReadAllText(Assert.Single(Outbox(server)));
        Assert.Contains("To: tamer@example.com", mail);
        var link = LinkOf(mail);
        Assert.StartsWith(server.backend.baseAddress + "/Sign/ResetPassword.aspx?token=", link);
        // The token is the link's one query parameter, so the first equals sign is the one before
        // it.
        var token = link[(link.IndexOf('=') + 1)..];
        Assert.Contains("name=\"token\"", TestBackend.Text(server.Get(link)));
        // The database keeps only a hash of the link.
        if (server.options.database == null)
            Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(server.options.dataFolder, "grobits.db"), System.Text.Encoding.Latin1));
        else
        {
            using var read = server.backend.rules.context.store.BeginRead();
            // The row reads as all resets, then those whose token_hash equals the plain token. The
            // expected (1, 0) means one reset is stored and it does not hold the token as mailed.
            Assert.Equal([(1L, 0L)], read.Query("SELECT COUNT(*), COUNT(*) FILTER (WHERE token_hash = $t) FROM password_resets", r => (r.GetInt64(0), r.GetInt64(1)), ("$t", token)));
        }

        // A refused password must not use up the link: the next request succeeds with the same
        // token.
        Assert.Contains("The password must be", server.Page("/Sign/ResetPassword.aspx", ("token", token), ("password", "weak"), ("password2", "weak")));
        Assert.Contains("has been changed", server.Page("/Sign/ResetPassword.aspx", ("token", token), ("password", "new-pass-1"), ("password2", "new-pass-1")));
        Assert.Equal(100, TestBackend.Code(server.Login("mira01")));
        // The reset ends the session that was open with the old password.
        Assert.Equal(211, TestBackend.Code(player.Form("/user/userData")));
        Assert.Equal(0, TestBackend.Code(server.Login("mira01", "new-pass-1")));

        // Used once, the link is dead, for the page and for a second change.
        Assert.Contains("does not work any more", TestBackend.Text(server.Get(link)));
        Assert.Contains("does not work any more", server.Page("/Sign/ResetPassword.aspx", ("token", token), ("password", "newer-pass-2"), ("password2", "newer-pass-2")));
        // The refused second change must also have stored nothing.
        Assert.Equal(100, TestBackend.Code(server.Login("mira01", "newer-pass-2")));
    }

    [Fact]
    public void AResetLinkExpires()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        server.Page("/Sign/ResetPassword.aspx", ("userid", "mira01"), ("email", "tamer@example.com"));
        var link = LinkOf(File.ReadAllText(Assert.Single(Outbox(server))));
        // Moves the server's own clock, so the test does not wait. After 61 minutes the link is
        // refused although it was never used.
        server.Advance(TimeSpan.FromMinutes(61));
        Assert.Contains("does not work any more", server.Page("/Sign/ResetPassword.aspx", ("token", link[(link.IndexOf('=') + 1)..]), ("password", "new-pass-1"), ("password2", "new-pass-1")));
        // The old password still works, so the expired link changed nothing.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01")));
    }

    [Fact]
    public void DeletingAnAccountNeedsItsPasswordAndRemovesIt()
    {
        using var server = new TestBackend();
        server.NewPlayer("mira01");
        Assert.Contains("do not match", server.Page("/Account/outEmail.aspx", ("userid", "mira01"), ("password", "wrong-pass"), ("confirm", "yes")));
        Assert.Contains("are gone", server.Page("/Account/outEmail.aspx", ("userid", "mira01"), ("password", TestBackend.Password), ("confirm", "yes")));
        Assert.Equal(100, TestBackend.Code(server.Login("mira01")));
        // The ID can be signed up again, where a leftover account would have answered that it is
        // taken.
        Assert.Contains("is ready", server.SignUp("mira01"));
    }

    [Fact]
    public void PagesEncodeWhatThePlayerTyped()
    {
        using var server = new TestBackend();
        // The ID is invalid on purpose: a refused form comes back with what was typed, and that is
        // where the nickname is written into the page.
        var page = server.SignUp("Bad ID", nickname: "<script>alert(1)</script>");
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("&lt;script&gt;", page);
        var get = TestBackend.Text(server.Get("/Sign/signUp.aspx?from=GRM"));
        Assert.Contains("<form method=\"post\"", get);
    }
}
