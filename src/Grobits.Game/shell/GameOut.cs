using Grobits.Engine.Core;
using Grobits.Engine.Input;
using Grobits.Engine.Platform;
using Grobits.Engine.Scenes;
using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>
/// The back key, on the top canvas: it closes the popup or window opened last, and with nothing open it
/// asks to quit (login and hub) or leaves the level map for the hub. Entries whose object has gone away or
/// been hidden are dropped, one a frame.
/// </summary>
public sealed class GameOut : Behaviour
{
    public const string HubWindowName = "UIApp";
    public const int QuitQuestionText = 54;
    public const string HubSceneName = "AppScene";

    [NonSerialized] public Stack<GameObject> currentPopups = new();

    /// <summary>The change the back key makes from the level map to the hub; a plain fade to black when none is set.</summary>
    public Vantile.Game.Common.SceneTransition? sceneTransition;

    /// <summary>An own quit question (optional): yes quits, no hides it.</summary>
    public GameObject? quitPanel;
    public Button? quitYesBtn;
    public Button? quitNoBtn;

    protected override void Start()
    {
        quitYesBtn?.onClick.AddListener(Application.Quit);
        quitNoBtn?.onClick.AddListener(() => quitPanel?.SetActive(false));
    }

    /// <summary>Puts an opened popup or window on the stack; one opened again while on top is not put there twice, or a back press would seem to do nothing.</summary>
    public void AddPopup(GameObject popup)
    {
        if (currentPopups.Count > 0 && currentPopups.Peek() == popup)
            return;
        currentPopups.Push(popup);
    }

    protected override void Update()
    {
        if (currentPopups.Count > 0 && !IsOpen(currentPopups.Peek()))
            currentPopups.Pop();
        if (Input.GetKeyDown(KeyCode.Escape))
            BackKey();
    }

    /// <summary>What the back key does this frame.</summary>
    public void BackKey()
    {
        if (currentPopups.Count > 0)
        {
            CloseTop();
            return;
        }
        switch (SceneManager.GetActiveScene().name)
        {
            case "LoginScene":
            case "AppScene":
                AskToQuit();
                break;
            case "LevelScene":
                // A second press while the fade to the hub runs would load the hub twice.
                if (Vantile.Game.Common.Transition.isRunning)
                    break;
                if (sceneTransition == null)
                {
                    currentPopups.Clear();
                    Vantile.Game.Common.Transition.LoadLevel(HubSceneName, 1f, Engine.Rendering.Color.black);
                }
                else
                {
                    sceneTransition.scene = HubSceneName;
                    sceneTransition.PerformTransition();
                }
                BackgroundMusic.Instance?.StopBgm();
                break;
        }
    }

    /// <summary>Closes the entry on top of the stack the way its kind is closed.</summary>
    public void CloseTop()
    {
        while (currentPopups.Count > 0)
        {
            var top = currentPopups.Peek();
            if (!IsOpen(top))
            {
                currentPopups.Pop();
                continue;
            }
            // The hub window is the bottom of the hub: the back key only takes it off the stack.
            if (top.name == HubWindowName)
            {
                currentPopups.Pop();
                return;
            }
            if (top.GetComponent<IClosablePopup>() is { } closable)
            {
                closable.Close();
                return;
            }
            if (top.GetComponent<UIWindow>() is { } window)
            {
                currentPopups.Pop();
                window.Close();
                return;
            }
            if (top.GetComponent<UIPopup>() is { } popup)
            {
                currentPopups.Pop();
                popup.NoBtn(popup.no);
            }
            return;
        }
    }

    private static void AskToQuit()
    {
        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
            return;
        var question = Data.Tables.TableManager.Instance?.GetString(QuitQuestionText) ?? "";
        box.ShowMessageBox(EMsgType.Confirm, "", question, Application.Quit, null, 1f, "", TextAnchor.MiddleCenter);
        box.Open(true);
    }

    private static bool IsOpen(GameObject? entry) => IsAlive(entry) && entry!.activeInHierarchy;
}
