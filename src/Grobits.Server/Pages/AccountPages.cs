using System.Text;
using Grobits.Server.Rules;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Grobits.Server.Pages;

/// <summary>The account pages the login window links to: sign up, find my ID, reset password, and deleting an account.</summary>
public sealed class AccountPages
{
    public const string SignUpPath = "/Sign/signUp.aspx";
    public const string FindIdPath = "/Sign/FindID.aspx";
    public const string ResetPath = "/Sign/ResetPassword.aspx";
    public const string DeletePath = "/Account/outEmail.aspx";

    private readonly Accounts m_accounts;
    private readonly LoginThrottle m_throttle;

    public AccountPages(Accounts accounts, LoginThrottle throttle)
    {
        m_accounts = accounts;
        m_throttle = throttle;
    }

    public void Map(WebApplication app)
    {
        app.MapGet(SignUpPath, context => SignUp(context, null, new SignUpForm()));
        app.MapPost(SignUpPath, SignUpPost);
        app.MapGet(FindIdPath, context => FindId(context, "", "", ""));
        app.MapPost(FindIdPath, FindIdPost);
        app.MapGet(ResetPath, context => Reset(context, "", "", "", ""));
        app.MapPost(ResetPath, ResetPost);
        app.MapGet(DeletePath, context => Delete(context, ""));
        app.MapPost(DeletePath, DeletePost);
    }

    private static async Task<IFormCollection?> ReadForm(HttpContext context)
    {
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
        var entry = new SignUpForm
        {
            userid = form?["userid"].ToString() ?? "",
            password = form?["password"].ToString() ?? "",
            nickname = form?["nickname"].ToString() ?? "",
            email = form?["email"].ToString() ?? "",
            birthdate = form?["birthdate"].ToString() ?? "",
        };
        if (form == null || entry.password != form["password2"].ToString())
        {
            await SignUp(context, form == null ? "Please fill in the form." : "The two passwords are not the same.", entry);
            return;
        }
        var code = m_accounts.SignUp(entry, out _);
        if (code != Accounts.Ok)
        {
            await SignUp(context, SignUpError(code), entry);
            return;
        }
        await HtmlPage.Write(context, "Welcome to Grobits!",
            HtmlPage.Message("done", $"Your account \"{entry.userid}\" is ready, {entry.nickname.Trim()}.")
            + "<p>Go back to the game and log in with your ID and password. Your Grobits are waiting!</p>");
    }

    private static string SignUpError(int code) => code switch
    {
        Accounts.BadId => "The ID must be 4 to 16 lower-case letters (a-z) and digits (0-9).",
        Accounts.IdTaken => "That ID is taken already. Please choose another one.",
        Accounts.BadPassword => $"The password must be {Accounts.MinPassword} to {Accounts.MaxPassword} characters long.",
        Accounts.BadNickname => $"The nickname must be 1 to {Accounts.MaxNickname} characters long.",
        Accounts.BadEmail => "Please enter a valid e-mail address.",
        Accounts.BadBirthdate => "Please enter your birth date (year-month-day).",
        _ => "The account could not be created.",
    };

