using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Hosting;

/// <summary>
/// One game-server path: its encoding, whether it is a developer cheat, and the rule it runs for a
/// signed-in player (the request, the unit of work, the account number).
/// </summary>
public sealed class GameEndpoint
{
    public GameEndpoint(string path, RequestEncoding encoding, bool cheat, Func<GameRequest, GameTransaction, long, Reply> handle)
    {
        this.path = path;
        this.encoding = encoding;
        this.cheat = cheat;
        this.handle = handle;
    }

    public string path { get; }

    public RequestEncoding encoding { get; }

    public bool cheat { get; }

    public Func<GameRequest, GameTransaction, long, Reply> handle { get; }
}
