/*
 * Scripts are written to temp files and read with InputScript.Load, which returns 0 and a script,
 * or 1 and an error. The timing test then calls Feed before each Step of a headless host and
 * records what the input reports in that frame.
 */
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;

namespace Grobits.App.Tests;

public class InputScriptTests
{
    private static string Write(string json)
    {
        var path = TestFolder.NewPath("script", ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Steps_reach_the_input_at_their_game_time_in_window_fractions()
    {
        // The later step is listed first, so the order in the file must not matter.
        var path = Write("""[ { "at": 0.1, "key": "Escape" }, { "at": 0.05, "tap": [0.5, 0.25] } ]""");
        Assert.Equal(0, InputScript.Load(path, out var script, out var error));
        using var host = TestHost.Create(backend: new HeadlessBackend(540, 1080));
        var taps = new List<Vector2>();
        var escapeAt = -1f;
        // Twenty steps of 1/60 second reach about 0.33 seconds, well past the last scripted step
        // at 0.1.
        for (var i = 0; i < 20; i++)
        {
            script!.Feed(host);
            host.Step(1 / 60f);
            if (host.input.GetMouseButtonDown(0)) taps.Add(host.input.mousePosition);
            if (host.input.GetKeyDown(KeyCode.Escape)) escapeAt = host.time.time;
        }
        // On the 540x1080 window the tap lands at 0.5 × 540 = 270 and 0.25 × 1080 = 270. Comparing
        // the whole list also proves that the button goes down in one frame only.
        Assert.Equal(new[] { new Vector2(270, 270) }, taps);
        // If the key never arrives, escapeAt is still -1 and falls outside the range.
        Assert.InRange(escapeAt, 0.1f, 0.2f);
    }

    [Theory]
    [InlineData("""{ "at": 1 }""", "expected a list of steps")]
    [InlineData("""[ { "tap": [0, 0] } ]""", "step 0: every step needs \"at\"")]
    [InlineData("""[ { "at": 1, "key": "Jump" } ]""", "unknown key \"Jump\"")]
    [InlineData("""[ { "at": 1, "fly": true } ]""", "a step is one of")]
    [InlineData("""[ { "at": 1, """, "cannot be read")]
    public void A_bad_script_is_refused_with_the_step_named(string json, string expected)
    {
        Assert.Equal(1, InputScript.Load(Write(json), out _, out var error));
        Assert.Contains(expected, error);
    }
}
