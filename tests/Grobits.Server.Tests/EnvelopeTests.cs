/*
 * Pins down the reply envelope, a JSON object whose "code" tells the outcome, along with cheat
 * access, request logging and the launching data. Each test starts its own TestBackend, so
 * accounts and logs are not shared between cases. The fixture's Form, Json and Raw helpers assert
 * HTTP 200 before parsing, so a refusal seen here as code 119 has also arrived with status 200.
 */
using System.Text.Json.Nodes;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class EnvelopeTests
{
    /// <summary>
    /// The rows vary one thing at a time: broken JSON, an array instead of an object, missing
    /// fields, a number where text belongs, a body type swapped between form and JSON, and paths
    /// that do not exist.
    /// </summary>
    [Theory]
    [InlineData("/user/grlogin2", "{not json", "application/json")]
    [InlineData("/user/grlogin2", "[1,2,3]", "application/json")]
    [InlineData("/user/grlogin2", "{\"userid\":\"mira01\"}", "application/json")]
    [InlineData("/user/grlogin2", "{\"userid\":7,\"pwd\":\"x\",\"force\":0,\"deviceid\":\"d\"}", "application/json")]
    [InlineData("/game/useItem", "userid=mira01&token=abc", "application/x-www-form-urlencoded")]
    [InlineData("/game/putStamp", "{\"userid\":\"mira01\",\"token\":\"abc\"}", "application/json")]
    [InlineData("/game/putStamp", "token=abc", "application/x-www-form-urlencoded")]
    [InlineData("/no/such/path", "", "text/plain")]
    [InlineData("/no/such/page.aspx", "x=1", "application/x-www-form-urlencoded")]
    public void MalformedRequestsAndUnknownPathsGetAnEnvelopeWithCode119(string path, string body, string contentType)
    {
        using var server = new TestBackend();
        // Creates the account that several rows name, so its absence cannot be what gets them
        // refused.
        server.SignUp("mira01");
        var reply = server.Raw(path, body, contentType);
        Assert.Equal(119, TestBackend.Code(reply));
    }

    [Fact]
    public void FieldsOfTheWrongShapeAreRefusedWithoutTouchingTheRecord()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        Assert.Equal(119, TestBackend.Code(player.Json("/game/useItem", new() { ["itemIndex"] = "lots", ["count"] = 1 })));
        // The count is left out here, and a missing field is refused just like one of the wrong
        // type.
        Assert.Equal(119, TestBackend.Code(player.Json("/game/useItem", new() { ["itemIndex"] = 20001 })));
        Assert.Equal(119, TestBackend.Code(player.Form("/game/fishing", ("exp", "NaN"))));
        Assert.Equal(119, TestBackend.Code(player.Form("/game/setWallpaper", ("selectWallpaper", "4"))));
        // Numbers may also come as numeric text, as the client's reader accepts them.
        Assert.Equal(0, TestBackend.Code(player.Json("/game/useItem", new() { ["itemIndex"] = "20001", ["count"] = 1 })));
        // One accepted use leaves 2; had a refused request above spent an item too, fewer would
        // remain.
        Assert.Equal(2, player.Stack(20001));
        // A GET on this path, which Player.Record reads by POST, also gets status 200 with code
        // 119 in the body.
        var get = server.Get("/user/userData");
        Assert.Equal(System.Net.HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(119, JsonNode.Parse(TestBackend.Text(get))!["code"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row is a path and its extra form fields; an empty list sends just the userid and token
    /// that Player.Form adds.
    /// </summary>
    public static TheoryData<string, (string, string)[]> Cheats => new()
    {
        { "/cheat/CheatStage", [("stage", "3")] },
        { "/cheat/CheatItemCount", [("count", "10")] },
        { "/cheat/resetAction", [] },
        { "/cheat/dateCheat", [] },
    };

    [Theory]
    [MemberData(nameof(Cheats))]
    public void CheatsAnswerOnlyUnderAReviewStatus(string path, (string, string)[] fields)
    {
        // Statuses 200 and 202 refuse and 201 accepts. The same user name works three times
        // because each backend has a fresh database.
        using var live = new TestBackend(launchingStatus: 200);
        Assert.Equal(119, TestBackend.Code(live.NewPlayer("mira01").Form(path, fields)));
        using var alsoLive = new TestBackend(launchingStatus: 202);
        Assert.Equal(119, TestBackend.Code(alsoLive.NewPlayer("mira01").Form(path, fields)));
        using var review = new TestBackend(launchingStatus: 201);
        Assert.Equal(0, TestBackend.Code(review.NewPlayer("mira01").Form(path, fields)));
    }

    [Fact]
    public void TheLogHasOneLinePerRequestWithoutPasswordsOrTokens()
    {
        using var server = new TestBackend();
        // Both passwords are distinctive strings, so finding one in the log can only mean that it
        // was written there.
        server.SignUp("mira01", password: "sEcret-pw-77");
        var reply = server.Login("mira01", "sEcret-pw-77");
        var token = reply["data"]!["token"]!.GetValue<string>();
        new Player(server, "mira01", token).Form("/game/putStamp");
        // A failed login must keep its password out of the log as well; it is the line expected to
        // show 100.
        server.Login("mira01", "wrong-pw-99");

        var lines = server.logLines.Where(l => l.StartsWith("POST ", StringComparison.Ordinal)).ToList();
        // Compares the first three space-separated parts of each line, method, path and result,
        // since the duration that follows varies between runs.
        Assert.Equal(["POST /Sign/signUp.aspx 200", "POST /user/grlogin2 0", "POST /game/putStamp 0", "POST /user/grlogin2 100"],
            lines.Select(l => string.Join(' ', l.Split(' ').Take(3))));
        Assert.All(lines, l => Assert.EndsWith(" ms", l));
        // Searches the whole log, not just the POST lines filtered above.
        Assert.DoesNotContain(server.logLines, l => l.Contains("sEcret-pw-77") || l.Contains("wrong-pw-99") || l.Contains(token));
    }

    [Fact]
    public void LaunchingDataNamesThisServerAndItsPages()
    {
        using var server = new TestBackend(launchingStatus: 203);
        var text = TestBackend.Text(server.Get("/launching"));
        var data = JsonNode.Parse(text)!["data"]!;
        Assert.Equal(203, data["status"]!.GetValue<int>());
        Assert.Equal(server.backend.baseAddress, data["serverAddress"]!.GetValue<string>());
        Assert.StartsWith("http://127.0.0.1:", server.backend.baseAddress);
        Assert.NotEqual(0, server.backend.port);
        foreach (var key in new[] { "contactUrl", "termsUrl", "policyUrl" })
        {
            var url = data[key]!.GetValue<string>();
            Assert.StartsWith(server.backend.baseAddress + "/", url);
            // The address is absolute, so HttpClient uses it as it stands and the page is fetched
            // exactly as the launching data names it.
            var page = server.Get(url);
            Assert.Equal(System.Net.HttpStatusCode.OK, page.StatusCode);
            Assert.Equal("text/html", page.Content.Headers.ContentType!.MediaType);
        }
    }
}
