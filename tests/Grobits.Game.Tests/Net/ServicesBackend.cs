using Grobits.Server.Hosting;
using Grobits.Server.Rules;
using Grobits.Server.Tables;

namespace Grobits.Game.Tests.Net;

/// <summary>Our backend on a free loopback port with a fresh database, for the game services and sign-in.</summary>
internal sealed class ServicesBackend : IDisposable
{
    public const string Password = "tamer-pass";

    public ServicesBackend(int status = 200, string? reportedServer = null) : this(_ => { }, status, reportedServer)
    {
    }

    /// <summary>The same with options of the caller's own, such as tables, settings and a clock.</summary>
    public ServicesBackend(Action<LocalBackendOptions> configure, int status = 200, string? reportedServer = null)
    {
        folder = Path.Combine(Path.GetTempPath(), "grobits-game-tests", "backend-" + Guid.NewGuid().ToString("N"));
        options = new LocalBackendOptions
        {
            dataFolder = folder,
            launchingStatus = status,
            launchingServerAddress = reportedServer,
            tables = ServerTables.Empty,
            settings = new GameSettings { passwordIterations = 1000 },
            log = _ => { },
        };
        configure(options);
        if (LocalBackend.Start(options, out var started, out var error) != LocalBackend.Ok || started == null)
            throw new InvalidOperationException(error);
        backend = started;
        http = new HttpClient { BaseAddress = new Uri(backend.baseAddress) };
    }

    public string folder { get; }

    public LocalBackendOptions options { get; }

    public LocalBackend backend { get; }

    public HttpClient http { get; }

    public string address => backend.baseAddress;

    public void SignUp(string userid)
    {
        var response = http.PostAsync("/Sign/signUp.aspx", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["userid"] = userid, ["password"] = Password, ["password2"] = Password,
            ["nickname"] = "Tamer", ["email"] = "tamer@example.com", ["birthdate"] = "2000-01-02",
        })).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    /// <summary>A login from another device, as that device's game sends it.</summary>
    public string Login(string userid, string device, int force)
    {
        var body = $$"""{"userid":"{{userid}}","pwd":"{{Password}}","force":{{force}},"deviceid":"{{device}}"}""";
        return PostJson("/user/grlogin2", body);
    }

    /// <summary>A JSON post as any caller could send it; the answer's body.</summary>
    public string PostJson(string path, string body)
    {
        var response = http.PostAsync(path, new StringContent(body, System.Text.Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        http.Dispose();
        backend.Stop();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
