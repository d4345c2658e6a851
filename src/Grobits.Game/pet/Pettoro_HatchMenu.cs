/*
 * Drives the care menu: a button's action sends a request to the server, and the accepted reply
 * starts a scene in the lobby, then brings the counters, level bar and gauges up to date. A
 * refusal runs only StopGage. Init has to come first, because it hands over the lobby and binds
 * the buttons. The busy flag exists here and in the lobby, and IsAction writes both. SetLevel
 * picks between the care buttons and the send button from the creature's stat.
 */
using Grobits.Engine;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// The care menu under a creature: its level and experience bar, the four care actions while it grows,
/// and the send button in their place once it has grown. Each action asks the server first; only an
/// accepted one plays its scene.
/// </summary>
public sealed class Pettoro_HatchMenu : Behaviour
{
    /// <summary>One exercise in five is the training drill, the rest a run on the track.</summary>
    public const int TrainingFrom = 8;

    [NonSerialized] public Pettoro_LobbyScene? lobbyScene;
    public Label? levelTxt;
    public Label? expTxt;
    public Image? expImg;
    public GameObject? actionBtnGroup;
    public Pettoro_ActionBtn? feedingBtn;
    public Pettoro_ActionBtn? fishingBtn;
    public Pettoro_ActionBtn? exerciseBtn;
    public Pettoro_ActionBtn? cleaningBtn;
    public GageBtn? sendBtn;
    [NonSerialized] public bool isAction;

    /// <summary>
    /// Looked up on each use, so a reading reflects the player data held at that moment; null
    /// without a database or player.
    /// </summary>
    private static Pettoro_Data? Pet => DBManager.Instance?.GetMyDB()?.pettoro_Data;

    public void Init(Pettoro_LobbyScene lobby)
    {
        lobbyScene = lobby;
        // Only actions in the pet's list get their button bound; without pet data the loop has
        // nothing to do.
        foreach (var action in Pet?.lisPettoro_Actions ?? new List<Pettoro_Actions>())
            switch ((Petto_eAction)action.actionIndex)
            {
                case Petto_eAction.Feed: feedingBtn?.Init(this, 0, Feed, UIBtn.ButtonSound); break;
                case Petto_eAction.Fishing: fishingBtn?.Init(this, 1, Fishing, UIBtn.ButtonSound); break;
                case Petto_eAction.Exercise: exerciseBtn?.Init(this, 2, Exercise, UIBtn.ButtonSound); break;
                case Petto_eAction.Cleaning: cleaningBtn?.Init(this, 3, Cleaning, UIBtn.ButtonSound); break;
            }
        // The second callback marks the room busy. SendGrobitWorld clears that mark itself, on
        // refusal or once the creature has left.
        sendBtn?.Init(lobby.SendGrobitWorld, () => lobby.isAction = true, "");
        // Sets the growing layout first, because SetLevel returns early when no creature is out.
        GrobitUnLv();
        SetLevel();
        StopGage();
    }

    protected override void Update()
    {
        foreach (var button in Buttons())
            button.CheckCoolTime();
    }

    /// <summary>The shown creature's level, its bar, and which buttons it has: care while growing, the send button when grown.</summary>
    public void SetLevel()
    {
        if (Pet?.selectGrobit?.pettoro_GrobitStat is not { } stat)
            return;
        // Without the experience table the bar can only be full for a grown creature or empty for
        // a growing one.
        var fill = TableManager.Instance?.petto_Exp is { } levels ? PettoroRules.LevelFill(stat, levels) : PettoroRules.IsGrown(stat) ? 1f : 0f;
        // Text and bar share the clamped value, so a fill of 1.2 shows as 1 in both.
        fill = Math.Clamp(fill, 0f, 1f);
        if (levelTxt != null)
            levelTxt.text = PettoroRules.LevelText(stat.level);
        if (expTxt != null)
            expTxt.text = PettoroRules.ExpText(fill);
        if (expImg != null)
            expImg.fillAmount = fill;
        if (PettoroRules.IsGrown(stat))
        {
            actionBtnGroup?.SetActive(false);
            sendBtn?.gameObject.SetActive(true);
            // Grade -1 lies outside 1 to 3, so the dirt overlay is hidden.
            lobbyScene?.SetDirty(-1);
        }
        else
            GrobitUnLv();
    }

