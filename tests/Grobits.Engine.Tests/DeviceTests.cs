/*
 * Checks what the engine asks of the machine it runs on: opening web pages, a lasting device id,
 * the data folder and a clean quit. Application is static, so tests that use it first create a
 * host for its calls to act on. State that must outlive a host is checked by disposing one and
 * looking in its folder.
 */
using Grobits.Engine.Hosting;
using Grobits.Engine.Platform;

namespace Grobits.Engine.Tests;

public class DeviceTests
{
    [Theory]
    [InlineData("https://grobits.example/notice?id=3", 0)]
    [InlineData("http://127.0.0.1:5000/account/signup", 0)]
    [InlineData("file:///etc/passwd", 1)]
    [InlineData("javascript:alert(1)", 1)]
    [InlineData("ftp://example.com/x", 1)]
    [InlineData("not a url", 1)]
    [InlineData("/usr/bin/xterm", 1)]
    public void Only_http_and_https_pages_are_opened(string url, int expected)
    {
        var opener = new RecordingUrlOpener();
        using var host = TestHost.Create(new HostOptions { urlOpener = opener });
        // The result is 0 when the page was handed to the opener and 1 when it was refused. A
        // refusal must also leave the opener untouched and log a warning.
        Assert.Equal(expected, Application.OpenURL(url));
        Assert.Equal(expected == 0 ? 1 : 0, opener.opened.Count);
        if (expected != 0)
            Assert.True(host.log.Contains("OpenURL refused", Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_data_folder()
    {
        var folder = TestFolder.NewPath("data");
        string first;
        using (var host = TestHost.Create(dataFolder: folder))
            first = Application.deviceUniqueIdentifier;
        // A second host on the same folder has to read the id back from disk, as a new one would
        // differ.
        using (var host = TestHost.Create(dataFolder: folder))
            Assert.Equal(first, Application.deviceUniqueIdentifier);
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DeviceServices.DeviceIdFile)));
    }

    [Fact]
    public void The_data_folder_comes_from_the_argument_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/explicit"), DataFolder.Resolve("/tmp/explicit"));
        // Environment variables belong to the whole process, so the old value is saved and put
        // back even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            Assert.EndsWith("Grobits", DataFolder.Resolve(null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }
    }

    [Fact]
    public void Quit_stops_the_run_and_the_log_file_keeps_every_line()
    {
        var folder = TestFolder.NewPath("data");
        using (var host = TestHost.Create(new HostOptions { dataFolder = folder, logToFile = true }))
        {
            Diagnostics.Log.Warning("something odd");
            Application.Quit();
            Assert.True(host.quitRequested);
            // The condition cannot become true, so the pending quit is what ends the run, before a
            // single frame is counted.
            Assert.False(host.RunUntil(() => false, 1f));
            Assert.Equal(0, host.time.frameCount);
        }
        var text = File.ReadAllText(Path.Combine(folder, "Logs", "grobits.log"));
        Assert.Contains("WARN  something odd", text);
        Assert.Contains("quit requested", text);
    }
}
