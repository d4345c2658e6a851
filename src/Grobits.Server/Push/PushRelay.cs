using System.Text.Json;
using System.Text.Json.Nodes;
using Npgsql;

namespace Grobits.Server.Push;

/// <summary>
/// Carries push messages between the server instances of one PostgreSQL database: a message for a
/// device goes out as a NOTIFY on one channel, and every instance, this one included, LISTENs there and
/// hands it to the sockets it holds. So a forced login through one instance reaches the device whose push
/// socket is open on another. The listening connection is opened again when the database drops it;
/// what is sent while it is down is lost, as a push message may be.
/// </summary>
public sealed class PushRelay : IDisposable
{
    public const string Channel = "grobits_push";

    // PostgreSQL refuses a payload of 8000 bytes or more.
    private const int MaxPayload = 7900;

    private readonly NpgsqlDataSource m_source;
    private readonly PushHub m_hub;
    private readonly Action<string> m_log;
    private readonly CancellationTokenSource m_stop = new();
    private Task m_loop = Task.CompletedTask;

    private PushRelay(string connectionString, PushHub hub, Action<string> log)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { ApplicationName = "grobits push relay" };
        m_source = NpgsqlDataSource.Create(builder.ConnectionString);
        m_hub = hub;
        m_log = log;
    }

    /// <summary>Starts listening and returns once the channel is heard, so nothing sent after it is missed.</summary>
    public static PushRelay Start(string connectionString, PushHub hub, Action<string> log)
    {
        var relay = new PushRelay(connectionString, hub, log);
        var first = relay.OpenListener(CancellationToken.None).GetAwaiter().GetResult();
        relay.m_loop = Task.Run(() => relay.Listen(first));
        return relay;
    }

    /// <summary>Sends a message of that type to the device, wherever its socket is open.</summary>
    public async Task Send(string device, string type)
    {
        var payload = new JsonObject { ["device"] = device, ["type"] = type }.ToJsonString();
        if (payload.Length > MaxPayload)
        {
            m_log("push relay: a message for a device of so long a name cannot be relayed");
            return;
        }
        try
        {
            await using var command = m_source.CreateCommand("SELECT pg_notify(@channel, @payload)");
            command.Parameters.AddWithValue("channel", Channel);
            command.Parameters.AddWithValue("payload", payload);
            await command.ExecuteNonQueryAsync();
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            m_log("push relay: a message could not be sent: " + e.Message);
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        try
        {
            m_loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        m_source.Dispose();
        m_stop.Dispose();
    }

    private async Task<NpgsqlConnection> OpenListener(CancellationToken cancel)
    {
        var connection = await m_source.OpenConnectionAsync(cancel);
        connection.Notification += (_, e) => Deliver(e.Payload);
        await using (var listen = new NpgsqlCommand("LISTEN " + Channel, connection))
            await listen.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    private async Task Listen(NpgsqlConnection? connection)
    {
        var stop = m_stop.Token;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                connection ??= await OpenListener(stop);
                await connection.WaitAsync(stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                break;
            }
            catch (Exception e) when (e is NpgsqlException or IOException or InvalidOperationException or TimeoutException)
            {
                m_log("push relay: listening stopped, trying again: " + e.Message);
                connection?.Dispose();
                connection = null;
                try
                {
                    await Task.Delay(TimeSpan.FromSeconds(1), stop);
                }
                catch (OperationCanceledException)
                {
                    break;
                }
            }
        }
        connection?.Dispose();
    }

    private void Deliver(string payload)
    {
        try
        {
            using var doc = JsonDocument.Parse(payload);
            var root = doc.RootElement;
            if (root.TryGetProperty("device", out var device) && device.ValueKind == JsonValueKind.String
                && root.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String)
                _ = m_hub.Send(device.GetString()!, type.GetString()!);
        }
        catch (JsonException)
        {
            m_log("push relay: a message that is not ours was ignored");
        }
    }
}
