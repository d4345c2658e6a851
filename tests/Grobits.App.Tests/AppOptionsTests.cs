namespace Grobits.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var code = AppOptions.Parse(
            ["--server", "https://play.grobits.example/", "--data-dir", "/tmp/g", "--scene", "LoginScene", "--headless",
             "--screenshot-after", "1.5", "out.png", "--exit-after", "3", "--account", "mira07", "pass-1"], out var o, out var error);
        Assert.True(code == 0, error);
        Assert.Equal("https://play.grobits.example", o.server);
        Assert.Equal(("/tmp/g", "LoginScene", true), (o.dataDir, o.scene, o.headless));
        Assert.Equal((1.5f, "out.png", 3f), (o.screenshotAfter, o.screenshotPath, o.exitAfter));
        Assert.Equal(("mira07", "pass-1"), (o.accountId, o.accountPassword));
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument \"--bogus\"")]
    [InlineData(new[] { "--server" }, "--server needs a value")]
    [InlineData(new[] { "--server", "ftp://x" }, "--server needs an http or https address")]
    [InlineData(new[] { "--exit-after", "soon" }, "--exit-after needs a number of seconds")]
    [InlineData(new[] { "--exit-after", "-1" }, "--exit-after needs a number of seconds")]
    [InlineData(new[] { "--screenshot-after", "1" }, "--screenshot-after needs a value")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--level", "0" }, "--level needs a level number from 1")]
    [InlineData(new[] { "--level", "two" }, "--level needs a level number from 1")]
    [InlineData(new[] { "--account", "mira07" }, "--account needs a value")]
    public void A_wrong_argument_is_named(string[] args, string expected)
    {
        Assert.Equal(2, AppOptions.Parse(args, out _, out var error));
        Assert.Contains(expected, error);
    }
}
