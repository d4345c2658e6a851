/*
 * Lets tests call GameRules directly, with the store, tables, settings, clock and a fixed random
 * seed all set up by the constructor. A test usually makes an account, passes rules to Run and
 * checks the outcome through Read. Every call opens its own transaction, so Read sees just what
 * earlier calls committed.
 */
using Grobits.Server.Net;
using Grobits.Server.Rules;
using Grobits.Server.Storage;
using Grobits.Server.Tables;

namespace Grobits.Server.Tests.Fixture;

/// <summary>The server's rules on their own: a fresh database, chosen tables and a clock the test moves, no HTTP.</summary>
public sealed class RulesHarness : IDisposable
{
    private readonly string m_folder = TestFolder.NewPath("rules");
    private readonly PostgresDatabase? m_database = PostgresDatabase.ForSuite();

    public RulesHarness(TableSet? tables = null, Action<GameSettings>? settings = null)
    {
        Assert.Equal(GameStore.Ok, GameStore.Open(m_database?.connectionString, m_folder, out var store, out var error));
        var gameSettings = new GameSettings { passwordIterations = 1000 };
        // Runs after the default is set, so a test can override the iteration count too.
        settings?.Invoke(gameSettings);
        // The clock calls back for the time, so setting now takes effect the next time a rule asks
        // for it.
        rules = new GameRules(new ServerContext(store!, new ServerTables(tables ?? TestTables.Set()), gameSettings, new GameClock(() => now), new ServerRandom(3)));
    }

    public DateTimeOffset now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public GameRules rules { get; }

    public long NewAccount(string userid = "mira01")
    {
        Assert.Equal(Accounts.Ok, rules.accounts.SignUp(new SignUpForm { userid = userid, password = TestBackend.Password, nickname = "Mira", email = "m@example.com", birthdate = "2000-01-02" }, out var account));
        return account;
    }

    /// <summary>Runs a rule in a unit of work that is kept when it answers 0, as the server does.</summary>
    public Reply Run(Func<GameTransaction, Reply> rule)
    {
        // Any other code, or an exception, leaves the transaction to be disposed without a commit.
        using var t = rules.context.store.Begin();
        var reply = rule(t);
        if (reply.code == ResultCode.Ok)
            t.Commit();
        return reply;
    }

    public T Read<T>(Func<GameTransaction, T> read)
    {
        using var t = rules.context.store.Begin();
        // Never commits, and the transaction ends on return, so the callback should hand back
        // finished values and not a lazy query.
        return read(t);
    }

    public void Dispose()
    {
        // The store is closed before its database is dropped and its folder deleted.
        rules.context.store.Close();
        m_database?.Dispose();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
