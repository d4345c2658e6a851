namespace Grobits.Engine.Raylib.Tests;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(2560, 1440, 1f, 540, 1080)]  // tall enough: as asked
    [InlineData(1280, 1160, 1f, 540, 1080)]  // exactly the margin to spare
    [InlineData(1920, 1080, 1f, 500, 1000)]  // full HD laptop: 80 px free for the bars
    [InlineData(1366, 768, 1f, 344, 688)]
    [InlineData(3840, 2160, 2f, 1000, 2000)] // pixels at 200 %: margin scales too
    [InlineData(400, 2000, 1f, 400, 800)]    // a narrow portrait monitor limits the width
    [InlineData(0, 0, 1.5f, 810, 1620)]      // unknown monitor: as asked, in window units
    public void The_window_shrinks_to_fit_the_monitor_keeping_its_portrait_shape(int monitorW, int monitorH, float scale, int w, int h)
    {
        var settings = new WindowSettings();
        Assert.Equal((w, h), settings.FitMonitor(monitorW, monitorH, scale));
    }
}
