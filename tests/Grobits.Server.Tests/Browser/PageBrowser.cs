using Microsoft.Playwright;

namespace Grobits.Server.Tests.Browser;

/// <summary>The system's Chromium, headless, driven by Playwright (no browser of Playwright's own is used).</summary>
public sealed class PageBrowser : IAsyncDisposable
{
    private readonly IPlaywright m_playwright;
    private readonly IBrowser m_browser;

    private PageBrowser(IPlaywright playwright, IBrowser browser)
    {
        m_playwright = playwright;
        m_browser = browser;
    }

    public static async Task<PageBrowser> Start()
    {
        var playwright = await Playwright.CreateAsync();
        // Chromium's sandbox refuses to run as root, as CI containers do.
        var args = Environment.UserName == "root" ? new[] { "--no-sandbox" } : [];
        var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions { ExecutablePath = ChromiumFactAttribute.Executable, Headless = true, Args = args });
        return new PageBrowser(playwright, browser);
    }

    public Task<IPage> NewPage() => m_browser.NewPageAsync(new BrowserNewPageOptions { ViewportSize = new ViewportSize { Width = 520, Height = 1000 } });

    public async ValueTask DisposeAsync()
    {
        await m_browser.CloseAsync();
        m_playwright.Dispose();
    }
}
