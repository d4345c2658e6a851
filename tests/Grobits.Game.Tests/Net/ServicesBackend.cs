/*
 * Starts a LocalBackend on a temporary data folder, together with an HttpClient aimed at it, so
 * that tests can exercise the server's own request handling. The constructor does the whole start,
 * so an instance is ready for use at once. SignUp must create an account before Login can use it,
 * and both send the shared Password. Disposing stops the server and removes the folder.
 */
using Grobits.Game.Data.Tables;
using Grobits.Server.Hosting;
using Grobits.Server.Rules;
using Grobits.Server.Tables;

namespace Grobits.Game.Tests.Net;

/// <summary>Our backend on a free loopback port with a fresh database, for the game services and sign-in.</summary>
internal sealed class ServicesBackend : IDisposable
{
    public const string Password = "tamer-pass-7";

    /// <summary>
    /// Passes its choices on as a configure step. Tables and clock are assigned only when given, so
    /// null keeps the default, which for tables is ServerTables.Empty.
    /// </summary>
    public ServicesBackend(int status = 200, string? reportedServer = null, TableSet? tables = null, Func<DateTimeOffset>? clock = null)
        : this(o =>
        {
            if (tables != null)
                o.tables = new ServerTables(tables);
            if (clock != null)
                o.clock = clock;
        }, status, reportedServer)
    {
    }

    /// <summary>The same with options of the caller's own, such as tables, settings and a clock.</summary>
    public ServicesBackend(Action<LocalBackendOptions> configure, int status = 200, string? reportedServer = null)
    {
        folder = TestFolder.Make("backend");
        options = new LocalBackendOptions
        {
            dataFolder = folder,
            launchingStatus = status,
            launchingServerAddress = reportedServer,
            tables = ServerTables.Empty,
            settings = new GameSettings { passwordIterations = 1000 },
            log = _ => { },
        };
        // Runs after the defaults are set and before the start, so whatever the caller assigns
        // wins and is seen by the server.
        configure(options);
        // A failed start throws with the backend's own error text, so a test stops here and not at
        // its first request.
        if (LocalBackend.Start(options, out var started, out var error) != LocalBackend.Ok || started == null)
            throw new InvalidOperationException(error);
        backend = started;
        http = new HttpClient { BaseAddress = new Uri(backend.baseAddress) };
    }

    /// <summary>A week of attendance (day d: d of booster 20001 and 10·d coins), three stages, three characters.</summary>
    public static TableSet GameTables()
    {
        var set = new TableSet();
        // Day 3, for example, gives 3 of item 20001, 30 of item 20000 and 1 of item 20003.
        for (int day = 1; day <= 7; day++)
            set.attendance.Add(new AttendData { index = day, day = day, itemIdx = 20001, itemValue = day, bonusItemIdx_1 = 20000, bonusValue_1 = 10 * day, bonusItemIdx_2 = 20003, bonusValue_2 = 1 });
        for (int i = 1; i <= 3; i++)
            set.stages.Add(new StageData { index = i, map = 1, stage = i, totalExp = 100, expStar1 = 1f, expStar2 = 1.5f, expStar3 = 2f });
        // Level 2, for example, has exp 300 and a reward of 20 of item 20000.
        for (int level = 1; level <= 3; level++)
            set.experience.Add(new ExpData { index = level, level = level, exp = 150 * level, rewardItem = 20000, rewardValue = 10 * level });
        for (int item = 20000; item <= 20004; item++)
            set.items.Add(new ItemData { index = item, type = item == 20000 ? "Coin" : "Booster" });
        for (int c = 1; c <= 3; c++)
            set.characters.Add(new CharacterData { index = c, tamer = 6000 + c });
        return set;
    }

    public string folder { get; }

    public LocalBackendOptions options { get; }

    public LocalBackend backend { get; }

    public HttpClient http { get; }

    public string address => backend.baseAddress;

    /// <summary>
    /// Sends the sign-up page's form and blocks until it is answered; an HTTP error status throws.
    /// </summary>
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
        // In this raw string only doubled braces insert a value; single ones are literal JSON.
        // Values go in unescaped, so they must hold no quotes or backslashes.
        var body = $$"""{"userid":"{{userid}}","pwd":"{{Password}}","force":{{force}},"deviceid":"{{device}}"}""";
        return PostJson("/user/grlogin2", body);
    }

    /// <summary>A JSON post as any caller could send it; the answer's body.</summary>
    public string PostJson(string path, string body)
    {
        // The HTTP status is not checked, so callers can read the body of a refused request, such
        // as one with code 401 or 210.
        var response = http.PostAsync(path, new StringContent(body, System.Text.Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        return response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        http.Dispose();
        // Stopped before the folder is deleted, since files still open could block the deletion.
        // An IOException then leaves the folder behind without failing the test.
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
