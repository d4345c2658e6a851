/*
 * Argument lists go straight into AppOptions.Parse, without starting the game, and the tests check
 * its return code, the options it fills and its error text. A return of 0 means accepted and 2
 * means a bad argument, with the error naming what was wrong. Messages are matched by a fragment,
 * so their wording may grow around it.
 */
namespace Grobits.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The server address goes in with a trailing slash and is expected back without it. The
        // flags --screenshot-after, --window and --account each fill two options, the first and
        // last from two separate arguments.
        var code = AppOptions.Parse(
            ["--server", "https://play.grobits.example/", "--data-dir", "/tmp/g", "--scene", "LoginScene", "--headless",
             "--screenshot-after", "1.5", "out.png", "--exit-after", "3", "--window", "1280x720", "--account", "mira07", "pass-1"], out var o, out var error);
        // The error is passed as the message so that a failed parse says which argument it stopped
        // at.
        Assert.True(code == 0, error);
        Assert.Equal("https://play.grobits.example", o.server);
        Assert.Equal(("/tmp/g", "LoginScene", true), (o.dataDir, o.scene, o.headless));
        Assert.Equal((1.5f, "out.png", 3f), (o.screenshotAfter, o.screenshotPath, o.exitAfter));
        Assert.Equal((1280, 720), (o.windowWidth, o.windowHeight));
        Assert.Equal(("mira07", "pass-1"), (o.accountId, o.accountPassword));
    }

    /// <summary>
    /// Some values are well formed and still refused: "-1" is a number but negative, and "10x10" is
    /// a size but below 270x270. A flag is not taken as the value of the one before it, as
    /// "--data-dir" followed by "--headless" shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument \"--bogus\"")]
    [InlineData(new[] { "--server" }, "--server needs a value")]
    [InlineData(new[] { "--server", "ftp://x" }, "--server needs an http or https address")]
    [InlineData(new[] { "--exit-after", "soon" }, "--exit-after needs a number of seconds")]
    [InlineData(new[] { "--exit-after", "-1" }, "--exit-after needs a number of seconds")]
    [InlineData(new[] { "--screenshot-after", "1" }, "--screenshot-after needs the PATH of the PNG after the seconds")]
    [InlineData(new[] { "--screenshot-after", "1", "--exit-after", "2" }, "--screenshot-after needs the PATH")]
    [InlineData(new[] { "--window", "800" }, "--window needs a size as WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x10" }, "--window needs a size as WIDTHxHEIGHT from 270x270")]
    [InlineData(new[] { "--window", "-5x900" }, "--window needs a size")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value")]
    [InlineData(new[] { "--level", "0" }, "--level needs a level number from 1")]
    [InlineData(new[] { "--level", "two" }, "--level needs a level number from 1")]
    [InlineData(new[] { "--account", "mira07" }, "--account needs a value")]
    public void A_wrong_argument_is_named(string[] args, string expected)
    {
        Assert.Equal(2, AppOptions.Parse(args, out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The first two are valid JSON of the wrong kind and are named by that kind; the third breaks
    /// off after the colon and cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "holds a JSON array")]
    [InlineData("\"player\"", "holds a JSON string")]
    [InlineData("{ \"level\": ", "is not valid JSON")]
    public void A_player_file_that_is_not_a_json_object_is_a_bad_argument(string json, string expected)
    {
        var path = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N") + ".json");
        // The shared temp folder may not exist yet if this test runs first; creating it again does
        // no harm.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        Assert.Equal(2, AppOptions.Parse(["--player", path], out _, out var error));
        Assert.Contains(expected, error);
        // The same path with an empty object is accepted, so the refusal came from the content,
        // and no field is required.
        File.WriteAllText(path, "{}");
        Assert.Equal(0, AppOptions.Parse(["--player", path], out _, out _));
    }
}