    public void GrobitUnLv()
    {
        actionBtnGroup?.SetActive(true);
        sendBtn?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Shows the grown layout without checking the stat; a later SetLevel on a growing creature
    /// switches it back.
    /// </summary>
    public void GrobitLvMax(Action? callback)
    {
        actionBtnGroup?.SetActive(false);
        sendBtn?.gameObject.SetActive(true);
        sendBtn?.Init(callback, () =>
        {
            if (lobbyScene != null)
                lobbyScene.isAction = true;
        }, "");
    }

    /// <summary>Stops every gauge of the menu; the room is free for the next action.</summary>
    public void StopGage()
    {
        foreach (var button in Buttons())
            button.StopGage();
        sendBtn?.StopGage();
        IsAction(false);
    }

    /// <summary>
    /// The lobby's box, background, home and touch handlers test the lobby's own flag, so it must
    /// change together with this one.
    /// </summary>
    public void IsAction(bool flag)
    {
        isAction = flag;
        if (lobbyScene != null)
            lobbyScene.isAction = flag;
    }

    /// <summary>
    /// Skips buttons that are not set, so callers need no null checks.
    /// </summary>
    private IEnumerable<Pettoro_ActionBtn> Buttons()
    {
        foreach (var button in new[] { feedingBtn, fishingBtn, exerciseBtn, cleaningBtn })
            if (button != null)
                yield return button;
    }

    private static Pettoro_Actions? Entry(Petto_eAction action) => Pet?.lisPettoro_Actions.Find(a => a.actionIndex == (int)action);

    /// <summary>
    /// Copies the count and cool-down from the pet data as it stands; with no matching entry the
    /// button keeps its figures.
    /// </summary>
    private static void Refresh(Pettoro_ActionBtn? button, Petto_eAction action)
    {
        if (button != null && Entry(action) is { } entry)
            button.SetCount(entry.remainCount, entry.coolTime);
    }

    private void Feed()
    {
        if (ServerManager.Instance is not { } server)
        {
            StopGage();
            return;
        }
        server.SetPettoroFeed(() =>
        {
            lobbyScene?.Eat();
            Refresh(feedingBtn, Petto_eAction.Feed);
            SetLevel();
            StopGage();
        }, StopGage);
    }

    /// <summary>
    /// The kind is settled before the request, so server and scene get the same one. A draw of 7
    /// gives a run, 8 the drill.
    /// </summary>
    private void Exercise()
    {
        // A developer's choice of exercise (off the live server) stands in for the draw.
        var kind = lobbyScene?.tempBtn?.chosen ?? (GameRandom.Range(0, 10) >= TrainingFrom ? eExercise.Training : eExercise.Running);
        if (ServerManager.Instance is not { } server)
        {
            StopGage();
            return;
        }
        server.SetPettoroGym(kind, () =>
        {
            lobbyScene?.Exercise(kind);
            Refresh(exerciseBtn, Petto_eAction.Exercise);
            SetLevel();
            StopGage();
        }, StopGage);
    }

    /// <summary>
    /// Acceptance only opens the outing. Count and level are left to Pettoro_Island, which updates
    /// them after its experience total is accepted.
    /// </summary>
    private void Fishing()
    {
        if (ServerManager.Instance is not { } server)
        {
            StopGage();
            return;
        }
        server.GetIsFishing(() =>
        {
            lobbyScene?.Fish();
            StopGage();
        }, StopGage);
    }

    private void Cleaning()
    {
        if (ServerManager.Instance is not { } server)
        {
            StopGage();
            return;
        }
        // The count changes at once, but level and gauges wait for the lobby's callback, 1.2
        // seconds into the wash.
        server.SetPettoroClean(() =>
        {
            Refresh(cleaningBtn, Petto_eAction.Cleaning);
            lobbyScene?.Cleaning(() =>
            {
                SetLevel();
                StopGage();
            });
        }, StopGage);
    }
}
