using System.Collections;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Routines;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>The level-up popup: the reward of the level just reached.</summary>
public sealed class UILevel : UIWindow
{
    public const string IconTemplate = "vantilekit/resources/ui/RewardIcon";
    public const float CloseDelay = 1f;

    public UIBtn? closeBtn;
    public Transform? rewardBox;
    [NonSerialized] public List<RewardIcon> arrIcons = new();
    [NonSerialized] public GameObject? iconObj;

    public override eUIList GetUIList() => eUIList.P_Level;

    public override void Init() => closeBtn?.Init(() => Close(), UIBtn.ButtonSound);

    public override void Open(Action? continuation = null)
    {
        // One level-up shows one reward: the icon of an earlier opening goes.
        foreach (var old in arrIcons)
            if (IsAlive(old))
                Destroy(old.gameObject);
        arrIcons.Clear();
        var made = UIManager.Instance?.LoadBundle(IconTemplate, rewardBox);
        if (made?.GetComponent<RewardIcon>() is { } icon)
        {
            made.transform.localScale = Vector3.One;
            iconObj = made;
            arrIcons.Add(icon);
            icon.GetReward(DBManager.Instance?.GetMyDB() != null ? DBManager.Instance.GetLv() : 0);
        }
        closeBtn?.Open();
        base.Open(continuation);
    }

    /// <summary>Closes a second after the tap, so the reward stays in sight for a moment.</summary>
    public override void Close()
    {
        if (gameObject.activeInHierarchy)
            StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        var waited = 0f;
        while (waited < CloseDelay)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        base.Close();
        closeBtn?.Close();
    }
}
