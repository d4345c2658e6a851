/*
 * Accepts push WebSockets and ties each to the device that signed in on it. Map installs WebSocket
 * support and the route; for each request Accept upgrades the connection, has Hello turn the first
 * message into an identity, and registers the socket in the PushHub under that identity's device.
 * From then on the hub does the sending, while Accept only reads until the socket ends, then
 * unregisters and closes it. A socket reaches the hub only after its greeting was accepted.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Grobits.Game.Net;
using Grobits.Server.Launching;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Grobits.Server.Push;

/// <summary>
/// "/push": the WebSocket a signed-in device keeps open for push messages. Its first message must be
/// {"type": "hello", "token": access token of the identity login}; a socket that does not greet with a
/// token this service gave within a few seconds is closed.
/// </summary>
public sealed class PushEndpoint
{
    public const string Path = PushChannel.Path;
    public static readonly TimeSpan HelloTimeout = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and over all fragments of the greeting together.
    /// </summary>
    private const int MaxHello = 1024;

    private readonly PushHub m_hub;
    private readonly IdentityService m_identities;

    public PushEndpoint(PushHub hub, IdentityService identities)
    {
        m_hub = hub;
        m_identities = identities;
    }

    public void Map(WebApplication app)
    {
        // Without this middleware IsWebSocketRequest stays false, and Accept would answer 400 to
        // every device.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(20) });
        app.Map(Path, Accept);
    }

    private async Task Accept(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        // A stopping server ends its sockets at once instead of waiting out its shutdown time for them.
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        // Cancelled by whichever comes first, the client's connection dropping or the server
        // stopping; both end a pending receive below.
        using var ends = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var identity = await Hello(socket, ends.Token);
        if (identity == null)
        {
            await Close(socket, WebSocketCloseStatus.PolicyViolation, "not signed in");
            return;
        }
        var connection = new PushHub.Connection(socket);
        m_hub.Add(identity.deviceId, connection);
        try
        {
            // Nothing is expected from the device; reading keeps the socket and notices its close.
            var buffer = new byte[256];
            // Accept has to stay in this loop for as long as the socket is used: returning
            // disposes it and ends the request. Whatever arrives is overwritten by the next read,
            // so messages larger than the buffer do no harm.
            while (socket.State == WebSocketState.Open)
            {
                var got = await socket.ReceiveAsync(buffer, ends.Token);
                if (got.MessageType == WebSocketMessageType.Close)
                    break;
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
        }
        finally
        {
            // Runs however the loop ended, and before the closing handshake, so later pushes no
            // longer find this socket. Other sockets of the same device stay registered.
            m_hub.Remove(identity.deviceId, connection);
        }
        await Close(socket, WebSocketCloseStatus.NormalClosure, "bye");
    }

    /// <summary>
    /// Gives the identity behind the greeting's token, or null for every kind of failure, so Accept
    /// needs only one refusal path.
    /// </summary>
    private async Task<IdentityService.Identity?> Hello(WebSocket socket, CancellationToken aborted)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        // One timer covers the whole greeting; sending it in small fragments does not win a device
        // more time.
        wait.CancelAfter(HelloTimeout);
        var buffer = new byte[MaxHello];
        var length = 0;
        try
        {
            while (true)
            {
                // Each fragment is written behind the previous ones, since a message may arrive in
                // several receives.
                var got = await socket.ReceiveAsync(buffer.AsMemory(length), wait.Token);
                if (got.MessageType != WebSocketMessageType.Text)
                    return null;
                length += got.Count;
                if (got.EndOfMessage)
                    break;
                // Checked after EndOfMessage, so a greeting of exactly 1024 bytes still passes:
                // 600 and then a final 424 is accepted, but 1024 with more to come is refused.
                // Going on with a full buffer would leave the next receive no room.
                if (length >= MaxHello)
                    return null;
            }
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(buffer, 0, length));
            var root = doc.RootElement;
            // GetString throws InvalidOperationException when "type" is a number or an object; the
            // catch below turns that into a refusal as well.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var type) || type.GetString() != "hello"
                || !root.TryGetProperty("token", out var token) || token.ValueKind != JsonValueKind.String)
                return null;
            return await m_identities.Find(token.GetString() ?? "");
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or JsonException or InvalidOperationException or System.Data.Common.DbException)
        {
            return null;
        }
    }

    private static async Task Close(WebSocket socket, WebSocketCloseStatus status, string reason)
    {
        try
        {
            // CloseReceived counts too, because a device that closed first still waits for the
            // answer. In other states, such as aborted, there is no handshake left to make.
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseAsync(status, reason, CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException)
        {
        }
    }
}
