using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Grobits.Server.Push;

/// <summary>
/// The open push sockets, by device: typed messages ({"type": ...}) go to every socket of a device.
/// Sending is serialised per socket, as a WebSocket allows one send at a time.
/// </summary>
public sealed class PushHub
{
    public const string Kickout = "appKickout";

    private readonly ConcurrentDictionary<string, ConcurrentDictionary<Connection, byte>> m_devices = new(StringComparer.Ordinal);

    public sealed class Connection
    {
        public Connection(WebSocket socket) => this.socket = socket;

        public WebSocket socket { get; }

        public SemaphoreSlim sending { get; } = new(1, 1);
    }

    public int ConnectionCount(string device) => m_devices.TryGetValue(device, out var set) ? set.Count : 0;

    public void Add(string device, Connection connection) =>
        m_devices.GetOrAdd(device, _ => new ConcurrentDictionary<Connection, byte>())[connection] = 0;

    public void Remove(string device, Connection connection)
    {
        if (m_devices.TryGetValue(device, out var set))
            set.TryRemove(connection, out _);
    }

    /// <summary>Sends a message of that type to the device; the number of sockets it reached.</summary>
    public async Task<int> Send(string device, string type)
    {
        if (!m_devices.TryGetValue(device, out var set))
            return 0;
        var bytes = Encoding.UTF8.GetBytes(new JsonObject { ["type"] = type }.ToJsonString());
        var reached = 0;
        foreach (var connection in set.Keys)
        {
            await connection.sending.WaitAsync();
            try
            {
                if (connection.socket.State != WebSocketState.Open)
                    continue;
                await connection.socket.SendAsync(bytes, WebSocketMessageType.Text, true, CancellationToken.None);
                reached++;
            }
            catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
            {
            }
            finally
            {
                connection.sending.Release();
            }
        }
        return reached;
    }
}
