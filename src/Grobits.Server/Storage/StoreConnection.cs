using System.Data;
using System.Data.Common;

namespace Grobits.Server.Storage;

/// <summary>
/// One open connection to the game database with the statements prepared on it. Only the unit of work
/// that holds the connection uses it, so the kept commands need no lock.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    private readonly Dictionary<string, DbCommand> m_prepared = new(StringComparer.Ordinal);

    public StoreConnection(DbConnection connection, StoreDialect dialect, string setup)
    {
        this.connection = connection;
        this.dialect = dialect;
        connection.Open();
        if (setup.Length > 0)
            StoreDialect.Run(connection, null, setup);
    }

    public DbConnection connection { get; }

    public StoreDialect dialect { get; }

    /// <summary>False once the connection broke (the database restarted, the network dropped): it is then opened afresh.</summary>
    public bool usable => connection.State == ConnectionState.Open;

    /// <summary>The kept command of a statement, prepared on first use.</summary>
    public DbCommand Prepared(string sql)
    {
        if (!m_prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = dialect.Statement(sql);
            m_prepared[sql] = command;
        }
        return command;
    }

    /// <summary>The kept command of a statement that locks the rows it reads.</summary>
    public DbCommand PreparedLock(string select)
    {
        var key = "\u0001" + select;
        if (!m_prepared.TryGetValue(key, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = dialect.Locking(select);
            m_prepared[key] = command;
        }
        return command;
    }

    public void Dispose()
    {
        foreach (var command in m_prepared.Values)
            command.Dispose();
        m_prepared.Clear();
        connection.Dispose();
    }
}
