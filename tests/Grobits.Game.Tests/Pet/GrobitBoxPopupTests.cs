using Grobits.Game.Data.Player;
using Grobits.Game.Pet;
using Grobits.Game.Tests.Net;

namespace Grobits.Game.Tests.Pet;

/// <summary>The box popup against our backend: choosing a pet through the server, and letting one go after the player confirms.</summary>
public class GrobitBoxPopupTests
{
    private static Pettoro_Data Pet => LobbyFixture.Pet;

    private static (LobbyFixture f, Pettoro_LobbyScene lobby, Pettoro_GrobitBoxPopup box) TwoEggs()
    {
        var f = new LobbyFixture();
        f.BuyEgg();
        f.BuyEgg();
        var lobby = f.Enter();
        f.Wait();
        lobby.OpenGrobitBox();
        var box = lobby.grobitBoxPopup!;
        Assert.True(box.gameObject.activeSelf);
        box.ClickBtn(1);
        return (f, lobby, box);
    }

    private static Pettoro_EggSlot SlotOf(Pettoro_GrobitBoxPopup box, Pettoro_EggStat egg) => box.uiEggSlotPool.Values.Single(s => s.eggStat == egg);

    [Fact]
    public void Select_without_a_candidate_sends_nothing_and_with_one_makes_it_the_current_pet_through_the_server()
    {
        var (f, lobby, box) = TwoEggs();
        using var _ = f;
        var first = Pet.selectEgg!.pettoro_EggStat!;
        var second = Pet.Server_HaveEgg.Single(e => e != first);
        // The current egg's slot has the grey frame, the other a white one; each shows its time.
        Assert.Equal(Pettoro_GrobitSlot.CurrentGrey, SlotOf(box, first).slotIcon!.color.r, 3);
        Assert.Equal(1f, SlotOf(box, second).slotIcon!.color.r);
        Assert.Equal(("00", "10"), (SlotOf(box, second).hourTxt!.text, SlotOf(box, second).minTxt!.text));
        // Only the empty creature tab says how a first one is had.
        Assert.False(box.emptyTxt!.gameObject.activeSelf);
        box.ClickBtn(0);
        Assert.True(box.emptyTxt.gameObject.activeSelf);
        Assert.Equal(Pettoro_GrobitBoxPopup.NoGrobitText, box.emptyTxt.text);
        box.ClickBtn(1);

        box.Select();
        Assert.True(f.channel.isSand && f.channel.lisSands.Count == 0);
        Assert.False(box.gameObject.activeSelf);
        Assert.Same(first, Pet.selectEgg!.pettoro_EggStat);

        lobby.OpenGrobitBox();
        box.ClickBtn(1);
        SlotOf(box, second).slotBtn!.onClick.Invoke();
        Assert.Same(second, box.temp_eggStat);
        Assert.True(SlotOf(box, second).rangeLine!.activeSelf);
        Assert.False(SlotOf(box, first).rangeLine!.activeSelf);
        box.Select();
        f.Wait();
        Assert.Equal((Pettoro_Data.PetEgg, second.esn), (Pet.petIndex, Pet.selectPet));
        Assert.Same(second, Pet.selectEgg!.pettoro_EggStat);
        Assert.True(lobby.isEgg && lobby.eggMenu!.gameObject.activeSelf);
        Assert.Equal(2, lobby.grobitBox!.dicEgg.Count);
        Assert.False(box.gameObject.activeSelf);

        // Back to the first egg: its model is reused, not made again.
        lobby.OpenGrobitBox();
        box.ClickBtn(1);
        SlotOf(box, first).slotBtn!.onClick.Invoke();
        box.Select();
        f.Wait();
        Assert.Same(first, Pet.selectEgg!.pettoro_EggStat);
        Assert.Equal(2, lobby.grobitBox.dicEgg.Count);

        // On the creature tab with no creature at all, select does nothing.
        lobby.OpenGrobitBox();
        box.Select();
        Assert.True(box.gameObject.activeSelf);
    }

    [Fact]
    public void Delete_asks_first_then_lets_the_pet_go_and_a_refused_delete_changes_nothing()
    {
        var (f, lobby, box) = TwoEggs();
        using var _ = f;
        var current = Pet.selectEgg!.pettoro_EggStat!;
        var other = Pet.Server_HaveEgg.Single(e => e != current);

        // Without a candidate nothing is asked.
        NetFixture.Box().Close();
        box.Delete();
        Assert.False(NetFixture.BoxOpen);

        SlotOf(box, other).slotBtn!.onClick.Invoke();
        box.Delete();
        Assert.True(NetFixture.BoxOpen);
        Assert.Equal(Pettoro_GrobitBoxPopup.DeleteTitle, NetFixture.Box().titleTxt!.text);
        Assert.True(f.channel.isSand && f.channel.lisSands.Count == 0);
        NetFixture.Box().confirmBtn!.onClick.Invoke();
        f.Wait();
        Assert.Equal([current], Pet.Server_HaveEgg);
        Assert.Single(box.uiEggSlotPool);
        Assert.Same(current, Pet.selectEgg!.pettoro_EggStat);
        Assert.True(lobby.eggMenu!.gameObject.activeSelf);

        // A pet the server no longer has: refused, and the list stays.
        box.temp_eggStat = new Pettoro_EggStat { esn = 999, eggIndex = 1 };
        box.Delete();
        NetFixture.Box().confirmBtn!.onClick.Invoke();
        f.Wait();
        Assert.Equal([current], Pet.Server_HaveEgg);
        NetFixture.Box().Close();

        // The current egg: it goes from the room too, and no pet is left.
        SlotOf(box, current).slotBtn!.onClick.Invoke();
        box.Delete();
        NetFixture.Box().confirmBtn!.onClick.Invoke();
        f.Wait();
        Assert.Empty(Pet.Server_HaveEgg);
        Assert.Null(Pet.selectEgg);
        Assert.Empty(lobby.grobitBox!.dicEgg);
        Assert.False(lobby.eggMenu.gameObject.activeSelf || lobby.isEgg);
        Assert.Equal(0, Pet.petIndex);
        f.Reload();
        Assert.Equal((0, 0), (Pet.petIndex, Pet.Server_HaveEgg.Count));
    }
}
