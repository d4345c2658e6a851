/*
 * Registers four fixed reading pages as GET routes. Map runs once while the application is set up;
 * each request then calls HtmlPage.Write with a title and a constant body, which adds the common
 * frame. The bodies are HTML already and are not encoded, so their links and bold text work, and
 * no request data may be mixed into them unencoded.
 */
using Microsoft.AspNetCore.Builder;

namespace Grobits.Server.Pages;

/// <summary>The operator's reading pages the game links to: privacy, terms, FAQ and customer service.</summary>
public static class InfoPages
{
    public const string PrivacyPath = "/Policy/PrivacyPolicy.aspx";
    public const string TermsPath = "/Policy/TermsofUse.aspx";
    public const string FaqPath = "/Support/FAQ.aspx";
    public const string ContactPath = "/Support/Contact.aspx";

    public static void Map(WebApplication app)
    {
        // The wording describes what Accounts does: SignUp stores a password hash, and Delete
        // clears the tables in PlayerTables. A change to what is stored or deleted there needs
        // this text checked too.
        app.MapGet(PrivacyPath, context => HtmlPage.Write(context, "Privacy policy", """
            <p>This Grobits server keeps what the game needs and nothing more: your ID, a salted hash of your
            password (never the password itself), your nickname, e-mail address and birth date, and your
            progress in the puzzle, the attendance calendar and Pettoro.</p>
            <p>Your e-mail address and birth date are used only to find your ID or reset your password.
            Nothing is shared with anyone. You can delete your account and everything kept with it at any
            time from the <a href="/Account/outEmail.aspx">account deletion page</a>.</p>
            """));
        app.MapGet(TermsPath, context => HtmlPage.Write(context, "Terms of use", """
            <p>Grobits is a free game about collectible creatures. Play fairly: one person per account, and do
            not try to break the game server or other players' fun.</p>
            <p>Coins, boosters, eggs and Grobits have no value outside the game. Progress is kept on this
            server; if the server is reset, progress may be lost.</p>
            """));
        // The two account links repeat addresses that HtmlPage.Render also writes into its
        // navigation, so a moved page has to be changed in both places.
        app.MapGet(FaqPath, context => HtmlPage.Write(context, "FAQ", """
            <p><b>How do I get coins?</b> Collect the daily attendance stamp and clear puzzle levels. Each new
            player level brings a reward too.</p>
            <p><b>When does the day change?</b> Attendance, the daily bonus and the Pettoro care counts
            renew at the server's daily reset.</p>
            <p><b>My Grobit is dirty!</b> Dirt builds up over hours; give it a wash with the cleaning action.</p>
            <p><b>I forgot my ID or password.</b> Use <a href="/Sign/FindID.aspx">Find my ID</a> or
            <a href="/Sign/ResetPassword.aspx">Reset password</a> with the e-mail address and birth date of
            your account.</p>
            """));
        // The FAQ link is written out, not built from FaqPath, so changing that constant alone
        // would leave this link pointing at the old address.
        app.MapGet(ContactPath, context => HtmlPage.Write(context, "Customer service", """
            <p>Something wrong with your account or the game? Most answers are in the <a href="/Support/FAQ.aspx">FAQ</a>.</p>
            <p>This server runs on your own machine, so whoever runs it is your customer service: the server's
            log lists every request with its result code, which tells what happened.</p>
            """));
    }
}
