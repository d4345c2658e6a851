namespace Grobits.Engine.Raylib.Tests;

public class GameFontTests
{
    [Fact]
    public void The_atlas_starts_with_printable_ascii_and_holds_latin1_and_the_symbols_once()
    {
        var codepoints = GameFont.codepoints;
        // Raylib draws a missing character as the first glyph, so the space must lead.
        Assert.Equal(Enumerable.Range(32, 95), codepoints.Take(95));
        foreach (var c in Enumerable.Range(160, 96).Concat("•…×★☆←→♥".Select(ch => (int)ch)))
            Assert.Contains(c, codepoints);
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }
}
