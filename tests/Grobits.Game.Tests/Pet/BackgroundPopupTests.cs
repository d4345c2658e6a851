using Grobits.Game.Pet;

namespace Grobits.Game.Tests.Pet;

/// <summary>The field chooser against our backend: a field applied through the server moves the room there; cancel and a refusal leave it.</summary>
public class BackgroundPopupTests
{
    private static bool[] Marked(Pettoro_BackgroundPopup popup) => popup.arrUIMapSlot.Select(s => s.rangeLine!.activeSelf).ToArray();

    [Fact]
    public void Applying_a_field_stores_it_through_the_server_and_cancel_or_a_refusal_changes_nothing()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        lobby.OpenBackground();
        var popup = Assert.IsType<Pettoro_BackgroundPopup>(lobby.backgroundPopup);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal([(int)Petto_eField.Village, (int)Petto_eField.Training, (int)Petto_eField.Running], popup.arrUIMapSlot.Select(s => s.nIndex));
        Assert.All(popup.arrUIMapSlot, s => Assert.Equal(Pettoro_UIMapSlot.IconName(s.nIndex), s.mapIcon!.sprite?.name));
        Assert.Equal([false, false, false], Marked(popup));
        Assert.Equal((int)Petto_eField.Village, popup.nSelectindex);

        // Touched, the running track is the one marked; cancelled, nothing moves.
        var running = popup.arrUIMapSlot[2];
        running.uIBtn!.button!.onClick.Invoke();
        Assert.Equal((int)Petto_eField.Running, popup.nSelectindex);
        Assert.Equal([false, false, true], Marked(popup));
        popup.noBtn!.action!.Invoke();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(Pettoro_LobbyScene.BrushIconClosed, lobby.backgroundIcon!.sprite?.name);
        Assert.Equal(1, LobbyFixture.Pet.wallpaper);
        Assert.True(lobby.village!.activeSelf);

        // Each opening starts unmarked on the current field; applied, the track is stored and shown.
        lobby.OpenBackground();
        Assert.Equal([false, false, false], Marked(popup));
        Assert.Equal((int)Petto_eField.Village, popup.nSelectindex);
        running.uIBtn.button.onClick.Invoke();
        popup.applyBtn!.action!.Invoke();
        f.Wait();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);
        Assert.True(lobby.running!.activeSelf && !lobby.village.activeSelf);
        // The creature stands on the track's rest mark at the track's size.
        Assert.Equal(lobby.runningTrack!.grobitPos!.position, lobby.grobitBox!.transform.position);
        Assert.Equal(Pettoro_LobbyScene.FieldScale(Petto_eField.Running), lobby.grobitBox.transform.localScale.X, 3);
        f.Reload();
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);

        // A field the server refuses (the island is only for fishing) leaves the field, the room and the chooser as they were.
        lobby.OpenBackground();
        popup.SelectMap((int)Petto_eField.Island);
        Assert.Equal([false, false, false], Marked(popup));
        popup.applyBtn.action!.Invoke();
        f.Wait();
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);
        Assert.True(lobby.running.activeSelf && !lobby.island!.activeSelf);
        f.Reload();
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);
    }
}
