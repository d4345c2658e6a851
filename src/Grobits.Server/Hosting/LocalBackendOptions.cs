using Grobits.Server.Launching;
using Grobits.Server.Rules;
using Grobits.Server.Tables;

namespace Grobits.Server.Hosting;

/// <summary>How to start the local backend.</summary>
public sealed class LocalBackendOptions
{
    /// <summary>Port on 127.0.0.1; 0 takes a free one (read the bound address from <see cref="LocalBackend.baseAddress"/>).</summary>
    public int port = 0;

    /// <summary>Folder of the embedded game database, the mail outbox and crash reports (required).</summary>
    public string dataFolder = "";

    /// <summary>
    /// A PostgreSQL connection string ("Host=…;Database=…") for a game database shared by several server
    /// instances; null keeps the SQLite file of the data folder.
    /// </summary>
    public string? database;

    /// <summary>The address to listen on: loopback unless the server stands behind a load balancer on another machine.</summary>
    public string host = "127.0.0.1";

    /// <summary>Folder holding the built "Velmora/730438/GRM/…" patch tree: served as content, and read for the tables.</summary>
    public string? contentFolder;

    /// <summary>Above 0: content files go out at most this many kilobytes a second (to watch download progress).</summary>
    public int throttleKbps;

    /// <summary>Launching status: 200 live; 201, 203 or 204 review (cheats answer); others closed.</summary>
    public int launchingStatus = LaunchingStatus.Live;

    /// <summary>Game-server address the launching data reports instead of this server's own (null: its own).</summary>
    public string? launchingServerAddress;

    /// <summary>Message the launching data carries (shown by the client when the status is not open).</summary>
    public string launchingMessage = "";

    public GameSettings settings = new();

    /// <summary>The server's clock; the system clock when not set.</summary>
    public Func<DateTimeOffset>? clock;

    /// <summary>Seed of the server's dice (eggs, hatching, tamers); random when not set.</summary>
    public int? randomSeed;

    /// <summary>Tables to use instead of those of the content folder.</summary>
    public ServerTables? tables;

    /// <summary>Receives one line per request and the server's own notices; the console when not set.</summary>
    public Action<string>? log;
}
