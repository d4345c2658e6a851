using Grobits.Server.Storage;
using Grobits.Server.Tables;

namespace Grobits.Server.Rules;

/// <summary>What every rule of the server works with: the database, the tables, the settings, the clock and the dice.</summary>
public sealed class ServerContext
{
    public ServerContext(GameStore store, ServerTables tables, GameSettings settings, GameClock clock, ServerRandom random)
    {
        this.store = store;
        this.tables = tables;
        this.settings = settings;
        this.clock = clock;
        this.random = random;
        day = new ServerDay(settings.dayResetHourUtc);
    }

    public GameStore store { get; }

    public ServerTables tables { get; }

    public GameSettings settings { get; }

    public GameClock clock { get; }

    public ServerRandom random { get; }

    public ServerDay day { get; }
}
