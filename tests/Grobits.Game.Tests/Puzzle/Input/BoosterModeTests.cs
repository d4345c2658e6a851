using Grobits.Engine.Audio;
using Grobits.Engine.Input;
using Grobits.Game.Shell;
using Vantile.Game.Common;
using static Grobits.Game.Tests.Puzzle.Input.BoosterTests;

namespace Grobits.Game.Tests.Puzzle.Input;

/// <summary>Leaving an aimed booster, and what a press on a booster that cannot be aimed shows.</summary>
public class BoosterModeTests
{
    [Theory]
    [InlineData(BoosterType.Lollipop)]
    [InlineData(BoosterType.Switch)]
    public void The_back_key_puts_an_aimed_booster_away_unused(BoosterType type)
    {
        using var b = Playing("RBGY", "GYRB", "BRYG", "RRBR");
        var button = Button(b, type);
        var before = button.amountText!.text;
        button.OnButtonPressed();
        Assert.True(b.board.gameScene!.boosterMode);

        b.host.input.QueueKeyPress(KeyCode.Escape);
        b.host.RunFor(0.5f);
        Assert.False(b.board.gameScene.boosterMode);
        Assert.False(b.board.gameScene.ingameBoosterBg!.gameObject.activeSelf, "the dimming stays up");

        // The next touch is an ordinary one again, and the booster was not spent.
        b.Tap(1, 1);
        Assert.Equal(before, button.amountText.text);
        Assert.Equal(0, b.board.gameState.collectedCandies.Values.Sum());
    }

    [Theory]
    [InlineData(true)]   // the level forbids it
    [InlineData(false)]  // none left in stock
    public void A_press_that_cannot_aim_shakes_the_button_with_its_sound(bool locked)
    {
        using var b = Playing("RBG", "GYR");
        var button = Button(b, BoosterType.Switch);
        if (locked)
        {
            b.board.level!.availableBoosters[BoosterType.Switch] = false;
            b.board.boosterBar!.SetData(b.board.level, b.board);
        }
        else
        {
            // The development player has one switch.
            button.UpdateAmount(BoosterStock.Consume(BoosterType.Switch));
            Assert.Equal("0", button.amountText!.text);
        }
        var home = button.transform.localPosition;

        button.OnButtonPressed();
        Assert.False(b.board.gameScene!.boosterMode);
        Assert.Contains(SoundManager.Instance!.soundPool!.all, p => p.activeSelf && p.GetComponent<AudioSource>()?.clip?.name == BuyBoosterButton.RefusalSound);
        b.host.RunFor(BuyBoosterButton.RefusalShake / 3f);
        Assert.NotEqual(home, button.transform.localPosition);

        // A second press during the shake does not stack another one on it; the button ends where it was.
        button.OnButtonPressed();
        b.host.RunFor(BuyBoosterButton.RefusalShake);
        Assert.Equal(home, button.transform.localPosition);
    }
}
