/*
 * Sets up hosts that run on the game's real tables and, through Session, a signed-in player on a
 * local server. The tables are built once and given to each host, and ServerTables hands the
 * loaded rows to the server, so both sides follow the same numbers. Session makes the host, the
 * server and the channel in that order, signs in and waits until no request is open. Tests then
 * act on the client, call Wait, and use Reload or Sql when the server's data matters.
 */
using Grobits.Content.Build;
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Net;
using Grobits.Game.Tests.Tables;
using Grobits.Server.Tables;
using Microsoft.Data.Sqlite;

namespace Grobits.Game.Tests.Hub;

/// <summary>Hosts over the built-in windows and the game's own tables, and our backend reading the same tables.</summary>
internal static class HubWindowFixture
{
    public const string Player = "mira07";

    /// <summary>
    /// Builds each table from the content folder at first use; a table that fails to build fails
    /// the test that asked for it.
    /// </summary>
    private static readonly Lazy<(string path, byte[] data)[]> s_tables = new(() =>
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test binaries until a folder holding content/tables is found. At the
        // drive's root GetDirectoryName gives null, which ends the search with an exception.
        while (!Directory.Exists(Path.Combine(root, "content", "tables")))
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no content/tables above the tests");
        var content = Path.Combine(root, "content");
        return TableContent.AssetPaths().Select(path =>
        {
            Assert.Equal(0, TableContent.Build(content, path, out var bytes, out var error));
            return (path, bytes);
        }).ToArray();
    });

    public static GameHost Host(string? dataFolder = null, RecordingUrlOpener? browser = null)
    {
        var host = GameTestHost.Create(dataFolder, urlOpener: browser);
        // A bare stand-alone scene is enough here, as tests need LevelScene to load by name and
        // not to play it.
        host.resources.AddFile("Scenes/LevelScene.json", """{ "roots": [ { "name": "Map" } ] }""");
        TableFixture.AddTables(s_tables.Value);
        TableManager.Instance!.PatchLoad();
        Assert.NotNull(GlobalCanvas.Instance);
        host.Step(1 / 60f);
        return host;
    }

    /// <summary>The server's tables: the very rows the client just loaded.</summary>
    public static TableSet ServerTables()
    {
        // Reads the client's table manager, so a host must have loaded its tables before this is
        // called.
        var tables = TableManager.Instance!;
        var set = new TableSet();
        set.attendance.AddRange(tables.app_Table_Attend!.getRecordList);
        set.experience.AddRange(tables.p_table_Exp!.getRecordList);
        set.items.AddRange(tables.p_table_Item!.getRecordList);
        set.shop.AddRange(tables.common_table_Shop!.getRecordList);
        set.characters.AddRange(tables.p_table_Character!.getRecordList);
        set.stages.AddRange(tables.p_table_Stage!.getRecordList);
        return set;
    }

    /// <summary>A player on our backend, signed in through the game's own login (which also stamps today).</summary>
    public sealed class Session : IDisposable
    {
        public readonly GameHost host;
        public readonly ServicesBackend backend;
        public readonly ServerManager channel;
        public readonly DBManager db;

        public Session()
        {
            // The host comes first because ServerTables reads the tables it loads.
            host = Host();
            backend = new ServicesBackend(tables: ServerTables());
            backend.SignUp(Player);
            channel = NetFixture.Channel(backend.address);
            db = DBManager.Instance!;
            db.SetIsLogin(Player, ServicesBackend.Password, true, null);
            // Login being complete is not enough: requests that follow it must be answered too, or
            // they would mix with the test's own.
            Assert.True(NetFixture.Pump(host, () => db.isLoginComplete && Quiet()));
            NetFixture.Settle(host);
        }

        /// <summary>
        /// True when the channel is free to send and its queue is empty; either one alone could
        /// hold while a request is still under way.
        /// </summary>
        public bool Quiet() => channel.isSand && channel.lisSands.Count == 0;

        /// <summary>
        /// Asks for a quiet channel twice in a row, and fails if either wait runs out.
        /// </summary>
        public void Wait() => Assert.True(NetFixture.Pump(host, () => Quiet()) && NetFixture.Pump(host, () => Quiet()));

        /// <summary>The player record as the server has it now.</summary>
        public void Reload()
        {
            var done = false;
            channel.InstallUserDB(() => done = true);
            Assert.True(NetFixture.Pump(host, () => done));
        }

        /// <summary>Changes the player's data on the server's own database, as the server's other rules would.</summary>
        public void Sql(string command)
        {
            // Without pooling the database file is released when the connection closes, so it does
            // not stay open behind the server. The timeout lets the command wait up to 10 seconds
            // while the server holds a lock.
            using var connection = new SqliteConnection($"Data Source={Path.Combine(backend.folder, "grobits.db")};Pooling=False;Default Timeout=10");
            connection.Open();
            using var sql = connection.CreateCommand();
            // Lets a command name the player without knowing the id: "WHERE account_id = $player"
            // becomes a comparison with a subquery on the user id.
            sql.CommandText = command.Replace("$player", $"(SELECT account_id FROM accounts WHERE userid = '{Player}')");
            // ExecuteNonQuery returns the number of rows changed, so a command that matches
            // nothing fails here instead of leaving the test on unchanged data.
            Assert.True(sql.ExecuteNonQuery() > 0, command);
        }

        public void Dispose()
        {
            // The client stops before the server it talks to.
            host.Dispose();
            backend.Dispose();
        }
    }
}
