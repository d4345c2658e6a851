using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Grobits.Server.Storage;

/// <summary>
/// The game database, brought to the current schema when the server starts: a SQLite file in the data
/// folder for the embedded backend (<see cref="SqliteGameStore"/>), or one PostgreSQL database shared by
/// any number of server instances (<see cref="PostgresGameStore"/>). Both run the same rules and the
/// same schema steps; units of work come from <see cref="Begin"/>, <see cref="BeginRead"/> and
/// <see cref="WriteAsync"/>.
/// </summary>
public abstract class GameStore
{
    public const string FileName = "grobits.db";

    /// <summary>The environment variable naming the database when no option does: a PostgreSQL connection string.</summary>
    public const string DatabaseVariable = "GROBITS_DB";

    public const int Ok = 0;
    public const int CannotOpen = 1;
    public const int TooNew = 2;

    /// <summary>
    /// The writing units waiting for a writer: one writer thread takes them for SQLite, several for
    /// PostgreSQL (<paramref name="singleWriter"/> says which).
    /// </summary>
    private protected GameStore(bool singleWriter)
    {
        queue = Channel.CreateUnbounded<WriteWork>(new UnboundedChannelOptions { SingleReader = singleWriter });
    }

    /// <summary>Where <see cref="WriteAsync"/> leaves the units for the writers; completed when the store closes.</summary>
    private protected Channel<WriteWork> queue { get; }

    public abstract StoreDialect dialect { get; }

    /// <summary>How many read connections may be open at once.</summary>
    public abstract int readerCount { get; }

    /// <summary>Where the data lives: the file, or the database's host and name (never its password).</summary>
    public string path { get; protected init; } = "";

    /// <summary>What the server should log about the database once it opened (empty when nothing).</summary>
    public string notice { get; protected init; } = "";

    /// <summary>Opens (creating when needed) the SQLite database in the folder and migrates it to the current schema.</summary>
    public static int Open(string folder, out GameStore? store, out string error)
    {
        var code = SqliteGameStore.Open(folder, out var opened, out error);
        store = opened;
        return code;
    }

    /// <summary>
    /// Opens the database a connection string names ("Host=…;Database=…": PostgreSQL), or the SQLite file
    /// of the folder when there is none, and migrates it to the current schema.
    /// </summary>
    public static int Open(string? database, string folder, out GameStore? store, out string error)
    {
        if (string.IsNullOrWhiteSpace(database))
            return Open(folder, out store, out error);
        var code = PostgresGameStore.Open(database, out var opened, out error);
        store = opened;
        return code;
    }

    /// <summary>A writing unit outside the queue (pages, tools, tests); dispose it to end it (uncommitted work is dropped).</summary>
    public abstract GameTransaction Begin();

    /// <summary>As <see cref="Begin"/>, waiting for its turn without holding a thread.</summary>
    public abstract Task<GameTransaction> BeginAsync();

    /// <summary>
    /// Runs a writing unit in its turn: the unit keeps its work by calling
    /// <see cref="GameTransaction.Commit"/>, and its answer comes once that work is durable (a failure of
    /// the unit or of the commit comes back as the exception).
    /// </summary>
    public Task<T> WriteAsync<T>(Func<GameTransaction, T> work)
    {
        var item = new WriteWork<T>(work);
        if (!queue.Writer.TryWrite(item))
            return Task.FromException<T>(new InvalidOperationException("the game database is closed"));
        return item.done.Task;
    }

    /// <summary>A unit of work that only reads: it sees one snapshot of what was committed, and any write in it fails.</summary>
    public abstract GameTransaction BeginRead();

    /// <summary>As <see cref="BeginRead"/>, waiting for a free connection without holding a thread.</summary>
    public abstract Task<GameTransaction> BeginReadAsync();

    /// <summary>Finishes the queued work and closes every connection.</summary>
    public abstract void Close();

    /// <summary>True for a failure that says "try again soon" (the database busy or a unit chosen to lose a race), not a fault.</summary>
    public static bool IsBusy(DbException e) => e switch
    {
        SqliteException sqlite => sqlite.SqliteErrorCode is 5 or 6,
        PostgresException postgres => IsRetryable(postgres) || postgres.SqlState is "53300" or "55P03" or "57P03",
        _ => false,
    };

    /// <summary>The database's own code of a failure, for the log: SQLite's result code or PostgreSQL's SQLSTATE.</summary>
    public static string ErrorCode(DbException e) =>
        e is SqliteException sqlite ? sqlite.SqliteErrorCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : e.SqlState ?? "";

    /// <summary>A PostgreSQL unit that lost a race (serialisation failure, deadlock) and may simply run again.</summary>
    internal static bool IsRetryable(PostgresException e) => e.SqlState is "40001" or "40P01";

    /// <summary>
    /// Brings the schema of an open connection to <paramref name="target"/> (the latest version unless a
    /// test asks for an older one), all steps in one transaction, so a failing step leaves the old version.
    /// </summary>
    internal static int Migrate(StoreConnection store, out string error, int target = -1)
    {
        error = "";
        if (target < 0)
            target = SchemaMigrations.latestVersion;
        var connection = store.connection;
        var dialect = store.dialect;
        using var transaction = dialect.Begin(connection, write: true);
        dialect.LockMigrations(connection, transaction);
        var version = dialect.ReadVersion(connection, transaction);
        if (version > SchemaMigrations.latestVersion)
        {
            error = $"the game database is of version {version}, newer than this server ({SchemaMigrations.latestVersion})";
            return TooNew;
        }
        if (version >= target)
            return Ok;
        for (int step = version; step < target; step++)
        {
            foreach (var sql in SchemaMigrations.Steps[step])
                StoreDialect.Run(connection, transaction, dialect.Schema(sql));
        }
        dialect.WriteVersion(connection, transaction, target);
        transaction.Commit();
        return Ok;
    }
}
