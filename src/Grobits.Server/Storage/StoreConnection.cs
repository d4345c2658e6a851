using Microsoft.Data.Sqlite;

namespace Grobits.Server.Storage;

/// <summary>
/// One open connection to the game database with the statements prepared on it. Only the unit of work
/// that holds the connection uses it, so the kept commands need no lock.
/// </summary>
internal sealed class StoreConnection : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> m_prepared = new(StringComparer.Ordinal);

    public StoreConnection(string connectionString, string setup)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = setup;
        command.ExecuteNonQuery();
    }

    public SqliteConnection connection { get; }

    /// <summary>The kept command of a statement, prepared on first use.</summary>
    public SqliteCommand Prepared(string sql)
    {
        if (!m_prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            m_prepared[sql] = command;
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
