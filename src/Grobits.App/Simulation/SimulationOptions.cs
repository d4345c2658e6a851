/*
 * Turns the arguments after "simulate" into a set of options, starting from defaults and
 * overwriting them one option at a time. Parse walks the list in option and value pairs and stops
 * at the first problem, which Fail turns into a message and a non-zero code. The simulator later
 * changes some of these fields itself when an account is given.
 */
using System.Globalization;

namespace Grobits.App.Simulation;

/// <summary>The command line of <c>simulate</c>: which levels, how many games each, the seed of the first game.</summary>
public sealed class SimulationOptions
{
    public const string Usage = """
        usage: Grobits simulate [--levels A-B] [--games N] [--seed S] [--workers W] [--account ID PASSWORD] [--data-dir DIR]
          --levels A-B   the levels to play, e.g. 1-20 or 7 (default 1-20)
          --games N      games per level (default 50)
          --seed S       seed of the first game; game k of a level uses S + k (default 1)
          --workers W    levels played side by side, each in its own game (default: the core count);
                         the table is the same for any W
          --account ID PASSWORD  play signed in on the game's own backend (in the data folder), which
                         records every won game's clear; the levels are then played one after another
          --data-dir DIR the data folder of that backend (default: the game's own)
        """;

    public int firstLevel = 1;
    public int lastLevel = 20;
    public int games = 50;
    /// <summary>
    /// Game k of a level is seeded with this plus k, counting from 0, so a single game can be
    /// repeated by its own seed.
    /// </summary>
    public int seed = 1;
    /// <summary>
    /// An upper bound: no more threads start than there are levels, and a signed-in run sets this
    /// to 1.
    /// </summary>
    public int workers = Environment.ProcessorCount;
    /// <summary>
    /// Null means playing without signing in. Parse sets it only together with the password.
    /// </summary>
    public string? accountId;
    public string? accountPassword;
    public string? dataDir;
    /// <summary>The backend the signed-in games talk to, once started.</summary>
    public string? backendAddress;

    /// <summary>
    /// Returns 0, or 2 with a message. After a failure the options may be partly filled and should
    /// not be used.
    /// </summary>
    public static int Parse(IReadOnlyList<string> args, out SimulationOptions options, out string error)
    {
        options = new SimulationOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            // Null when the option is the last argument. The guarded cases below then do not
            // match, and the option reaches the "needs a value" case.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels" when value != null:
                    var parts = value.Split('-');
                    // A single number is both the first and the last part, so "7" gives levels 7
                    // to 7. "5-" fails on its empty second part, "9-3" on the order, and "1-2-3"
                    // on the number of parts.
                    if (parts.Length is < 1 or > 2 || !Number(parts[0], out options.firstLevel) || !Number(parts[^1], out options.lastLevel)
                        || options.firstLevel < 1 || options.lastLevel < options.firstLevel)
                        return Fail(out error, $"--levels needs A-B with 1 ≤ A ≤ B, got \"{value}\"");
                    break;
                case "--games" when value != null:
                    if (!Number(value, out options.games) || options.games < 1)
                        return Fail(out error, $"--games needs a count from 1, got \"{value}\"");
                    break;
                case "--seed" when value != null:
                    // Unlike the counts, a seed may carry a sign, so -5 is accepted.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out options.seed))
                        return Fail(out error, $"--seed needs a whole number, got \"{value}\"");
                    break;
                case "--workers" when value != null:
                    if (!Number(value, out options.workers) || options.workers < 1)
                        return Fail(out error, $"--workers needs a count from 1, got \"{value}\"");
                    break;
                // The one option with two values: the extra step here plus the shared one below
                // skip both. With only an ID after it, it falls to the "needs a value" case.
                case "--account" when value != null && i + 2 < args.Count:
                    options.accountId = value;
                    options.accountPassword = args[i + 2];
                    i++;
                    break;
                case "--data-dir" when value != null:
                    options.dataDir = value;
                    break;
                // Must stay below the guarded cases, which would otherwise never be reached. A new
                // option has to be added here as well.
                case "--levels" or "--games" or "--seed" or "--workers" or "--account" or "--data-dir":
                    return Fail(out error, $"{args[i]} needs a value");
                default:
                    return Fail(out error, $"unknown argument \"{args[i]}\"");
            }
            // Steps over the value just used; the loop's own increment then reaches the next
            // option.
            i++;
        }
        return 0;
    }

    /// <summary>
    /// Digits only: signs, spaces and separators are refused whatever the system language.
    /// </summary>
    private static bool Number(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static int Fail(out string error, string message)
    {
        error = message;
        return 2;
    }
}
