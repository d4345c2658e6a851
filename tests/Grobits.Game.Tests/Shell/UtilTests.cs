/*
 * Pins down the results of the Util helpers for number text, upgrade costs and rates, angles,
 * weighted draws, colours, text checks and directions. Nearly all of these are plain calls with
 * fixed inputs; the weighted draw runs inside a test host. The rows lean towards edges such as
 * negative grades, empty lists and unreadable text, where Util answers with a fallback value
 * instead of throwing.
 */
using System.Numerics;
using Grobits.Engine.Rendering;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Shell;

public class UtilTests
{
    [Theory]
    [InlineData(1234567, "1,234,567")]
    [InlineData(0, "0")]
    [InlineData(-9876, "-9,876")]
    public void Gold_text_of_whole_numbers(int value, string expected) => Assert.Equal(expected, Util.GetGoldText(value));

    /// <summary>
    /// At most two decimals are kept, a half is rounded up (0.125 gives 0.13) and trailing zeros
    /// are dropped.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, "1,234.5")]
    [InlineData(0.125f, "0.13")]
    [InlineData(1000f, "1,000")]
    public void Gold_text_of_fractions(float value, string expected) => Assert.Equal(expected, Util.GetGoldText(value));

    [Theory]
    [InlineData(3, 500L, 600L)]
    [InlineData(1, 166L, 200L)]
    [InlineData(0, 0L, 0L)]
    [InlineData(-2, 0L, 0L)]
    public void Build_up_costs(int grade, long cost, long sell)
    {
        Assert.Equal(cost, Util.GetBuildUpCost(grade));
        Assert.Equal(sell, Util.GetBuildUpSell(grade));
        // The total is the sum of the costs from grade 1 up to this one. Math.Max keeps the count
        // at zero for grade -2, since Enumerable.Range throws on a negative count.
        Assert.Equal(Enumerable.Range(1, Math.Max(0, grade)).Sum(g => Util.GetBuildUpCost(g)), Util.GetTotalCost(grade));
    }

    /// <summary>
    /// The rows fit a loss of 130 per grade: 10000 - 1300 = 8700. Grade 77 would come to -10, so
    /// the rate is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10000)]
    [InlineData(10, 8700)]
    [InlineData(77, 1)]
    public void Build_up_rate(int grade, int expected) => Assert.Equal(expected, Util.GetBuildUpRate(grade));

    /// <summary>
    /// One full turn is taken off or added first: -400 becomes -40 and 400 becomes 40. 100 needs no
    /// folding and is cut to the upper limit of 30.
    /// </summary>
    [Theory]
    [InlineData(-400f, -180f, 180f, -40f)]
    [InlineData(400f, -180f, 180f, 40f)]
    [InlineData(100f, -30f, 30f, 30f)]
    public void Angles_are_folded_then_clamped(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Util.ClampAngle(angle, min, max), 4);

    [Fact]
    public void Weighted_draws_never_pick_a_zero_weight()
    {
        using var host = GameTestHost.Create();
        var seen = new HashSet<int>();
        // With two equal weights, the chance that 2000 draws miss one of them is negligible, so
        // the exact set can be compared.
        for (var i = 0; i < 2000; i++)
            seen.Add(Util.GetRandomIdx([0, 5, 5]));
        Assert.Equal(new HashSet<int> { 1, 2 }, seen);
        // With nothing to draw from, the answer is also 0, so a result of 0 does not prove that a
        // first entry exists.
        Assert.Equal(0, Util.GetRandomIdx(null));
        Assert.Equal(0, Util.GetRandomIdx([]));
        Assert.Equal(0, Util.GetRandomIdx([0, 0]));
    }

    [Fact]
    public void Colours_go_to_hex_and_back()
    {
        // The alpha of 10 is left out of the text. Reading accepts a # or 0x prefix, takes a
        // fourth pair as alpha, and turns unreadable text into black.
        Assert.Equal("FF8000", Util.colorToHex(Color.FromBytes(255, 128, 0, 10)));
        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56), Util.hexToColor("#123456"));
        Assert.Equal(Color.FromBytes(0x12, 0x34, 0x56, 0x78), Util.hexToColor("0x12345678"));
        Assert.Equal(Color.FromBytes(0, 0, 0), Util.hexToColor("zz"));
    }

    [Theory]
    [InlineData("grobit@example.com", true)]
    [InlineData("first.last+tag@mail.example.co.kr", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("no-at-sign", false)]
    [InlineData("two..dots@example.com", false)]
    [InlineData("a@-bad.example.com", false)]
    [InlineData("a@example", false)]
    public void Email_addresses(string text, bool valid) => Assert.Equal(valid, Util.IsValidEmail(text));

    [Theory]
    [InlineData("abc", true)]
    [InlineData("그로비츠", true)]
    [InlineData("精灵", true)]
    [InlineData("!!! ...", false)]
    [InlineData("", false)]
    public void Names_need_a_letter_or_digit_of_a_known_script(string text, bool expected) =>
        Assert.Equal(expected, Util.CheckLangPattern(text));

    [Fact]
    public void Directions_and_full_angles()
    {
        // The sign tells the side of the turn about the third vector: X to Y about Z is 1, the
        // reverse is -1, and equal directions give 0.
        Assert.Equal(1, Util.AngleDir(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ));
        Assert.Equal(-1, Util.AngleDir(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ));
        Assert.Equal(0, Util.AngleDir(Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ));
        // UpAngle runs over the full circle, so the reverse turn is 270 and not -90.
        Assert.Equal(90f, Util.UpAngle(Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(270f, Util.UpAngle(Vector3.UnitY, Vector3.UnitX), 3);
        // The first point lies about 1.1 degrees off the forward Z axis, the second about 89.
        Assert.True(Util.IsInAngle(Vector3.Zero, System.Numerics.Quaternion.Identity, new Vector3(0.1f, 0, 5), 10f));
        Assert.False(Util.IsInAngle(Vector3.Zero, System.Numerics.Quaternion.Identity, new Vector3(5, 0, 0.1f), 10f));
        // The height of 100 is ignored: the flat offset (3, 4) has length 5.
        Assert.Equal(5f, Util.GetVecDic_DY(new Vector3(3, 100, 4), Vector3.Zero), 4);
        Assert.Equal(new Vector3(3, 0, 4), Util.GetVecDir_DY(new Vector3(3, 100, 4), Vector3.Zero));
    }
}
