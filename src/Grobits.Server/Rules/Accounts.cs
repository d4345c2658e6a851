using System.Globalization;
using System.Text.RegularExpressions;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// Game accounts: sign-up (with everything a new player starts with), finding one's ID and resetting
/// a password. IDs are lower-case letters and digits, as the login window accepts them.
/// </summary>
public sealed partial class Accounts
{
    public const int Ok = 0;
    public const int BadId = 1;
    public const int IdTaken = 2;
    public const int BadPassword = 3;
    public const int BadNickname = 4;
    public const int BadEmail = 5;
    public const int BadBirthdate = 6;
    public const int NoMatch = 7;
    public const int PasswordsDiffer = 8;

    public const int MinPassword = 8;
    public const int MaxPassword = 64;
    public const int MaxNickname = 40;
    public const int MaxEmail = 100;

    private readonly ServerContext m_context;
    private readonly PasswordHasher m_hasher;
    private readonly Inventory m_inventory;
    private readonly Rewards m_rewards;
    private readonly Attendance m_attendance;
    private readonly Pets m_pets;
    private readonly Tamers m_tamers;

    public Accounts(ServerContext context, Inventory inventory, Rewards rewards, Attendance attendance, Pets pets, Tamers tamers)
    {
        m_context = context;
        m_hasher = new PasswordHasher(context.settings.passwordIterations);
        m_inventory = inventory;
        m_rewards = rewards;
        m_attendance = attendance;
        m_pets = pets;
        m_tamers = tamers;
    }

    [GeneratedRegex("^[a-z0-9]{4,16}$")]
    private static partial Regex IdPattern();

    public static bool IsValidId(string userid) => IdPattern().IsMatch(userid);

    /// <summary>
    /// What is wrong with a sign-up, field by field (empty when nothing is): the ID's form or that it is
    /// taken, the password's rules, the nickname, the e-mail address, the birth date.
    /// </summary>
    public List<(string field, int code)> Refusals(SignUpForm form)
    {
        var refused = new List<(string, int)>();
        var nickname = form.nickname.Trim();
        if (!IsValidId(form.userid))
            refused.Add(("userid", BadId));
        else if (IdExists(form.userid))
            refused.Add(("userid", IdTaken));
        if (!IsValidPassword(form.password, form.userid))
            refused.Add(("password", BadPassword));
        if (nickname.Length == 0 || nickname.Length > MaxNickname || nickname.Any(char.IsControl))
            refused.Add(("nickname", BadNickname));
        if (!IsValidEmail(form.email.Trim()))
            refused.Add(("email", BadEmail));
        if (!IsValidBirthdate(form.birthdate))
            refused.Add(("birthdate", BadBirthdate));
        return refused;
    }

    private bool IdExists(string userid)
    {
        using var t = m_context.store.BeginRead();
        return t.QueryLong("SELECT account_id FROM accounts WHERE userid = $u", ("$u", userid)) != null;
    }

