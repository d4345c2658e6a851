/*
 * Drives the sign-up, password reset and find-ID pages in Chromium through Playwright, against a
 * TestBackend running in the same test. The browser fills in and submits the forms, and the tests
 * read the resulting text and field values from the page. Direct logins on the server then confirm
 * whether an account or password really changed. Reset links are taken from the mail files in the
 * server's outbox folder.
 */
using Grobits.Server.Tests.Fixture;
using Microsoft.Playwright;

namespace Grobits.Server.Tests.Browser;

/// <summary>The account pages in a real browser, as a player fills them in.</summary>
public class AccountPageBrowserTests
{
    /// <summary>Where the pages' pictures are left for a person to look at.</summary>
    public static readonly string Shots = Path.Combine(Path.GetTempPath(), "grobits-page-shots");

    /// <summary>
    /// Loads the page afresh for each attempt, so nothing typed before can carry over. Nickname,
    /// e-mail and birth date are fixed good values, which leaves the ID and the passwords as the
    /// cause of a refusal. It returns after the click, and the caller reads the outcome from the
    /// page.
    /// </summary>
    private static async Task SignUp(IPage page, string address, string userid, string password, string password2)
    {
        await page.GotoAsync(address + "/Sign/signUp.aspx?from=GRM");
        await page.FillAsync("#userid", userid);
        await page.FillAsync("#password", password);
        await page.FillAsync("#password2", password2);
        await page.FillAsync("#nickname", "Mira");
        await page.FillAsync("#email", "tamer@example.com");
        await page.FillAsync("#birthdate", "2000-01-02");
        await page.ClickAsync("button[type=submit]");
    }

    [ChromiumFact]
    public async Task Signing_up_in_the_browser_makes_the_account_and_refusals_sit_under_their_fields()
    {
        using var server = new TestBackend();
        // Disposal runs in reverse order, so the browser closes before the server that it talks
        // to.
        await using var browser = await PageBrowser.Start();
        var page = await browser.NewPage();
        // Does nothing when the folder is already there from an earlier run.
        Directory.CreateDirectory(Shots);

        await SignUp(page, server.backend.baseAddress, "mira01", TestBackend.Password, TestBackend.Password);
        Assert.Contains("is ready", await page.InnerTextAsync("main"));
        Assert.Equal(0, TestBackend.Code(server.Login("mira01")));

        // A taken ID, a bad ID, a weak password and a mistyped repeat: each is said under its own field.
        foreach (var (userid, password, again, field, text) in new[]
        {
            ("mira01", TestBackend.Password, TestBackend.Password, "userid", "taken already"),
            ("Mira 02", TestBackend.Password, TestBackend.Password, "userid", "lower-case letters"),
            ("mira02", "password", "password", "password", "one letter and one digit"),
            ("mira02", TestBackend.Password, "tamer-pass-8", "password2", "not the same"),
        })
        {
            // The rows run in order and rely on mira01 having been made above. The last two use
            // the free ID mira02, so that only the password rules can refuse them.
            await SignUp(page, server.backend.baseAddress, userid, password, again);
            Assert.Contains(text, await page.InnerTextAsync($"#{field}-error"));
            // Reading the text does not prove that a player can see it, so visibility is checked
            // on its own.
            Assert.True(await page.IsVisibleAsync($"#{field}-error"));
            // What was typed stays, the passwords do not.
            Assert.Equal(userid, await page.InputValueAsync("#userid"));
            // The form comes back with empty password boxes, so a password is not written into the
            // returned page.
            Assert.Equal("", await page.InputValueAsync("#password"));
        }
        // The page still shows the last row's refusal, the mistyped repeat.
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Shots, "signup-refused.png"), FullPage = true });
        await page.GotoAsync(server.backend.baseAddress + "/Sign/signUp.aspx");
        await page.ScreenshotAsync(new PageScreenshotOptions { Path = Path.Combine(Shots, "signup.png"), FullPage = true });
        // Two refused attempts used mira02, and neither may have left an account.
        Assert.Equal(100, TestBackend.Code(server.Login("mira02")));
    }

    [ChromiumFact]
    public async Task A_reset_link_opened_in_the_browser_works_once()
    {
        using var server = new TestBackend();
        server.SignUp("mira01");
        await using var browser = await PageBrowser.Start();
        var page = await browser.NewPage();
        await page.GotoAsync(server.backend.baseAddress + "/Sign/ResetPassword.aspx");
        await page.FillAsync("#userid", "mira01");
        await page.FillAsync("#email", "tamer@example.com");
        await page.ClickAsync("button[type=submit]");
        Assert.Contains("is on its way", await page.InnerTextAsync("main"));
        // Single fails if the request wrote no mail or more than one, so the link below belongs to
        // this request.
        var mail = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(server.options.dataFolder, "outbox"), "*.eml")));
        var link = System.Text.RegularExpressions.Regex.Match(mail, @"http://\S+\?token=[0-9a-f]+").Value;

        // The same link is opened twice: the first pass changes the password, the second must find
        // the link used up. The second pass stops there, as no form is left to fill in.
        for (var use = 0; use < 2; use++)
        {
            await page.GotoAsync(link);
            if (use == 1)
            {
                Assert.Contains("does not work any more", await page.InnerTextAsync("main"));
                // The message alone is not enough: the form has to be gone as well.
                Assert.False(await page.IsVisibleAsync("#password2"));
                break;
            }
            await page.FillAsync("#password", "new-pass-1");
            await page.FillAsync("#password2", "new-pass-1");
            await page.ClickAsync("button[type=submit]");
            Assert.Contains("has been changed", await page.InnerTextAsync("main"));
        }
        // The password set in the first pass is the one that counts after both visits.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01", "new-pass-1")));

        // Find my ID shows it masked.
        await page.GotoAsync(server.backend.baseAddress + "/Sign/FindID.aspx");
        await page.FillAsync("#email", "tamer@example.com");
        await page.ClickAsync("button[type=submit]");
        // One account has this address, so the sentence is in the singular. Of the six characters
        // in mira01 the first two and the last stay readable.
        Assert.Contains("Your ID is mi***1.", await page.InnerTextAsync("main"));
    }
}
