using Microsoft.Data.Sqlite;

namespace Grobits.Server.Storage;

/// <summary>
/// One unit of work on the game database. Units run one at a time, like the game's own frame loop:
/// the store's gate lets one in, and its connection holds the database's write lock from the first
/// statement (BEGIN IMMEDIATE), so two requests never interleave their reads and writes. Nothing is
/// kept unless <see cref="Commit"/> is called; every value goes in as a parameter. A unit runs straight
/// through, with no waiting inside.
/// </summary>
public sealed class GameTransaction : IDisposable
{
    private readonly GameStore m_store;
    private readonly SqliteTransaction m_transaction;
    private bool m_done;
    private bool m_disposed;

    /// <summary>Starts the unit; the caller has taken the store's gate, and the unit gives it back when disposed.</summary>
    internal GameTransaction(GameStore store)
    {
        m_store = store;
        try
        {
            m_transaction = store.connection.BeginTransaction(deferred: false);
        }
        catch
        {
            store.gate.Release();
            throw;
        }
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
                m_transaction.Rollback();
            }
            m_transaction.Dispose();
        }
        finally
        {
            m_store.gate.Release();
        }
    }

    private SqliteCommand Command(string sql, (string name, object? value)[] args)
    {
        var command = m_store.Prepared(sql);
        command.Transaction = m_transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in args)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
