/*
 * Takes a database through the schema steps and checks the version number and the data after each
 * stage. One shared routine, Migrates, runs for SQLite and PostgreSQL; it receives functions that
 * open raw connections, so it can prepare and inspect a database while no GameStore has it open.
 * The stages build on each other: the older database is upgraded first and then marked as newer
 * than the server.
 */
using Grobits.Server.Storage;
using Grobits.Server.Tests.Fixture;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Grobits.Server.Tests;

/// <summary>The schema steps on both databases: from nothing, from the version before this one, and a database from a newer server.</summary>
public sealed class MigrationTests : IDisposable
{
    private readonly string m_folder = TestFolder.NewPath("migrations");

    /// <summary>
    /// The two scenarios get a folder each because each needs its own database file; a null
    /// connection string makes the store use the file in the folder.
    /// </summary>
    [Fact]
    public void SqliteIsBroughtUpToDateFromEmptyAndFromThePreviousVersion() =>
        Migrates(() => SqliteAt(Path.Combine(m_folder, "empty")), null, Path.Combine(m_folder, "empty"),
            () => SqliteAt(Path.Combine(m_folder, "older")), null, Path.Combine(m_folder, "older"));

    [PostgresFact]
    public void PostgresIsBroughtUpToDateFromEmptyAndFromThePreviousVersion()
    {
        using var empty = new PostgresDatabase();
        using var older = new PostgresDatabase();
        Migrates(() => PostgresAt(empty), empty.connectionString, m_folder, () => PostgresAt(older), older.connectionString, m_folder);
    }

    /// <summary>
    /// Connections come as functions because each stage opens a new one and disposes it before the
    /// store is opened or inspected again.
    /// </summary>
    private static void Migrates(Func<StoreConnection> emptyConnection, string? emptyDatabase, string emptyFolder,
        Func<StoreConnection> olderConnection, string? olderDatabase, string olderFolder)
    {
        // From nothing: every step, and every table of the player answers.
        Assert.Equal(GameStore.Ok, GameStore.Open(emptyDatabase, emptyFolder, out var store, out var error));
        // Counting fails if a table is missing, so a zero proves both that the step created it and
        // that it starts empty.
        using (var t = store!.BeginRead())
        {
            foreach (var table in new[] { "accounts", "sessions", "inventory", "pet_actions", "password_resets", "service_identities" })
                Assert.Equal(0, t.QueryLong("SELECT COUNT(*) FROM " + table));
        }
        store.Close();
        using (var connection = emptyConnection())
            Assert.Equal(SchemaMigrations.latestVersion, Version(connection));

        // From the previous version, with a player in it: the player stays, the new step's table works.
        using (var connection = olderConnection())
        {
            // The last argument is the version to stop at, which leaves the database one step
            // behind.
            Assert.Equal(GameStore.Ok, GameStore.Migrate(connection, out error, SchemaMigrations.latestVersion - 1));
            Assert.Equal(SchemaMigrations.latestVersion - 1, Version(connection));
            StoreDialect.Run(connection.connection, null,
                "INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ('kept', 'h', 'Kept@Example.com', 'n', 'b', 'r', 'en', '')");
        }
        Assert.Equal(GameStore.Ok, GameStore.Open(olderDatabase, olderFolder, out store, out error));
        using (var t = store!.Begin())
        {
            Assert.Equal(["kept"], t.Query("SELECT userid FROM accounts WHERE lower(email) = lower($e)", r => r.GetString(0), ("$e", "kept@example.COM")));
            t.Execute("INSERT INTO service_identities (device_id, user_key, provider, token_hash, push_enabled) VALUES ('d', 'k', 'guest', 't', 0)");
            t.Commit();
        }
        store.Close();

        // A database a newer server has moved on is left as it is.
        using (var connection = olderConnection())
        {
            // Writes a version one above the latest by hand, as a newer server would have left it.
            using var transaction = connection.dialect.Begin(connection.connection, write: true);
            connection.dialect.WriteVersion(connection.connection, transaction, SchemaMigrations.latestVersion + 1);
            transaction.Commit();
        }
        // The refusal must come with no store, so the caller has nothing to write through.
        Assert.Equal(GameStore.TooNew, GameStore.Open(olderDatabase, olderFolder, out store, out error));
        Assert.Null(store);
        Assert.Contains("newer", error);
    }

    /// <summary>
    /// Reads the version in a read transaction, which is disposed without a commit because nothing
    /// was changed.
    /// </summary>
    private static int Version(StoreConnection connection)
    {
        using var transaction = connection.dialect.Begin(connection.connection, write: false);
        return connection.dialect.ReadVersion(connection.connection, transaction);
    }

    private static StoreConnection SqliteAt(string folder)
    {
        // SQLite creates a missing file but not its folder. Without pooling, disposing the
        // connection really closes the file, so the store and the clean-up find it free.
        Directory.CreateDirectory(folder);
        return new StoreConnection(new SqliteConnection("Data Source=" + Path.Combine(folder, GameStore.FileName) + ";Pooling=False"), StoreDialect.Sqlite, "");
    }

    private static StoreConnection PostgresAt(PostgresDatabase database) =>
        new(new NpgsqlConnection(database.connectionString), StoreDialect.Postgres, "");

    public void Dispose()
    {
        // Pooled connections keep their file open, which can block the deletion. An IOException,
        // also raised when the folder was never created, is ignored so that clean-up cannot fail a
        // test.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
