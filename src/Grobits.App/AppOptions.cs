/*
 * Turns the command line into an AppOptions, or into one message about the first argument that is
 * wrong. Parse walks the arguments with an index that TakeValue and TakeSeconds move forward as
 * they use up values, so each turn of the loop starts on a flag. Values are checked here for form
 * and range, and nothing is started or opened beyond reading the player file. When a flag is
 * repeated, the last one wins. Options are to be used only when Parse returns 0, since a failure
 * leaves them partly filled.
 */
using System.Globalization;

namespace Grobits.App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Parse has no case for the simulate form and would call that word an unknown argument, so it
    /// has to be dealt with before Parse runs.
    /// </summary>
    public const string Usage = """
        usage: Grobits [options]
               Grobits simulate [--levels A-B] [--games N] [--seed S]   (play levels automatically and report)
          --server URL                  use the game server at URL instead of starting the local one
          --launch-status N             the launching status the local backend reports (200 live, 201-204 review, others closed)
          --throttle-kbps N             the local backend sends content files at most N KB a second (to watch downloads)
          --data-dir DIR                keep settings, downloads and logs in DIR
          --scene NAME                  open this scene first instead of the first of the build
          --level N                     the puzzle level to open (with --scene GameScene), from 1
          --player FILE                 play offline as the player recorded in FILE (server login JSON)
          --account ID PASSWORD         sign in before the first scene (with the local backend, the account is made if missing)
          --headless                    run without a window (nothing is drawn on screen)
          --window WxH                  open the window at W×H pixels (else settings.json of the data folder, else 540x1080)
          --screenshot-after SEC PATH   save a PNG of the window after SEC seconds of game time
          --exit-after SEC              quit after SEC seconds of game time
          --input-script PATH           play the taps, drags, text and keys of a JSON script (automated checks)
          --autoplay                    the automatic player plays the puzzle levels opened (to watch a level through)
          --help                        show this text
        """;

    /// <summary>
    /// A null here and in the other nullable fields means the option was not given.
    /// </summary>
    public string? server;
    public int? launchStatus;
    /// <summary>
    /// Zero means no limit was given; Parse accepts only values from 1, so the two cannot be
    /// confused.
    /// </summary>
    public int throttleKbps;
    public string? dataDir;
    public string? scene;
    public bool autoplay;
    public int? level;
    public string? player;
    public string? accountId;
    public string? accountPassword;
    public bool headless;
    /// <summary>
    /// Set together with windowHeight or not at all.
    /// </summary>
    public int? windowWidth;
    public int? windowHeight;
    public float? screenshotAfter;
    public string? screenshotPath;
    public float? exitAfter;
    public string? inputScript;
    public bool help;

    /// <summary>Returns 0 with the options, or 2 with a message naming the argument that is wrong.</summary>
    public static int Parse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--server":
                    if (!TakeValue(args, ref i, arg, out var url, out error)) return 2;
                    // Other absolute forms, such as a file path, also parse as a Uri, hence the
                    // check of the scheme.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        return Fail(out error, $"--server needs an http or https address, got \"{url}\"");
                    // AbsoluteUri ends a bare host with a slash; trimming gives the same text
                    // whether or not the user typed one.
                    options.server = uri.AbsoluteUri.TrimEnd('/');
                    break;
                case "--launch-status":
                    if (!TakeValue(args, ref i, arg, out var statusText, out error)) return 2;
                    // NumberStyles.None takes digits only, so a sign, a space or a decimal point
                    // is refused. That leaves 0 to 999 as the accepted range.
                    if (!int.TryParse(statusText, NumberStyles.None, CultureInfo.InvariantCulture, out var status) || status > 999)
                        return Fail(out error, $"--launch-status needs a status code such as 200 or 203, got \"{statusText}\"");
                    options.launchStatus = status;
                    break;
                case "--throttle-kbps":
                    if (!TakeValue(args, ref i, arg, out var kbpsText, out error)) return 2;
                    if (!int.TryParse(kbpsText, NumberStyles.None, CultureInfo.InvariantCulture, out var kbps) || kbps < 1)
                        return Fail(out error, $"--throttle-kbps needs a number of kilobytes a second from 1, got \"{kbpsText}\"");
                    options.throttleKbps = kbps;
                    break;
                case "--data-dir":
                    // The value goes straight into the field; a failed take leaves it null.
                    if (!TakeValue(args, ref i, arg, out options.dataDir, out error)) return 2;
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, arg, out options.scene, out error)) return 2;
                    break;
                case "--level":
                    if (!TakeValue(args, ref i, arg, out var levelText, out error)) return 2;
                    if (!int.TryParse(levelText, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                        return Fail(out error, $"--level needs a level number from 1, got \"{levelText}\"");
                    options.level = level;
                    break;
                case "--player":
                    if (!TakeValue(args, ref i, arg, out options.player, out error)) return 2;
                    if (!File.Exists(options.player))
                        return Fail(out error, $"--player needs a player file, \"{options.player}\" does not exist");
                    // Checked now so that a bad file is reported with the command line. Only the
                    // outer shape is tested, not the player's members.
                    if (!IsJsonObject(options.player!, out var why))
                        return Fail(out error, $"--player needs a file holding a JSON object of a player, \"{options.player}\" {why}");
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, arg, out var sizeText, out error)) return 2;
                    // TakeValue has returned true here, so sizeText is not null.
                    if (!TryParseSize(sizeText!, out var width, out var height))
                        return Fail(out error, $"--window needs a size as WIDTHxHEIGHT from {MinWindowWidth}x{MinWindowHeight}, got \"{sizeText}\"");
                    (options.windowWidth, options.windowHeight) = (width, height);
                    break;
                case "--autoplay":
                    options.autoplay = true;
                    break;
                case "--account":
                    // Two takes in a row move the index twice: with the flag at 3, the ID is read
                    // from 4 and the password from 5. Either one starting with two dashes is
                    // refused as missing.
                    if (!TakeValue(args, ref i, arg, out options.accountId, out error)) return 2;
                    if (!TakeValue(args, ref i, arg, out options.accountPassword, out error)) return 2;
                    break;
                case "--headless":
                    options.headless = true;
                    break;
                case "--screenshot-after":
                    if (!TakeSeconds(args, ref i, arg, out var shotAt, out error)) return 2;
                    // TakeValue's own message is dropped for one that says which of the two values
                    // is missing. The index still stands on the seconds, so "--screenshot-after 5"
                    // is answered with "--screenshot-after 5 PATH".
                    if (!TakeValue(args, ref i, arg, out options.screenshotPath, out _))
                        return Fail(out error, $"--screenshot-after needs the PATH of the PNG after the seconds: --screenshot-after {args[i]} PATH");
                    options.screenshotAfter = shotAt;
                    break;
                case "--exit-after":
                    if (!TakeSeconds(args, ref i, arg, out var exitAt, out error)) return 2;
                    options.exitAfter = exitAt;
                    break;
                case "--input-script":
                    if (!TakeValue(args, ref i, arg, out options.inputScript, out error)) return 2;
                    break;
                case "--help":
                case "-h":
                    options.help = true;
                    break;
                default:
                    return Fail(out error, $"unknown argument \"{arg}\"");
            }
        }
        return 0;
    }

    /// <summary>The smallest window the layouts stay readable in (the window's own minimum).</summary>
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 270;
    /// <summary>
    /// Largest width or height accepted, itself included.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Accepts a small or capital x or the multiplication sign between two plain numbers, as in
    /// "540x1080". A missing side gives an empty part, which does not parse, and a third part fails
    /// the count. The out values may hold a refused size, so they count only when the result is
    /// true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X', '×');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowWidth and <= MaxWindowSide && height is >= MinWindowHeight and <= MaxWindowSide;
    }

    /// <summary>
    /// On false, why is worded to follow the file name in the caller's message, for example "holds
    /// a JSON array".
    /// </summary>
    private static bool IsJsonObject(string path, out string why)
    {
        why = "";
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
            // Only the kind of the root is needed, so the document can be disposed on the way out.
            if (document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object)
                return true;
            why = $"holds a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            why = "is not valid JSON";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"cannot be read: {e.Message}";
        }
        return false;
    }

    /// <summary>
    /// Reads the argument after the flag and moves i onto it; on failure i stays where it was. A
    /// following argument that starts with two dashes is taken as the next flag, and an empty one
    /// as no value. A single dash passes, so "-5" reaches the number checks and gets their message.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string? value, out string error)
    {
        error = "";
        value = null;
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            return Fail(out error, $"{flag} needs a value") == 0;
        value = args[++i];
        return true;
    }

    /// <summary>
    /// Takes a value through TakeValue and reads it as seconds, zero included. The number may have
    /// a fraction or an exponent: "1.5" and "1e2" both pass, the second as 100.
    /// </summary>
    private static bool TakeSeconds(IReadOnlyList<string> args, ref int i, string flag, out float seconds, out string error)
    {
        seconds = 0;
        if (!TakeValue(args, ref i, flag, out var text, out error))
            return false;
        // The invariant culture keeps the point as decimal sign on every system. NaN is not less
        // than zero, so it needs the IsFinite test, which also stops infinity.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) || seconds < 0 || !float.IsFinite(seconds))
            return Fail(out error, $"{flag} needs a number of seconds, got \"{text}\"") == 0;
        return true;
    }

    /// <summary>
    /// Returns 2, the code Parse gives for a wrong argument, so a case can set the message and
    /// leave in one statement.
    /// </summary>
    private static int Fail(out string error, string text)
    {
        error = text;
        return 2;
    }
}
