using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Hosting;

/// <summary>
/// One game-server path: its encoding, whether it is a developer cheat, and the rule it runs for a
/// signed-in player (the request, the unit of work, the account number). A path that never writes is
/// marked read-only and runs on a read connection, beside other requests.
/// </summary>
public sealed class GameEndpoint
{
    public GameEndpoint(string path, RequestEncoding encoding, bool cheat, Func<GameRequest, GameTransaction, long, Reply> handle, bool readOnly = false)
    {
        this.readOnly = readOnly;
        this.path = path;
        this.encoding = encoding;
        this.cheat = cheat;
        this.handle = handle;
    }

    public string path { get; }

    public RequestEncoding encoding { get; }

    public bool cheat { get; }

    public bool readOnly { get; }

    public Func<GameRequest, GameTransaction, long, Reply> handle { get; }
}