    /// <summary>Creates the account and the new player's state; the account number comes back in <paramref name="account"/>.</summary>
    public int SignUp(SignUpForm form, out long account)
    {
        account = 0;
        var nickname = form.nickname.Trim();
        var email = form.email.Trim();
        var refused = Refusals(form);
        if (refused.Count > 0)
            return refused[0].code;
        var hash = m_hasher.Hash(form.password);
        using var t = m_context.store.Begin();
        // Two sign-ups for one ID may race, here or on another server instance: the one that comes second
        // makes nothing and hears the ID is taken.
        var made = t.QueryLong(
            """
            INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country)
            VALUES ($u, $h, $e, $n, $b, $r, 'en', '') ON CONFLICT (userid) DO NOTHING RETURNING account_id
            """,
            ("$u", form.userid), ("$h", hash), ("$e", email), ("$n", nickname), ("$b", form.birthdate),
            ("$r", m_context.clock.now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
        if (made is not { } created)
            return IdTaken;
        account = created;
        CreatePlayer(t, account);
        t.Commit();
        return Ok;
    }

    /// <summary>The IDs registered with that e-mail address (compared without regard to case).</summary>
    public List<string> FindIds(string email)
    {
        using var t = m_context.store.BeginRead();
        return t.Query("SELECT userid FROM accounts WHERE lower(email) = lower($e) ORDER BY userid",
            r => r.GetString(0), ("$e", email.Trim()));
    }

    /// <summary>An ID as the find-ID page shows it: the first two and the last character, stars between.</summary>
    public static string MaskId(string userid)
    {
        if (userid.Length <= 3)
            return userid[..1] + new string('*', userid.Length - 1);
        return userid[..2] + new string('*', userid.Length - 3) + userid[^1];
    }

    /// <summary>The account of that ID when its e-mail address is this one.</summary>
    public long? AccountOf(string userid, string email)
    {
        using var t = m_context.store.BeginRead();
        return t.QueryLong("SELECT account_id FROM accounts WHERE userid = $u AND lower(email) = lower($e)", ("$u", userid), ("$e", email.Trim()));
    }

    /// <summary>Keeps a reset link's token (only its hash) for the account until it is used or expires.</summary>
    public void AddResetToken(long account, string token, long expiresMs)
    {
        using var t = m_context.store.Begin();
        t.Execute("INSERT INTO password_resets (token_hash, account_id, expires_ms, used) VALUES ($t, $a, $x, 0)",
            ("$t", PasswordHasher.TokenHash(token)), ("$a", account), ("$x", expiresMs));
        t.Commit();
    }

    /// <summary>The ID a reset link still opens, or null when it is unknown, used or expired.</summary>
    public string? ResetTokenUser(string token)
    {
        using var t = m_context.store.BeginRead();
        string? userid = null;
        if (t.QueryOne("SELECT a.userid FROM password_resets r JOIN accounts a ON a.account_id = r.account_id WHERE r.token_hash = $t AND r.used = 0 AND r.expires_ms > $n",
                r => r.GetString(0), out var found, ("$t", PasswordHasher.TokenHash(token)), ("$n", m_context.clock.unixMs)))
            userid = found;
        return userid;
    }

    /// <summary>A new password through a reset link, which works once; any live session ends with it.</summary>
    public int ResetPassword(string token, string password)
    {
        var userid = ResetTokenUser(token);
        if (userid == null)
            return NoMatch;
        if (!IsValidPassword(password, userid))
            return BadPassword;
        var hash = m_hasher.Hash(password);
        using var t = m_context.store.Begin();
        // Spent in the same write that changes the password, so two uses of one link cannot both win.
        var spent = t.Execute("UPDATE password_resets SET used = 1 WHERE token_hash = $t AND used = 0 AND expires_ms > $n",
            ("$t", PasswordHasher.TokenHash(token)), ("$n", m_context.clock.unixMs));
        var account = t.QueryLong("SELECT account_id FROM password_resets WHERE token_hash = $t", ("$t", PasswordHasher.TokenHash(token)));
        if (spent != 1 || account == null)
            return NoMatch;
        t.Execute("UPDATE accounts SET password_hash = $h WHERE account_id = $a", ("$h", hash), ("$a", account));
        t.Execute("DELETE FROM sessions WHERE account_id = $a", ("$a", account));
        t.Commit();
        return Ok;
    }

    /// <summary>Deletes the account and everything kept for it, when the password is right.</summary>
    public int Delete(string userid, string password)
    {
        long account;
        string hash;
        using (var read = m_context.store.BeginRead())
        {
            if (!read.QueryOne("SELECT account_id, password_hash FROM accounts WHERE userid = $u", r => (r.GetInt64(0), r.GetString(1)), out var row, ("$u", userid)))
            {
                // As slow as a wrong password, so the page cannot tell which IDs exist.
                m_hasher.VerifyDecoy(password);
                return NoMatch;
            }
            (account, hash) = row;
        }
        if (!PasswordHasher.Verify(password, hash))
            return NoMatch;
        using var t = m_context.store.Begin();
        foreach (var table in PlayerTables)
            t.Execute("DELETE FROM " + table + " WHERE account_id = $a", ("$a", account));
        t.Commit();
        return Ok;
    }

    // Every table holding a player's rows, the account itself last (the others refer to it).
    private static readonly string[] PlayerTables =
    [
        "password_resets", "sessions", "puzzle", "characters", "stage_grades", "inventory", "attendance", "tamers", "tamer_grobits",
        "pet_state", "pet_eggs", "pet_grobits", "pet_actions", "accounts",
    ];

    /// <summary>A new player: before the first stage, some coins and boosters, no character yet, the first level's reward.</summary>
    private void CreatePlayer(GameTransaction t, long account)
    {
        var settings = m_context.settings;
        t.Execute("INSERT INTO puzzle (account_id, select_character, level, exp, coin, current_stage, character_credits) VALUES ($a, 0, 1, 0, $c, -1, 0)",
            ("$a", account), ("$c", settings.startCoins));
        foreach (var booster in GameSettings.BoosterItems)
            m_inventory.Add(t, account, booster, settings.startBoosters);
        if (settings.startTickets > 0)
            m_inventory.Add(t, account, GameSettings.TicketItem, settings.startTickets);
        m_attendance.CreatePlayer(t, account);
        m_pets.CreatePlayer(t, account);
        m_tamers.CreatePlayer(t, account);
        if (m_context.tables.Experience(1) is { } first)
            m_rewards.Give(t, account, first.rewardItem, first.rewardValue);
    }

    /// <summary>8 to 64 characters with a letter and a digit, not holding the ID itself.</summary>
    public static bool IsValidPassword(string password, string userid) =>
        password.Length is >= MinPassword and <= MaxPassword && !password.Any(char.IsControl)
        && password.Any(char.IsLetter) && password.Any(char.IsDigit)
        && (userid.Length == 0 || !password.Contains(userid, StringComparison.OrdinalIgnoreCase));

    private static bool IsValidEmail(string email)
    {
        var at = email.IndexOf('@');
        return email.Length <= MaxEmail && at > 0 && at == email.LastIndexOf('@') && at < email.Length - 1
            && !email.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
    }

    private bool IsValidBirthdate(string text) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
        && date.Year >= 1900 && date <= DateOnly.FromDateTime(m_context.clock.now.UtcDateTime);
}
