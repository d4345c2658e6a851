using System.Collections.Concurrent;
using Npgsql;

namespace Grobits.Server.Storage;

/// <summary>
/// The game database on PostgreSQL, shared by every server instance that names it. Writing units queued
/// with <see cref="WriteAsync"/> run on a few writer threads, each with its own connection and each unit
/// in its own transaction, so units of different players run side by side here and across instances;
/// units of one player meet at that player's row lock, which every rule that reads and writes takes
/// first. A unit that loses a race the database detects (a deadlock, a serialisation failure) runs again.
/// Reads take a connection of a small pool and one snapshot. Connections are opened when first needed
/// and opened afresh when the database drops them.
/// </summary>
public sealed class PostgresGameStore : GameStore
{
    /// <summary>How often a unit that lost a race is tried in all.</summary>
    private const int Attempts = 4;

    private readonly NpgsqlDataSource m_source;
    private readonly List<Thread> m_writers = new();
    private readonly ConcurrentBag<StoreConnection> m_idleReaders = new();
    private readonly ConcurrentBag<StoreConnection> m_idleWriters = new();
    private readonly ConcurrentBag<StoreConnection> m_opened = new();
    private readonly SemaphoreSlim m_readGate;
    private readonly SemaphoreSlim m_writeGate;
    private int m_closed;

    private PostgresGameStore(NpgsqlDataSource source, string where) : base(singleWriter: false)
    {
        m_source = source;
        path = where;
        readerCount = Math.Clamp(Environment.ProcessorCount, 2, 8);
        // Writers wait mostly on the database (row locks, the commit's flush), so there are more of them than cores.
        writerCount = Math.Clamp(Environment.ProcessorCount * 2, 4, 24);
        m_readGate = new SemaphoreSlim(readerCount, readerCount);
        m_writeGate = new SemaphoreSlim(writerCount, writerCount);
    }

    public override StoreDialect dialect => StoreDialect.Postgres;

    public override int readerCount { get; }

    /// <summary>How many writing units run at once in this instance.</summary>
    public int writerCount { get; }

    /// <summary>The connection string as given, for the push relay that listens on the same database.</summary>
    internal string connectionString => m_source.ConnectionString;

    /// <summary>Connects to the database the connection string names and migrates it to the current schema.</summary>
    public static int Open(string connectionString, out PostgresGameStore? store, out string error)
    {
        store = null;
        error = "";
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            error = "the game database's connection string cannot be read: " + e.Message;
            return CannotOpen;
        }
        // The same few statements run for every request: the server keeps them prepared.
        if (builder.MaxAutoPrepare == 0)
            builder.MaxAutoPrepare = 64;
        if (string.IsNullOrEmpty(builder.ApplicationName))
            builder.ApplicationName = "grobits";
        var where = $"postgresql://{builder.Host}:{builder.Port}/{builder.Database}";
        var opened = new PostgresGameStore(NpgsqlDataSource.Create(builder.ConnectionString), where);
        try
        {
            var first = opened.OpenConnection(read: false);
            var code = Migrate(first, out error);
            if (code != Ok)
            {
                first.Dispose();
                opened.m_source.Dispose();
                return code;
            }
            opened.m_idleWriters.Add(first);
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            opened.Close();
            error = $"the game database {where} cannot be opened: {e.Message}";
            return CannotOpen;
        }
        opened.StartWriters();
        store = opened;
        return Ok;
    }

    public override GameTransaction Begin()
    {
        m_writeGate.Wait();
        return Unit(m_idleWriters, m_writeGate, write: true);
    }

    public override async Task<GameTransaction> BeginAsync()
    {
        await m_writeGate.WaitAsync().ConfigureAwait(false);
        return Unit(m_idleWriters, m_writeGate, write: true);
    }

    public override GameTransaction BeginRead()
    {
        m_readGate.Wait();
        return Unit(m_idleReaders, m_readGate, write: false);
    }

    public override async Task<GameTransaction> BeginReadAsync()
    {
        await m_readGate.WaitAsync().ConfigureAwait(false);
        return Unit(m_idleReaders, m_readGate, write: false);
    }

    public override void Close()
    {
        if (Interlocked.Exchange(ref m_closed, 1) == 1)
            return;
        queue.Writer.TryComplete();
        foreach (var writer in m_writers)
            writer.Join();
        for (int i = 0; i < readerCount; i++)
            m_readGate.Wait();
        for (int i = 0; i < writerCount; i++)
            m_writeGate.Wait();
        foreach (var connection in m_opened)
            connection.Dispose();
        m_opened.Clear();
        m_idleReaders.Clear();
        m_idleWriters.Clear();
        m_source.Dispose();
    }

    private void StartWriters()
    {
        for (int i = 0; i < writerCount; i++)
        {
            var thread = new Thread(WriteLoop) { IsBackground = true, Name = "Game database writer " + i };
            m_writers.Add(thread);
            thread.Start();
        }
    }

    private void WriteLoop()
    {
        StoreConnection? connection = null;
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            if (!queue.Reader.TryRead(out var work))
                continue;
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    if (connection is not { usable: true })
                    {
                        connection?.Dispose();
                        connection = null;
                        connection = OpenConnection(read: false);
                    }
                    using (var unit = new GameTransaction(connection, true, () => { }))
                        work.Run(unit);
                    work.Complete();
                    break;
                }
                catch (PostgresException e) when (IsRetryable(e) && attempt < Attempts)
                {
                    // Another unit held what this one needed, and the database chose this one to lose: run it again.
                }
                catch (Exception e)
                {
                    work.Fail(e);
                    break;
                }
            }
        }
    }

    /// <summary>A unit on an idle connection of the bag (opened when none is); the caller holds a slot of the gate.</summary>
    private GameTransaction Unit(ConcurrentBag<StoreConnection> idle, SemaphoreSlim gate, bool write)
    {
        StoreConnection connection;
        try
        {
            StoreConnection? found = null;
            while (found == null && idle.TryTake(out var kept))
            {
                if (kept.usable)
                    found = kept;
                else
                    kept.Dispose();
            }
            connection = found ?? OpenConnection(read: !write);
        }
        catch
        {
            gate.Release();
            throw;
        }
        return new GameTransaction(connection, write, () =>
        {
            idle.Add(connection);
            gate.Release();
        });
    }

    private StoreConnection OpenConnection(bool read)
    {
        // A read connection cannot write even by mistake: every transaction on it is read-only.
        var connection = new StoreConnection(m_source.CreateConnection(), StoreDialect.Postgres,
            read ? "SET SESSION CHARACTERISTICS AS TRANSACTION READ ONLY" : "");
        m_opened.Add(connection);
        return connection;
    }
}
