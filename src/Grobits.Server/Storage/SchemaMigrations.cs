/*
 * Supplies the SQL text that builds the game's tables and indexes, as plain data with no database
 * access of its own. Both stores call Migrate on their first writing connection while opening, and
 * start their writer threads and hand out the store only when it returns Ok, so no queued unit
 * runs against a half-built schema. A step's place in the array is its version number, which ties
 * the list to the version kept in a database. The tables centre on accounts: player data hangs off
 * account_id, while the service sign-ins stand alone, keyed by device.
 */
namespace Grobits.Server.Storage;

/// <summary>
/// The database schema, one step per version. A fresh database runs every step; an older one runs the
/// steps it lacks; the reached version is kept in the database (SQLite: its header's user_version;
/// PostgreSQL: the schema_version table). Steps are written once for both databases (see
/// <see cref="StoreDialect.Schema"/>). Steps are only ever appended: a shipped step is never edited,
/// so every player's database can be brought up to date.
/// </summary>
public static class SchemaMigrations
{
    /// <summary>
    /// Order matters at both levels: accounts comes first because later tables reference it, and
    /// PostgreSQL refuses a foreign key to a table that does not exist yet. A primary key on
    /// account_id alone, as in sessions, allows one row per account, so a second sign-in has to
    /// replace the first; a compound key such as (account_id, slot) allows many. No reference
    /// cascades, so an account's dependent rows must go before the account does. AUTOINCREMENT is
    /// SQLite's spelling and relies on the dialect's translation for PostgreSQL. The index on
    /// lower(email) helps only queries that compare lower(email) itself.
    /// </summary>
    public static readonly string[][] Steps =
    [
        // 1: accounts and sessions, puzzle progress, inventory, attendance, tamers, the pet mode.
        [
            """
            CREATE TABLE accounts (
                account_id INTEGER PRIMARY KEY AUTOINCREMENT,
                userid TEXT NOT NULL UNIQUE,
                password_hash TEXT NOT NULL,
                email TEXT NOT NULL,
                nickname TEXT NOT NULL,
                birthdate TEXT NOT NULL,
                regtime TEXT NOT NULL,
                language TEXT NOT NULL,
                country TEXT NOT NULL,
                realcash INTEGER NOT NULL DEFAULT 0,
                bonuscash INTEGER NOT NULL DEFAULT 0)
            """,
            "CREATE INDEX accounts_by_email ON accounts(email)",
            """
            CREATE TABLE sessions (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(account_id),
                token_hash TEXT NOT NULL,
                device_id TEXT NOT NULL,
                created_ms INTEGER NOT NULL,
                seen_ms INTEGER NOT NULL)
            """,
            """
            CREATE TABLE puzzle (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(account_id),
                select_character INTEGER NOT NULL,
                level INTEGER NOT NULL,
                exp INTEGER NOT NULL,
                coin INTEGER NOT NULL,
                current_stage INTEGER NOT NULL,
                character_credits INTEGER NOT NULL)
            """,
            """
            CREATE TABLE characters (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                character_index INTEGER NOT NULL,
                PRIMARY KEY (account_id, character_index))
            """,
            """
            CREATE TABLE stage_grades (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                stage INTEGER NOT NULL,
                star INTEGER NOT NULL,
                PRIMARY KEY (account_id, stage))
            """,
            """
            CREATE TABLE inventory (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                item_index INTEGER NOT NULL,
                item_type TEXT NOT NULL,
                stack_count INTEGER NOT NULL,
                PRIMARY KEY (account_id, item_index))
            """,
            """
            CREATE TABLE attendance (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(account_id),
                day_streak INTEGER NOT NULL,
                stamp_day INTEGER NOT NULL,
                buff_day INTEGER NOT NULL)
            """,
            """
            CREATE TABLE tamers (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                slot INTEGER NOT NULL,
                tamer_id INTEGER NOT NULL,
                name TEXT NOT NULL,
                type INTEGER NOT NULL,
                level INTEGER NOT NULL,
                t_class INTEGER NOT NULL,
                PRIMARY KEY (account_id, slot))
            """,
            """
            CREATE TABLE tamer_grobits (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                slot INTEGER NOT NULL,
                row INTEGER NOT NULL,
                grobit_id INTEGER NOT NULL,
                name TEXT NOT NULL,
                level INTEGER NOT NULL,
                max_age INTEGER NOT NULL,
                minimum INTEGER NOT NULL,
                maturity INTEGER NOT NULL,
                perfection INTEGER NOT NULL,
                extreme INTEGER NOT NULL,
                PRIMARY KEY (account_id, slot, row))
            """,
            """
            CREATE TABLE pet_state (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(account_id),
                pet_index INTEGER NOT NULL,
                select_pet INTEGER NOT NULL,
                wallpaper INTEGER NOT NULL,
                next_serial INTEGER NOT NULL,
                fishing_since_ms INTEGER NOT NULL)
            """,
            """
            CREATE TABLE pet_eggs (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                esn INTEGER NOT NULL,
                egg_index INTEGER NOT NULL,
                hatch_at_ms INTEGER NOT NULL,
                PRIMARY KEY (account_id, esn))
            """,
            """
            CREATE TABLE pet_grobits (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                dsn INTEGER NOT NULL,
                gb_index INTEGER NOT NULL,
                level INTEGER NOT NULL,
                exp REAL NOT NULL,
                cleaned_at_ms INTEGER NOT NULL,
                PRIMARY KEY (account_id, dsn))
            """,
            """
            CREATE TABLE pet_actions (
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                action_index INTEGER NOT NULL,
                used INTEGER NOT NULL,
                period_day INTEGER NOT NULL,
                cool_until_ms INTEGER NOT NULL,
                PRIMARY KEY (account_id, action_index))
            """,
        ],
        // 2: the one-time links of the reset-password page.
        [
            """
            CREATE TABLE password_resets (
                token_hash TEXT PRIMARY KEY,
                account_id INTEGER NOT NULL REFERENCES accounts(account_id),
                expires_ms INTEGER NOT NULL,
                used INTEGER NOT NULL)
            """,
        ],
        // 3: the game services' sign-ins, so that every server instance knows a device's token; the
        // find-ID page's look-up by e-mail address, which ignores case.
        [
            """
            CREATE TABLE service_identities (
                device_id TEXT PRIMARY KEY,
                user_key TEXT NOT NULL,
                provider TEXT NOT NULL,
                token_hash TEXT NOT NULL UNIQUE,
                push_enabled INTEGER NOT NULL)
            """,
            "CREATE INDEX accounts_by_lower_email ON accounts(lower(email))",
        ],
    ];

    /// <summary>
    /// Derived from the list, so appending a step raises the version without a second number to
    /// keep in line. With the three steps above it is 3, and version n is reached by the step at
    /// index n - 1: a database at version 1 still lacks the steps at indexes 1 and 2. Removing,
    /// merging or reordering steps would shift that mapping, and a stored version would then stand
    /// for a different set of tables. A new step that adds a NOT NULL column to a table already
    /// holding rows needs a default, or the change fails there while passing on a fresh database.
    /// </summary>
    public static int latestVersion => Steps.Length;
}
