using Microsoft.Data.Sqlite;

namespace Grobits.Server.Storage;

/// <summary>
/// The game database: one SQLite file in the data folder, brought to the current schema when the server
/// starts. Requests take turns on one connection through <see cref="Begin"/>; each statement is
/// prepared once and kept, since the same few statements run for every request.
/// </summary>
public sealed class GameStore
{
    public const string FileName = "grobits.db";

    public const int Ok = 0;
    public const int CannotOpen = 1;
    public const int TooNew = 2;

    private readonly string m_connectionString;
    private readonly Dictionary<string, SqliteCommand> m_prepared = new(StringComparer.Ordinal);
    private SqliteConnection? m_connection;

    private GameStore(string connectionString)
    {
        m_connectionString = connectionString;
    }

    /// <summary>Held by the unit of work that runs; every other waits for it (a waiting request holds no thread).</summary>
    internal SemaphoreSlim gate { get; } = new(1, 1);

    internal SqliteConnection connection => m_connection ??= OpenConnection();

    public string path { get; private init; } = "";

    /// <summary>Opens (creating when needed) the database in the folder and migrates it to the current schema.</summary>
    public static int Open(string folder, out GameStore? store, out string error)
    {
        store = null;
        error = "";
        var file = Path.Combine(folder, FileName);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        try
        {
            Directory.CreateDirectory(folder);
            var opened = new GameStore(connectionString) { path = file };
            var connection = opened.connection;
            Pragma(connection, "PRAGMA journal_mode = WAL");
            var code = Migrate(connection, out error);
            if (code != Ok)
            {
                opened.Close();
                return code;
            }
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
    public GameTransaction Begin()
    {
        gate.Wait();
        return new GameTransaction(this);
    }

    /// <summary>As <see cref="Begin"/>, waiting for the gate without holding a thread.</summary>
    public async Task<GameTransaction> BeginAsync()
    {
        await gate.WaitAsync().ConfigureAwait(false);
        return new GameTransaction(this);
    }

    /// <summary>The kept command of a statement (only ever used by the unit of work holding the gate).</summary>
    internal SqliteCommand Prepared(string sql)
    {
        if (!m_prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            m_prepared[sql] = command;
        }
        return command;
    }

    private SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(m_connectionString);
        connection.Open();
        Pragma(connection, "PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL");
        return connection;
    }

    /// <summary>Closes the database, so the file can be moved or deleted.</summary>
    public void Close()
    {
        gate.Wait();
        try
        {
            foreach (var command in m_prepared.Values)
                command.Dispose();
            m_prepared.Clear();
            m_connection?.Dispose();
            m_connection = null;
        }
        finally
        {
            gate.Release();
        }
        SqliteConnection.ClearPool(new SqliteConnection(m_connectionString));
    }

    private static int Migrate(SqliteConnection connection, out string error)
    {
        error = "";
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > SchemaMigrations.latestVersion)
        {
            error = $"the game database is of version {version}, newer than this server ({SchemaMigrations.latestVersion})";
            return TooNew;
        }
        for (int step = version; step < SchemaMigrations.latestVersion; step++)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            foreach (var sql in SchemaMigrations.Steps[step])
            {
                using var command = connection.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
            using (var bump = connection.CreateCommand())
            {
                bump.Transaction = transaction;
                // A pragma takes no parameters; the value is our own step number.
                bump.CommandText = "PRAGMA user_version = " + (step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                bump.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        return Ok;
    }

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
