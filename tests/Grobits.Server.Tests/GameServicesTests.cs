/*
 * Runs the launching, login and push paths against a live test backend and compares the reply
 * codes. The theory sends one request per row, and its push rows sign in first because
 * registration needs an access token from a login. The socket test speaks to the push endpoint
 * directly and expects the server to hang up on a token it did not issue.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Grobits.Game.Net;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

/// <summary>The game-services paths of the backend: who may ask, and what a wrong question gets.</summary>
public class GameServicesTests
{
    private static string AppId => GameServicesSettings.appId;

    /// <summary>
    /// Each row is a path, the kind of question and the expected code; "right" must give 0, and
    /// each way of being wrong has its own code.
    /// </summary>
    [Theory]
    [InlineData("launching", "right", 0)]
    [InlineData("launching", "wrong", 9)]
    [InlineData("launching", "none", 1)]
    [InlineData("login", "right", 0)]
    [InlineData("login", "wrong", 9)]
    [InlineData("login", "provider", 4)]
    [InlineData("push", "right", 0)]
    [InlineData("push", "wrong", 101)]
    public void A_services_request_is_answered_only_for_this_app_and_a_signed_in_identity(string path, string ask, int code)
    {
        // The status is chosen here so that the launching reply can be checked to carry this very
        // number.
        using var server = new TestBackend(launchingStatus: 203);
        var app = ask == "wrong" ? "SOMEONE1" : AppId;
        JsonObject reply;
        switch (path)
        {
            case "launching":
                reply = ask == "none"
                    ? server.Form("/launching", ("appVersion", "0.1.0"))
                    : server.Form("/launching", ("appId", app), ("appVersion", "0.1.0"), ("zoneType", "real"));
                if (code == 0)
                    Assert.Equal(203, reply["data"]!["status"]!.GetValue<int>());
                break;
            case "login":
                reply = server.Json("/gamebase/login", new JsonObject { ["appId"] = app, ["provider"] = ask == "provider" ? "facebook" : "guest", ["deviceid"] = "d-1" });
                if (code == 0)
                    Assert.Equal("guest", reply["data"]!["provider"]!.GetValue<string>());
                break;
            default:
                // The login uses the right app ID in both push rows, so only the token decides
                // between 0 and 101.
                var login = server.Json("/gamebase/login", new JsonObject { ["appId"] = AppId, ["provider"] = "guest", ["deviceid"] = "d-1" });
                var token = ask == "right" ? login["data"]!["accessToken"]!.GetValue<string>() : "not-a-token";
                reply = server.Json("/gamebase/push/register", new JsonObject { ["accessToken"] = token, ["pushEnabled"] = true });
                break;
        }
        Assert.Equal(code, TestBackend.Code(reply));
    }

    [Fact]
    public async Task A_push_socket_without_a_token_of_this_service_is_closed()
    {
        using var server = new TestBackend();
        using var socket = new ClientWebSocket();
        // Cancels connecting, sending and receiving after ten seconds, so a server that never
        // closes the socket fails the test instead of hanging it.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await socket.ConnectAsync(new Uri(server.backend.baseAddress.Replace("http://", "ws://") + "/push"), guard.Token);
        await socket.SendAsync(Encoding.UTF8.GetBytes("""{"type":"hello","token":"guessed"}"""), WebSocketMessageType.Text, true, guard.Token);
        // A close frame arrives as a result of type Close, and only then does the socket hold the
        // server's close status.
        var got = await socket.ReceiveAsync(new byte[64], guard.Token);
        Assert.Equal(WebSocketMessageType.Close, got.MessageType);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, socket.CloseStatus);
    }
}
