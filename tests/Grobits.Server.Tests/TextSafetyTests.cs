/*
 * Sends text full of quotes, separators and SQL through sign-up, login, the find-ID page and the
 * token check, expecting it back unchanged or refused with an ordinary code. The theory runs once
 * for each text in Nasty, on a new TestBackend.
 */
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class TextSafetyTests
{
    public static TheoryData<string> Nasty => new()
    {
        "Robert'); DROP TABLE accounts;--",
        "\" OR \"1\"=\"1",
        "x'; DELETE FROM sessions; --",
        "100% _under_ \\back\\ ;",
        "ünï©ødé 🐉 '\"",
    };

    [Theory]
    [MemberData(nameof(Nasty))]
    public void SqlMetacharactersInEveryTextFieldAreStoredAndReturnedIntact(string text)
    {
        using var server = new TestBackend();
        var email = "o'brien" + text.Length + "+\"x\"@example.com";
        var password = "pw1" + text;
        Assert.Contains("is ready", server.SignUp("mira01", password, nickname: text, email: email));
        // A bystander account, logged in at the end to show that no statement hidden in the text
        // reached it.
        server.SignUp("tobin02");

        var reply = server.Login("mira01", password, device: text);
        Assert.Equal(0, TestBackend.Code(reply));
        Assert.Equal(text, reply["data"]!["nickname"]!.GetValue<string>());
        Assert.Equal(email, reply["data"]!["email"]!.GetValue<string>());
        // The device text is what decides 210: the same text is the same device.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01", password, device: text)));
        Assert.Equal(210, TestBackend.Code(server.Login("mira01", password, device: text + "2")));

        // The page finds the account by the quoted email and masks mira01 to its first two
        // characters and its last.
        Assert.Contains("Your ID is mi***1.", server.Page("/Sign/FindID.aspx", ("email", email)));
        // If the text were read as SQL, a condition that is always true could match an account
        // here; 100 shows it was taken as an id.
        Assert.Equal(100, TestBackend.Code(server.Login(text, password)));
        Assert.Equal(211, TestBackend.Code(new Player(server, text, text).Form("/user/userData")));
        // Nothing else was touched: the other account still logs in.
        Assert.Equal(0, TestBackend.Code(server.Login("tobin02")));
    }
}
