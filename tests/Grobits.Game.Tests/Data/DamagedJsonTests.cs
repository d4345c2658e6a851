/*
 * Feeds randomly damaged text to the level loader, the player record reader and the settings
 * reader, and checks the codes they return. Damage makes broken text, and DamageBytes adds faults
 * that exist only at byte level, for the reader that starts from a file. Each round damages the
 * good text afresh, so faults do not pile up from round to round. An exception from a reader needs
 * no assertion of its own, since it fails the test by itself.
 */
using System.Text;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Player;
using Grobits.Game.Tests.Puzzle;
using Vantile.Game.Common;

namespace Grobits.Game.Tests.Data;

/// <summary>
/// Every JSON reader of the game meets damaged text with its own error result: a few thousand
/// mutations of a good file each (fixed seeds, so a failure repeats), and not one exception gets out.
/// </summary>
public class DamagedJsonTests
{
    /// <summary>
    /// The settings test runs a third of this, 1000 rounds, as each of its rounds writes a file.
    /// </summary>
    private const int Rounds = 3000;

    // Pieces that break JSON, or that parse and then cannot become text.
    private static readonly string[] s_pieces = ["\\ud800", "\\udc00", "\ud800", "\udfff", "\"", "{", "}", "[", "]", ",", ":", "\\", "\\u", "0", "-1e999", "null", "\0"];

    /// <summary>
    /// Picks one of five kinds of damage at a position from 0 to the text's length, both ends
    /// included. The result may equal the input, for instance when the cut falls at the very end,
    /// so callers must accept a success code too.
    /// </summary>
    private static string Damage(string text, Random random)
    {
        var at = random.Next(text.Length + 1);
        switch (random.Next(5))
        {
            case 0: return text.Insert(at, s_pieces[random.Next(s_pieces.Length)]);
            case 1: return text[..at];
            // Removes 1 to 7 characters, capped at what is left: at position 8 of a 10-character
            // text at most 2 go.
            case 2: return at < text.Length ? text.Remove(at, Math.Min(random.Next(1, 8), text.Length - at)) : text;
            case 3: return at < text.Length ? text.Remove(at, 1).Insert(at, s_pieces[random.Next(s_pieces.Length)]) : text;
            default:
                // Two damages in a row, each of which may land here again. The recursion dies out
                // because this case comes up once in five draws and makes two calls, 0.4 further
                // calls on average.
                var twice = Damage(Damage(text, random), random);
                return twice.Insert(random.Next(twice.Length + 1), "\\ud800");
        }
    }

    private static byte[] DamageBytes(string text, Random random)
    {
        // UTF8.GetBytes replaces a lone surrogate with the bytes of U+FFFD, so invalid bytes
        // cannot come from Damage and are inserted below.
        var bytes = Encoding.UTF8.GetBytes(Damage(text, random)).ToList();
        // Raw bytes that no UTF-8 text has: a stray continuation, a cut sequence, an overlong form.
        byte[][] broken = [[0x80], [0xC3, 0x28], [0xFF], [0xE2, 0x82], [0xC0, 0xAF], [0xED, 0xA0, 0x80]];
        if (random.Next(2) == 0)
            bytes.InsertRange(random.Next(bytes.Count + 1), broken[random.Next(broken.Length)]);
        return bytes.ToArray();
    }

    [Fact]
    public void The_level_loader_refuses_damaged_levels_with_its_error_codes()
    {
        // The escape is well-formed JSON syntax, but a lone surrogate cannot become a string, so
        // this must be reported as NotJson and not as wrong content.
        Assert.Equal(FileUtils.NotJson, FileUtils.ParseJson<Level>("level", PuzzleFiles.Level.Replace("\"RedCandy\"", "\"Red\\ud800Candy\""), out var none, out var error));
        Assert.Null(none);
        Assert.Contains("not valid Unicode", error);

        var random = new Random(11);
        for (var round = 0; round < Rounds; round++)
        {
            var code = FileUtils.ParseJson<Level>("level", Damage(PuzzleFiles.Level, random), out var level, out _);
            Assert.Contains(code, new[] { FileUtils.Ok, FileUtils.NotJson, FileUtils.WrongContent });
            // A level comes back exactly when the code is Ok; a refusal must not leave a half-read
            // one.
            Assert.Equal(code == FileUtils.Ok, level != null);
        }
    }

    [Fact]
    public void The_player_record_reader_keeps_what_it_cannot_read()
    {
        var (host, db) = PlayerFixture.Host();
        using (host)
        {
            var good = PlayerFixture.Player();
            Assert.Equal(DBManager.Ok, db.SetMyDB(good));
            // The lone surrogate comes as an escape in a value, as an escape in a member name, and
            // as a raw character.
            foreach (var bad in new[] { "\"nickname\": \"\\ud800x\"", "\"nick\\udc00name\": \"x\"", "\"nickname\": \"\ud800\"" })
            {
                Assert.Equal(DBManager.BadData, db.SetMyDB(good.Replace("\"nickname\": \"n\"", bad)));
                // The nickname from the good record is still there, so a refused text has not
                // replaced any of it.
                Assert.Equal("n", db.GetMyDB()!.nickname);
            }
            Assert.Equal(DBManager.BadData, db.SetToken("{\"token\": \"\\udc00\"}"));

            var random = new Random(12);
            for (var round = 0; round < Rounds; round++)
            {
                var code = db.SetMyDB(Damage(good, random));
                Assert.Contains(code, new[] { DBManager.Ok, DBManager.BadData });
                // The token's code is not compared here; this call is made for exceptions and for
                // the error lines checked after the loop.
                db.SetToken(Damage("{\"token\": \"abc\"}", random));
            }
            // Every refusal says the record was kept; nothing else went wrong along the way.
            Assert.All(host.ReadErrors(), line => Assert.EndsWith("the record is left as it was", line));
        }
    }

    [Fact]
    public void The_settings_reader_keeps_any_damaged_file_aside()
    {
        const string good = """{"fSound":0,"fBGM":1,"isPush":true,"tutoProgressCnt":2,"seviceCode":200,"isAgree":true,"id":"mossy","passward":"","isAutoLogin":true}""";
        var data = Path.Combine(Path.GetTempPath(), "grobits-game-tests", Guid.NewGuid().ToString("N"));
        using var host = GameTestHost.Create(data);
        // File.WriteAllBytes does not create folders, so the data folder has to exist before the
        // first round.
        Directory.CreateDirectory(data);
        var path = SaveManager.GetPath();
        var random = new Random(13);
        for (var round = 0; round < Rounds / 3; round++)
        {
            File.WriteAllBytes(path, DamageBytes(good, random));
            var code = SaveManager.Load(out var settings, out _);
            Assert.Contains(code, new[] { SaveManager.Ok, SaveManager.Corrupt });
            Assert.NotNull(settings);
            // Clears away the file kept aside, so that the next round does not start with one from
            // this round.
            if (code == SaveManager.Corrupt)
                File.Delete(path + SaveManager.CorruptSuffix);
        }
    }
}
