using Microsoft.Data.Sqlite;

namespace Grobits.Server.Storage;

/// <summary>
/// One unit of work on the game database. Writing units run one at a time, like the game's own frame
/// loop: the store's gate lets one in, and the writer connection holds the database's write lock from
/// the first statement (BEGIN IMMEDIATE), so two requests never interleave their reads and writes and
/// every rule that reads and then writes sees its own reads hold. Reading units run side by side on
/// the pool's read-only connections, each on one snapshot. Nothing is kept unless <see cref="Commit"/>
/// is called; every value goes in as a parameter. A unit runs straight through, with no waiting inside.
/// </summary>
public sealed class GameTransaction : IDisposable
{
    private readonly StoreConnection m_connection;
    private readonly SqliteTransaction m_transaction;
    private readonly Action m_release;
    private readonly string? m_savepoint;
    private bool m_done;
    private bool m_disposed;

    /// <summary>Starts the unit on a connection the caller holds; <paramref name="release"/> gives it back when the unit ends.</summary>
    private GameTransaction(StoreConnection connection, bool write, Action release)
    {
        m_connection = connection;
        m_release = release;
        try
        {
            m_transaction = connection.connection.BeginTransaction(deferred: !write);
        }
        catch
        {
            release();
            throw;
        }
    }

    /// <summary>A unit inside the writer's open transaction, kept or dropped on its own (a savepoint).</summary>
    private GameTransaction(StoreConnection connection, SqliteTransaction outer, string savepoint)
    {
        m_connection = connection;
        m_transaction = outer;
        m_savepoint = savepoint;
        m_release = () => { };
        outer.Save(savepoint);
    }

    /// <summary>One request's unit in a batch the writer commits together.</summary>
    internal static GameTransaction Nested(StoreConnection writer, SqliteTransaction outer) => new(writer, outer, "unit");

    /// <summary>A writing unit on the writer; the caller has taken the store's gate.</summary>
    internal static GameTransaction Write(GameStore store)
    {
        StoreConnection writer;
        try
        {
            writer = store.writer;
        }
        catch
        {
            store.gate.Release();
            throw;
        }
        return new GameTransaction(writer, true, () => store.gate.Release());
    }

    /// <summary>A reading unit on a pooled connection; the caller has taken a slot of the read gate.</summary>
    internal static GameTransaction Read(GameStore store)
    {
        StoreConnection reader;
        try
        {
            reader = store.TakeReader();
        }
        catch
        {
            store.readGate.Release();
            throw;
        }
        return new GameTransaction(reader, false, () => store.ReturnReader(reader));
    }

    public int Execute(string sql, params (string name, object? value)[] args)
    {
        return Command(sql, args).ExecuteNonQuery();
    }

    /// <summary>The first column of the first row as a 64-bit integer, or nothing when there is no row or it is NULL.</summary>
    public long? QueryLong(string sql, params (string name, object? value)[] args)
    {
        var value = Command(sql, args).ExecuteScalar();
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string name, object? value)[] args)
    {
        using var reader = Command(sql, args).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>The first row read by <paramref name="read"/>; false when there is none.</summary>
    public bool QueryOne<T>(string sql, Func<SqliteDataReader, T> read, out T value, params (string name, object? value)[] args)
    {
        using var reader = Command(sql, args).ExecuteReader();
        if (reader.Read())
        {
            value = read(reader);
            return true;
        }
        value = default!;
        return false;
    }

    public void Commit()
    {
        if (m_done)
            return;
        if (m_savepoint != null)
            m_transaction.Release(m_savepoint);
        else
            m_transaction.Commit();
        m_done = true;
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        try
        {
            if (!m_done)
            {
                m_done = true;
                if (m_savepoint != null)
                {
                    m_transaction.Rollback(m_savepoint);
                    m_transaction.Release(m_savepoint);
                }
                else
                    m_transaction.Rollback();
            }
            if (m_savepoint == null)
                m_transaction.Dispose();
        }
        finally
        {
            m_release();
        }
    }

    private SqliteCommand Command(string sql, (string name, object? value)[] args)
    {
        var command = m_connection.Prepared(sql);
        command.Transaction = m_transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in args)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