    private static Task SignUp(HttpContext context, string? error, SignUpForm entry)
    {
        var body = new StringBuilder();
        if (error != null)
            body.Append(HtmlPage.Message("error", error));
        body.Append("<form method=\"post\" action=\"").Append(SignUpPath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text", entry.userid, "4 to 16 lower-case letters and digits"));
        body.Append(HtmlPage.Field("Password", "password", "password", "", $"At least {Accounts.MinPassword} characters"));
        body.Append(HtmlPage.Field("Password again", "password2", "password"));
        body.Append(HtmlPage.Field("Nickname", "nickname", "text", entry.nickname, "The name other tamers see"));
        body.Append(HtmlPage.Field("E-mail", "email", "email", entry.email, "Used only to find your ID or reset your password"));
        body.Append(HtmlPage.Field("Birth date", "birthdate", "date", entry.birthdate));
        body.Append("<button type=\"submit\">Create my account</button></form>");
        return HtmlPage.Write(context, "Sign up", body.ToString());
    }

    private async Task FindIdPost(HttpContext context)
    {
        var form = await ReadForm(context);
        var email = form?["email"].ToString() ?? "";
        var birthdate = form?["birthdate"].ToString() ?? "";
        var ids = m_accounts.FindIds(email, birthdate);
        var result = ids.Count == 0
            ? HtmlPage.Message("error", "No account has that e-mail address and birth date.")
            : HtmlPage.Message("done", (ids.Count == 1 ? "Your ID is " : "Your IDs are ") + string.Join(", ", ids) + ".");
        await FindId(context, result, email, birthdate);
    }

    private static Task FindId(HttpContext context, string result, string email, string birthdate)
    {
        var body = new StringBuilder(result);
        body.Append("<form method=\"post\" action=\"").Append(FindIdPath).Append("\">");
        body.Append(HtmlPage.Field("E-mail", "email", "email", email));
        body.Append(HtmlPage.Field("Birth date", "birthdate", "date", birthdate));
        body.Append("<button type=\"submit\">Find my ID</button></form>");
        return HtmlPage.Write(context, "Find my ID", body.ToString());
    }

    private async Task ResetPost(HttpContext context)
    {
        var form = await ReadForm(context);
        var userid = form?["userid"].ToString() ?? "";
        var email = form?["email"].ToString() ?? "";
        var birthdate = form?["birthdate"].ToString() ?? "";
        var password = form?["password"].ToString() ?? "";
        string result;
        if (form == null || password != form["password2"].ToString())
            result = HtmlPage.Message("error", "The two passwords are not the same.");
        else
            result = m_accounts.ResetPassword(userid, email, birthdate, password) switch
            {
                Accounts.Ok => HtmlPage.Message("done", "Your password has been changed. Log in with the new one."),
                Accounts.BadPassword => HtmlPage.Message("error", $"The password must be {Accounts.MinPassword} to {Accounts.MaxPassword} characters long."),
                _ => HtmlPage.Message("error", "No account matches that ID, e-mail address and birth date."),
            };
        await Reset(context, result, userid, email, birthdate);
    }

    private static Task Reset(HttpContext context, string result, string userid, string email, string birthdate)
    {
        var body = new StringBuilder(result);
        body.Append("<form method=\"post\" action=\"").Append(ResetPath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text", userid));
        body.Append(HtmlPage.Field("E-mail", "email", "email", email));
        body.Append(HtmlPage.Field("Birth date", "birthdate", "date", birthdate));
        body.Append(HtmlPage.Field("New password", "password", "password", "", $"At least {Accounts.MinPassword} characters"));
        body.Append(HtmlPage.Field("New password again", "password2", "password"));
        body.Append("<button type=\"submit\">Change my password</button></form>");
        return HtmlPage.Write(context, "Reset password", body.ToString());
    }

    private async Task DeletePost(HttpContext context)
    {
        var form = await ReadForm(context);
        var userid = form?["userid"].ToString() ?? "";
        if (form == null || form["confirm"].ToString() != "yes")
        {
            await Delete(context, HtmlPage.Message("error", "Please tick the box to confirm."));
            return;
        }
        // The page checks a password as the login does, so it takes its turn in the same throttle.
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        if (!m_throttle.TryBegin(userid, address, out _))
        {
            await Delete(context, HtmlPage.Message("error", "Too many tries. Please wait a few minutes and try again."));
            return;
        }
        if (m_accounts.Delete(userid, form["password"].ToString()) != Accounts.Ok)
        {
            m_throttle.Failed(address);
            await Delete(context, HtmlPage.Message("error", "That ID and password do not match."));
            return;
        }
        m_throttle.Succeeded(userid);
        await HtmlPage.Write(context, "Account deleted", HtmlPage.Message("done", "Your account and everything kept with it are gone. Goodbye, tamer!"));
    }

    private static Task Delete(HttpContext context, string result)
    {
        var body = new StringBuilder(result);
        body.Append("<p>Deleting your account removes your progress, items and every Grobit for good.</p>");
        body.Append("<form method=\"post\" action=\"").Append(DeletePath).Append("\">");
        body.Append(HtmlPage.Field("ID", "userid", "text"));
        body.Append(HtmlPage.Field("Password", "password", "password"));
        body.Append("<label><input type=\"checkbox\" name=\"confirm\" value=\"yes\" style=\"width:auto\"> I want to delete my account</label>");
        body.Append("<button type=\"submit\">Delete my account</button></form>");
        return HtmlPage.Write(context, "Delete account", body.ToString());
    }
}
