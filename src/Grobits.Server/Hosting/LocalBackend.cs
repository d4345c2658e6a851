using Grobits.Game.Patch;
using Grobits.Server.Content;
using Grobits.Server.Launching;
using Grobits.Server.Pages;
using Grobits.Server.Push;
using Grobits.Server.Rules;
using Grobits.Server.Storage;
using Grobits.Server.Tables;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Grobits.Server.Hosting;

/// <summary>
/// The local backend: game server, account pages, launching service and content server in one
/// ASP.NET Core host on 127.0.0.1, with its state in a SQLite file of the data folder, or, as one of
/// several instances behind a load balancer, in a PostgreSQL database they share.
/// </summary>
public sealed class LocalBackend
{
    public const int Ok = 0;
    public const int BadOptions = 1;
    public const int StoreFailed = 2;
    public const int BindFailed = 3;

    private readonly WebApplication m_app;
    private PushRelay? m_relay;
    private bool m_stopped;

    private LocalBackend(WebApplication app, GameRules rules, string baseAddress)
    {
        m_app = app;
        this.rules = rules;
        this.baseAddress = baseAddress;
    }

    /// <summary>"http://127.0.0.1:port", no trailing slash: the game server, pages and content all live under it.</summary>
    public string baseAddress { get; }

    public int port => new Uri(baseAddress).Port;

    internal GameRules rules { get; }

    /// <summary>The open push sockets of the devices signed in to the game services.</summary>
    public PushHub pushHub { get; private init; } = new();

    /// <summary>Starts the backend and returns once it listens; a non-zero result comes with the reason.</summary>
    public static int Start(LocalBackendOptions options, out LocalBackend? backend, out string error)
    {
        backend = null;
        error = "";
        var log = options.log ?? Console.WriteLine;
        if (string.IsNullOrWhiteSpace(options.dataFolder) || options.port is < 0 or > 65535)
        {
            error = "the local backend needs a data folder and a port from 0 to 65535";
            return BadOptions;
        }
        if (GameStore.Open(options.database, options.dataFolder, out var store, out error) != GameStore.Ok || store == null)
            return StoreFailed;
        if (store.notice.Length > 0)
            log(store.notice);
        if (store is PostgresGameStore)
            log("game database " + store.path);

        var tables = options.tables;
        if (tables == null)
        {
            if (options.contentFolder == null)
            {
                tables = ServerTables.Empty;
                log("no content folder: the server runs without tables");
            }
            else
            {
                tables = TableLoader.Load(options.contentFolder, PatchLayout.ServiceFolder(options.launchingStatus), out var missing, log);
                if (missing.Count > 0)
                    log("tables missing from the content: " + string.Join(", ", missing));
            }
        }
        var context = new ServerContext(store, tables, options.settings, new GameClock(options.clock), new ServerRandom(options.randomSeed));
        var rules = new GameRules(context);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://{options.host}:{options.port}");
        // The ceiling for every request; each path then takes its own, smaller limit.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = RequestLimits.PageBody);
        builder.Services.AddRouting();
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, OwnerLifetime>();
        var app = builder.Build();

        string bound = "";
        var requestLog = new RequestLog(log);
        app.Use(requestLog.Run);
        app.Use(async (context, next) =>
        {
            // The last line of defence: whatever broke, the caller gets an answer of its kind, never a trace.
            try
            {
                await next();
            }
            catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
            {
                log("request failed: " + e.GetType().Name + ": " + e.Message);
                if (context.Response.HasStarted)
                    return;
                context.Response.Clear();
                if (ContentFiles.IsContentPath(context.Request.Path) || !HttpMethods.IsPost(context.Request.Method))
                    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                else
                    await GameApi.Failed(context);
            }
        });
        app.Use(RequestLimits.Run);
        ContentFiles.Map(app, options.contentFolder, options.throttleKbps);
        var identities = new IdentityService(store);
        var push = new PushHub();
        // Instances sharing a PostgreSQL database hear each other's push messages; alone, the hub is enough.
        PushRelay? relay = null;
        if (store is PostgresGameStore shared)
        {
            try
            {
                relay = PushRelay.Start(shared.connectionString, push, log);
            }
            catch (Exception e) when (e is Npgsql.NpgsqlException or InvalidOperationException or TimeoutException)
            {
                store.Close();
                error = "the push relay cannot listen on the game database: " + e.Message;
                return StoreFailed;
            }
        }
        new PushEndpoint(push, identities).Map(app);
        app.UseRouting();
        Func<string, Task> takenOver = relay != null ? device => relay.Send(device, PushHub.Kickout) : device => push.Send(device, PushHub.Kickout);
        new GameApi(rules, () => options.launchingStatus, log, takenOver).Map(app);
        identities.Map(app);
        new LogService(options.dataFolder).Map(app);
        // Behind a load balancer the mailed links name the public address, not this instance's own.
        new AccountPages(rules.accounts, rules.throttle, context.clock, options.dataFolder, () => options.launchingServerAddress ?? bound).Map(app);
        InfoPages.Map(app);
        new LaunchingService(() => options.launchingStatus, () => options.launchingMessage, () => bound, () => options.launchingServerAddress).Map(app);
        app.MapFallback("{**path}", context =>
        {
            // A missing content file must look missing to the bundle downloader; everything else gets the envelope.
            if (ContentFiles.IsContentPath(context.Request.Path))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            }
            return GameApi.Unknown(context);
        });

        try
        {
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            relay?.Dispose();
            store.Close();
            error = $"the local backend cannot listen on {options.host}:{options.port}: {e.Message}";
            return BindFailed;
        }
        bound = app.Urls.First().TrimEnd('/');
        log("Grobits local backend listening on " + bound);
        backend = new LocalBackend(app, rules, bound) { pushHub = push, m_relay = relay };
        return Ok;
    }

    /// <summary>Stops listening, finishes the requests in flight and closes the database.</summary>
    public void Stop()
    {
        if (m_stopped)
            return;
        m_stopped = true;
        m_app.StopAsync().GetAwaiter().GetResult();
        m_app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_relay?.Dispose();
        rules.context.store.Close();
    }
}
