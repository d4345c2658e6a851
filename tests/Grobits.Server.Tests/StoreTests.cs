/*
 * Exercises GameStore directly on a SQLite file, without a server, and PasswordHasher beside it. A
 * store test opens the store in its folder, works through Begin, BeginRead or WriteAsync, and
 * checks that only committed work is visible or survives. Open reports its outcome as a code, with
 * the store and an error text as out values. Stores are closed before the same folder is opened
 * again, and Dispose deletes the folder at the end.
 */
using Grobits.Server.Rules;
using Grobits.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Grobits.Server.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one asks for a path of its own and Dispose
    /// removes just that one.
    /// </summary>
    private readonly string m_folder = TestFolder.NewPath("store");

    [Fact]
    public void TheSchemaIsMadeOnceAndKeptAcrossStarts()
    {
        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out var store, out _));
        using (var t = store!.Begin())
        {
            t.Execute("INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ('kept', 'h', 'e', 'n', 'b', 'r', 'en', '')");
            t.Commit();
        }
        // No commit here: disposing the transaction must drop the row, as the query after
        // reopening confirms.
        using (var t = store.Begin())
        {
            t.Execute("INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ('dropped', 'h', 'e', 'n', 'b', 'r', 'en', '')");
        }
        store.Close();

        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out store, out _));
        using (var t = store!.Begin())
        {
            // user_version is a number SQLite keeps in the database file itself, so it survives
            // the restart along with the rows.
            Assert.Equal(SchemaMigrations.latestVersion, t.QueryLong("PRAGMA user_version"));
            Assert.Equal(["kept"], t.Query("SELECT userid FROM accounts", r => r.GetString(0)));
        }
        store.Close();
    }

    [Fact]
    public void ADatabaseFromANewerServerIsLeftAlone()
    {
        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out var store, out _));
        store!.Close();
        // Pooling is off so that disposing really closes the file, instead of leaving a pooled
        // handle on it when the store opens next.
        using (var connection = new SqliteConnection("Data Source=" + Path.Combine(m_folder, GameStore.FileName) + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version = " + (SchemaMigrations.latestVersion + 1);
            command.ExecuteNonQuery();
        }
        Assert.Equal(GameStore.TooNew, GameStore.Open(m_folder, out store, out var error));
        Assert.Null(store);
        Assert.Contains("newer", error);
    }

    [Fact]
    public void ReadsRunBesideTheWriterAndSeeOnlyWhatIsCommitted()
    {
        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out var store, out _));
        const string Insert = "INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ($u, 'h', 'e', 'n', 'b', 'r', 'en', '')";
        const string Count = "SELECT COUNT(*) FROM accounts";
        using (var t = store!.Begin())
        {
            t.Execute(Insert, ("$u", "kept"));
            t.Commit();
        }
        using (var writing = store.Begin())
        {
            writing.Execute(Insert, ("$u", "pending"));
            // The writer holds its turn, yet every read connection answers at once, from the last commit.
            var readers = Enumerable.Range(0, store.readerCount).Select(_ => store.BeginRead()).ToList();
            // The count is 1, not 2, because the pending row still belongs to an open transaction.
            Assert.All(readers, r => Assert.Equal(1, r.QueryLong(Count)));
            // Connections from BeginRead refuse writes, so a change sent through one fails instead
            // of bypassing the writer's turn.
            Assert.Throws<SqliteException>(() => readers[0].Execute(Insert, ("$u", "sneaked")));
            readers.ForEach(r => r.Dispose());
            writing.Commit();
        }
        using (var read = store.BeginRead())
            Assert.Equal(2, read.QueryLong(Count));
        store.Close();
    }

    [Fact]
    public async Task QueuedWritesAreKeptOrDroppedEachOnItsOwn()
    {
        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out var store, out _));
        const string Insert = "INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ($u, 'h', 'e', 'n', 'b', 'r', 'en', '')";
        // Units queued together: kept ones, one that does not commit, one that breaks a rule of the schema.
        var units = Enumerable.Range(0, 40).Select(i => store!.WriteAsync(t =>
        {
            // Units go in fours: 0 commits u0, 1 inserts u1 but returns without committing, 2
            // tries u0 again and breaks its uniqueness, 3 commits u3. Half of the 40 rows should
            // therefore remain.
            t.Execute(Insert, ("$u", i % 4 == 2 ? "u0" : "u" + i));
            if (i % 4 == 1)
                return 1;
            t.Commit();
            return 0;
        })).ToList();
        // Each unit is awaited by itself, so a failure must reach its own task and not those
        // queued around it.
        for (int i = 0; i < units.Count; i++)
        {
            if (i % 4 == 2)
                await Assert.ThrowsAsync<SqliteException>(() => units[i]);
            else
                Assert.Equal(i % 4 == 1 ? 1 : 0, await units[i]);
        }
        using (var read = store!.BeginRead())
        {
            // Ordinal order matches SQLite's default byte-wise comparison: u11 comes before u3 in
            // both.
            var kept = Enumerable.Range(0, 40).Where(i => i % 4 is 0 or 3).Select(i => "u" + i).Order(StringComparer.Ordinal);
            Assert.Equal(kept, read.Query("SELECT userid FROM accounts ORDER BY userid", r => r.GetString(0)));
        }
        store.Close();
        // A closed store refuses new work instead of leaving it waiting.
        Assert.IsType<InvalidOperationException>(Assert.Throws<AggregateException>(() => store.WriteAsync(t => 0).Wait()).InnerException);
    }

    [Fact]
    public void TheDatabaseAndItsFolderAreTheOwnersAlone()
    {
        // Unix file modes are not supported on Windows, where setting them would throw.
        if (OperatingSystem.IsWindows())
            return;
        // A folder and a file left open to everyone by an earlier run are closed up on the next start.
        Directory.CreateDirectory(m_folder);
        // Mode 755: everyone may list and enter the folder. The file below gets 644, readable by
        // everyone.
        File.SetUnixFileMode(m_folder, (UnixFileMode)0b111_101_101);
        var file = Path.Combine(m_folder, GameStore.FileName);
        // SQLite takes an empty file for a new database, so Open can still build the schema in it,
        // while the file keeps the mode it already had until the store changes it.
        File.WriteAllBytes(file, []);
        File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out var store, out _));
        // The write makes sure the -wal and -shm files exist. They are checked before Close, since
        // SQLite normally removes them with the last connection.
        using (var t = store!.Begin())
        {
            t.Execute("INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ('m', 'h', 'e', 'n', 'b', 'r', 'en', '')");
            t.Commit();
        }
        Assert.Equal(OwnerOnly.FolderBits, File.GetUnixFileMode(m_folder));
        foreach (var name in new[] { GameStore.FileName, GameStore.FileName + "-wal", GameStore.FileName + "-shm" })
            Assert.Equal(OwnerOnly.FileBits, File.GetUnixFileMode(Path.Combine(m_folder, name)));
        store.Close();

        // A fresh folder is made so from the start.
        var fresh = Path.Combine(m_folder, "fresh");
        Assert.Equal(GameStore.Ok, GameStore.Open(fresh, out store, out _));
        Assert.Equal(OwnerOnly.FolderBits, File.GetUnixFileMode(fresh));
        Assert.Equal(OwnerOnly.FileBits, File.GetUnixFileMode(Path.Combine(fresh, GameStore.FileName)));
        store!.Close();
    }

    [Fact]
    public void PasswordHashesAreSaltedAndCheckedWhole()
    {
        var hasher = new PasswordHasher(1000);
        var one = hasher.Hash("tamer-pass");
        var two = hasher.Hash("tamer-pass");
        Assert.NotEqual(one, two);
        Assert.DoesNotContain("tamer-pass", one);
        // Verify is static and gets only the password and the stored text, so the salt has to come
        // out of that text. That is why two different hashes of one password both pass.
        Assert.True(PasswordHasher.Verify("tamer-pass", one));
        Assert.True(PasswordHasher.Verify("tamer-pass", two));
        Assert.False(PasswordHasher.Verify("tamer-pasS", one));
        // Stored text that is not a usable hash must give false, not an exception: here no hash
        // format at all, then a zero in the second field, then a field that is not Base64.
        Assert.False(PasswordHasher.Verify("tamer-pass", "tamer-pass"));
        Assert.False(PasswordHasher.Verify("tamer-pass", "pbkdf2-sha256$0$AAAA$AAAA"));
        Assert.False(PasswordHasher.Verify("tamer-pass", "pbkdf2-sha256$1000$!!$AAAA"));
    }

    public void Dispose()
    {
        // Pooled connections can hold the database file open, and Windows does not delete open
        // files.
        SqliteConnection.ClearAllPools();
        // A missing folder also raises an IOException, as after the password test, which never
        // creates one. Cleanup must not fail such a test.
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
