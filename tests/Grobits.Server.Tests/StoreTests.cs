using Grobits.Server.Rules;
using Grobits.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Grobits.Server.Tests;

public sealed class StoreTests : IDisposable
{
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
        using (var t = store.Begin())
        {
            t.Execute("INSERT INTO accounts (userid, password_hash, email, nickname, birthdate, regtime, language, country) VALUES ('dropped', 'h', 'e', 'n', 'b', 'r', 'en', '')");
        }
        store.Close();

        Assert.Equal(GameStore.Ok, GameStore.Open(m_folder, out store, out _));
        using (var t = store!.Begin())
        {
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
    public void PasswordHashesAreSaltedAndCheckedWhole()
    {
        var hasher = new PasswordHasher(1000);
        var one = hasher.Hash("tamer-pass");
        var two = hasher.Hash("tamer-pass");
        Assert.NotEqual(one, two);
        Assert.DoesNotContain("tamer-pass", one);
        Assert.True(PasswordHasher.Verify("tamer-pass", one));
        Assert.True(PasswordHasher.Verify("tamer-pass", two));
        Assert.False(PasswordHasher.Verify("tamer-pasS", one));
        Assert.False(PasswordHasher.Verify("tamer-pass", "tamer-pass"));
        Assert.False(PasswordHasher.Verify("tamer-pass", "pbkdf2-sha256$0$AAAA$AAAA"));
        Assert.False(PasswordHasher.Verify("tamer-pass", "pbkdf2-sha256$1000$!!$AAAA"));
    }

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
