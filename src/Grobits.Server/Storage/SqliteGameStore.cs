using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Grobits.Server.Storage;

/// <summary>
/// The embedded game database: one SQLite file in the data folder. It runs in WAL mode: one writer connection, taken in turns through <see cref="Begin"/>, for
/// every rule that may change something, and a pool of read-only connections, through
/// <see cref="BeginRead"/>, for requests that only look, which run side by side with each other and with
/// the writer. Requests queue their writing units with <see cref="WriteAsync"/>: the writer's own thread
/// runs the queued units one after another inside one transaction, each in a savepoint of its own (kept
/// or dropped alone), and commits them together before any of them answers, so a crowd of players
/// pays for one commit per batch instead of one each. Each connection prepares its statements once
/// and keeps them, since the same few statements run for every request.
/// </summary>
public sealed class SqliteGameStore : GameStore
{
    private const string WriterSetup = "PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL";
    private const string ReaderSetup = "PRAGMA query_only = ON";

    private readonly string m_writerString;
    private readonly string m_readerString;
    private readonly ConcurrentBag<StoreConnection> m_idleReaders = new();
    private readonly List<StoreConnection> m_readers = new();
    private StoreConnection? m_writer;
    private Thread? m_writerThread;

    /// <summary>The most units one commit keeps, so the first of a long queue does not wait for ever.</summary>
    private const int BatchLimit = 64;

    private SqliteGameStore(string file) : base(singleWriter: true)
    {
        var common = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        };
        common.Mode = SqliteOpenMode.ReadWriteCreate;
        m_writerString = common.ToString();
        common.Mode = SqliteOpenMode.ReadOnly;
        m_readerString = common.ToString();
        path = file;
        readerCount = Math.Clamp(Environment.ProcessorCount, 2, 16);
        readGate = new SemaphoreSlim(readerCount, readerCount);
    }

    /// <summary>Held by the writing unit of work that runs; every other waits for it (a waiting request holds no thread).</summary>
    internal SemaphoreSlim gate { get; } = new(1, 1);

    /// <summary>One slot per read connection; a reading unit holds one while it runs.</summary>
    internal SemaphoreSlim readGate { get; }

    public override int readerCount { get; }

    public override StoreDialect dialect => StoreDialect.Sqlite;

    internal StoreConnection writer => m_writer ??= new StoreConnection(new SqliteConnection(m_writerString), StoreDialect.Sqlite, WriterSetup);

    /// <summary>Opens (creating when needed) the database in the folder and migrates it to the current schema.</summary>
    public static int Open(string folder, out SqliteGameStore? store, out string error)
    {
        store = null;
        error = "";
        var file = Path.Combine(folder, FileName);
        try
        {
            var kept = OwnerOnly.KeepFolder(folder) & OwnerOnly.KeepFile(file);
            foreach (var companion in new[] { file + "-wal", file + "-shm" })
            {
                if (File.Exists(companion))
                    kept &= OwnerOnly.KeepFile(companion);
            }
            var opened = new SqliteGameStore(file)
            {
                notice = kept ? "" : $"the game database in {folder} could not be made readable by its owner only",
            };
            StoreDialect.Run(opened.writer.connection, null, "PRAGMA journal_mode = WAL");
            var code = Migrate(opened.writer, out error);
            if (code != Ok)
            {
                opened.Close();
                return code;
            }
            opened.StartWriter();
            store = opened;
            return Ok;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            error = $"the game database {file} cannot be opened: {e.Message}";
            return CannotOpen;
        }
    }

    /// <summary>A unit of work holding the write lock; dispose it to end it (uncommitted work is dropped).</summary>
    public override GameTransaction Begin()
    {
        gate.Wait();
        return Write();
    }

    /// <summary>As <see cref="Begin"/>, waiting for the gate without holding a thread.</summary>
    public override async Task<GameTransaction> BeginAsync()
    {
        await gate.WaitAsync().ConfigureAwait(false);
        return Write();
    }

    private void StartWriter()
    {
        m_writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "Game database writer" };
        m_writerThread.Start();
    }

    private void WriteLoop()
    {
        var batch = new List<WriteWork>(BatchLimit);
        while (queue.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            gate.Wait();
            batch.Clear();
            try
            {
                var connection = writer;
                using var outer = ((SqliteConnection)connection.connection).BeginTransaction(deferred: false);
                while (batch.Count < BatchLimit && queue.Reader.TryRead(out var work))
                {
                    batch.Add(work);
                    try
                    {
                        using var unit = GameTransaction.Nested(connection, outer);
                        work.Run(unit);
                    }
                    catch (Exception e)
                    {
                        work.Fail(e);
                    }
                }
                outer.Commit();
                foreach (var work in batch)
                    work.Complete();
            }
            catch (Exception e)
            {
                // Nothing of the batch was kept: every unit in it hears of the failure.
                foreach (var work in batch)
                    work.Fail(e);
            }
            finally
            {
                gate.Release();
            }
        }
    }

    /// <summary>
    /// A unit of work that only reads, on a connection of the pool: it sees the database as the last
    /// commit before its first read left it, and any write in it fails.
    /// </summary>
    public override GameTransaction BeginRead()
    {
        readGate.Wait();
        return Read();
    }

    /// <summary>As <see cref="BeginRead"/>, waiting for a free connection without holding a thread.</summary>
    public override async Task<GameTransaction> BeginReadAsync()
    {
        await readGate.WaitAsync().ConfigureAwait(false);
        return Read();
    }

    /// <summary>An idle read connection, opened when none is (the caller holds a slot of the read gate).</summary>
    internal StoreConnection TakeReader()
    {
        if (m_idleReaders.TryTake(out var reader))
            return reader;
        reader = new StoreConnection(new SqliteConnection(m_readerString), StoreDialect.Sqlite, ReaderSetup);
        lock (m_readers)
            m_readers.Add(reader);
        return reader;
    }

    internal void ReturnReader(StoreConnection reader)
    {
        m_idleReaders.Add(reader);
        readGate.Release();
    }

    /// <summary>Closes the database, so the file can be moved or deleted.</summary>
    public override void Close()
    {
        queue.Writer.TryComplete();
        m_writerThread?.Join();
        gate.Wait();
        for (int i = 0; i < readerCount; i++)
            readGate.Wait();
        try
        {
            lock (m_readers)
            {
                foreach (var reader in m_readers)
                    reader.Dispose();
                m_readers.Clear();
            }
            m_idleReaders.Clear();
            m_writer?.Dispose();
            m_writer = null;
        }
        finally
        {
            readGate.Release(readerCount);
            gate.Release();
        }
        SqliteConnection.ClearPool(new SqliteConnection(m_writerString));
        SqliteConnection.ClearPool(new SqliteConnection(m_readerString));
    }

    /// <summary>A writing unit on the writer; the caller has taken the gate.</summary>
    private GameTransaction Write()
    {
        StoreConnection connection;
        try
        {
            connection = writer;
        }
        catch
        {
            gate.Release();
            throw;
        }
        return new GameTransaction(connection, true, () => gate.Release());
    }

    /// <summary>A reading unit on a pooled connection; the caller has taken a slot of the read gate.</summary>
    private GameTransaction Read()
    {
        StoreConnection reader;
        try
        {
            reader = TakeReader();
        }
        catch
        {
            readGate.Release();
            throw;
        }
        return new GameTransaction(reader, false, () => ReturnReader(reader));
    }
}
