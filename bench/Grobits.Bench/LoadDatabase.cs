using Npgsql;

namespace Grobits.Bench;

/// <summary>A fresh PostgreSQL database for one load run, made on the server the bench was given and dropped afterwards.</summary>
public sealed class LoadDatabase : IDisposable
{
    private readonly string m_server;
    private readonly string m_name;

    private LoadDatabase(string server, string name)
    {
        m_server = server;
        m_name = name;
        connectionString = new NpgsqlConnectionStringBuilder(server) { Database = name }.ConnectionString;
    }

    public string connectionString { get; }

    public static LoadDatabase Create(string server)
    {
        // Letters and digits of our own making: a database name cannot be a parameter.
        var name = "grobits_load_" + Guid.NewGuid().ToString("N")[..12];
        Run(server, "CREATE DATABASE " + name);
        return new LoadDatabase(server, name);
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        Run(m_server, "DROP DATABASE IF EXISTS " + m_name + " WITH (FORCE)");
    }

    private static void Run(string server, string sql)
    {
        using var connection = new NpgsqlConnection(server);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
