using Grobits.Game.Pet;

namespace Grobits.Game.Tests.Pet;

/// <summary>The field chooser against our backend: a field applied through the server moves the room there; cancel leaves it.</summary>
public class BackgroundPopupTests
{
    [Fact]
    public void Applying_a_field_stores_it_through_the_server_and_cancel_changes_nothing()
    {
        using var f = new LobbyFixture();
        f.HatchCreature();
        var lobby = f.Enter();
        f.Wait();
        lobby.OpenBackground();
        var popup = Assert.IsType<Pettoro_BackgroundPopup>(lobby.backgroundPopup);
        Assert.True(popup.gameObject.activeSelf);

        popup.arrMapSlot[2].onClick.Invoke();
        Assert.Equal(Petto_eField.Running, popup.selectField);
        Assert.True(popup.arrSelectLine[2].activeSelf && !popup.arrSelectLine[0].activeSelf);
        popup.Close();
        Assert.Equal(1, LobbyFixture.Pet.wallpaper);
        Assert.True(lobby.village!.activeSelf);

        lobby.OpenBackground();
        popup.arrMapSlot[2].onClick.Invoke();
        popup.Apply();
        f.Wait();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);
        Assert.True(lobby.running!.activeSelf && !lobby.village.activeSelf);
        // The creature stands on the track at the track's size.
        Assert.Equal(Pettoro_LobbyScene.FieldScale(Petto_eField.Running), lobby.grobitBox!.transform.localScale.X, 3);
        f.Reload();
        Assert.Equal((int)Petto_eField.Running, LobbyFixture.Pet.wallpaper);
    }
}
