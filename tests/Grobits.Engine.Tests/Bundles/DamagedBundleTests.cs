/*
 * Builds a valid bundle in memory, overwrites chosen zip fields in place and checks that
 * ContentBundle.Open refuses the result with a code and a message. Damage finds the bytes to patch
 * through Headers, which walks the central directory starting from the record that End locates.
 * The numeric offsets are positions in the zip format's little-endian records. Two further tests
 * refuse archives that are intact as zips but hold an oversized entry or a malformed sprite cut.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Grobits.Engine.Bundles;

namespace Grobits.Engine.Tests.Bundles;

/// <summary>Archives damaged the ways real files get damaged, or built to hurt: each is refused with a code, never a throw.</summary>
public class DamagedBundleTests
{
    private const uint CentralSignature = 0x02014b50;
    private const uint EndSignature = 0x06054b50;
    /// <summary>
    /// Entry names are made of a four-digit index in the order of adding, the lower-case asset name
    /// and the extension, so the first asset added gets 0000.
    /// </summary>
    private const string TextEntry = "assets/0000_common_string.bytes";

    private static byte[] Sample(IEnumerable<BundleSpriteInfo>? sprites = null)
    {
        var w = new BundleWriter();
        // The text is 505 bytes long, well above the 3 bytes that one of the damage cases claims
        // for it.
        w.Add("app_common/table/Common_String", BundleAssetType.Text, Encoding.UTF8.GetBytes(new string('a', 500) + "hello"), ".bytes");
        w.Add("app_common/spriteatlas/Icons", BundleAssetType.Atlas, Fixtures.Png(64, 32), ".png",
            sprites ?? [new BundleSpriteInfo { name = "icon_star", rect = [0, 0, 32, 32] }]);
        return w.ToBytes();
    }

    private static int End(byte[] zip)
    {
        // The end record is 22 bytes plus an optional comment, so the search starts 22 bytes from
        // the end and walks backwards. An array shorter than that skips the loop and throws.
        for (var i = zip.Length - 22; i >= 0; i--)
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) == EndSignature)
                return i;
        throw new InvalidDataException("no end record");
    }

    /// <summary>The central record and the local header of an entry.</summary>
    private static (int central, int local) Headers(byte[] zip, string name)
    {
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(End(zip) + 16));
        // Records lie one after another, and the walk ends at the first signature that is not a
        // central one, such as the end record's.
        while (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at)) == CentralSignature)
        {
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28));
            int extra = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 30));
            int comment = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 32));
            if (Encoding.UTF8.GetString(zip, at + 46, nameLength) == name)
                return (at, (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at + 42)));
            // A record is 46 fixed bytes plus three variable parts. The 31-byte name of the text
            // entry, with no extra field or comment, would make a step of 77.
            at += 46 + nameLength + extra + comment;
        }
        throw new InvalidDataException("no entry " + name);
    }

    private static byte[] Damage(string how)
    {
        var zip = Sample();
        // The headers are looked up before anything is patched, because the search itself depends
        // on the end record that some cases spoil.
        var (central, local) = Headers(zip, TextEntry);
        switch (how)
        {
            case "end record offset":
                // The directory now claims to start almost 2 GiB in. The value still fits a signed
                // int, but adding one 46-byte record to it overflows.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(End(zip) + 16), 0x7FFFFFF0);
                break;
            case "end record count":
                BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(End(zip) + 10), 0xFFF0);
                break;
            case "entry header":
                // Wipes the fixed part of the local header, signature included, while the central
                // record still describes the entry correctly.
                zip.AsSpan(local, 30).Fill(0xA5);
                break;
            case "entry header name length":
                BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(local + 26), 0xFFFF);
                break;
            case "unknown compression":
                // Both headers get the same method, so they agree with each other and the unknown
                // number itself must cause the refusal.
                BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(central + 10), 99);
                BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(local + 8), 99);
                break;
            case "size near 4 GiB":
                // This is 4294967280 as an unsigned size, but -16 if it is cast to a signed 32-bit
                // int.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(central + 24), 0xFFFFFFF0);
                break;
            case "size smaller than the data":
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(central + 24), 3);
                break;
            case "crc":
                // Flipping one bit of the recorded CRC guarantees a mismatch while the data stays
                // intact.
                BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(central + 16), BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(central + 16)) ^ 1);
                break;
            case "stored data":
            {
                // The picture is stored as it is: change one byte of it and only the CRC can tell.
                var (_, png) = Headers(zip, "assets/0001_icons.png");
                // The data starts after the local header's own name and extra field, whose length
                // may differ from the central record's, so both lengths are read from here.
                int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(png + 26));
                int extra = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(png + 28));
                zip[png + 30 + nameLength + extra + 40] ^= 0x10;
                break;
            }
        }
        return zip;
    }

    [Theory]
    [InlineData("end record offset")]
    [InlineData("end record count")]
    [InlineData("entry header")]
    [InlineData("entry header name length")]
    [InlineData("unknown compression")]
    [InlineData("size near 4 GiB")]
    [InlineData("size smaller than the data")]
    [InlineData("crc")]
    [InlineData("stored data")]
    public void A_damaged_archive_is_refused_with_a_code(string how)
    {
        // Opening the undamaged sample first shows that the damage, not the sample, causes the
        // refusal.
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("x.bundle", Sample(), null, out _, out _));
        var code = ContentBundle.Open("x.bundle", Damage(how), null, out var bundle, out var error);
        Assert.NotEqual(BundleOpenResult.Ok, code);
        Assert.Null(bundle);
        Assert.StartsWith("x.bundle", error);
    }

    [Fact]
    public void An_honest_entry_that_inflates_to_hundreds_of_megabytes_is_refused()
    {
        using var ms = new MemoryStream();
        ms.Write(Sample());
        // The archive must be disposed before the length is read, because it writes its central
        // directory then. leaveOpen keeps the stream usable afterwards.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Update, leaveOpen: true))
        {
            using var s = zip.CreateEntry("assets/0002_big.bytes", CompressionLevel.Fastest).Open();
            var zeros = new byte[1 << 20];
            for (var i = 0; i < 300; i++)
                s.Write(zeros);
        }
        // The shift binds tighter than the comparison, so the limit is 4 MiB, against 300 MiB of
        // zeros once inflated.
        Assert.True(ms.Length < 4 << 20);
        Assert.Equal(BundleOpenResult.NotABundle, ContentBundle.Open("big.bundle", ms.ToArray(), null, out var bundle, out var error));
        Assert.Contains("assets/0002_big.bytes", error);
    }

    /// <summary>
    /// Each row breaks one rule: a rect of three numbers, a negative height, a pivot of one number,
    /// a border of two. The writer accepts them all, so the check happens on opening.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 32 }, new float[] { 0.5f, 0.5f }, new float[] { 0, 0, 0, 0 })]
    [InlineData(new float[] { 0, 0, 32, -1 }, new float[] { 0.5f, 0.5f }, new float[] { 0, 0, 0, 0 })]
    [InlineData(new float[] { 0, 0, 32, 32 }, new float[] { 0.5f }, new float[] { 0, 0, 0, 0 })]
    [InlineData(new float[] { 0, 0, 32, 32 }, new float[] { 0.5f, 0.5f }, new float[] { 0, 0 })]
    public void A_sprite_cut_that_is_not_well_formed_is_refused(float[] rect, float[] pivot, float[] border)
    {
        var bytes = Sample([new BundleSpriteInfo { name = "icon_star", rect = rect, pivot = pivot, border = border }]);
        Assert.Equal(BundleOpenResult.BadIndex, ContentBundle.Open("x.bundle", bytes, null, out var bundle, out var error));
        Assert.Contains("icon_star", error);
    }
}
