using System.Diagnostics;
using System.Net;
using Grobits.Engine.Hosting;

namespace Grobits.App;

/// <summary>
/// "--account ID PASSWORD": the run starts signed in. With our own backend the account is made first,
/// through the sign-up page's own form, when it does not exist yet; then the game signs in through its
/// real login, so the first scene opens with the player's record, session and remembered login.
/// </summary>
public static class AccountSignIn
{
    public const int Ok = 0;
    public const int SignUpRefused = 1;
    public const int LoginFailed = 2;

    /// <summary>Real seconds the sign-in may take before the run gives up.</summary>
    public const double WaitSeconds = 20;

    public static int Run(GameHost host, string? signUpSite, string id, string password, out string error)
    {
        error = "";
        if (signUpSite != null && SignUp(signUpSite, id, password, out error) != Ok)
            return SignUpRefused;
        var db = Game.Shell.DBManager.Instance;
        if (db == null || Game.Net.ServerManager.Instance == null)
        {
            error = "the player store or the server channel could not be made";
            return LoginFailed;
        }
        int? result = null;
        db.SetIsLogin(id, password, true, code =>
        {
            result = code;
            if (code == 0)
                db.SaveLocalGameData();
        });
        var clock = Stopwatch.StartNew();
        while ((result == null || (result == 0 && !db.isLoginComplete)) && clock.Elapsed.TotalSeconds < WaitSeconds && !host.quitRequested)
        {
            host.Step(1f / 60f);
            Thread.Sleep(5);
        }
        if (result == 0 && db.isLoginComplete)
        {
            host.log.Info($"signed in as {id}");
            return Ok;
        }
        error = result == null ? $"the sign-in as {id} got no answer" : $"the sign-in as {id} was refused with code {result}";
        return LoginFailed;
    }

    /// <summary>Posts the sign-up page's form; an ID taken already counts as made (the login then checks the password).</summary>
    private static int SignUp(string site, string id, string password, out string error)
    {
        error = "";
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["userid"] = id, ["password"] = password, ["password2"] = password,
            ["nickname"] = id, ["email"] = id + "@grobits.invalid", ["birthdate"] = "2000-01-01",
        });
        string page;
        try
        {
            using var response = http.PostAsync(site + "/Sign/signUp.aspx", form).GetAwaiter().GetResult();
            page = response.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            error = $"the sign-up page could not be reached: {e.Message}";
            return SignUpRefused;
        }
        if (page.Contains("is ready", StringComparison.Ordinal))
            return Ok;
        var refusals = System.Text.RegularExpressions.Regex.Matches(page, "-error\">([^<]*)<").Select(m => WebUtility.HtmlDecode(m.Groups[1].Value)).ToList();
        if (refusals.Count == 1 && refusals[0].Contains("taken already", StringComparison.Ordinal))
            return Ok;
        error = "the sign-up page refused the account: " + (refusals.Count > 0 ? string.Join(" ", refusals) : "no reason given");
        return SignUpRefused;
    }
}
