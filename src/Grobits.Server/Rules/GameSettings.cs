namespace Grobits.Server.Rules;

/// <summary>
/// The numbers of the server's rules that no table holds: what a new player starts with, the size of
/// the creature box, incubation times, and the care actions' counts, cool-downs and experience.
/// </summary>
public sealed class GameSettings
{
    public const int CoinItem = 20000;
    public static readonly int[] BoosterItems = [20001, 20002, 20003, 20004];
    public const int EggItem = 20005;
    public const int MiniGameItem = 23733;
    public const int TicketItem = 30006;

    public const int ActionFeed = 1;
    public const int ActionFishing = 2;
    public const int ActionExercise = 3;
    public const int ActionCleaning = 4;
    public const int ActionPet = 5;

    public const int GymRunning = 3001;
    public const int GymTraining = 3002;

    /// <summary>
    /// PBKDF2-SHA256 rounds for new password hashes (stored with each hash, so raising it keeps old ones
    /// valid; a hash of fewer rounds is redone at its next successful login).
    /// </summary>
    public int passwordIterations = 600_000;

    /// <summary>Sign-in attempts in a row an ID may make before each must wait (1 s, doubling).</summary>
    public int loginFreeAttempts = 3;

    /// <summary>Attempts in a row after which the ID is shut for <see cref="loginLockSeconds"/>.</summary>
    public int loginLockAttempts = 10;

    /// <summary>The same for one address, over every ID it tries.</summary>
    public int addressFreeAttempts = 10;
    public int addressLockAttempts = 30;

    public int loginLockSeconds = 300;

    /// <summary>Quiet seconds after which an ID's or address's attempts are forgotten.</summary>
    public int loginForgetSeconds = 900;

    public int startCoins = 500;
    public int startBoosters = 3;
    public int startTickets = 0;

    /// <summary>Hour of the day (UTC) at which a new server day begins.</summary>
    public int dayResetHourUtc = 0;

    /// <summary>A session unused this long is over: its token is refused and another device may log in freely.</summary>
    public int sessionIdleSeconds = 7 * 24 * 3600;

    /// <summary>Eggs and creatures a player may own together.</summary>
    public int boxCapacity = 20;

    /// <summary>Incubation seconds by egg kind; kinds not listed take <see cref="defaultIncubationSeconds"/>.</summary>
    public Dictionary<int, int> incubationSeconds = new() { [1] = 600, [2] = 1200, [3] = 2400, [4] = 3600 };
    public int defaultIncubationSeconds = 1800;

    /// <summary>Seconds of incubation that one pet action on an egg saves.</summary>
    public int petActionSavesSeconds = 120;

    /// <summary>Extra experience of the training drill over the running track.</summary>
    public float trainingExp = 25;

    /// <summary>Seconds a fishing outing stays open after the check that starts it.</summary>
    public int fishingOutingSeconds = 600;

    /// <summary>The care actions by action index: feed, fishing, exercise (running), cleaning, pet.</summary>
    public Dictionary<int, PetActionSettings> actions = new()
    {
        [ActionFeed] = new PetActionSettings { maxCount = 5, coolSeconds = 600, exp = 12 },
        [ActionFishing] = new PetActionSettings { maxCount = 3, coolSeconds = 1800, exp = 0 },
        [ActionExercise] = new PetActionSettings { maxCount = 5, coolSeconds = 900, exp = 15 },
        [ActionCleaning] = new PetActionSettings { maxCount = 3, coolSeconds = 1200, exp = 5 },
        [ActionPet] = new PetActionSettings { maxCount = 10, coolSeconds = 300, exp = 0 },
    };

    /// <summary>Dirt grades by seconds since the last cleaning: above 3 h grade 1, above 6 h grade 2, above 9 h grade 3.</summary>
    public static int DirtGrade(float dirtySeconds) => dirtySeconds > 32_400 ? 3 : dirtySeconds > 21_600 ? 2 : dirtySeconds > 10_800 ? 1 : 0;

    public int IncubationOf(int eggKind) => incubationSeconds.TryGetValue(eggKind, out var s) ? s : defaultIncubationSeconds;
}
