using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Grobits.Server.Hosting;
using Grobits.Server.Launching;
using Grobits.Server.Rules;

namespace Grobits.Server.Tests.Fixture;

/// <summary>
/// A real local backend on a free loopback port with a fresh database, the test tables and a clock the
/// test moves; requests go over HTTP exactly as the client encodes them.
/// </summary>
public sealed class TestBackend : IDisposable
{
    public const string Password = "tamer-pass-7";

    private readonly List<string> m_log = new();
    private readonly PostgresDatabase? m_database;

    /// <param name="database">a PostgreSQL database to share with other backends; else the suite's own choice (a fresh one, or SQLite)</param>
    public TestBackend(int launchingStatus = LaunchingStatus.Live, string? contentFolder = null, Action<GameSettings>? settings = null, string? database = null, int throttleKbps = 0)
    {
        folder = TestFolder.NewPath("server");
        if (database == null)
        {
            m_database = PostgresDatabase.ForSuite();
            database = m_database?.connectionString;
        }
        var gameSettings = new GameSettings { passwordIterations = 1000 };
        settings?.Invoke(gameSettings);
        options = new LocalBackendOptions
        {
            dataFolder = Path.Combine(folder, "data"),
            database = database,
            contentFolder = contentFolder,
            throttleKbps = throttleKbps,
            launchingStatus = launchingStatus,
            settings = gameSettings,
            clock = () => now,
            randomSeed = 7,
            tables = contentFolder == null ? TestTables.Tables() : null,
            log = line =>
            {
                lock (m_log)
                    m_log.Add(line);
            },
        };
        if (LocalBackend.Start(options, out var started, out var error) != LocalBackend.Ok || started == null)
        {
            m_database?.Dispose();
            throw new InvalidOperationException(error);
        }
        backend = started;
        http = new HttpClient { BaseAddress = new Uri(backend.baseAddress) };
    }

    /// <summary>The server's clock: noon UTC on a fixed day, moved by the tests.</summary>
    public DateTimeOffset now { get; set; } = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public string folder { get; }

    public LocalBackendOptions options { get; }

    public LocalBackend backend { get; }

    public HttpClient http { get; }

    public List<string> logLines
    {
        get
        {
            lock (m_log)
                return new List<string>(m_log);
        }
    }

    public void Advance(TimeSpan time) => now += time;

    /// <summary>Signs up through the sign-up page; returns the page's HTML.</summary>
    public string SignUp(string userid, string password = Password, string nickname = "Tamer", string email = "tamer@example.com", string birthdate = "2000-01-02", string? password2 = null)
    {
        var response = http.PostAsync("/Sign/signUp.aspx", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["userid"] = userid,
            ["password"] = password,
            ["password2"] = password2 ?? password,
            ["nickname"] = nickname,
            ["email"] = email,
            ["birthdate"] = birthdate,
        })).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    public JsonObject Login(string userid, string password = Password, int force = 0, string device = "device-a") => new Client(http).Login(userid, password, force, device);

    /// <summary>The login request on any connection (a restarted backend has a new address).</summary>
    public sealed class Client(HttpClient http)
    {
        public JsonObject Login(string userid, string password = Password, int force = 0, string device = "device-a")
        {
            var content = new StringContent(new JsonObject { ["userid"] = userid, ["pwd"] = password, ["force"] = force, ["deviceid"] = device }.ToJsonString(), Encoding.UTF8);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            return Envelope(http.PostAsync("/user/grlogin2", content).GetAwaiter().GetResult());
        }
    }

    /// <summary>Signs up and logs in; the session to send requests with.</summary>
    public Player NewPlayer(string userid, string device = "device-a")
    {
        SignUp(userid);
        var reply = Login(userid, device: device);
        Assert.Equal(0, Code(reply));
        return new Player(this, userid, reply["data"]!["token"]!.GetValue<string>());
    }

    /// <summary>A form request (URL-encoded, fields in order).</summary>
    public JsonObject Form(string path, params (string key, string value)[] fields)
    {
        var response = http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)))).GetAwaiter().GetResult();
        return Envelope(response);
    }

    /// <summary>A JSON request with "Content-Type: application/json".</summary>
    public JsonObject Json(string path, JsonObject body) => Raw(path, body.ToJsonString(), "application/json");

    public JsonObject Raw(string path, string body, string contentType)
    {
        var content = new StringContent(body, Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue(contentType) { CharSet = "utf-8" };
        return Envelope(http.PostAsync(path, content).GetAwaiter().GetResult());
    }

    public HttpResponseMessage Get(string path) => http.GetAsync(path).GetAwaiter().GetResult();

    public static string Text(HttpResponseMessage response) => response.Content.ReadAsStringAsync().GetAwaiter().GetResult();

    public static byte[] Bytes(HttpResponseMessage response) => response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult();

    /// <summary>Posts a form to a web page; the page's HTML.</summary>
    public string Page(string path, params (string key, string value)[] fields) =>
        Text(http.PostAsync(path, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)))).GetAwaiter().GetResult());

    public static int Code(JsonObject reply) => reply["code"]!.GetValue<int>();

    private static JsonObject Envelope(HttpResponseMessage response)
    {
        // The client takes any status but 200 for a broken connection: every game reply must be a 200.
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        var text = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        return JsonNode.Parse(text)!.AsObject();
    }

    public void Dispose()
    {
        http.Dispose();
        backend.Stop();
        m_database?.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
