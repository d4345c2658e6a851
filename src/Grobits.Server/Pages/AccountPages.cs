/*
 * Serves the HTML forms for signing up, finding an ID, resetting a password and deleting an
 * account. Map ties each path's GET to a method that draws a page, and its POST to one that reads
 * the form, asks Accounts to act and draws the outcome or the form again with the refusal. A reset
 * takes two rounds: the first stores a random token and writes a mail with a link, the second
 * brings that token back with a new password. This class keeps no state between requests; that
 * lives in Accounts, the throttle and the outbox folder.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Grobits.Server.Rules;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Pages;

/// <summary>The account pages the login window links to: sign up, find my ID, reset password, and deleting an account.</summary>
public sealed class AccountPages
{
    /// <summary>
    /// Each path serves as route, as form action and, for ResetPath, as part of the mailed link, so
    /// all of them follow a change made here.
    /// </summary>
    public const string SignUpPath = "/Sign/signUp.aspx";
    public const string FindIdPath = "/Sign/FindID.aspx";
    public const string ResetPath = "/Sign/ResetPassword.aspx";
    public const string DeletePath = "/Account/outEmail.aspx";

    /// <summary>How long a reset link works.</summary>
    public static readonly TimeSpan ResetLinkLife = TimeSpan.FromHours(1);

    /// <summary>The folder of the backend's data where mail waits, since no mail server is assumed.</summary>
    public const string OutboxFolder = "outbox";

    private readonly Accounts m_accounts;
    private readonly LoginThrottle m_throttle;
    private readonly GameClock m_clock;
    private readonly string m_outbox;
    /// <summary>
    /// A function, not a string: the address is asked for each time a mail is written, not when the
    /// pages are built.
    /// </summary>
    private readonly Func<string> m_site;

    /// <param name="site">The backend's own address, for the links in mail (never the caller's Host header).</param>
    public AccountPages(Accounts accounts, LoginThrottle throttle, GameClock clock, string dataFolder, Func<string> site)
    {
        m_accounts = accounts;
        m_throttle = throttle;
        m_clock = clock;
        // Only the path is worked out here; the folder itself is made when a mail is written.
        m_outbox = Path.Combine(dataFolder, OutboxFolder);
        m_site = site;
    }

    public void Map(WebApplication app)
    {
        // The GET pages use the same drawing methods as a refused POST, only with nothing filled
        // in and no message.
        app.MapGet(SignUpPath, context => SignUp(context, null, new SignUpForm(), []));
        app.MapPost(SignUpPath, SignUpPost);
        app.MapGet(FindIdPath, context => FindId(context, "", ""));
        app.MapPost(FindIdPath, FindIdPost);
        app.MapGet(ResetPath, ResetGet);
        app.MapPost(ResetPath, ResetPost);
        app.MapGet(DeletePath, context => Delete(context, ""));
        app.MapPost(DeletePath, DeletePost);
    }

    /// <summary>
    /// Gives null for a body that is not a form, is malformed or breaks off, including one the
    /// server cuts at its size limit. Callers read fields with form?[...] and ?? "", so null turns
    /// into empty fields and an ordinary refusal page instead of an exception.
    /// </summary>
    private static async Task<IFormCollection?> ReadForm(HttpContext context)
    {
        // ReadFormAsync throws InvalidOperationException on another content type, which the catch
        // below does not cover, so this test has to come first.
        if (!context.Request.HasFormContentType)
            return null;
        try
        {
            return await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    private async Task SignUpPost(HttpContext context)
    {
        var form = await ReadForm(context);
        // Filled in before the null check, so that the page can be drawn again from entry in every
        // case. A field that was not sent reads as "".
        var entry = new SignUpForm
        {
            userid = form?["userid"].ToString() ?? "",
            password = form?["password"].ToString() ?? "",
            nickname = form?["nickname"].ToString() ?? "",
            email = form?["email"].ToString() ?? "",
            birthdate = form?["birthdate"].ToString() ?? "",
        };
        if (form == null)
        {
            await SignUp(context, "Please fill in the form.", entry, []);
            return;
        }
        // Maps field name to message, which SignUp looks up by the same names as its inputs.
        // ToDictionary throws on a repeated key, so Refusals must name a field at most once.
        var refused = m_accounts.Refusals(entry).ToDictionary(r => r.field, r => SignUpError(r.code));
        // Compared here because SignUpForm is given only the first password. The indexer replaces
        // an entry instead of failing on one that exists.
        if (entry.password != form["password2"].ToString())
            refused["password2"] = "The two passwords are not the same.";
        // The account is created only when no field was refused. SignUp can still say no, so its
        // code is checked too and lands in the same dictionary.
        if (refused.Count == 0)
        {
            var code = m_accounts.SignUp(entry, out _);
            // A taken ID is shown beside its input. Other codes go under "form", which is no
            // input's name; SignUp draws that entry above the form.
            if (code != Accounts.Ok)
                refused[code == Accounts.IdTaken ? "userid" : "form"] = SignUpError(code);
        }
        if (refused.Count > 0)
        {
            await SignUp(context, "Please check the fields marked below.", entry, refused);
            return;
        }
        await HtmlPage.Write(context, "Welcome to Grobits!",
            HtmlPage.Message("done", $"Your account \"{entry.userid}\" is ready, {entry.nickname.Trim()}.")
            + "<p>Go back to the game and log in with your ID and password. Your Grobits are waiting!</p>");
    }

    /// <summary>
    /// Turns an Accounts code into the sentence shown to the visitor; a code without its own
    /// sentence gets the general one at the end.
    /// </summary>
    private static string SignUpError(int code) => code switch
    {
        Accounts.BadId => "The ID must be 4 to 16 lower-case letters (a-z) and digits (0-9).",
        Accounts.IdTaken => "That ID is taken already. Please choose another one.",
        Accounts.BadPassword => PasswordRule,
        Accounts.BadNickname => $"The nickname must be 1 to {Accounts.MaxNickname} characters long.",
        Accounts.BadEmail => "Please enter a valid e-mail address.",
        Accounts.BadBirthdate => "Please enter your birth date (year-month-day).",
        _ => "The account could not be created.",
    };

    /// <summary>
    /// Shared by sign-up and reset. The figures are only words: Accounts decides what passes, so a
    /// change of the rule there needs this text and the hints under the password inputs changed
    /// with it.
    /// </summary>
    private const string PasswordRule = "The password must be 8 to 64 characters long, with at least one letter and one digit, and must not contain your ID.";

    /// <summary>
    /// Draws the form for a first visit and for a refusal. ID, nickname, e-mail and birth date are
    /// filled in again from entry, while both passwords come back empty and must be typed anew.
    /// </summary>
    private static Task SignUp(HttpContext context, string? error, SignUpForm entry, Dictionary<string, string> refused)
    {
        // A field that was not refused gets "", so each input can ask without checking first.
        string Refusal(string field) => refused.GetValueOrDefault(field, "");
        var body = new StringBuilder();
        if (error != null)
            body.Append(HtmlPage.Message("error", error));
        if (refused.TryGetValue("form", out var whole))
            body.Append(HtmlPage.Message("error", whole));
        body.Append("<form method=\"post\" action=\"").Append(SignUpPath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text", entry.userid, "4 to 16 lower-case letters and digits", Refusal("userid")));
        body.Append(HtmlPage.Field("Password", "password", "password", "", "8 or more characters, with a letter and a digit", Refusal("password")));
        body.Append(HtmlPage.Field("Password again", "password2", "password", "", "", Refusal("password2")));
        body.Append(HtmlPage.Field("Nickname", "nickname", "text", entry.nickname, "The name other tamers see", Refusal("nickname")));
        body.Append(HtmlPage.Field("E-mail", "email", "email", entry.email, "Used only to find your ID or reset your password", Refusal("email")));
        body.Append(HtmlPage.Field("Birth date", "birthdate", "date", entry.birthdate, "", Refusal("birthdate")));
        body.Append("<button type=\"submit\">Create my account</button></form>");
        return HtmlPage.Write(context, "Sign up", body.ToString());
    }

    private async Task FindIdPost(HttpContext context)
    {
        var form = await ReadForm(context);
        var email = form?["email"].ToString() ?? "";
        // Masked, so the page cannot be used to read whole IDs off someone else's address.
        var ids = m_accounts.FindIds(email).Select(Accounts.MaskId).ToList();
        // No match gives the error box. Otherwise the wording follows the count, so two accounts
        // on one address read "Your IDs are" with both masked IDs, separated by a comma.
        var result = ids.Count == 0
            ? HtmlPage.Message("error", "No account has that e-mail address.")
            : HtmlPage.Message("done", (ids.Count == 1 ? "Your ID is " : "Your IDs are ") + string.Join(", ", ids) + ".");
        await FindId(context, result, email);
    }

    private static Task FindId(HttpContext context, string result, string email)
    {
        // result goes into the page as it stands, so it must be finished HTML; callers pass
        // HtmlPage.Message output or "".
        var body = new StringBuilder(result);
        body.Append("<form method=\"post\" action=\"").Append(FindIdPath).Append("\">");
        body.Append(HtmlPage.Field("E-mail", "email", "email", email, "The address you signed up with"));
        body.Append("<button type=\"submit\">Find my ID</button></form>");
        return HtmlPage.Write(context, "Find my ID", body.ToString());
    }

    private Task ResetGet(HttpContext context)
    {
        var token = context.Request.Query["token"].ToString();
        // Without a token this is a plain visit, which gets the form that asks for a link.
        if (token.Length == 0)
            return ResetRequest(context, "", "", "");
        // This lookup must leave the token usable, since the form it leads to posts the same token
        // back. A null user means the link is dead, and the visitor can ask for another on the
        // same page.
        return m_accounts.ResetTokenUser(token) is { } userid
            ? NewPassword(context, "", token, userid)
            : ResetRequest(context, HtmlPage.Message("error", DeadLink), "", "");
    }

    private const string DeadLink = "This link does not work any more: it was used already or it expired. Ask for a new one below.";

    private async Task ResetPost(HttpContext context)
    {
        var form = await ReadForm(context);
        var token = form?["token"].ToString() ?? "";
        // Both reset forms post to this path, and only the new-password form carries a token, so
        // the token decides which round this is. A non-empty token also proves that form is not
        // null, which is why form! holds below.
        if (token.Length > 0)
        {
            await ResetWithLink(context, form!, token);
            return;
        }
        var userid = form?["userid"].ToString() ?? "";
        var email = form?["email"].ToString() ?? "";
        // Only a matching pair of ID and address stores a token and writes a mail; otherwise the
        // block is skipped without a word to the visitor.
        if (m_accounts.AccountOf(userid, email) is { } account)
        {
            var link = RandomToken();
            // The expiry is an absolute time in milliseconds: one hour adds 3,600,000, so a token
            // made at 1,000,000 ends at 4,600,000. It is stored before the mail is written, so a
            // link in the outbox already has its token.
            m_accounts.AddResetToken(account, link, m_clock.unixMs + (long)ResetLinkLife.TotalMilliseconds);
            WriteResetMail(email.Trim(), userid, m_site() + ResetPath + "?token=" + link);
        }
        // The same answer either way, so the page does not tell which IDs and addresses belong together.
        await ResetRequest(context, HtmlPage.Message("done",
            $"If that ID and e-mail address belong to an account, a link to choose a new password is on its way. It works once, within {ResetLinkLife.TotalMinutes:0} minutes."), userid, email);
    }

    private async Task ResetWithLink(HttpContext context, IFormCollection form, string token)
    {
        // Looked up first because the form, if it must be shown again, names the account.
        var userid = m_accounts.ResetTokenUser(token);
        if (userid == null)
        {
            await ResetRequest(context, HtmlPage.Message("error", DeadLink), "", "");
            return;
        }
        var password = form["password"].ToString();
        // Checked before ResetPassword is called, so a typing slip does not use up the link.
        if (password != form["password2"].ToString())
        {
            await NewPassword(context, "The two passwords are not the same.", token, userid);
            return;
        }
        switch (m_accounts.ResetPassword(token, password))
        {
            case Accounts.Ok:
                await HtmlPage.Write(context, "Password changed", HtmlPage.Message("done", "Your password has been changed. Log in with the new one."));
                return;
            // A password that breaks the rule brings the form back with the same token, so the
            // visitor can try again from the same link.
            case Accounts.BadPassword:
                await NewPassword(context, PasswordRule, token, userid);
                return;
            // Any other code is shown as a dead link, with the form for requesting a new one.
            default:
                await ResetRequest(context, HtmlPage.Message("error", DeadLink), "", "");
                return;
        }
    }

    private static Task ResetRequest(HttpContext context, string result, string userid, string email)
    {
        var body = new StringBuilder(result);
        body.Append("<form method=\"post\" action=\"").Append(ResetPath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text", userid));
        body.Append(HtmlPage.Field("E-mail", "email", "email", email, "We send a link to choose a new password to this address"));
        body.Append("<button type=\"submit\">Send me a link</button></form>");
        return HtmlPage.Write(context, "Reset password", body.ToString());
    }

    /// <summary>
    /// Draws the second round of the reset. The hidden token input is what sends the next POST to
    /// ResetWithLink, and error appears at the first password input, whether it concerns the rule
    /// or the repeat.
    /// </summary>
    private static Task NewPassword(HttpContext context, string error, string token, string userid)
    {
        var body = new StringBuilder();
        body.Append("<p>Choose a new password for <b>").Append(HtmlPage.Encode(userid)).Append("</b>.</p>");
        body.Append("<form method=\"post\" action=\"").Append(ResetPath).Append("\">");
        body.Append("<input type=\"hidden\" name=\"token\" value=\"").Append(HtmlPage.Encode(token)).Append("\">");
        body.Append(HtmlPage.Field("New password", "password", "password", "", "8 or more characters, with a letter and a digit", error));
        body.Append(HtmlPage.Field("New password again", "password2", "password"));
        body.Append("<button type=\"submit\">Change my password</button></form>");
        return HtmlPage.Write(context, "Reset password", body.ToString());
    }

    /// <summary>
    /// 32 random bytes become 64 hex digits, which can stand in a query string without escaping.
    /// </summary>
    private static string RandomToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>The reset mail, as a mail file of the outbox (one file a mail, written whole then renamed).</summary>
    private void WriteResetMail(string to, string userid, string link)
    {
        // Read once, so that the Date header and the file name show the same moment.
        var now = m_clock.now;
        var mail = new StringBuilder();
        mail.Append("From: Grobits <no-reply@grobits.local>\r\n");
        mail.Append("To: ").Append(to).Append("\r\n");
        mail.Append("Subject: Reset your Grobits password\r\n");
        mail.Append("Date: ").Append(now.ToString("r", CultureInfo.InvariantCulture)).Append("\r\n");
        // The empty line after this header ends the headers; what follows is the mail's text.
        mail.Append("Content-Type: text/plain; charset=utf-8\r\n\r\n");
        mail.Append("Hello tamer,\r\n\r\n");
        mail.Append("someone asked to reset the password of the Grobits account \"").Append(userid).Append("\".\r\n");
        mail.Append("Open this link within ").Append(ResetLinkLife.TotalMinutes.ToString("0", CultureInfo.InvariantCulture)).Append(" minutes to choose a new one (it works once):\r\n\r\n");
        mail.Append(link).Append("\r\n\r\n");
        mail.Append("If you did not ask for it, you can ignore this mail: your password stays as it is.\r\n");
        Directory.CreateDirectory(m_outbox);
        // The time counts whole seconds only, so 4 random bytes, 8 hex digits, keep apart the
        // mails of one second.
        var name = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + ".eml";
        var path = Path.Combine(m_outbox, name);
        // Written under a .tmp name and renamed within the same folder, so whoever looks for .eml
        // files does not meet a half-written one. The encoding leaves out the byte order mark,
        // which would otherwise stand before "From:".
        File.WriteAllText(path + ".tmp", mail.ToString(), new UTF8Encoding(false));
        File.Move(path + ".tmp", path);
    }

    private async Task DeletePost(HttpContext context)
    {
        var form = await ReadForm(context);
        var userid = form?["userid"].ToString() ?? "";
        // A browser leaves an unticked box out of the form, so a missing "confirm" reads as "" and
        // is refused here, before the attempt counts in the throttle or a password is checked.
        if (form == null || form["confirm"].ToString() != "yes")
        {
            await Delete(context, HtmlPage.Message("error", "Please tick the box to confirm."));
            return;
        }
        // The page checks a password as the login does, so it takes its turn in the same throttle.
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        // Must come before the password check. A refused turn ends here and reports neither Failed
        // nor Succeeded.
        if (!m_throttle.TryBegin(userid, address, out _))
        {
            await Delete(context, HtmlPage.Message("error", "Too many tries. Please wait a few minutes and try again."));
            return;
        }
        // Every code but Ok gets the same answer, which does not tell a wrong ID from a wrong
        // password.
        if (m_accounts.Delete(userid, form["password"].ToString()) != Accounts.Ok)
        {
            // A failure is reported for the address, a success further down for the ID.
            m_throttle.Failed(address);
            await Delete(context, HtmlPage.Message("error", "That ID and password do not match."));
            return;
        }
        m_throttle.Succeeded(userid);
        await HtmlPage.Write(context, "Account deleted", HtmlPage.Message("done", "Your account and everything kept with it are gone. Goodbye, tamer!"));
    }

    /// <summary>
    /// Draws the empty form, with result above it as ready HTML. Nothing is filled in again after a
    /// refusal, so ID, password and tick must be given anew.
    /// </summary>
    private static Task Delete(HttpContext context, string result)
    {
        var body = new StringBuilder(result);
        body.Append("<p>Deleting your account removes your progress, items and every Grobit for good.</p>");
        body.Append("<form method=\"post\" action=\"").Append(DeletePath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text"));
        body.Append(HtmlPage.Field("Password", "password", "password"));
        // Name and value must match the test in DeletePost, which accepts only "yes".
        body.Append("<label><input type=\"checkbox\" name=\"confirm\" value=\"yes\" style=\"width:auto\"> I want to delete my account</label>");
        body.Append("<button type=\"submit\">Delete my account</button></form>");
        return HtmlPage.Write(context, "Delete account", body.ToString());
    }
}
