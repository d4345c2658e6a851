using Grobits.Engine.Core;
using Grobits.Engine.Scenes;
using Grobits.Game.Hub;
using Grobits.Game.Hub.Book;
using Grobits.Game.Shell;
using Grobits.Game.Tests.Book;
using Grobits.Game.Tests.Net;
using Grobits.Game.Widgets;

namespace Grobits.Game.Tests.Hub;

/// <summary>The signed-in hub over our backend, reaching the windows and modes of the rest of the game.</summary>
public class HubJoinTests
{
    private static void Click(UIBtn? button) => button!.GetBtn()!.onClick.Invoke();

    private static UIApp OpenHub(HubWindowFixture.Session s)
    {
        s.host.LoadSceneNow("AppScene");
        s.host.RunFor(0.1f);
        return GameObject.Find("UIApp")!.GetComponent<UIApp>()!;
    }

    [Fact]
    public void The_encyclopedia_the_card_game_and_attendance_open_from_the_hub()
    {
        using var s = new HubWindowFixture.Session();
        BookFixture.AddWindowBundle();
        // Today's sign-in stamped the card: the hub opens attendance at once.
        var hub = OpenHub(s);
        s.Wait();
        var attendance = Assert.IsType<UIAttendance>(UIManager.Instance!.GetPopup(EPopupType.Attendance));
        Assert.True(attendance.gameObject.activeSelf);
        Assert.False(s.db.isAttendOpen);
        attendance.Close();
        s.host.RunFor(1f);
        Assert.False(attendance.gameObject.activeSelf);

        // A stamp granted while the hub is shown opens it once more, and only once.
        s.db.isAttendOpen = true;
        s.host.RunFor(0.1f);
        s.Wait();
        Assert.True(attendance.gameObject.activeSelf);
        Assert.False(s.db.isAttendOpen);
        attendance.Close();
        s.host.RunFor(1f);
        Assert.False(attendance.gameObject.activeSelf);
        Click(hub.attendBtn);
        s.Wait();
        Assert.True(attendance.gameObject.activeSelf);
        attendance.Close();
        s.host.RunFor(1f);

        // The book is registered with the hub and takes its place until it closes.
        var book = Assert.IsType<UIBook>(hub.uiBook);
        Assert.Same(book, UIManager.Instance.GetWindow(eUIList.UIBook));
        Assert.Same(hub, UIManager.Instance.GetWindow(eUIList.App_App));
        Assert.False(book.gameObject.activeSelf);
        Click(hub.bookBtn);
        s.host.RunFor(0.1f);
        Assert.True(book.gameObject.activeSelf);
        Assert.False(hub.gameObject.activeSelf);
        Click(book.closeBtn);
        s.host.RunFor(0.1f);
        Assert.False(book.gameObject.activeSelf);
        Assert.True(hub.gameObject.activeSelf);

        // The card game opens over the hub and its own button takes it away.
        Click(hub.cardGameBtn);
        s.host.RunFor(0.1f);
        var cards = Assert.Single(EngineObject.FindObjectsOfType<UICardMiniGame>());
        Assert.True(cards.gameObject.activeInHierarchy);
        Click(cards.closeBtn);
        s.host.RunFor(0.1f);
        Assert.Empty(EngineObject.FindObjectsOfType<UICardMiniGame>());
        // The back key takes it away too, before it would ask to quit the game.
        Click(hub.cardGameBtn);
        s.host.RunFor(0.1f);
        Assert.Single(EngineObject.FindObjectsOfType<UICardMiniGame>());
        GlobalCanvas.Instance!.gameOut!.BackKey();
        s.host.RunFor(0.1f);
        Assert.Empty(EngineObject.FindObjectsOfType<UICardMiniGame>());
    }

    // Each mode checks its content first; the pet room also has the pet state fetched before it opens.
    [Theory]
    [InlineData(eGameType.puzzle, "LevelScene")]
    [InlineData(eGameType.pettoro, "Pettoro_LobbyScene")]
    public void A_mode_button_checks_the_modes_content_and_opens_its_scene(eGameType mode, string scene)
    {
        using var s = new HubWindowFixture.Session();
        s.host.resources.AddFile("Scenes/Pettoro_LobbyScene.json", """{ "roots": [ { "name": "Lobby" } ] }""");
        var checkedModes = new List<eGameType>();
        ModeContent.current.check = (m, ready) =>
        {
            checkedModes.Add(m);
            ready();
        };
        var hub = OpenHub(s);
        s.Wait();
        UIManager.Instance!.GetPopup(EPopupType.Attendance)?.Close();
        Assert.False(s.db.GetMyDB()!.pettoro_Data?.isLoaded ?? false);

        Click(mode == eGameType.puzzle ? hub.puzzleBtn : hub.pettoroBtn);
        Assert.True(NetFixture.Pump(s.host, () => SceneManager.GetActiveScene().name == scene, realSeconds: 10));
        Assert.Equal([mode], checkedModes);
        Assert.Equal(mode == eGameType.pettoro, s.db.GetMyDB()!.pettoro_Data?.isLoaded ?? false);
    }
}
