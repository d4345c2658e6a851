namespace Grobits.Engine.Raylib.Tests;

public class SoundCardProbeTests
{
    private const string OneCard = " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n";
    private const string NoCards = "--- no soundcards ---\n";

    [Theory]
    [InlineData(OneCard, null, false, true)]
    [InlineData(NoCards, null, false, false)]
    [InlineData(null, null, false, false)]               // no sound support in the kernel at all
    [InlineData("", null, false, false)]
    [InlineData(NoCards, "ALSA_CONFIG_PATH", false, true)] // a null card set up for checks still plays
    [InlineData(NoCards, "PULSE_SERVER", false, true)]
    [InlineData(null, "PIPEWIRE_REMOTE", false, true)]
    [InlineData(NoCards, null, true, true)]               // a sound server of this user's session
    public void The_device_is_skipped_only_where_nothing_could_play(string? cards, string? setVariable, bool soundServer, bool worth)
    {
        string? Variable(string name) => name == setVariable ? "/somewhere" : null;
        Assert.Equal(worth, SoundCardProbe.WorthOpening(cards, Variable, soundServer));
    }
}
