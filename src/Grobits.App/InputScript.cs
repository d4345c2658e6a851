/*
 * Plays a JSON list of timed steps into the game's input and takes screenshots at set times. Load
 * parses the whole list first: Add turns each step into either a closure over its parsed values or
 * a screenshot entry, and both lists are then sorted by time. Feed runs once a frame, compares the
 * game clock with the front of each list and plays what is due. Each list has its own cursor that
 * only moves forward, so a script plays through once and is not rewound.
 */
using System.Numerics;
using System.Text.Json;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;

namespace Grobits.App;

/// <summary>
/// Input played into the game at set game times, for automated checks of the real window:
/// <code>[ { "at": 1.0, "tap": [0.5, 0.8] }, { "at": 1.5, "drag": [[0.5, 0.6], [0.5, 0.3]] },
///   { "at": 2.0, "text": "grobit7" }, { "at": 2.2, "key": "Return" }, { "at": 2.4, "wheel": 2 } ]</code>
/// Points are fractions of the window (0..1 from the top-left), so a script fits any window size.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Each closure takes the input and the window size in pixels at play time, so fractions become
    /// pixels only when the step runs. Feed relies on the order by time that Load gives this list.
    /// </summary>
    private readonly List<(float at, Action<InputState, Vector2> apply)> m_steps = new();
    /// <summary>
    /// Index of the first step not yet played; everything before it is done.
    /// </summary>
    private int m_next;
    /// <summary>Screenshots the script takes along the way ("shot": path), in time order.</summary>
    private readonly List<(float at, string path)> m_shots = new();
    private int m_nextShot;

    /// <summary>
    /// Input steps in total, played or not; screenshots are kept in the other list and are not
    /// counted here.
    /// </summary>
    public int count => m_steps.Count;

    /// <summary>
    /// Returns 0 with the script set, or 1 with a null script and a message. The first step that
    /// Add refuses rejects the whole script, so a half-read script is never handed out.
    /// </summary>
    public static int Load(string path, out InputScript? script, out string error)
    {
        script = null;
        error = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"input script {path} cannot be read: {e.Message}";
            return 1;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = $"input script {path}: expected a list of steps";
                return 1;
            }
            var made = new InputScript();
            // Counts from 0, so the second entry of the list is reported as step 1.
            var i = 0;
            foreach (var step in doc.RootElement.EnumerateArray())
            {
                if (made.Add(step, out var problem) != 0)
                {
                    error = $"input script {path}, step {i}: {problem}";
                    return 1;
                }
                i++;
            }
            // Feed stops at the first step that is not due, so an unsorted late step would hold
            // back earlier ones behind it. This sort does not promise to keep the order of equal
            // times: steps that must follow one another need different "at" values.
            made.m_steps.Sort((a, b) => a.at.CompareTo(b.at));
            made.m_shots.Sort((a, b) => a.at.CompareTo(b.at));
            script = made;
            return 0;
        }
    }

    /// <summary>
    /// The kinds are tried in a fixed order and the first that fits wins, so a step with both "tap"
    /// and "text" is only a tap. A tap or drag whose points have the wrong shape falls through to
    /// the closing message.
    /// </summary>
    private int Add(JsonElement step, out string problem)
    {
        problem = "";
        if (step.ValueKind != JsonValueKind.Object || !step.TryGetProperty("at", out var atJson) || !atJson.TryGetSingle(out var at))
        {
            problem = "every step needs \"at\" (game seconds)";
            return 1;
        }
        if (step.TryGetProperty("tap", out var tap) && ReadPoint(tap, out var p))
        {
            // A tap at [0.5, 0.8] in a 1000 × 500 window lands on pixel (500, 400).
            m_steps.Add((at, (input, screen) => input.QueueTap(p * screen)));
            return 0;
        }
        if (step.TryGetProperty("drag", out var drag) && drag.ValueKind == JsonValueKind.Array && drag.GetArrayLength() == 2
            && ReadPoint(drag[0], out var from) && ReadPoint(drag[1], out var to))
        {
            // Queues 14 pointer events at once: the press, 12 moves and the release. From y 0.6 to
            // 0.3 each move covers 0.025 of the height, and the twelfth reaches the end point
            // while still pressed, so the release adds no travel.
            m_steps.Add((at, (input, screen) =>
            {
                const int moves = 12;
                input.QueuePointer(from * screen, true);
                for (var k = 1; k <= moves; k++)
                    input.QueuePointer(Vector2.Lerp(from, to, k / (float)moves) * screen, true);
                input.QueuePointer(to * screen, false);
            }));
            return 0;
        }
        if (step.TryGetProperty("text", out var text) && text.ValueKind == JsonValueKind.String)
        {
            var value = text.GetString()!;
            m_steps.Add((at, (input, _) => input.QueueText(value)));
            return 0;
        }
        if (step.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String)
        {
            // The name must match a KeyCode member including its case.
            if (!Enum.TryParse<KeyCode>(key.GetString(), out var code))
            {
                problem = $"unknown key \"{key.GetString()}\"";
                return 1;
            }
            m_steps.Add((at, (input, _) => input.QueueKeyPress(code)));
            return 0;
        }
        if (step.TryGetProperty("shot", out var shot) && shot.ValueKind == JsonValueKind.String)
        {
            // Made absolute while loading, so a later change of the working directory does not
            // move the screenshot.
            var path = Path.GetFullPath(shot.GetString()!);
            m_shots.Add((at, path));
            return 0;
        }
        if (step.TryGetProperty("wheel", out var wheel) && wheel.TryGetSingle(out var notches))
        {
            m_steps.Add((at, (input, _) => input.QueueWheel(notches)));
            return 0;
        }
        problem = "a step is one of \"tap\", \"drag\", \"text\", \"key\", \"wheel\" or \"shot\"";
        return 1;
    }

    /// <summary>
    /// Accepts an array of exactly two numbers. The range is not checked, so a fraction below 0 or
    /// above 1 gives a point outside the window.
    /// </summary>
    private static bool ReadPoint(JsonElement json, out Vector2 point)
    {
        point = default;
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() != 2 || !json[0].TryGetSingle(out var x) || !json[1].TryGetSingle(out var y))
            return false;
        point = new Vector2(x, y);
        return true;
    }

    /// <summary>Queues every step whose time has come; call once a frame before the host steps.</summary>
    public void Feed(GameHost host)
    {
        // Read on each call, so steps played after a resize use the new size.
        var screen = new Vector2(host.screen.width, host.screen.height);
        // A loop rather than a single test: after a long frame several steps can be due, and they
        // are all queued in this call.
        while (m_next < m_steps.Count && m_steps[m_next].at <= host.time.time)
            m_steps[m_next++].apply(host.input, screen);
        while (m_nextShot < m_shots.Count && m_shots[m_nextShot].at <= host.time.time)
        {
            // Copied to a local because the completion callback uses it, by which time the cursor
            // has already moved on.
            var path = m_shots[m_nextShot++].path;
            host.backend.RequestScreenshot(path, code => host.log.Info(code == 0 ? $"screenshot saved to {path}" : $"the screenshot {path} failed"));
        }
    }
}
