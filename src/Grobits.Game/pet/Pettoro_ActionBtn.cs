using System.Globalization;
using System.Numerics;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI;
using Grobits.Game.Data.Player;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Pet;

/// <summary>
/// One care action's gauge button: its uses left out of the period's ("3 / 5"), or while it cools down
/// the time until it can be used again. A press while another action is under way does nothing; the
/// count and cool-down are the server's to check.
/// </summary>
public sealed class Pettoro_ActionBtn : GageBtn
{
    public const string CountFormat = "{0} / {1}";
    public const string CoolFormat = "{0:00} : {1:00} : {2:00}";
    public static readonly Vector2 SmallPos = new(50.3f, 0f);
    public static readonly Vector2 BigPos = new(32f, 0f);

    public int nIndex;
    public Label? countTxt;
    public RectTransform? nameTxtPos;
    [System.NonSerialized] public Pettoro_HatchMenu? hatchMenu;

    private static List<Pettoro_Actions>? Actions => DBManager.Instance?.GetMyDB()?.pettoro_Data?.lisPettoro_Actions;

    private Pettoro_Actions? entry => Actions is { } list && nIndex >= 0 && nIndex < list.Count ? list[nIndex] : null;

    public void Init(Pettoro_HatchMenu menu, int position, Action? callback, string sound)
    {
        hatchMenu = menu;
        nIndex = position;
        Init(callback, null, sound);
        if (entry is { } action)
            SetCount(action.remainCount, action.coolTime);
        Place(SmallPos);
    }

    public void SetCount(int count, float coolTime)
    {
        if (entry is not { } action)
            return;
        action.remainCount = count;
        if (coolTime != -1f)
            action.coolTime = coolTime;
        if (action.coolTime <= 0f)
        {
            if (countTxt != null)
                countTxt.text = string.Format(CultureInfo.InvariantCulture, CountFormat, action.remainCount, action.maxCount);
            Place(SmallPos);
        }
    }

    public int GetCount() => entry?.remainCount ?? 0;

    /// <summary>Every frame: the cool-down runs down and shows, or the count comes back when it is over.</summary>
    public void CheckCoolTime()
    {
        if (entry is not { } action)
            return;
        if (action.coolTime <= 0f)
        {
            SetCount(action.remainCount, 0f);
            return;
        }
        action.coolTime -= Time.deltaTime;
        var (h, m, s) = Pettoro_EggMenu.Clock(Math.Max(0f, action.coolTime));
        if (countTxt != null)
            countTxt.text = CoolText(h, m, s);
        Place(BigPos);
    }

    public static string CoolText(int hours, int minutes, int seconds) => string.Format(CultureInfo.InvariantCulture, CoolFormat, hours, minutes, seconds);

    public override void LeftAction() => Press(base.LeftAction);

    public override void CenterAction() => Press(base.CenterAction);

    public override void RightAction() => Press(base.RightAction);

    private void Press(Action start)
    {
        if (hatchMenu == null || hatchMenu.isAction)
            return;
        hatchMenu.IsAction(true);
        start();
    }

    private void Place(Vector2 at)
    {
        if (nameTxtPos != null)
            nameTxtPos.anchoredPosition = at;
    }
}
