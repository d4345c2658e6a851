using System.Data.Common;

namespace Grobits.Server.Storage;

/// <summary>
/// One unit of work on the game database. A writing unit sees its own reads hold until it ends: on
/// SQLite the one writer runs units one at a time, holding the database's write lock from the first
/// statement (BEGIN IMMEDIATE); on PostgreSQL many units run at once, each reading what is committed,
/// so a rule that reads and then writes first takes its player's row lock (<see cref="Lock"/>), and a
/// second unit for that player waits for the first to end. Reading units each see one snapshot.
/// Nothing is kept unless <see cref="Commit"/> is called; every value goes in as a parameter. A unit
/// runs straight through, with no waiting inside but for row locks.
/// </summary>
public sealed class GameTransaction : IDisposable
{
    private readonly StoreConnection m_connection;
    private readonly DbTransaction m_transaction;
    private readonly Action m_release;
    private readonly string? m_savepoint;
    private bool m_done;
    private bool m_disposed;

    /// <summary>Starts the unit on a connection the caller holds; <paramref name="release"/> gives it back when the unit ends.</summary>
    internal GameTransaction(StoreConnection connection, bool write, Action release)
    {
        m_connection = connection;
        m_release = release;
        try
        {
            m_transaction = connection.dialect.Begin(connection.connection, write);
        }
        catch
        {
            release();
            throw;
        }
    }

    /// <summary>A unit inside the writer's open transaction, kept or dropped on its own (a savepoint).</summary>
    private GameTransaction(StoreConnection connection, DbTransaction outer, string savepoint)
    {
        m_connection = connection;
        m_transaction = outer;
        m_savepoint = savepoint;
        m_release = () => { };
        outer.Save(savepoint);
    }

    /// <summary>One request's unit in a batch the writer commits together.</summary>
    internal static GameTransaction Nested(StoreConnection writer, DbTransaction outer) => new(writer, outer, "unit");

    public StoreDialect dialect => m_connection.dialect;

    public int Execute(string sql, params (string name, object? value)[] args)
    {
        return Command(sql, args).ExecuteNonQuery();
    }

    /// <summary>
    /// Holds the rows <paramref name="select"/> reads (a SELECT of one table) until the unit ends, where
    /// other units may change the same rows meanwhile; where they cannot (SQLite's one writer) it does nothing.
    /// </summary>
    public void Lock(string select, params (string name, object? value)[] args)
    {
        if (!dialect.rowLocks)
            return;
        using var reader = Bind(m_connection.PreparedLock(select), args).ExecuteReader();
        while (reader.Read())
        {
        }
    }

    /// <summary>The first column of the first row as a 64-bit integer, or nothing when there is no row or it is NULL.</summary>
    public long? QueryLong(string sql, params (string name, object? value)[] args)
    {
        var value = Command(sql, args).ExecuteScalar();
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public List<T> Query<T>(string sql, Func<DbDataReader, T> read, params (string name, object? value)[] args)
    {
        using var reader = Command(sql, args).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    /// <summary>The first row read by <paramref name="read"/>; false when there is none.</summary>
    public bool QueryOne<T>(string sql, Func<DbDataReader, T> read, out T value, params (string name, object? value)[] args)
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
                else if (m_connection.usable)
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

    private DbCommand Command(string sql, (string name, object? value)[] args) => Bind(m_connection.Prepared(sql), args);

    private DbCommand Bind(DbCommand command, (string name, object? value)[] args)
    {
        command.Transaction = m_transaction;
        // A kept command keeps its parameters and takes new values: a prepared PostgreSQL statement is
        // bound to the parameters it was first run with.
        var parameters = command.Parameters;
        var same = parameters.Count == args.Length;
        for (int i = 0; same && i < args.Length; i++)
            same = parameters[i].ParameterName == m_connection.dialect.ParameterName(args[i].name);
        if (!same)
        {
            parameters.Clear();
            foreach (var (name, _) in args)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = m_connection.dialect.ParameterName(name);
                parameters.Add(parameter);
            }
        }
        for (int i = 0; i < args.Length; i++)
            parameters[i].Value = args[i].value ?? DBNull.Value;
        return command;
    }
}
