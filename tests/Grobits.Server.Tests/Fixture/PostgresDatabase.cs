using Npgsql;

namespace Grobits.Server.Tests.Fixture;

/// <summary>
/// A fresh PostgreSQL database for one test, made on the server that GROBITS_TEST_POSTGRES names (a
/// connection string of a role that may create databases; .ci/run starts a throwaway cluster and sets
/// it) and dropped afterwards. With GROBITS_TEST_STORE=postgres every test backend and rules harness
/// of the suite runs on such a database instead of a SQLite file.
/// </summary>
public sealed class PostgresDatabase : IDisposable
{
    public const string ServerVariable = "GROBITS_TEST_POSTGRES";
    public const string StoreVariable = "GROBITS_TEST_STORE";

    private readonly string m_name;

    public PostgresDatabase()
    {
        if (server is not { } admin)
            throw new InvalidOperationException(SkipReason);
        m_name = "grobits_test_" + Guid.NewGuid().ToString("N")[..12];
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            // The name is made here of letters and digits only; a database name cannot be a parameter.
            using var command = new NpgsqlCommand("CREATE DATABASE " + m_name, connection);
            command.ExecuteNonQuery();
        }
        connectionString = new NpgsqlConnectionStringBuilder(admin) { Database = m_name, Pooling = false }.ConnectionString;
    }

    /// <summary>The connection string of the new database.</summary>
    public string connectionString { get; }

    /// <summary>The server's connection string, or nothing when the tests have none.</summary>
    public static string? server => Environment.GetEnvironmentVariable(ServerVariable) is { Length: > 0 } value ? value : null;

    public static string SkipReason =>
        $"no PostgreSQL for the tests: set {ServerVariable} to a connection string of a role that may create databases (.ci/run starts a throwaway cluster and sets it)";

    /// <summary>True when the whole suite is asked to run on PostgreSQL.</summary>
    public static bool suiteOnPostgres => string.Equals(Environment.GetEnvironmentVariable(StoreVariable), "postgres", StringComparison.OrdinalIgnoreCase);

    /// <summary>A database for a test backend or harness when the suite runs on PostgreSQL, else nothing (SQLite).</summary>
    public static PostgresDatabase? ForSuite() => suiteOnPostgres ? new PostgresDatabase() : null;

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(server);
        connection.Open();
        using var command = new NpgsqlCommand("DROP DATABASE IF EXISTS " + m_name + " WITH (FORCE)", connection);
        command.ExecuteNonQuery();
    }
}
