using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Grobits.Game.Net;

/// <summary>
/// The push messages of the game services: one WebSocket to the services, opened with the identity's
/// access token, reopened after a short pause when it drops. Messages arrive on the network stack and wait
/// in a queue until the frame loop takes them (<see cref="TryTake"/>).
/// </summary>
public sealed class PushChannel : IDisposable
{
    public const string Path = "/push";
    public static readonly TimeSpan ReconnectPause = TimeSpan.FromSeconds(2);

    private readonly ConcurrentQueue<string> m_types = new();
    private readonly CancellationTokenSource m_stop = new();
    private readonly Task m_loop;

    public PushChannel(string servicesAddress, string accessToken)
    {
        var uri = new UriBuilder(servicesAddress.TrimEnd('/') + Path);
        uri.Scheme = uri.Scheme == Uri.UriSchemeHttps ? "wss" : "ws";
        m_loop = Task.Run(() => Run(uri.Uri, accessToken, m_stop.Token));
    }

    /// <summary>True while the socket is open and greeted.</summary>
    public volatile bool isConnected;

    public bool TryTake(out string type) => m_types.TryDequeue(out type!);

    private async Task Run(Uri uri, string token, CancellationToken stop)
    {
        var buffer = new byte[4096];
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var socket = new ClientWebSocket();
                await socket.ConnectAsync(uri, stop).ConfigureAwait(false);
                // The token goes in the first message, not the address, so it never lands in a request log.
                var hello = JsonSerializer.Serialize(new Dictionary<string, string> { ["type"] = "hello", ["token"] = token });
                await socket.SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, stop).ConfigureAwait(false);
                isConnected = true;
                var message = new MemoryStream();
                while (socket.State == WebSocketState.Open && !stop.IsCancellationRequested)
                {
                    var got = await socket.ReceiveAsync(buffer, stop).ConfigureAwait(false);
                    if (got.MessageType == WebSocketMessageType.Close)
                        break;
                    message.Write(buffer, 0, got.Count);
                    if (!got.EndOfMessage)
                        continue;
                    if (TypeOf(message.ToArray()) is { } type)
                        m_types.Enqueue(type);
                    message.SetLength(0);
                }
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or HttpRequestException)
            {
            }
            isConnected = false;
            try
            {
                await Task.Delay(ReconnectPause, stop).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private static string? TypeOf(byte[] text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                ? t.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        try
        {
            m_loop.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }
        m_stop.Dispose();
    }
}
