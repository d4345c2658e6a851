/*
 * Drives a crowd of simulated players against local backend instances and prints throughput and
 * latency for each store setup. Run reads the options and calls RunOnce per client count and
 * setup; RunOnce starts the backends, signs the players up untimed, times SignIn and then Play,
 * and tears everything down. The order matters, because SignIn leaves the token that Play sends.
 * Each LoadPlayer keeps its own timings and failures, and RunOnce reads them only after the phase
 * tasks have ended, so no locking is needed. Settings and Tables supply rules and data built in
 * memory for that loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Grobits.Game.Data.Tables;
using Grobits.Server.Hosting;
using Grobits.Server.Rules;
using Grobits.Server.Tables;

namespace Grobits.Bench;

/// <summary>
/// Load on the local backend over loopback: many simulated players at once, each playing as the
/// client does (one request at a time), in two timed phases: first signing in over and over (the
/// password hash is slow on purpose, so it is measured on its own), then, signed in, taking the
/// stamp, clearing stages, refreshing the record and caring for a pet, over and over. BenchmarkDotNet measures single operations, not a
/// crowd, so this is its own mode of the bench: <c>dotnet run -c Release --project bench/Grobits.Bench -- load
/// [--clients 200 | --clients 20,200,400] [--seconds 20] [--login-seconds 10] [--postgres CONNECTION]</c>,
/// one run per client count. It reports throughput and latency percentiles of each phase and fails on
/// any reply that a real client would show as an error. With <c>--postgres</c> (a server where the
/// bench may create databases) each count runs three ways in the same run: the embedded SQLite backend,
/// one instance on a fresh PostgreSQL database, and two instances on one such database with every
/// player's requests taking turns between them, as behind a round-robin load balancer; a table of the
/// three closes the run.
/// </summary>
public static class BackendLoadBenchmarks
{
    // As the sign-up page asks: a letter and a digit.
    private const string Password = "bench-pass-1";

    /// <summary>
    /// Also the key that separates the phases in the report: timings under this path count as
    /// sign-ins, those under other paths as game requests.
    /// </summary>
    private const string LoginPath = "/user/grlogin2";

    /// <summary>
    /// Returns 0 only if every run came back clean, otherwise 1, which suits a process exit code.
    /// </summary>
    public static int Run(string[] args)
    {
        int[] counts = [200];
        int seconds = 20, loginSeconds = 10;
        string? postgres = null;
        // Options are read as name and value pairs. An unknown name is skipped together with its
        // value, and a last name without a value is ignored.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--clients")
                counts = args[i + 1].Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            else if (args[i] == "--seconds")
                seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--login-seconds")
                loginSeconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--postgres")
                postgres = args[i + 1];
        }
        var result = 0;
        var table = new List<string>();
        foreach (var clients in counts)
        {
            // Combining with |= keeps an earlier failure while the remaining runs still go ahead.
            result |= RunOnce(clients, seconds, loginSeconds, "embedded SQLite", null, 1, table);
            if (postgres == null)
                continue;
            result |= RunOnce(clients, seconds, loginSeconds, "PostgreSQL, 1 instance", postgres, 1, table);
            result |= RunOnce(clients, seconds, loginSeconds, "PostgreSQL, 2 instances", postgres, 2, table);
        }
        if (postgres != null)
        {
            Console.WriteLine();
            // The columns must stay in the order in which RunOnce writes its row into the table.
            Console.WriteLine("| store | clients | game requests/s | game p50 ms | game p99 ms | sign-ins/s | sign-in p99 ms | errors |");
            Console.WriteLine("|---|---|---|---|---|---|---|---|");
            table.ForEach(Console.WriteLine);
        }
        return result;
    }

    /// <summary>
    /// Runs one setup from an empty store to its report and returns 1 on any failure. A null
    /// connection string selects the embedded store; otherwise a database is created for this run
    /// and shared by all its instances.
    /// </summary>
    private static int RunOnce(int clients, int seconds, int loginSeconds, string setup, string? postgres, int instances, List<string> table)
    {
        var folder = Path.Combine(Path.GetTempPath(), "grobits-load-" + Guid.NewGuid().ToString("N"));
        var database = postgres == null ? null : LoadDatabase.Create(postgres);
        var backends = new List<LocalBackend>();
        var options = new LocalBackendOptions();
        for (int i = 0; i < instances; i++)
        {
            // Each instance gets its own data folder, while the connection string is the same for
            // all. The variable lives outside the loop because the report later prints the
            // password rounds from the last options.
            options = new LocalBackendOptions
            {
                dataFolder = Path.Combine(folder, "instance" + i.ToString(CultureInfo.InvariantCulture)),
                database = database?.connectionString,
                tables = Tables(),
                settings = Settings(),
                log = _ => { },
            };
            // A failed start happens before the try block is entered, so the instances already
            // running and the database are released here rather than in the finally.
            if (LocalBackend.Start(options, out var started, out var error) != LocalBackend.Ok || started == null)
            {
                Console.Error.WriteLine(error);
                backends.ForEach(b => b.Stop());
                database?.Dispose();
                return 1;
            }
            backends.Add(started);
        }
        try
        {
            // One HTTP client per instance, shared by all players. A player has one request open
            // at a time, so at most as many connections as players are needed; the doubled limit
            // keeps requests from queueing in the client and inflating the latencies.
            var clientsOf = backends.Select(b => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients * 2 }) { BaseAddress = new Uri(b.baseAddress) }).ToArray();
            var players = Enumerable.Range(0, clients).Select(i => new LoadPlayer(clientsOf, "load" + i.ToString("D4", CultureInfo.InvariantCulture))).ToList();
            // Sign-up runs on at most one thread per core and finishes for all players before the
            // first clock starts, so its cost stays out of both phases.
            Parallel.ForEach(players, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, p => p.SignUp().GetAwaiter().GetResult());

            // Each phase ends when its time is up and the requests in flight have been answered.
            var loginClock = Stopwatch.StartNew();
            // The deadline is in Stopwatch ticks, the unit that SignIn and Play compare against:
            // 10 seconds become 10 times Stopwatch.Frequency.
            var loginUntil = Stopwatch.GetTimestamp() + (long)(loginSeconds * (double)Stopwatch.Frequency);
            Task.WaitAll(players.Select(p => Task.Run(() => p.SignIn(loginUntil))).ToArray());
            // Rates are divided by the measured time, not the requested one, since work begun
            // before the deadline still completes after it.
            var loginElapsed = loginClock.Elapsed.TotalSeconds;

            var clock = Stopwatch.StartNew();
            var until = Stopwatch.GetTimestamp() + (long)(seconds * (double)Stopwatch.Frequency);
            Task.WaitAll(players.Select(p => Task.Run(() => p.Play(until))).ToArray());
            var elapsed = clock.Elapsed.TotalSeconds;

            var failures = players.SelectMany(p => p.failures).ToList();
            // Percentile needs ascending input, so the times of all players are merged and sorted
            // first. A player without a sign-in timing contributes an empty list.
            var logins = players.SelectMany(p => p.byPath.GetValueOrDefault(LoginPath) ?? new List<double>()).OrderBy(x => x).ToArray();
            // Everything timed outside the login path, the closing logout included. Sign-up does
            // not appear because it bypasses Send.
            var game = players.SelectMany(p => p.byPath.Where(e => e.Key != LoginPath).SelectMany(e => e.Value)).OrderBy(x => x).ToArray();
            Console.WriteLine($"Backend load, {setup}: {clients} clients on loopback ({Environment.ProcessorCount} cores, password hash of {options.settings.passwordIterations:N0} rounds)");
            Console.WriteLine($"  sign-in    {logins.Length,8:N0} in {loginElapsed,5:F1} s ({logins.Length / loginElapsed,7:N0} per second)  p50 {Percentile(logins, 0.50),7:F2}  p90 {Percentile(logins, 0.90),7:F2}  p99 {Percentile(logins, 0.99),7:F2} ms");
            Console.WriteLine($"  game paths {game.Length,8:N0} in {elapsed,5:F1} s ({game.Length / elapsed,7:N0} per second)  p50 {Percentile(game, 0.50),7:F2}  p90 {Percentile(game, 0.90),7:F2}  p99 {Percentile(game, 0.99),7:F2} ms");
            foreach (var path in players.SelectMany(p => p.byPath.Keys).Distinct().Order(StringComparer.Ordinal))
            {
                var times = players.SelectMany(p => p.byPath.GetValueOrDefault(path) ?? new List<double>()).OrderBy(x => x).ToArray();
                Console.WriteLine($"    {path,-24} {times.Length,8:N0}  p50 {Percentile(times, 0.50),7:F2}  p99 {Percentile(times, 0.99),7:F2}");
            }
            Console.WriteLine($"  errors     {failures.Count}");
            // Only the first ten failures are printed, but the count above and the return value
            // take in all of them.
            foreach (var failure in failures.Take(10))
                Console.WriteLine("    " + failure);
            // The invariant culture keeps a decimal point in the table on any machine.
            table.Add(string.Create(CultureInfo.InvariantCulture,
                $"| {setup} | {clients} | {game.Length / elapsed:F0} | {Percentile(game, 0.50):F2} | {Percentile(game, 0.99):F2} | {logins.Length / loginElapsed:F0} | {Percentile(logins, 0.99):F1} | {failures.Count} |"));
            foreach (var client in clientsOf)
                client.Dispose();
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            // The backends stop first, because they work on the database and the folder removed
            // next. A folder that cannot be deleted is left behind without changing the result.
            backends.ForEach(b => b.Stop());
            database?.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending array, without interpolation; an empty array gives
    /// 0. With 5 samples, p = 0.50 gives ceil(2.5) - 1 = index 2, and p = 0.99 gives ceil(4.95) - 1
    /// = index 4. It needs p above 0, since 0 would lead to index -1.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>Care without waiting: every action always available and worth nothing, so pets never outgrow the loop (the level table is steep too, for fishing).</summary>
    private static GameSettings Settings()
    {
        // Large starting stocks, because Play uses up one booster in every round.
        var settings = new GameSettings { startCoins = 1_000_000, startBoosters = 1_000_000 };
        // The keys are copied to a list so that the dictionary is not written to while it is being
        // enumerated.
        foreach (var action in settings.actions.Keys.ToList())
            settings.actions[action] = new PetActionSettings { maxCount = int.MaxValue, coolSeconds = 0, exp = 0 };
        settings.trainingExp = 0;
        // With no incubation time left, Play can ask for the hatch straight after the care call
        // and expect success.
        settings.incubationSeconds.Clear();
        settings.defaultIncubationSeconds = 0;
        return settings;
    }

    /// <summary>
    /// Builds a small table set in code, so a run does not depend on content files. Its indices
    /// have to agree with what Play sends, such as item 20001.
    /// </summary>
    private static ServerTables Tables()
    {
        var set = new TableSet();
        for (int day = 1; day <= 7; day++)
            set.attendance.Add(new AttendData { index = day, day = day, itemIdx = 20001, itemValue = 1, bonusItemIdx_1 = 20000, bonusValue_1 = 50 });
        // Sixty rows, as many as the values 0 to 59 that Play sends as the cleared stage.
        for (int i = 1; i <= 60; i++)
            set.stages.Add(new StageData { index = i, stage = i, totalExp = 100 + i, expStar1 = 1f, expStar2 = 1.2f, expStar3 = 1.5f });
        for (int level = 1; level <= 40; level++)
            set.experience.Add(new ExpData { index = level, level = level, exp = 150 * level * level, rewardItem = 20000, rewardValue = 25 * level });
        foreach (var (index, type) in new[] { (20000, "Coin"), (20001, "Booster"), (20002, "Booster"), (20003, "Booster"), (20004, "Booster"), (20005, "Egg"), (30006, "Ticket") })
            set.items.Add(new ItemData { index = index, type = type });
        set.shop.Add(new ShopData { index = 1, itemIndex = 20005, itemValue = "1", cost = "300" });
        set.eggs.AddRange([new Petto_EggDate { index = 1 }, new Petto_EggDate { index = 2 }]);
        // Level 1 starts at 0 and each further level lies 1,000,000 higher. At the 30 exp Play
        // posts per fishing call, level 2 is 33,334 calls away.
        for (int level = 1; level <= 10; level++)
            set.petLevels.Add(new Petto_ExpDate { index = level, nLevel = level, nMax_Exp = 1_000_000 * (level - 1) });
        for (int code = 2001; code <= 2004; code++)
            set.fishRewards.Add(new Petto_ActionRewardDate { index = code, nReward = 5 * (code - 2000) });
        for (int line = 0; line < 6; line++)
            set.petForms.Add(new Petto_GrobitDate { index = line + 1, nGbType_Index = 4 * line + 1, nGbType_Growing_Index = 4 * line + 2 });
        for (int i = 1; i <= 24; i++)
            set.grobits.Add(new GR_grobit_listRecord { index = i, nGbType = i, nGrowth_No = (i - 1) % 4 + 1 });
        for (int t = 1; t <= 6; t++)
            set.tamers.Add(new TamerTableRecord { index = t, sTamerName_US = "Tamer " + t });
        set.tamerGrades.Add(new TamerGradeRecord { index = 0, sTamerGrade_ENG = "Sprout" });
        return new ServerTables(set);
    }

    /// <summary>One simulated player: its own account and device, one request at a time, timing each.</summary>
    private sealed class LoadPlayer
    {
        private readonly HttpClient[] m_http;
        private readonly string m_userid;
        /// <summary>
        /// Counts the requests made so far, sign-up included, and so picks the instance for the
        /// next one.
        /// </summary>
        private int m_turn;
        private string m_token = "";
        /// <summary>
        /// The next stage to clear; it rises by one a round and stays at 59 once there.
        /// </summary>
        private int m_stage;

        /// <param name="http">one client per server instance; the player's requests take turns between them</param>
        public LoadPlayer(HttpClient[] http, string userid)
        {
            m_http = http;
            m_userid = userid;
        }

        /// <summary>
        /// Milliseconds per request path, in the order they were measured.
        /// </summary>
        public Dictionary<string, List<double>> byPath { get; } = new();
        /// <summary>
        /// One entry is enough to stop this player: SignIn and Play both check the list before
        /// going on.
        /// </summary>
        public List<string> failures { get; } = new();

        /// <summary>
        /// Posts directly instead of through Send, because the answer is a page and not a JSON
        /// reply with a code. Success is recognised by its text.
        /// </summary>
        public async Task SignUp()
        {
            var page = await Next().PostAsync("/Sign/signUp.aspx", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["userid"] = m_userid, ["password"] = Password, ["password2"] = Password,
                ["nickname"] = "Bench " + m_userid, ["email"] = m_userid + "@example.com", ["birthdate"] = "2001-02-03",
            }));
            // For the failure message, style blocks and tags are stripped so that only the
            // readable text remains. Singleline lets the pattern match style blocks that span
            // several lines.
            if (!(await page.Content.ReadAsStringAsync()).Contains("is ready", StringComparison.Ordinal))
                failures.Add(m_userid + ": sign-up failed: " + System.Text.RegularExpressions.Regex.Replace(await page.Content.ReadAsStringAsync(), "<style.*?</style>|<[^>]*>", " ", System.Text.RegularExpressions.RegexOptions.Singleline).Trim());
        }

        /// <summary>Signs in over and over from the same device (so no login is refused), keeping the last token.</summary>
        public async Task SignIn(long until)
        {
            // The body runs before the deadline is checked, so even a phase of 0 seconds yields
            // the token that Play needs.
            do
            {
                var login = await Json(LoginPath, new JsonObject { ["userid"] = m_userid, ["pwd"] = Password, ["force"] = 0, ["deviceid"] = "bench-" + m_userid }, 0);
                if (login == null)
                    return;
                m_token = login["data"]!["token"]!.GetValue<string>();
            }
            while (Stopwatch.GetTimestamp() < until && failures.Count == 0);
        }

        /// <summary>
        /// Expects the token from SignIn and does nothing for a player that has already failed. The
        /// calls before the loop prepare the stamp and the pet that the rounds rely on.
        /// </summary>
        public async Task Play(long until)
        {
            if (failures.Count > 0)
                return;
            await Form("/game/putStamp", [], 0);
            await Form("/shop/buyEgg", [], 0);
            await Form("/game/care", [], 0);
            await Form("/game/hatch", [], 0);
            // Time and failures are checked once per round, so a round of ten requests that has
            // begun is sent to its end.
            for (int round = 0; Stopwatch.GetTimestamp() < until && failures.Count == 0; round++)
            {
                await Json("/game/exitStage", Session(new JsonObject { ["clearStageIndex"] = m_stage, ["star"] = 1 + round % 3 }), 0);
                m_stage = Math.Min(m_stage + 1, 59);
                await Json("/game/useItem", Session(new JsonObject { ["itemIndex"] = 20001, ["count"] = 1 }), 0);
                await Form("/user/userData", [], 0);
                await Form("/game/getLobbyData", [], 0);
                await Form("/game/feed", [], 0);
                await Form("/game/gym", [("gymIndex", round % 2 == 0 ? "3001" : "3002")], 0);
                await Form("/game/isFishing", [], 0);
                await Form("/game/fishing", [("exp", "30")], 0);
                await Form("/game/clean", [], 0);
                // The stamp was already taken before the loop, so code 103 is the right answer
                // here and a 0 would count as a failure.
                await Form("/game/putStamp", [], 103);
            }
            await Json("/user/logout", Session(new JsonObject()), 0);
        }

        /// <summary>
        /// With two instances, consecutive requests of a player go to different ones, so a change
        /// made through one is followed by a request to the other. No lock is needed, as a player
        /// sends one request at a time.
        /// </summary>
        private HttpClient Next() => m_http[m_turn++ % m_http.Length];

        private JsonObject Session(JsonObject fields)
        {
            var body = new JsonObject { ["userid"] = m_userid, ["token"] = m_token };
            // A JsonNode can have only one parent, so adding the value without cloning it would
            // throw.
            foreach (var (key, value) in fields)
                body[key] = value?.DeepClone();
            return body;
        }

        /// <summary>
        /// Form-encoded counterpart of Json with Session: the user and token are put in front of
        /// the given fields.
        /// </summary>
        private Task<JsonObject?> Form(string path, (string key, string value)[] fields, int expected)
        {
            var all = new List<KeyValuePair<string, string>> { new("userid", m_userid), new("token", m_token) };
            all.AddRange(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
            return Send(path, new FormUrlEncodedContent(all), expected);
        }

        private Task<JsonObject?> Json(string path, JsonObject body, int expected) =>
            Send(path, new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"), expected);

        /// <summary>
        /// Sends one request, times it up to the last byte of the body and checks the reply code.
        /// Returns null exactly when a failure has been recorded, which is how SignIn knows to
        /// stop.
        /// </summary>
        private async Task<JsonObject?> Send(string path, HttpContent content, int expected)
        {
            var started = Stopwatch.GetTimestamp();
            string text;
            HttpStatusCode status;
            try
            {
                using var response = await Next().PostAsync(path, content);
                status = response.StatusCode;
                text = await response.Content.ReadAsStringAsync();
            }
            catch (HttpRequestException e)
            {
                // A request that got no answer is a failure without a timing, so it does not touch
                // the percentiles.
                failures.Add($"{m_userid} {path}: {e.Message}");
                return null;
            }
            var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (!byPath.TryGetValue(path, out var list))
                byPath[path] = list = new List<double>();
            // Recorded before the code is checked, so refused replies count in throughput and
            // latency too.
            list.Add(ms);
            var reply = status == HttpStatusCode.OK ? JsonNode.Parse(text) as JsonObject : null;
            // Any status but 200, or a reply without a code, becomes -1, which matches neither of
            // the expected codes 0 and 103.
            var code = reply?["code"]?.GetValue<int>() ?? -1;
            if (code != expected)
            {
                failures.Add($"{m_userid} {path}: HTTP {(int)status}, code {code}, expected {expected}");
                return null;
            }
            return reply;
        }
    }
}
