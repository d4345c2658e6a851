/*
 * Checks that Util.Encrypt and both forms of Util.Decrypt agree with each other. The methods
 * report through a result code and hand their output back in out parameters, so a test reads the
 * output after comparing the code. The tests share no state: each makes its own cipher text or is
 * given one as data.
 */
using Grobits.Game.Shell;

namespace Grobits.Game.Tests;

public class CipherTests
{
    [Theory]
    [InlineData("")]
    [InlineData("12345678")]
    [InlineData("{\"create\":\"2026-12-22\"}")]
    [InlineData("그로비츠 — Grobits ★")]
    public void Text_survives_a_round_trip(string text)
    {
        // The non-ASCII case shows that the text is turned into bytes and back without loss, and
        // the empty case that nothing to encrypt still gives CipherOk.
        Assert.Equal(Util.CipherOk, Util.Encrypt(text, "Gr0b1tsK", out var cipher));
        Assert.Equal(Util.CipherOk, Util.Decrypt(cipher, "Gr0b1tsK", out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void Eight_bytes_of_text_take_two_blocks()
    {
        Util.Encrypt("12345678", "Gr0b1tsK", out var cipher);
        // Padding is added even to a full block: 8 bytes of text plus 8 of padding make 16, and
        // Base64 writes 16 bytes as 24 characters.
        Assert.Equal(16, Convert.FromBase64String(cipher).Length);
        Assert.Equal(24, cipher.Length);
    }

    [Theory]
    [InlineData("not base64 at all!", "Gr0b1tsK", Util.CipherBadText)]
    [InlineData("QUJD", "Gr0b1tsK", Util.CipherBadText)]            // 3 bytes: not whole blocks
    [InlineData("AAAAAAAAAAA=", "Gr0b1tsK", Util.CipherBadText)]    // one block, bad padding
    [InlineData("AAAAAAAAAAA=", "short", Util.CipherBadKey)]
    [InlineData("AAAAAAAAAAA=", "ninechars", Util.CipherBadKey)]
    public void Bad_text_or_key_is_refused(string cipher, string key, int expected) =>
        Assert.Equal(expected, Util.Decrypt(cipher, key, out _));

    /// <summary>Manifests are deciphered from the answer's bytes: that route reads every text the text route reads, and refuses the rest alike.</summary>
    [Theory]
    [InlineData("", "", "Gr0b1tsK")]
    [InlineData("{\"create\":\"2026-12-22\"}", "", "Gr0b1tsK")]
    [InlineData("그로비츠 — Grobits ★", " \r\n", "Gr0b1tsK")]   // white space around the text
    [InlineData("{\"create\":\"2026-12-22\"}", "split", "Gr0b1tsK")] // a line break inside it
    [InlineData("the manifest", "", "OtherKey")]
    [InlineData(null, "not base64 at all!", "Gr0b1tsK")]
    [InlineData(null, "QUJD", "Gr0b1tsK")]
    [InlineData(null, "AAAAAAAAAAA=", "Gr0b1tsK")]
    [InlineData(null, "AAAAAAAAAAA=", "short")]
    public void Bytes_decipher_as_the_text_does(string? plain, string form, string key)
    {
        // With no plain text, form is itself the cipher text; otherwise it says how to disturb a
        // good one.
        var cipher = form;
        if (plain != null)
        {
            Util.Encrypt(plain, "Gr0b1tsK", out cipher);
            // The shortest cipher here is one block, 12 characters of Base64, so cutting at 8
            // stays inside the text.
            cipher = form == "split" ? cipher[..8] + "\n" + cipher[8..] : form + cipher + form;
        }
        var expected = Util.Decrypt(cipher, key, out var text);
        // The buffer may be longer than the text, so only its first length bytes are compared.
        var code = Util.Decrypt(System.Text.Encoding.UTF8.GetBytes(cipher), key, out var pooled, out var length);
        Assert.Equal(expected, code);
        if (code == Util.CipherOk)
            Assert.Equal(text, System.Text.Encoding.UTF8.GetString(pooled.AsSpan(0, length)));
    }

    [Fact]
    public void A_different_key_does_not_read_the_text()
    {
        Util.Encrypt("the manifest", "Gr0b1tsK", out var cipher);
        var code = Util.Decrypt(cipher, "OtherKey", out var text);
        // A wrong key can by chance leave padding that looks valid, so CipherOk is accepted as
        // long as the text differs.
        Assert.True(code == Util.CipherBadText || text != "the manifest");
    }
}
