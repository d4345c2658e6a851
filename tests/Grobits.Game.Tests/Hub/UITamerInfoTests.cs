/*
 * Checks the tamer window's endless carousel: how a running index maps to the four slots, and what
 * the focused slot shows after each step. The carousel test fills the player record before opening
 * the hub, enters the window through the hub's button, scrolls, and finally closes it to return.
 */
using Grobits.Engine.Core;
using Grobits.Game.Data.Player;
using Grobits.Game.Hub;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Player;

namespace Grobits.Game.Tests.Hub;

public class UITamerInfoTests
{
    /// <summary>
    /// The index may run past either end: -1 must give 3, which a plain C# remainder would not (-1
    /// % 4 is -1), and 4 starts over at 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    public void The_endless_list_repeats_the_four_tamer_slots(int index, int slot) => Assert.Equal(slot, UITamerInfo.GetSlotNumber(index));

    [Fact]
    public void The_carousel_wraps_around_and_the_tamer_in_focus_shows_its_name_level_and_page_mark()
    {
        using var host = HubFixture.Host();
        var db = DBManager.Instance!;
        Assert.Equal(DBManager.Ok, db.SetMyDB(PlayerFixture.Player()));
        db.isLogin = true;
        // List position is slot number. The entry with id -1 is the empty slot, number 2.
        db.GetMyDB()!.tamerInfoList =
        [
            new TamerInfo { id = 10, name = "Ada", level = 5, tClass = 1 },
            new TamerInfo { id = 11, name = "Bo", level = 7, tClass = 1 },
            new TamerInfo { id = -1 },
            new TamerInfo { id = 13, name = "Cy", level = 9, tClass = 1 },
        ];
        var hub = HubFixture.Open(host);
        hub.tamerInfoBtn!.GetBtn()!.onClick.Invoke();
        host.RunFor(0.2f);
        var window = hub.uiTamerInfo!;
        Assert.True(window.gameObject.activeSelf);
        Assert.False(hub.gameObject.activeSelf);

        (string? name, string? level, int mark) Shown()
        {
            var mark = window.arrNumber.FindIndex(m => m.activeSelf);
            return window.tamerNameTxt!.gameObject.activeSelf ? (window.tamerNameTxt.text, window.tamerLevelTxt!.text, mark) : (null, null, mark);
        }
        // Slot 1 is in the focus area first; two steps back wrap round to the last slot; the empty one shows no name.
        Assert.Equal(("Bo", "LV.7", 1), Shown());
        (Action step, (string?, string?, int) expected)[] steps =
        [
            (() => window.loopScroll!.Previous(), ("Ada", "LV.5", 0)),
            (() => window.loopScroll!.Previous(), ("Cy", "LV.9", 3)),
            (() => window.loopScroll!.Previous(), (null, null, 2)),
            (() => window.loopScroll!.Next(), ("Cy", "LV.9", 3)),
            (() => window.loopScroll!.Next(), ("Ada", "LV.5", 0)),
        ];
        foreach (var (step, expected) in steps)
        {
            step();
            // Gives the scroll time to come to rest before the focus is read.
            host.RunFor(0.5f);
            Assert.Equal(expected, Shown());
        }

        // Closing goes back to the hub.
        window.closeBtn!.GetBtn()!.onClick.Invoke();
        Assert.True(hub.gameObject.activeSelf);
        Assert.False(window.gameObject.activeSelf);
    }
}
